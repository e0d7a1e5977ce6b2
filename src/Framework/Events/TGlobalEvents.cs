namespace com.quarno.zentriks;

/// <summary>The framework's bus keys.</summary>
public enum TGlobalEvents
{
    /// <summary>A full-screen ad paused the game (on the audio layer).</summary>
    PAUSE_GAME = 1000,

    /// <summary>The game resumes after the ad (on the audio layer).</summary>
    LIVE_GAME = 1001,

    /// <summary>The application went to the background (on the kernel layer).</summary>
    APP_ISBACKGROUND = 1002,

    /// <summary>The application's focus changed (on the kernel layer).</summary>
    APP_ISFOCUS = 1003,

    /// <summary>The interface language changed.</summary>
    UI_LOCALIZE = 1004,
}
