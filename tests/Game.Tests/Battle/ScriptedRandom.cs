using Platform.Maths;

namespace Game.Tests.Battle;

/// <summary>Answers the random draws from a script: whole-number draws and unit draws from their own queues, then a fallback.</summary>
internal sealed class ScriptedRandom(float fallbackUnit = 0.5f) : IRandomSource
{
    public Queue<int> Ints { get; } = new();

    public Queue<float> Units { get; } = new();

    public int Next(int minInclusive, int maxExclusive) =>
        Ints.Count > 0 ? Ints.Dequeue() : minInclusive + (int)((maxExclusive - minInclusive - 1) * fallbackUnit);

    public float NextUnit() => Units.Count > 0 ? Units.Dequeue() : fallbackUnit;
}
