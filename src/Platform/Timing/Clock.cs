namespace Platform.Timing;

/// <summary>
/// The wall clock every time stamp comes from: 100-ns UTC ticks and a millisecond tick count. The source is
/// replaceable so tests run on a fixed clock.
/// </summary>
public static class Clock
{
    private static IClockSource _source = SystemClockSource.Instance;

    /// <summary>Where the clock is read; the machine's clock by default.</summary>
    public static IClockSource Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Now, in 100-ns ticks, UTC.</summary>
    public static long UtcTicks => Source.UtcTicks;

    /// <summary>Now, as a UTC date.</summary>
    public static DateTime UtcNow => new(Source.UtcTicks, DateTimeKind.Utc);

    /// <summary>Milliseconds since an arbitrary start, wrapping.</summary>
    public static int TickCountMs => Source.TickCountMs;

    internal static void Reset() => _source = SystemClockSource.Instance;
}
