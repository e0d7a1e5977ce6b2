using System.Globalization;

namespace HostBench;

/// <summary>What one run measures: paced or not, and the battle frames between which wall and CPU time are taken.</summary>
internal sealed record Measure(bool Paced, int FirstFrame, int LastFrame)
{
    /// <summary>Both programs draw frames of this size.</summary>
    public const int Width = 540;

    /// <summary>The frame height.</summary>
    public const int Height = 960;

    /// <summary>"bench: F frames a second, C ms CPU a frame": the line the driver reads.</summary>
    public string Report(TimeSpan wall, TimeSpan cpu)
    {
        int frames = LastFrame - FirstFrame;
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {frames / wall.TotalSeconds:0.0} frames a second, {cpu.TotalMilliseconds / frames:0.00} ms CPU a frame");
    }

    /// <summary>The managed heap's size in kB after the last collection (its committed part, as the collector reports it).</summary>
    public static long HeapKilobytes() => GC.GetGCMemoryInfo().HeapSizeBytes / 1024;

    /// <summary>The process's peak resident memory so far in kB (the kernel's high-water mark), or -1 where the kernel does not say.</summary>
    public static long PeakKilobytes()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }

        return -1;
    }
}
