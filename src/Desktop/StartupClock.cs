using System.Diagnostics;

namespace Desktop;

/// <summary>When the host started, for the one start-up line at the first frame.</summary>
internal static class StartupClock
{
    private static long _started;

    /// <summary>Marks the start; the first mark in a process counts.</summary>
    public static void MarkStart()
    {
        if (_started == 0)
        {
            _started = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>Milliseconds since the mark.</summary>
    public static double ElapsedMilliseconds => Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
}
