using Platform.Application;

namespace Game.Services;

/// <summary>Which platform the services act for: the phones take their own paths, the editors take the editor's.</summary>
internal static class ServicePlatform
{
    /// <summary>The engine's editor on any desktop system.</summary>
    public static bool IsEditor => AppEnvironment.Kind is PlatformKind.WindowsEditor or PlatformKind.OSXEditor or PlatformKind.LinuxEditor;

    /// <summary>An Android phone.</summary>
    public static bool IsAndroid => AppEnvironment.Kind == PlatformKind.Android;

    /// <summary>An iPhone.</summary>
    public static bool IsIPhone => AppEnvironment.Kind == PlatformKind.IPhone;
}
