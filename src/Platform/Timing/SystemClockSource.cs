namespace Platform.Timing;

/// <summary>The real clock of the machine.</summary>
public sealed class SystemClockSource : IClockSource
{
    /// <summary>The one instance.</summary>
    public static SystemClockSource Instance { get; } = new();

#pragma warning disable RS0030 // The one entry point to the machine's clock.

    /// <inheritdoc />
    public long UtcTicks => DateTime.UtcNow.Ticks;

    /// <inheritdoc />
    public int TickCountMs => Environment.TickCount;

#pragma warning restore RS0030
}
