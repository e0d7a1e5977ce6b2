using Platform.Timing;

namespace TestSupport;

/// <summary>A clock that only moves when told: the headless host moves it one fixed step per frame.</summary>
public sealed class ManualClock : IClockSource
{
    /// <summary>The test clock's default start: 2026-01-01 00:00 UTC.</summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private long _tickCountTicks;

    public ManualClock(DateTime utcStart, int tickCountMs = 1000)
    {
        UtcTicks = utcStart.ToUniversalTime().Ticks;
        _tickCountTicks = tickCountMs * TimeSpan.TicksPerMillisecond;
    }

    public long UtcTicks { get; private set; }

    public int TickCountMs => unchecked((int)(_tickCountTicks / TimeSpan.TicksPerMillisecond));

    public void Advance(TimeSpan by)
    {
        UtcTicks += by.Ticks;
        _tickCountTicks += by.Ticks;
    }

    public void Set(DateTime utc) => UtcTicks = utc.ToUniversalTime().Ticks;

    public void SetTickCount(int ms) => _tickCountTicks = ms * TimeSpan.TicksPerMillisecond;
}
