using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Runs the real host (or the scene host around a test scene) as a child process under SDL's offscreen
/// driver and null audio: one window per process, with its exit status and console output.
/// </summary>
internal static class HostProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    /// <summary>The shipped host of this build configuration.</summary>
    public static string Desktop => Built(Path.Combine("src", "Desktop"), "Desktop.dll");

    /// <summary>The scene host of this build configuration.</summary>
    public static string SceneHost => Built(Path.Combine("tests", "Desktop.SceneHost"), "Desktop.SceneHost.dll");

    /// <summary>Runs <c>dotnet DLL ARGS</c> and waits for it to end.</summary>
    public static (int Status, string Output, string Error) Run(string dll, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} {string.Join(' ', args)} did not end");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    // This test project sits in tests/Desktop.Tests/bin/CONFIG/TFM; the others are built with the same names.
    private static string Built(string project, string dll)
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tfm = output.Name;
        string config = output.Parent!.Name;
        string root = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, project, "bin", config, tfm, dll);
    }
}
