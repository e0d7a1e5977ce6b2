namespace Platform.Application;

/// <summary>The platform the game believes it runs on; Desktop in the release, others set by tests.</summary>
public enum PlatformKind
{
    /// <summary>The desktop host.</summary>
    Desktop,

    /// <summary>An Android phone.</summary>
    Android,

    /// <summary>An iPhone.</summary>
    IPhone,

    /// <summary>The editor on Windows.</summary>
    WindowsEditor,

    /// <summary>The editor on macOS.</summary>
    OSXEditor,

    /// <summary>The editor on Linux.</summary>
    LinuxEditor,
}
