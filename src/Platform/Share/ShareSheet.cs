using Platform.Engine;
using Platform.Logging;

namespace Platform.Share;

/// <summary>
/// The system's share sheet for a text and a link (no image). The desktop has none: a share writes one info
/// line and nothing else (no clipboard). Tests replace <see cref="Backend"/>.
/// </summary>
public static class ShareSheet
{
    private static readonly Action<string, string> DesktopBackend =
        static (text, url) => Log.Info($"share (desktop: no share sheet): {text} {url}");

    private static Action<string, string> _backend = DesktopBackend;

    static ShareSheet() => EngineLoop.AddResetHook(static () => _backend = DesktopBackend);

    /// <summary>What receives the share; the tests' reset puts the desktop's back.</summary>
    public static Action<string, string> Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Shares <paramref name="text"/> with <paramref name="url"/>.</summary>
    public static void Share(string? text, string? url) => _backend(text ?? string.Empty, url ?? string.Empty);
}
