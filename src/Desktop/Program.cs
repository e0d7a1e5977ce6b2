using Platform.Application;
using Platform.Logging;

namespace Desktop;

/// <summary>The desktop executable's entry point.</summary>
public static class Program
{
    /// <summary>Exit status for a bad command line.</summary>
    public const int UsageError = 2;

    /// <summary>Parses the options and runs the game window until it closes.</summary>
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out string? error);
        if (options is null)
        {
            WriteUsage($"{error} (--help lists the options)", toError: true);
            return UsageError;
        }

        if (options.Help)
        {
            WriteUsage(HostOptions.Usage, toError: false);
            return 0;
        }

        return Run(options, () => BuildGame(options.BattleIds));
    }

    /// <summary>
    /// Builds the game scene. A failed start-up (already logged with its file and place) stops the host before
    /// its first frame: the game never runs on a half-set state, and the exit status is 1.
    /// </summary>
    internal static void BuildGame(IReadOnlyList<int> battleIds)
    {
        Game.Core.Scene.GameScene.Build();
        RequireStartup();

#if DEBUG
        DebugBattleStarter.Add(battleIds);
#else
        _ = battleIds;
#endif
    }

    /// <summary>
    /// Throws unless start-up finished. A recorded failure gives its reason; an error that escaped start-up
    /// without recording one (an out-of-memory, say) was logged where it was thrown and still stops the host.
    /// </summary>
    internal static void RequireStartup()
    {
        if (Game.Core.State.Data.StartupFailure is { } failure)
        {
            throw new InvalidOperationException("start-up failed: " + failure);
        }

        if (!Game.Core.State.Data.StartupDone)
        {
            throw new InvalidOperationException("start-up failed: start-up did not finish");
        }
    }

    /// <summary>Runs the window with the given options; <paramref name="buildScene"/> fills the scene first.</summary>
    internal static int Run(HostOptions options, Action? buildScene)
    {
        var standardError = new StandardErrorSink();
        Log.AddSink(standardError);
        FileLogSink? file = null;
        try
        {
            if (options.AssetsFolder is not null)
            {
                AppEnvironment.AssetsFolder = options.AssetsFolder;
            }

            if (options.DataFolder is not null)
            {
                AppEnvironment.DataFolder = options.DataFolder;
            }

            file = OpenLogFile();
            using var game = new DesktopGame(options, buildScene);
            game.Run();
            return 0;
        }
        catch (Exception ex)
        {
            Log.Error("the game stopped on an error", ex);
            return 1;
        }
        finally
        {
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }

            Log.RemoveSink(standardError);
        }
    }

    private static FileLogSink? OpenLogFile()
    {
        try
        {
            Directory.CreateDirectory(AppEnvironment.DataFolder);
            var file = FileLogSink.InDataFolder();
            Log.AddSink(file);
            return file;
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"no log file: {ex.Message}");
            return null;
        }
    }

    private static void WriteUsage(string text, bool toError)
    {
        // The usage is the program's own output, not a log line: the one place the console is used.
#pragma warning disable RS0030
        TextWriter writer = toError ? Console.Error : Console.Out;
#pragma warning restore RS0030
        writer.WriteLine(text);
    }
}
