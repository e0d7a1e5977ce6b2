using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Desktop;

/// <summary>The command line of the desktop host.</summary>
internal sealed class HostOptions
{
    public const string Usage =
        """
        usage: Desktop [options]
          --frames N             run N frames, then quit through the quit path
          --screenshot PATH      write PNG screenshots; the frame number goes before the extension
          --at FRAME[,FRAME...]  the frames to capture (with --screenshot)
          --data DIR             the folder for the save and preferences
          --assets DIR           the assets folder
          --help                 this text
        """ + DebugUsage;

#if DEBUG
    private const string DebugUsage =
        "\n  --battle ID[,ID...]    (Debug) start a free battle against these enemies once loading is done";
#else
    private const string DebugUsage = "";
#endif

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

    /// <summary>Whether only the usage was asked for.</summary>
    public bool Help { get; private set; }

    /// <summary>Parses the arguments; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == "--help")
            {
                options.Help = true;
                continue;
            }

            if (arg is not ("--frames" or "--screenshot" or "--at" or "--data" or "--assets") && !IsDebugOption(arg))
            {
                error = $"unknown option: {arg}";
                return null;
            }

            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{arg} needs a value";
                return null;
            }

            string value = args[++i];
            switch (arg)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    {
                        error = $"--frames needs a positive whole number, not \"{value}\"";
                        return null;
                    }

                    options.Frames = frames;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = value;
                    break;
                case "--at":
                    if (!TryParseFrames(value, out List<int>? list))
                    {
                        error = $"--at needs positive frame numbers separated by commas, not \"{value}\"";
                        return null;
                    }

                    options.ScreenshotFrames = list;
                    break;
                case "--data":
                    options.DataFolder = Path.GetFullPath(value);
                    break;
                case "--battle":
                    if (!TryParseIds(value, out List<int>? ids))
                    {
                        error = $"--battle needs one to eight enemy ids separated by commas, not \"{value}\"";
                        return null;
                    }

                    options.BattleIds = ids;
                    break;
                default:
                    options.AssetsFolder = Path.GetFullPath(value);
                    break;
            }
        }

        if ((options.ScreenshotPath is null) != (options.ScreenshotFrames.Count == 0))
        {
            error = "--screenshot and --at go together";
            return null;
        }

        if (options.Frames > 0 && options.ScreenshotFrames.Count > 0 && options.ScreenshotFrames[^1] > options.Frames)
        {
            error = $"--at {options.ScreenshotFrames[^1]} is after the last frame ({options.Frames})";
            return null;
        }

        return options;
    }

    /// <summary>The file a screenshot of a frame goes to: the frame number before the extension.</summary>
    public string ScreenshotFileFor(int frame)
    {
        string path = ScreenshotPath ?? throw new InvalidOperationException("no screenshot path");
        string extension = Path.GetExtension(path);
        string stem = path[..^extension.Length];
        return string.Create(CultureInfo.InvariantCulture, $"{stem}{frame}{(extension.Length == 0 ? ".png" : extension)}");
    }

    private static bool TryParseFrames(string value, out List<int> frames)
    {
        frames = [];
        foreach (string part in value.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame <= 0)
            {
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

    /// <summary>The enemy ids of a free battle started once loading is done (Debug builds only); empty for none.</summary>
    public IReadOnlyList<int> BattleIds { get; private set; } = [];

    /// <summary>Options that exist only in a Debug build; a Release build rejects them like any unknown option.</summary>
    private static bool IsDebugOption(string arg)
    {
#if DEBUG
        return arg == "--battle";
#else
        _ = arg;
        return false;
#endif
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
}
