using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace HostBench;

/// <summary>
/// <c>HostBench</c> (no arguments): the real host and the bare program, each unpaced and paced in a child process
/// of its own, under SDL's offscreen driver; prints the figures and the ratios as table rows.
/// <c>HostBench host|bare paced|unpaced QUADS</c> is one such child; QUADS is the file of one battle frame's quads.
/// </summary>
public static partial class BenchProgram
{
    // Unpaced: 400 frames from the battle's frame 300 on; paced: 200 frames (5 s) from frame 300.
    private static readonly Measure Unpaced = new(false, 300, 700);
    private static readonly Measure Paced = new(true, 300, 500);

    public static int Main(string[] args)
    {
        BareGame.MarkStart();
        if (args.Length == 3)
        {
            Measure measure = args[1] == "paced" ? Paced : Unpaced;
            return args[0] == "host" ? HostRun.Run(measure, args[2]) : RunBare(measure, args[2]);
        }

        int runs = args.Length == 1 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        string quadFile = Path.Combine(Path.GetTempPath(), "hostbench-quads-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".txt");
        try
        {
            Figures host = Median(runs, () => Child("host", "unpaced", quadFile), () => Child("host", "paced", ""));
            Figures bare = Median(runs, () => Child("bare", "unpaced", quadFile), () => Child("bare", "paced", quadFile));
            Console.WriteLine($"quads a frame (battle, 3 enemies): {File.ReadAllLines(quadFile).Length}; {runs} runs each, medians");
            Console.WriteLine("| figure | real host | bare MonoGame | ratio |");
            Console.WriteLine("|---|---|---|---|");
            Console.WriteLine(Row("unpaced battle frames a second", host.Fps, bare.Fps, "0.0"));
            Console.WriteLine(Row("CPU per paced frame (ms)", host.CpuMs, bare.CpuMs, "0.00"));
            Console.WriteLine(Row("start to first frame (ms)", host.StartupMs, bare.StartupMs, "0"));
            return 0;
        }
        finally
        {
            File.Delete(quadFile);
        }
    }

    private static int RunBare(Measure measure, string quadFile)
    {
        using var game = new BareGame(measure, FrameQuad.Read(quadFile));
        game.Run();
        return 0;
    }

    private static string Row(string name, double host, double bare, string format) =>
        string.Create(CultureInfo.InvariantCulture, $"| {name} | {host.ToString(format, CultureInfo.InvariantCulture)} | {bare.ToString(format, CultureInfo.InvariantCulture)} | {host / bare:0.00} |");

    private static Figures Median(int runs, Func<string> unpaced, Func<string> paced)
    {
        var fps = new List<double>();
        var cpu = new List<double>();
        var startup = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            string u = unpaced();
            fps.Add(Number(FpsPattern(), u));
            string p = paced();
            cpu.Add(Number(CpuPattern(), p));
            startup.Add(Number(StartupPattern(), p));
        }

        return new Figures(Mid(fps), Mid(cpu), Mid(startup));
    }

    private static double Mid(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static double Number(Regex pattern, string log)
    {
        Match m = pattern.Match(log);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : throw new InvalidOperationException("no figure in:\n" + log);
    }

    private static string Child(string program, string pacing, string quadFile)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(BenchProgram).Assembly.Location);
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(pacing);
        start.ArgumentList.Add(quadFile);
        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output.Result + error;
    }

    [GeneratedRegex(@"bench: ([0-9.]+) frames a second")]
    private static partial Regex FpsPattern();

    [GeneratedRegex(@"frames a second, ([0-9.]+) ms CPU a frame")]
    private static partial Regex CpuPattern();

    [GeneratedRegex(@"start-up: ([0-9.]+) ms to the first frame")]
    private static partial Regex StartupPattern();

    private sealed record Figures(double Fps, double CpuMs, double StartupMs);
}
