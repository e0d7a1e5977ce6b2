namespace Platform.Maths;

/// <summary>Where <see cref="GameRandom"/> draws from; tests install a seeded or scripted one.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in minInclusive..maxExclusive-1 (minInclusive when the range is empty).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A number in 0..1, both ends included.</summary>
    float NextUnit();
}
