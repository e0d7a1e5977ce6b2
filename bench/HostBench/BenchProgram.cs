/*
 * Compares the real host with the bare program by starting copies of itself as child processes and
 * reading their figures out of the text they log. Main picks the role from its arguments: a child
 * runs one program and exits, while the parent prepares a start record, runs the children one
 * after another and keeps their logs as strings in Round. Print then pulls each figure out of
 * those logs with a regular expression and reduces the rounds to medians. The wording of the log
 * lines is thus the interface between the processes: a changed line in HostRun or BareGame needs
 * its pattern here changed too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Desktop;
using Game.Core.Scene;
using Game.Core.State;
using Platform.Application;
using Platform.Engine;

namespace HostBench;

/// <summary>
/// <c>HostBench [ROUNDS [FRAME_RESULTS [LOGS]]]</c>: the real host and the bare program side by side, each run a
/// child process of its own under SDL's offscreen driver, in rounds of host and bare in turn (unpaced, then
/// paced); prints one table of medians and ratios. FRAME_RESULTS is the folder of the frame benchmarks' JSON
/// reports, whose rows join the table ("-" for none); LOGS a folder that keeps every child's log. <c>HostBench host|bare paced|unpaced QUADS [DATA]</c> is one such child; QUADS is
/// the file of one battle frame's quads, DATA the host's data folder. <c>HostBench record DATA</c> writes the
/// record the host runs start on (a copy for each run: the run saves into it), for a child run by hand.
/// </summary>
public static partial class BenchProgram
{
    // Battle frames measured: unpaced 400 from the battle's frame 300 on; paced 200 (5 s) from frame 300.
    private static readonly Measure Unpaced = new(false, 300, 700);
    private static readonly Measure Paced = new(true, 300, 500);

    /// <summary>
    /// One paced frame's length, 1000 ms / 40 steps a second. It is the goal of the frame rows and
    /// also turns a paced frame number into time.
    /// </summary>
    private const double BudgetMs = 25.0;

    /// <summary>
    /// Null when no LOGS folder was given; Child then keeps no files.
    /// </summary>
    private static string? _logs;
    /// <summary>
    /// Goes up only when a log is kept, and numbers the files in the order the children ran. The
    /// uncounted first pair takes 01 and 02, so the first round starts at 03.
    /// </summary>
    private static int _children;

    public static int Main(string[] args)
    {
        // Both clocks start before the arguments are looked at, so a child's start-up figure
        // covers all its work from the entry point on.
        BareGame.MarkStart();
        StartupClock.MarkStart();
        if (args.Length == 2 && args[0] == "record")
        {
            WriteRecord(args[1]);
            return 0;
        }

        // The parent's first argument is a number, so a parent call with three arguments does not
        // match here and goes on below.
        if (args.Length >= 3 && args[0] is "host" or "bare")
        {
            // Only the exact word "paced" selects the paced measure; another word gives the
            // unpaced one.
            Measure measure = args[1] == "paced" ? Paced : Unpaced;
            return args[0] == "host" ? HostRun.Run(measure, args[2], args[3]) : RunBare(measure, args[2]);
        }

        int rounds = args.Length >= 1 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        string? frameResults = args.Length >= 2 && args[1] != "-" ? args[1] : null;
        _logs = args.Length >= 3 ? args[2] : null;
        // The process id in the name keeps two benchmarks running at once out of each other's
        // files.
        string work = Path.Combine(Path.GetTempPath(), "hostbench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(work);
            string record = Path.Combine(work, "record");
            WriteRecord(record);
            string quads = Path.Combine(work, "quads.txt");
            // Read before the first child and again after the last, and both are printed, so a
            // reader can tell whether other work on the machine disturbed the rounds.
            string load = LoadAverage();

            // A first pair that is not counted: it writes the battle frame's quads and warms the file cache.
            Host("unpaced", quads, record, work);
            // Must follow the host run, whose quads file it reads. Only the GL renderer's name is
            // taken from this log.
            string firstBare = Bare("unpaced", quads);
            var runs = new List<Round>();
            for (int i = 0; i < rounds; i++)
            {
                // Arguments are evaluated from left to right and each call waits for its child, so
                // the four runs never overlap. Later host runs find the quads file in place and
                // leave it, so the bare program redraws the same frame in all rounds.
                runs.Add(new Round(Host("unpaced", quads, record, work), Bare("unpaced", quads), Host("paced", quads, record, work), Bare("paced", quads)));
            }

            Print(runs, File.ReadAllLines(quads).Length, frameResults, Text(RendererPattern(), firstBare), load + " / " + LoadAverage());
            return 0;
        }
        finally
        {
            // Also runs when a child failed. The logs stay only if LOGS was given, since that
            // folder is separate from this one.
            Directory.Delete(work, true);
        }
    }

    private static int RunBare(Measure measure, string quadFile)
    {
        using var game = new BareGame(measure, FrameQuad.Read(quadFile));
        // Blocks until the game calls Exit at the measure's last frame. A window closed earlier
        // would still return 0, but its log would lack the figures and Text would throw in the
        // parent.
        game.Run();
        return 0;
    }

    /// <summary>
    /// Writes the record a first start on the shipped content saves once its prologue was seen: a start on it
    /// runs the short opening event and reaches the field by itself.
    /// </summary>
    private static void WriteRecord(string folder)
    {
        EngineLoop.ResetForTests();
        // Set before the scene is built, so that the start and the save below use this folder.
        AppEnvironment.DataFolder = folder;
        GameScene.Build();
        // Both are needed: a record without the prologue flag would not bring the host runs to the
        // field by themselves.
        if (!Data.StartupDone || !Data.IsFlag(Data.FLAG_PROLOGUE))
        {
            throw new InvalidOperationException("the shipped content's first start failed: " + Data.StartupFailure);
        }

        Data.save();

        // Quitting joins the save store's writer: the record is on disk when this returns.
        AppEvents.Quit();
        EngineLoop.ResetForTests();
    }

    /// <summary>
    /// Each row gets two readers, one for the host and one for the bare program, which choose one
    /// of the round's four logs and the pattern to search it with. A missing figure throws and ends
    /// the table there.
    /// </summary>
    private static void Print(List<Round> runs, int quadCount, string? frameResults, string renderer, string load)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"machine: {CpuName()}, {Environment.ProcessorCount} cores, GL renderer {renderer}; load average {load}; {runs.Count} rounds, medians (ratios: the median of the rounds' own ratios, their range in parentheses); battle frame: {quadCount} quads"));
        Console.WriteLine("| figure | this game | against | ratio | goal |");
        Console.WriteLine("|---|---|---|---|---|");
        Row("start-up to the first interactive field frame, paced, ms (bare: its first frame)", runs, r => Number(InteractivePattern(), r.HostPaced), r => Number(StartupPattern(), r.BarePaced), "0", "at most 1.5x bare", ratio => ratio <= 1.5);
        Row("start-up to the first frame, paced, ms", runs, r => Number(StartupPattern(), r.HostPaced), r => Number(StartupPattern(), r.BarePaced), "0", "(the part before the opening script)", null);
        Row("start-up to the first interactive field frame, unpaced, ms (bare: its first frame)", runs, r => Number(InteractivePattern(), r.HostUnpaced), r => Number(StartupPattern(), r.BareUnpaced), "0", "(the opening script's timers run as fast as frames go)", null);
        if (frameResults is not null)
        {
            // Prints into the middle of the open table, so its lines must keep the same five
            // columns.
            FrameRows(frameResults);
        }

        // Higher is better here, so the goal is a lower bound: 540 against 600 frames a second
        // gives 0.90 and is met.
        Row("drawing the largest battle, unpaced frames a second", runs, r => Number(FpsPattern(), r.HostUnpaced), r => Number(FpsPattern(), r.BareUnpaced), "0.0", "at least 0.9x bare", ratio => ratio >= 0.9);
        Row("CPU per paced frame in the largest battle, ms", runs, r => Number(CpuPattern(), r.HostPaced), r => Number(CpuPattern(), r.BarePaced), "0.00", "at most 1.5x bare", ratio => ratio <= 1.5);
        // The logs give kB. The bare program logs one peak, at its last frame, so this row and the
        // next compare with the same figure.
        Row("peak resident memory at the field, MB", runs, r => Number(FieldPeakPattern(), r.HostPaced) / 1024, r => Number(BarePeakPattern(), r.BarePaced) / 1024, "0", "(none)", null);
        Row("peak resident memory in the largest battle, MB", runs, r => Number(BattlePeakPattern(), r.HostPaced) / 1024, r => Number(BarePeakPattern(), r.BarePaced) / 1024, "0", "(none)", null);
        Note(runs);
    }

    private static void Note(List<Round> runs)
    {
        var frames = new List<double>();
        foreach (Round r in runs)
        {
            frames.Add(Number(InteractiveFramePattern(), r.HostPaced));
        }

        // The time is worked out from the frame number, not measured: frame 120 gives 120 * 25 =
        // 3000 ms.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"paced, the host's first interactive field frame is its frame {Mid(frames):0} (median): the opening script holds the field for about {Mid(frames) * BudgetMs:0} ms at 25 ms a frame"));
        var field = new List<double>();
        var battle = new List<double>();
        var bare = new List<double>();
        foreach (Round r in runs)
        {
            field.Add(Number(FieldHeapPattern(), r.HostPaced) / 1024);
            battle.Add(Number(BattleHeapPattern(), r.HostPaced) / 1024);
            bare.Add(Number(BareHeapPattern(), r.BarePaced) / 1024);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"managed heap (medians): host {Mid(field):0.0} MB at the field, {Mid(battle):0.0} MB in the battle; bare {Mid(bare):0.0} MB"));
    }

    /// <summary>
    /// The ratio is taken within each round, whose runs lie close together in time, and the median
    /// comes after. It can differ from the ratio of the two medians shown: host 10, 20, 30 against
    /// bare 10, 10, 20 gives ratios 1, 2 and 1.5, so 1.50, though the medians are 20 and 10. A null
    /// met prints no verdict.
    /// </summary>
    private static void Row(string name, List<Round> runs, Func<Round, double> game, Func<Round, double> bare, string format, string goal, Func<double, bool>? met)
    {
        var g = new List<double>();
        var b = new List<double>();
        var ratios = new List<double>();
        foreach (Round r in runs)
        {
            g.Add(game(r));
            b.Add(bare(r));
            ratios.Add(g[^1] / b[^1]);
        }

        double ratio = Mid(ratios);
        // Judged on the unrounded ratio: 1.504 prints as 1.50 and still misses a limit of 1.5.
        string verdict = met is null ? "" : met(ratio) ? ": met" : ": missed";
        // Sorted so that the first and last entries are the range.
        ratios.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {Mid(g).ToString(format, CultureInfo.InvariantCulture)} | {Mid(b).ToString(format, CultureInfo.InvariantCulture)} (bare) | {ratio:0.00} ({ratios[0]:0.00} to {ratios[^1]:0.00}) | {goal}{verdict} |"));
    }

    /// <summary>The frame benchmarks' rows: time against the budget and bytes a frame; the save against 1 ms.</summary>
    private static void FrameRows(string folder)
    {
        // Keyed by "Type.Method"; a later entry with the same key replaces the earlier one.
        var found = new Dictionary<string, (double MeanNs, double Bytes)>();
        foreach (string file in Directory.GetFiles(folder, "*-report-full*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (JsonElement b in doc.RootElement.GetProperty("Benchmarks").EnumerateArray())
            {
                // A benchmark whose set-up threw has no statistics: its rows say it was not measured.
                if (b.GetProperty("Statistics").ValueKind != JsonValueKind.Object)
                {
                    continue;
                }

                double mean = b.GetProperty("Statistics").GetProperty("Mean").GetDouble();
                double bytes = b.GetProperty("Memory").GetProperty("BytesAllocatedPerOperation").GetDouble();
                found[b.GetProperty("Type").GetString() + "." + b.GetProperty("Method").GetString()] = (mean, bytes);
            }
        }

        FrameRow(found, "FieldFrameBenchmark.Frame", "field frame");
        FrameRow(found, "FullBattleFrameBenchmark.Frame", "largest battle frame");
        FrameRow(found, "ShopListFrameBenchmark.Frame", "open scrolling menu frame (the shop list dragged)");
        if (found.TryGetValue("SaveBenchmark.SteadySave", out (double MeanNs, double Bytes) save))
        {
            // The mean is in nanoseconds. With a goal of 1 ms the ratio is the time itself:
            // 850,000 ns prints 0.850 ms and 0.85.
            double ms = save.MeanNs / 1e6;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| a save on the main thread, ms (allocated {save.Bytes / 1024:0.0} KB) | {ms:0.000} | 1 ms | {ms:0.00} | under 1 ms{(ms < 1 ? ": met" : ": missed")} |"));
        }
        else
        {
            Console.WriteLine("| a save on the main thread | not measured | | | |");
        }
    }

    private static void FrameRow(Dictionary<string, (double MeanNs, double Bytes)> found, string key, string name)
    {
        // An absent benchmark gets one row in place of the two below.
        if (!found.TryGetValue(key, out (double MeanNs, double Bytes) f))
        {
            Console.WriteLine($"| {name} | not measured | | | |");
            return;
        }

        // For example, 5,000,000 ns is 5 ms, or 0.200 of the budget.
        double ms = f.MeanNs / 1e6;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name}, ms (engine step and draw list) | {ms:0.000} | 25 ms budget | {ms / BudgetMs:0.000} | within the budget{(ms <= BudgetMs ? ": met" : ": missed")} |"));
        // The ratio stays empty because the goal is zero bytes and nothing can be divided by it.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name}, bytes allocated a frame | {f.Bytes:0} B | 0 B | | 0 B{(f.Bytes == 0 ? ": met" : ": missed")} |"));
    }

    private static string Host(string pacing, string quads, string record, string work)
    {
        string data = Path.Combine(work, "data");
        // The previous run saved into this folder, so it is emptied and filled again; otherwise a
        // run would start where the last one stopped. Only files directly in the record folder are
        // copied.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, true);
        }

        Directory.CreateDirectory(data);
        foreach (string file in Directory.GetFiles(record))
        {
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        }

        return Child("host", pacing, quads, data);
    }

    private static string Bare(string pacing, string quads) => Child("bare", pacing, quads, null);

    private static string Child(string program, string pacing, string quads, string? data)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Runs this same assembly through dotnet. The arguments that follow must keep the order in
        // which Main reads them.
        start.ArgumentList.Add(typeof(BenchProgram).Assembly.Location);
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(pacing);
        start.ArgumentList.Add(quads);
        if (data is not null)
        {
            start.ArgumentList.Add(data);
        }

        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        // Selects OpenAL Soft's null output, so a run needs no sound device.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using Process process = Process.Start(start)!;
        // Standard output is read in the background while standard error is read here. Reading one
        // to its end before the other could hang: a child that fills the unread pipe stops and
        // never closes the first.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        string log = output.Result + error;
        // Written before the check below, so a failed child's log is kept too.
        if (_logs is not null)
        {
            Directory.CreateDirectory(_logs);
            File.WriteAllText(Path.Combine(_logs, string.Create(CultureInfo.InvariantCulture, $"{++_children:00}-{program}-{pacing}.log")), log);
        }
        // The exit code alone is not enough: HostRun logs an error and then quits in the ordinary
        // way when the battle does not start.
        return process.ExitCode == 0 && !ErrorLine().IsMatch(log)
            ? log
            : throw new InvalidOperationException($"{program} {pacing} exited {process.ExitCode}:\n{log}");
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its round order. Needs at least one value; 4, 1, 3,
    /// 2 gives (2 + 3) / 2 = 2.5.
    /// </summary>
    private static double Mid(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static double Number(Regex pattern, string log) => double.Parse(Text(pattern, log), CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns the first match's captured group. It throws when there is none, so a missing figure
    /// cannot slip into a median as zero.
    /// </summary>
    private static string Text(Regex pattern, string log)
    {
        Match m = pattern.Match(log);
        return m.Success ? m.Groups[1].Value : throw new InvalidOperationException("no figure in:\n" + log);
    }

    private static string CpuName()
    {
        // Each core repeats the line, and the first one ends the reading.
        foreach (string line in File.ReadLines("/proc/cpuinfo"))
        {
            if (line.StartsWith("model name", StringComparison.Ordinal))
            {
                return line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim();
            }
        }

        return "unknown CPU";
    }

    /// <summary>
    /// The first field is the average over one minute: "0.52 0.58 0.59 1/389 1234" gives "0.52".
    /// </summary>
    private static string LoadAverage() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    [GeneratedRegex(@"bench: ([0-9.]+) frames a second")]
    private static partial Regex FpsPattern();

    [GeneratedRegex(@"frames a second, ([0-9.]+) ms CPU a frame")]
    private static partial Regex CpuPattern();

    /// <summary>
    /// The host and the bare program share this wording, so one pattern serves both.
    /// </summary>
    [GeneratedRegex(@"start-up: ([0-9.]+) ms to the first frame")]
    private static partial Regex StartupPattern();

    [GeneratedRegex(@"bench: ([0-9.]+) ms to the first interactive field frame")]
    private static partial Regex InteractivePattern();

    /// <summary>
    /// Reads the end of the line InteractivePattern takes its time from: ", frame 118" gives 118.
    /// </summary>
    [GeneratedRegex(@"first interactive field frame, frame ([0-9]+)")]
    private static partial Regex InteractiveFramePattern();

    [GeneratedRegex(@"bench: field peak ([0-9]+) kB")]
    private static partial Regex FieldPeakPattern();

    [GeneratedRegex(@"bench: battle peak ([0-9]+) kB")]
    private static partial Regex BattlePeakPattern();

    [GeneratedRegex(@"bench: field heap ([0-9]+) kB")]
    private static partial Regex FieldHeapPattern();

    [GeneratedRegex(@"bench: battle heap ([0-9]+) kB")]
    private static partial Regex BattleHeapPattern();

    [GeneratedRegex(@"bench: bare heap ([0-9]+) kB")]
    private static partial Regex BareHeapPattern();

    [GeneratedRegex(@"bench: bare peak ([0-9]+) kB")]
    private static partial Regex BarePeakPattern();

    /// <summary>
    /// Multiline lets ^ match at each line's start, so one such line anywhere in the log fails the
    /// child.
    /// </summary>
    [GeneratedRegex(@"^E ", RegexOptions.Multiline)]
    private static partial Regex ErrorLine();

    /// <summary>
    /// The dot stops at the line's end, so a name with spaces is taken whole.
    /// </summary>
    [GeneratedRegex(@"bench: renderer (.+)")]
    private static partial Regex RendererPattern();

    /// <summary>One round: the host and the bare program, unpaced and paced.</summary>
    private sealed record Round(string HostUnpaced, string BareUnpaced, string HostPaced, string BarePaced);
}
