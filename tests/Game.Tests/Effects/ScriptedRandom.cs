using Platform.Maths;

namespace Game.Tests.Effects;

/// <summary>Draws scripted unit values in order (then 0.5 for ever); integer draws map them onto the range.</summary>
internal sealed class ScriptedRandom(params float[] units) : IRandomSource
{
    private readonly Queue<float> _units = new(units);

    public int Draws { get; private set; }

    public int Next(int minInclusive, int maxExclusive)
    {
        float u = NextUnit();
        return maxExclusive <= minInclusive ? minInclusive : Math.Min(maxExclusive - 1, minInclusive + (int)(u * (maxExclusive - minInclusive)));
    }

    public float NextUnit()
    {
        Draws++;
        return _units.Count > 0 ? _units.Dequeue() : 0.5f;
    }
}
