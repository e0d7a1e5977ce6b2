using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>
/// The command line of the desktop host. Every option is one row of <see cref="Table"/>: its name, its
/// value's form, its line of help and how it is read; the usage text is printed from the same rows, so the
/// two cannot drift apart.
/// </summary>
internal sealed class HostOptions
{
    /// <summary>The smallest and largest window side <c>--size</c> takes, in pixels.</summary>
    public const int MinWindowSide = 16;

    /// <summary>The largest window side.</summary>
    public const int MaxWindowSide = 8192;

    private static readonly Option[] Table =
    [
        new("--frames", "N", "run N frames, then quit through the quit path", static (o, v) =>
            TryPositive(v, out int n) ? Set(() => o.Frames = n) : $"--frames needs a positive whole number, not \"{v}\""),
        new("--screenshot", "PATH", "write PNG screenshots; the frame number goes before the extension", static (o, v) =>
            Set(() => o.ScreenshotPath = v)),
        new("--at", "FRAME[,FRAME...]", "the frames to capture (with --screenshot)", static (o, v) =>
            TryParseFrames(v, out List<int>? list) ? Set(() => o.ScreenshotFrames = list) : $"--at needs positive frame numbers separated by commas, not \"{v}\""),
        new("--data", "DIR", "the folder for the save, preferences and log", static (o, v) =>
            Set(() => o.DataFolder = Path.GetFullPath(v))),
        new("--assets", "DIR", "the assets folder", static (o, v) =>
            Set(() => o.AssetsFolder = Path.GetFullPath(v))),
        new("--input", "FILE", "play a script of taps, drags and keys (canvas units, 720 x 1280, origin bottom left)", static (o, v) =>
            ReadScript(o, v)),
        new("--size", "WxH", "open the window at W x H pixels (default: fit to the desktop)", static (o, v) =>
            TryParseSize(v, out int w, out int h) ? Set(() => o.WindowSize = (w, h))
                : $"--size needs WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide}, not \"{v}\""),
        new("--promo-server", "URL", "the promotion server: https, or http to a loopback address (none by default: nothing is sent)", static (o, v) =>
            Game.Services.ServiceSettings.CheckPromotionServer(v, out string? why) ? Set(() => o.PromoServer = v) : $"--promo-server refuses \"{v}\": {why}"),
        new("--unpaced", null, "(benchmarks) one step and one draw per tick, no vsync; logs the frame rate at the end", static (o, _) =>
            Set(() => o.Unpaced = true)),
        new("--help", null, "this text", static (o, _) => Set(() => o.Help = true)),
#if DEBUG
        new("--battle", "ID[,ID...]", "(Debug) start a free battle against these enemies once loading is done", static (o, v) =>
            TryParseIds(v, out List<int>? ids) ? Set(() => o.BattleIds = ids) : $"--battle needs one to eight enemy ids separated by commas, not \"{v}\""),
#endif
    ];

    /// <summary>The usage text, one line per row of the option table.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    /// <summary>The screenshot path pattern, or null.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>The frames to capture, ascending, without repeats.</summary>
    public IReadOnlyList<int> ScreenshotFrames { get; private set; } = [];

    /// <summary>The data folder, or null for the default.</summary>
    public string? DataFolder { get; private set; }

    /// <summary>The assets folder, or null to search for it.</summary>
    public string? AssetsFolder { get; private set; }

    /// <summary>The scripted input, or null.</summary>
    public InputScript? Input { get; private set; }

    /// <summary>The window size in pixels, or null to fit the desktop.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>The promotion server's address, or null for none.</summary>
    public string? PromoServer { get; private set; }

    /// <summary>Whether the game steps once per tick as fast as it can (benchmarks) instead of at its frame rate.</summary>
    public bool Unpaced { get; private set; }

    /// <summary>Whether only the usage was asked for.</summary>
    public bool Help { get; private set; }

    /// <summary>The enemy ids of a free battle started once loading is done (Debug builds only); empty for none.</summary>
    public IReadOnlyList<int> BattleIds { get; private set; } = [];

    /// <summary>Parses the arguments; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            Option? option = Find(arg);
            if (option is null)
            {
                error = $"unknown option: {arg}";
                return null;
            }

            string value = "";
            if (option.Value is not null)
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0)
                {
                    error = $"{arg} needs a value ({option.Value})";
                    return null;
                }

                value = args[++i];
            }

            error = option.Apply(options, value);
            if (error is not null)
            {
                return null;
            }
        }

        error = options.CheckTogether();
        return error is null ? options : null;
    }

    /// <summary>The file a screenshot of a frame goes to: the frame number before the extension.</summary>
    public string ScreenshotFileFor(int frame)
    {
        string path = ScreenshotPath ?? throw new InvalidOperationException("no screenshot path");
        string extension = Path.GetExtension(path);
        string stem = path[..^extension.Length];
        return string.Create(CultureInfo.InvariantCulture, $"{stem}{frame}{(extension.Length == 0 ? ".png" : extension)}");
    }

    private static Option? Find(string name)
    {
        foreach (Option option in Table)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    private static string BuildUsage()
    {
        var text = new StringBuilder("usage: Desktop [options]");
        foreach (Option option in Table)
        {
            string form = option.Value is null ? option.Name : option.Name + " " + option.Value;
            text.Append("\n  ").Append(form.PadRight(23)).Append(' ').Append(option.Help);
        }

        return text.ToString();
    }

    private static string? Set(Action apply)
    {
        apply();
        return null;
    }

    private static string? ReadScript(HostOptions options, string path)
    {
        try
        {
            options.Input = InputScript.Load(path);
            return null;
        }
        catch (InputScriptException ex)
        {
            return ex.Message;
        }
    }

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        int x = text.IndexOf('x', StringComparison.Ordinal);
        return x > 0
            && TryPositive(text[..x], out width) && TryPositive(text[(x + 1)..], out height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }

    private static bool TryParseFrames(string value, [NotNullWhen(true)] out List<int>? frames)
    {
        frames = [];
        foreach (string part in value.Split(','))
        {
            if (!TryPositive(part, out int frame))
            {
                frames = null;
                return false;
            }

            frames.Add(frame);
        }

        frames.Sort();
        for (int i = frames.Count - 1; i > 0; i--)
        {
            if (frames[i] == frames[i - 1])
            {
                frames.RemoveAt(i);
            }
        }

        return true;
    }

    private static bool TryParseIds(string value, [NotNullWhen(true)] out List<int>? ids)
    {
        ids = [];
        foreach (string part in value.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            {
                ids = null;
                return false;
            }

            ids.Add(id);
        }

        if (ids.Count is 0 or > 8)
        {
            ids = null;
            return false;
        }

        return true;
    }

    private string? CheckTogether()
    {
        if ((ScreenshotPath is null) != (ScreenshotFrames.Count == 0))
        {
            return "--screenshot and --at go together";
        }

        if (Frames > 0 && ScreenshotFrames.Count > 0 && ScreenshotFrames[^1] > Frames)
        {
            return $"--at {ScreenshotFrames[^1]} is after the last frame ({Frames})";
        }

        return null;
    }

    /// <summary>One row of the option table; <see cref="Value"/> is null for a switch that takes none.</summary>
    private sealed record Option(string Name, string? Value, string Help, Func<HostOptions, string, string?> Apply);
}
