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
            WriteUsage($"{error}\n{HostOptions.Usage}", toError: true);
            return UsageError;
        }

        if (options.Help)
        {
            WriteUsage(HostOptions.Usage, toError: false);
            return 0;
        }

        return Run(options, HostScene.BuildEmpty);
    }

    /// <summary>Runs the window with the given options; <paramref name="buildScene"/> fills the scene first.</summary>
    internal static int Run(HostOptions options, Action? buildScene)
    {
        if (options.AssetsFolder is not null)
        {
            HostAssets.Root = options.AssetsFolder;
        }

        using var game = new DesktopGame(options, buildScene);
        try
        {
            game.Run();
        }
        catch (Exception ex)
        {
            Log.Error("the game stopped on an error", ex);
            WriteUsage(ex.ToString(), true);
            return 1;
        }

        return 0;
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
