using System.Globalization;
using Platform.Application;
using Platform.Logging;

namespace Desktop;

/// <summary>The desktop executable's entry point.</summary>
public static class Program
{
    /// <summary>Exit status for a bad command line.</summary>
    public const int UsageError = 2;

    /// <summary>Exit status for a run that failed: start-up, an error on the way out, an assets folder missing.</summary>
    public const int RunError = 1;

    /// <summary>
    /// Parses the options, checks the folders and files they name, and runs the game window until it closes.
    /// Every fault found before the window opens is one line on standard error.
    /// </summary>
    public static int Main(string[] args)
    {
        StartupClock.MarkStart();
        NativeQuiet.Apply();
        var options = HostOptions.Parse(args, out string? error);
        if (options is null)
        {
            return UsageFault(error!);
        }

        ApplyFolders(options);
        if (options.Help)
        {
            WriteLine(HostOptions.Usage + "\n" + HostChecks.HelpFooter(), toError: false);
            return 0;
        }

        error = HostChecks.CheckFolders(options);
        if (error is not null)
        {
            return UsageFault(error);
        }

        error = HostChecks.CheckAssets(options);
        if (error is not null)
        {
            WriteLine(error, toError: true);
            return RunError;
        }

        error = HostChecks.CheckBattleIds(options.BattleIds);
        if (error is not null)
        {
            return UsageFault(error);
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
            throw new StartupFailedException(failure);
        }

        if (!Game.Core.State.Data.StartupDone)
        {
            // Nothing recorded it, so this is where it is logged.
            Log.Error("start-up failed: start-up did not finish");
            throw new StartupFailedException("start-up did not finish");
        }
    }

    /// <summary>
    /// Runs the window with the given options; <paramref name="buildScene"/> fills the scene first. Status 0,
    /// or 1 when start-up failed, the run stopped on an error, an error was logged on the way out (a save
    /// that could not be written), or a screenshot asked for was not taken.
    /// </summary>
    internal static int Run(HostOptions options, Action? buildScene)
    {
        StartupClock.MarkStart();
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        FileLogSink? file = null;
        try
        {
            if (options.PromoServer is not null && !Game.Services.ServiceSettings.TrySetPromotionServer(options.PromoServer, out string? why))
            {
                throw new ArgumentException("--promo-server: " + why);
            }

            ApplyFolders(options);
            file = OpenLogFile();
            using var game = new DesktopGame(options, buildScene, console);
            game.Run();
            if (game.QuitFailed)
            {
                Log.Error("the game could not save on the way out; exit status 1");
                return RunError;
            }

            if (game.MissedShot is int frame)
            {
                // The window closed or the game quit before that frame was drawn: the run did not do what was asked.
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"the screenshot of frame {frame} was not taken; exit status 1"));
                return RunError;
            }

            return 0;
        }
        catch (StartupFailedException)
        {
            // Already logged where it failed, with the file and place.
            return RunError;
        }
        catch (Exception ex)
        {
            Log.Error("the game stopped on an error", ex);
            return RunError;
        }
        finally
        {
            if (file is not null)
            {
                Log.RemoveSink(file);
                file.Dispose();
            }

            Log.RemoveSink(console);
        }
    }

    private static void ApplyFolders(HostOptions options)
    {
        if (options.AssetsFolder is not null)
        {
            AppEnvironment.AssetsFolder = options.AssetsFolder;
        }

        if (options.DataFolder is not null)
        {
            AppEnvironment.DataFolder = options.DataFolder;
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

    private static int UsageFault(string error)
    {
        WriteLine($"{error} (--help lists the options)", toError: true);
        return UsageError;
    }

    private static void WriteLine(string text, bool toError)
    {
        // The usage and the faults found before the window opens are the program's own output, not log
        // lines: the one place the console is used.
#pragma warning disable RS0030
        TextWriter writer = toError ? Console.Error : Console.Out;
#pragma warning restore RS0030
        writer.WriteLine(text);
    }

    /// <summary>The game's start-up failed; the failure is already logged.</summary>
    private sealed class StartupFailedException(string failure) : Exception("start-up failed: " + failure);
}
