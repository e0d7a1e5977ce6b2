/*
 * Checks the range rules of the game's random numbers, the repeatability of a seed and the
 * replacement of the generator. The range tests draw many times and check the bounds, while the
 * last test sets the source through the host and compares the values that GameRandom then returns.
 */
using Platform.Maths;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Maths;

[Collection(EngineCollection.Name)]
public sealed class GameRandomTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first bound is included and the second excluded, even when they are reversed: 6 and 3
    /// give 4 to 6. Equal bounds return that value.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 2)]
    [InlineData(5, 6, 5, 5)]
    [InlineData(4, 4, 4, 4)]
    [InlineData(6, 3, 4, 6)]
    [InlineData(-2, 2, -2, 1)]
    public void Integer_draws_exclude_the_upper_bound(int a, int b, int lowest, int highest)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = GameRandom.Range(a, b);
            Assert.InRange(v, lowest, highest);
            seen.Add(v);
        }

        // Every value in the range must have turned up. The widest row has four, so missing one in
        // 2000 draws is practically impossible.
        Assert.Equal(highest - lowest + 1, seen.Count);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 1f)]
    [InlineData(-3f, -3f)]
    public void Real_draws_fall_between_the_bounds_in_either_order(float a, float b)
    {
        for (int i = 0; i < 2000; i++)
        {
            // Both ends are allowed, so equal bounds pass as well.
            Assert.InRange(GameRandom.Range(a, b), MathF.Min(a, b), MathF.Max(a, b));
        }
    }

    [Fact]
    public void A_seed_repeats_its_draws_and_a_scripted_source_replaces_the_generator()
    {
        _host.SetRandom(42);
        int[] first = [GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000)];
        _host.SetRandom(42);
        int[] second = [GameRandom.Range(0, 1000), GameRandom.Range(0, 1000), GameRandom.Range(0, 1000)];
        Assert.Equal(first, second);

        _host.SetRandom(new Scripted());
        Assert.Equal(7, GameRandom.Range(0, 10));
        Assert.Equal(1f, GameRandom.Value);
        // A unit draw of 1 gives 3 + 1 * (5 - 3) = 5, so real ranges, unlike integer ones, can
        // reach their upper bound.
        Assert.Equal(5f, GameRandom.Range(3f, 5f));
    }

    /// <summary>
    /// Ignores the requested bounds, so a 7 or a 1 in the results can be traced to this source.
    /// </summary>
    private sealed class Scripted : IRandomSource
    {
        public int Next(int minInclusive, int maxExclusive) => 7;

        public float NextUnit() => 1f;
    }
}
