using System.Globalization;
using System.Text;
using com.quarno.zentriks;
using Platform.Storage;

namespace Desktop.Tests.Crash;

/// <summary>
/// Kills the real host with SIGKILL at seeded random instants while it walks and saves, and checks every
/// start after a kill. Each lane has its own data folder: a first start plays until the game has saved its
/// record (past the prologue), then each run starts on what the last kill left, walks by script (every step
/// saves) and is killed between its first frame and <see cref="KillWindow"/> after it. Each kill is judged
/// by <see cref="KillVerdict"/>; the next run must load the same record (no new game, no store fault logged);
/// a last run quits by itself to show the store still loads and saves.
/// </summary>
internal sealed class KillHarness
{
    /// <summary>The kill instant is drawn uniformly from the first frame up to this much later.</summary>
    public static readonly TimeSpan KillWindow = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The walk: the start cell and the one below it. A swipe down then up moves between them; down from
    /// the lower and up from the upper hit walls, so a swipe the game drops (during the start event or a
    /// step) only shifts the walk, which never leaves these two cells.
    /// </summary>
    public static readonly (int X, int Y)[] Walk = [(46, 2), (46, 3)];

    // Frames at 40 a second: swipes every 12 frames (a step takes 10), the safety stop long after any kill.
    private const int SwipeEvery = 12;
    private const int RunFrames = 4000;
    private const int PrepareFrames = 240;

    private readonly string _folder;
    private readonly int _seed;
    private readonly Lock _gate = new();
    private readonly List<string> _faults = [];

    /// <param name="folder">A scratch folder the harness owns.</param>
    /// <param name="seed">Seeds each lane's kill instants.</param>
    public KillHarness(string folder, int seed)
    {
        _folder = folder;
        _seed = seed;
    }

    /// <summary>The figures so far.</summary>
    public KillFigures Figures { get; } = new();

    /// <summary>Every fault found, each naming its lane and kill.</summary>
    public IReadOnlyList<string> Faults
    {
        get
        {
            lock (_gate)
            {
                return [.. _faults];
            }
        }
    }

    /// <summary>Runs <paramref name="kills"/> kills spread over <paramref name="lanes"/> lanes at once.</summary>
    public void Run(int kills, int lanes)
    {
        string script = Path.Combine(_folder, "walk.txt");
        File.WriteAllText(script, WalkScript());
        string first = Path.Combine(_folder, "first");
        if (!Prepare(first))
        {
            return;
        }

        var tasks = new Task[lanes];
        for (int lane = 0; lane < lanes; lane++)
        {
            int n = (kills / lanes) + (lane < kills % lanes ? 1 : 0);
            int id = lane;
            string data = Path.Combine(_folder, "lane" + id.ToString(CultureInfo.InvariantCulture));
            CopyStore(first, data);
            tasks[lane] = Task.Factory.StartNew(() => RunLane(id, n, data, script), TaskCreationOptions.LongRunning);
        }

        Task.WaitAll(tasks);
    }

    /// <summary>The walk script: swipes down and up in turn, from the first frames to past the safety stop.</summary>
    internal static string WalkScript()
    {
        var text = new StringBuilder("# Down, up, down, ...: between the start cell and the one below it.\n");
        for (int frame = 10, i = 0; frame < RunFrames; frame += SwipeEvery, i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{frame} drag 360 640 360 {(i % 2 == 0 ? 500 : 780)} 2\n");
        }

        return text.ToString();
    }

    private static void CopyStore(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string name in (string[])[XPlayerPrefs.SaveFileName, PreferenceStore.FileName])
        {
            File.Copy(Path.Combine(from, name), Path.Combine(to, name));
        }
    }

    // A new player's first start, left to quit by itself once the game has saved its record.
    private bool Prepare(string data)
    {
        Directory.CreateDirectory(data);
        using var run = HostRun.Start(data, ["--frames", PrepareFrames.ToString(CultureInfo.InvariantCulture)]);
        bool ended = run.WaitForExit();
        var state = StoreState.Read(data);
        if (!ended || run.ExitCode != 0 || state.File.Record is null || !Walk.Contains((state.File.Record.mapx, state.File.Record.mapy)))
        {
            Fault("first start", $"did not leave a record on the walk (status {(ended ? run.ExitCode : -1)}, {state.File.Fault}):\n{run.Tail()}");
            return false;
        }

        return true;
    }

    private void RunLane(int lane, int kills, string data, string script)
    {
        var random = new Random(unchecked((_seed * 7919) + lane));
        var before = StoreState.Read(data);
        for (int kill = 1; kill <= kills; kill++)
        {
            string where = $"lane {lane}, kill {kill}";
            TimeSpan delay = KillWindow * random.NextDouble();
            DateTime launched = DateTime.UtcNow;
            using var run = HostRun.Start(data, ["--input", script, "--frames", RunFrames.ToString(CultureInfo.InvariantCulture)]);
            if (!run.WaitForWindow())
            {
                Fault(where, "the host ended before its window was up:\n" + run.Tail());
                return;
            }

            CheckRestart(where, run, before, afterKill: kill > 1);
            Thread.Sleep(delay);
            if (!run.Running)
            {
                Fault(where, $"the host ended before the kill (status {run.ExitCode}):\n{run.Tail()}");
                return;
            }

            run.Kill();
            List<(byte[] Bytes, DateTime Stamp)> completed = run.Completed();
            var after = StoreState.Read(data);
            (int lost, List<string> faults) = KillVerdict.Judge(completed, after, Walk);
            foreach (string fault in faults)
            {
                Fault(where, fault);
            }

            foreach (string complaint in run.Complaints())
            {
                Fault(where, "logged: " + complaint);
            }

            Figures.Add(completed.Count, lost, completed.Count == 0, InsideWrite(data, launched), BackupBehind(after));
            before = after;
        }

        // The last start quits by itself: the store still loads, and the quit saves.
        using var last = HostRun.Start(data, ["--frames", "60"]);
        if (!last.WaitForExit() || last.ExitCode != 0)
        {
            Fault($"lane {lane}, last start", "did not end cleanly:\n" + last.Tail());
        }

        CheckRestart($"lane {lane}, last start", last, before, afterKill: true);
        foreach (string complaint in last.Complaints())
        {
            Fault($"lane {lane}, last start", "logged: " + complaint);
        }

        Game.Core.State.Data.SaveData? kept = StoreState.Read(data).File.Record;
        if (kept is null || (kept.mapx, kept.mapy) != (before.Loaded?.Record?.mapx, before.Loaded?.Record?.mapy))
        {
            Fault($"lane {lane}, last start", "the quit did not leave the loaded record in the save file");
        }
    }

    // A start loads the record the harness found in the store (the first start of a lane, the prepared one).
    private void CheckRestart(string where, HostRun run, StoreState before, bool afterKill)
    {
        if (afterKill)
        {
            Figures.AddRestart();
        }

        Game.Core.State.Data.SaveData? expected = before.Loaded?.Record;
        if (run.NewGame || run.LoadedCell is null)
        {
            Fault(where, "the start after the kill began a new game");
        }
        else if (expected is not null && run.LoadedCell != (expected.mapx, expected.mapy))
        {
            Fault(where, $"the start loaded cell {run.LoadedCell}, the store holds ({expected.mapx}, {expected.mapy})");
        }
    }

    // A temporary file written since the run began is a write the kill cut short (a finished write renames it away).
    private static bool InsideWrite(string data, DateTime launched)
    {
        foreach (string name in (string[])[XPlayerPrefs.SaveFileName, PreferenceStore.FileName])
        {
            string temporary = Path.Combine(data, name + ".tmp");
            if (File.Exists(temporary) && File.GetLastWriteTimeUtc(temporary) >= launched)
            {
                return true;
            }
        }

        return false;
    }

    // Both images load, yet differ: the kill fell between the file's rename and the backup's.
    private static bool BackupBehind(StoreState state) =>
        state.File.Record is not null && state.Backup.Record is not null && !state.Backup.SameBytes(state.File.Bytes);

    private void Fault(string where, string what)
    {
        lock (_gate)
        {
            _faults.Add(where + ": " + what);
        }
    }
}

/// <summary>The harness's counts, added to from every lane.</summary>
internal sealed class KillFigures
{
    private readonly Lock _gate = new();

    public int Kills { get; private set; }

    public int Restarts { get; private set; }

    public int SavesCompleted { get; private set; }

    public int SavesLost { get; private set; }

    public int BeforeFirstSave { get; private set; }

    public int InsideWrite { get; private set; }

    public int BackupBehind { get; private set; }

    public void AddRestart()
    {
        lock (_gate)
        {
            Restarts++;
        }
    }

    public void Add(int completed, int lost, bool beforeFirstSave, bool insideWrite, bool backupBehind)
    {
        lock (_gate)
        {
            Kills++;
            SavesCompleted += completed;
            SavesLost += lost;
            BeforeFirstSave += beforeFirstSave ? 1 : 0;
            InsideWrite += insideWrite ? 1 : 0;
            BackupBehind += backupBehind ? 1 : 0;
        }
    }
}
