namespace Platform.Timing;

/// <summary>Where <see cref="Clock"/> reads the wall clock; tests install a fixed one.</summary>
public interface IClockSource
{
    /// <summary>Wall-clock time in 100-ns ticks, UTC (as <see cref="DateTime.Ticks"/>).</summary>
    long UtcTicks { get; }

    /// <summary>Milliseconds since an arbitrary start, wrapping like the system tick count.</summary>
    int TickCountMs { get; }
}
