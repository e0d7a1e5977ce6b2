using Platform.Logging;

namespace Platform.Timing;

/// <summary>
/// A counter of holders that freeze scaled time: each <see cref="Acquire"/> needs its <see cref="Release"/>.
/// Main thread only.
/// </summary>
public sealed class PauseHoldCounter
{
    internal PauseHoldCounter()
    {
    }

    /// <summary>How many holds are taken.</summary>
    public int Count { get; private set; }

    /// <summary>True while at least one hold is taken.</summary>
    public bool IsHeld => Count > 0;

    /// <summary>Takes a hold.</summary>
    public void Acquire() => Count++;

    /// <summary>Gives a hold back; a release with none taken is logged and ignored.</summary>
    public void Release()
    {
        if (Count == 0)
        {
            Log.Warning("pause hold released more often than acquired");
            return;
        }

        Count--;
    }

    internal void Reset() => Count = 0;
}
