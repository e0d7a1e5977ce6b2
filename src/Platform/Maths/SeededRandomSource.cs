namespace Platform.Maths;

/// <summary>A deterministic generator from a seed: the same seed gives the same draws on every machine.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private const int UnitSteps = 1 << 24;

#pragma warning disable RS0030 // The one seeded generator of the game.
    private readonly Random _random;

    /// <summary>Creates a generator from <paramref name="seed"/>.</summary>
    public SeededRandomSource(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    /// <inheritdoc />
    public int Next(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <inheritdoc />
    public float NextUnit() => _random.Next(UnitSteps + 1) / (float)UnitSteps;
}
