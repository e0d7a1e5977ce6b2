namespace Platform.Maths;

/// <summary>
/// The game's one random generator: seedable, replaceable in tests. Integer draws exclude the upper bound; real
/// draws include both ends and accept the bounds in either order.
/// </summary>
public static class GameRandom
{
    /// <summary>The seed the tests' reset restarts from, so every test draws the same numbers.</summary>
    public const int ResetSeed = 1;

    // Seeded from the wall clock at start-up, as a fresh game expects.
    private static IRandomSource _source = new SeededRandomSource(unchecked((int)Timing.Clock.UtcTicks));

    /// <summary>Where the draws come from.</summary>
    public static IRandomSource Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A number in 0..1, both ends included.</summary>
    public static float Value => _source.NextUnit();

    /// <summary>Restarts the generator from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => _source = new SeededRandomSource(seed);

    /// <summary>
    /// A whole number from <paramref name="a"/> to <paramref name="b"/> - 1; <paramref name="a"/> when they are
    /// equal; from <paramref name="b"/> + 1 to <paramref name="a"/> when <paramref name="b"/> is the smaller.
    /// </summary>
    public static int Range(int a, int b)
    {
        if (a == b)
        {
            return a;
        }

        return a < b ? _source.Next(a, b) : _source.Next(b + 1, a + 1);
    }

    /// <summary>A number between <paramref name="a"/> and <paramref name="b"/>, both included, in either order.</summary>
    public static float Range(float a, float b) => a + ((b - a) * _source.NextUnit());

    internal static void Reset() => _source = new SeededRandomSource(ResetSeed);
}
