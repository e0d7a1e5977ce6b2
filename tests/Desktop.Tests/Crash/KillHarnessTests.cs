/*
 * Runs the kill harness once against the real host and fails on any fault it reports. The
 * constructor makes a scratch folder with a unique name, the harness keeps its script and each
 * lane's store there, and Dispose deletes it all. Figures and faults are printed before the
 * asserts, so a failing run still shows its seed and counts.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Desktop.Tests.Crash;

/// <summary>
/// The real host killed with SIGKILL while it walks and saves. KILL_HARNESS_KILLS (default 50),
/// KILL_HARNESS_SEED (default 18) and KILL_HARNESS_LANES (default 2, hosts running at once) set a longer or
/// different run.
/// </summary>
public sealed class KillHarnessTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kill-harness-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public KillHarnessTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Kills_at_random_instants_lose_no_completed_save()
    {
        int kills = Option("KILL_HARNESS_KILLS", 50);
        int seed = Option("KILL_HARNESS_SEED", 18);
        // Capped at the number of kills so that each lane gets at least one: 3 kills with 8 lanes
        // asked for run on 3 lanes.
        int lanes = Math.Clamp(Option("KILL_HARNESS_LANES", 2), 1, Math.Max(1, kills));
        var harness = new KillHarness(_folder, seed);
        long started = Stopwatch.GetTimestamp();
        harness.Run(kills, lanes);
        TimeSpan wall = Stopwatch.GetElapsedTime(started);

        KillFigures f = harness.Figures;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"SUMMARY kill harness: {f.Kills} kills, {f.Restarts} restarts, {f.SavesLost} saves lost, {f.SavesCompleted} saves completed before the kills"));
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"SUMMARY kill harness: {f.InsideWrite} kills inside a write, {f.BackupBehind} between the file and its backup, {f.BeforeFirstSave} before the run's first save; seed {seed}, {lanes} lanes, {wall.TotalSeconds:F0} s"));
        IReadOnlyList<string> faults = harness.Faults;
        foreach (string fault in faults.Take(20))
        {
            _output.WriteLine(fault);
        }

        Assert.Empty(faults);
        // A lane that stops early leaves its remaining kills uncounted, so this proves the run
        // went its full length.
        Assert.Equal(kills, f.Kills);
        Assert.Equal(0, f.SavesLost);
    }

    /// <summary>
    /// An unset, unreadable, zero or negative value gives the fallback.
    /// </summary>
    private static int Option(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;
}
