using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Platform.Engine;
using Platform.Logging;

namespace Platform.Application;

/// <summary>
/// The application's surroundings: where data and assets live, the system language, the platform kind,
/// internet reachability, opening a link and asking to quit. Each value is found on first use and may be
/// set (by the host's options or by tests); the tests' reset forgets every setting.
/// </summary>
public static class AppEnvironment
{
    /// <summary>The game's own folder under the user's data folder.</summary>
    public const string GameFolderName = "pinxin";

    private static readonly Lock Gate = new();
    private static string? _dataFolder;
    private static string? _assetsFolder;
    private static SystemLanguage? _systemLanguage;
    private static bool _internetReachable = true;
    private static int _quitRequested;
    private static Action<string> _urlLauncher = LaunchBrowser;

    static AppEnvironment() => EngineLoop.AddResetHook(Reset);

    /// <summary>
    /// The absolute folder for the preference store, the save file and the log:
    /// <c>$XDG_DATA_HOME/pinxin</c>, else <c>~/.local/share/pinxin</c>. Not created here. Throws
    /// <see cref="InvalidOperationException"/> when neither variable gives an absolute folder and none was set.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            lock (Gate)
            {
                return _dataFolder ??= FindDataFolder(GetVariable);
            }
        }

        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            lock (Gate)
            {
                _dataFolder = Path.GetFullPath(value);
            }
        }
    }

    /// <summary>
    /// The absolute assets folder: an <c>assets</c> folder next to the executable or in the nearest
    /// folder above it that has one. Throws <see cref="InvalidOperationException"/> when there is none
    /// and none was set.
    /// </summary>
    public static string AssetsFolder
    {
        get
        {
            lock (Gate)
            {
                return _assetsFolder ??= FindAssetsFolder(AppContext.BaseDirectory);
            }
        }

        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            lock (Gate)
            {
                _assetsFolder = Path.GetFullPath(value);
            }
        }
    }

    /// <summary>The system's text language, read once from LC_ALL, LC_MESSAGES or LANG; settable.</summary>
    public static SystemLanguage SystemLanguage
    {
        get
        {
            lock (Gate)
            {
                return _systemLanguage ??= LocaleRules.FromEnvironment(GetVariable);
            }
        }

        set
        {
            lock (Gate)
            {
                _systemLanguage = value;
            }
        }
    }

    /// <summary>The platform kind; Desktop unless a test sets another to exercise that code path.</summary>
    public static PlatformKind Kind { get; set; } = PlatformKind.Desktop;

    /// <summary>Whether the internet counts as reachable: a setting, true unless set otherwise.</summary>
    public static bool InternetReachable
    {
        get => Volatile.Read(ref _internetReachable);
        set => Volatile.Write(ref _internetReachable, value);
    }

    /// <summary>True once <see cref="Quit"/> was called; the host then takes its quit path.</summary>
    public static bool QuitRequested => Volatile.Read(ref _quitRequested) != 0;

    /// <summary>
    /// What starts a browser on an accepted link; by default <c>xdg-open</c> with the link as its one
    /// argument and no shell. Tests replace it.
    /// </summary>
    public static Action<string> UrlLauncher
    {
        get => Volatile.Read(ref _urlLauncher);
        set => Volatile.Write(ref _urlLauncher, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Reads environment variables; tests replace it to pin the locale and folders.</summary>
    internal static Func<string, string?> GetVariable { get; set; } = Environment.GetEnvironmentVariable;

    /// <summary>Asks the host to end the game through its orderly quit path.</summary>
    public static void Quit() => Volatile.Write(ref _quitRequested, 1);

    /// <summary>
    /// Opens an http or https link in the browser. Any other scheme, a relative or malformed link, or one
    /// with white space or control characters is refused with a logged error.
    /// </summary>
    /// <param name="url">The link.</param>
    /// <returns>True when the launcher was started.</returns>
    public static bool OpenUrl(string? url)
    {
        if (!IsOpenableUrl(url, out Uri? uri))
        {
            Log.Error($"OpenUrl refused \"{url}\": only absolute http and https links are opened");
            return false;
        }

        try
        {
            UrlLauncher(uri.AbsoluteUri);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"OpenUrl could not start a browser for \"{uri.AbsoluteUri}\"", ex);
            return false;
        }
    }

    /// <summary>Forgets every setting and the quit request: values are found again on next use.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _dataFolder = null;
            _assetsFolder = null;
            _systemLanguage = null;
        }

        Kind = PlatformKind.Desktop;
        InternetReachable = true;
        Volatile.Write(ref _quitRequested, 0);
        UrlLauncher = LaunchBrowser;
        GetVariable = Environment.GetEnvironmentVariable;
    }

    /// <summary>The data folder the variables give, or an exception when none is absolute.</summary>
    internal static string FindDataFolder(Func<string, string?> getVariable)
    {
        // The XDG rules ignore a relative value, so a relative one falls through to the next choice.
        string? xdg = getVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(Path.GetFullPath(xdg), GameFolderName);
        }

        string? home = getVariable("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home))
        {
            return Path.Combine(Path.GetFullPath(home), ".local", "share", GameFolderName);
        }

        throw new InvalidOperationException("No data folder: set XDG_DATA_HOME or HOME, or pass --data");
    }

    /// <summary>The nearest <c>assets</c> folder at or above <paramref name="start"/>.</summary>
    internal static string FindAssetsFolder(string start)
    {
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException($"No assets folder next to {start} or above it: pass --assets");
    }

    private static bool IsOpenableUrl(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
        {
            return false;
        }

        foreach (char c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }

        return Uri.TryCreate(url, UriKind.Absolute, out uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }

    private static void LaunchBrowser(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
