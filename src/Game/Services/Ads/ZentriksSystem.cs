using Platform.Logging;
using Platform.Timing;

namespace com.quarno.zentriks;

/// <summary>
/// The framework's system entry: starting its services, and the game pause while a full-screen ad is up.
/// Pauses do not nest: a pause while paused and a resume while running are ignored with a line.
/// </summary>
public static class ZentriksSystem
{
    private static bool isGamePause;
    private static float timeScale = 1f;

    static ZentriksSystem() => Platform.Engine.EngineLoop.AddResetHook(static () =>
    {
        isGamePause = false;
        timeScale = 1f;
    });

    /// <summary>True while an ad pauses the game.</summary>
    public static bool IsGamePause => isGamePause;

    /// <summary>Starts the framework's services: analytics.</summary>
    public static void InitAllSystem() => ZentriksTrackerMgr.Instance.Init();

    /// <summary>
    /// Pause: the flag, the audio layer's pause event (game time still runs for its listeners), the time scale
    /// saved and set to 0, and the pause hold, which keeps scaled time still whatever writes the scale. Resume:
    /// the hold released, the saved scale back, the flag cleared, then the resume event.
    /// </summary>
    public static void SetGamePauseActive(bool pause)
    {
        if (pause == isGamePause)
        {
            Log.Info(pause ? "[ZentriksSystem] already paused" : "[ZentriksSystem] not paused");
            return;
        }

        if (pause)
        {
            isGamePause = true;
            GameEventMgr.Instance.Send(TGlobalEvents.PAUSE_GAME, TEventLayer.LayerEnum.AUDIO_EVT, []);
            timeScale = GameTime.TimeScale;
            GameTime.TimeScale = 0f;
            GameTime.PauseHold.Acquire();
        }
        else
        {
            GameTime.PauseHold.Release();
            GameTime.TimeScale = timeScale;
            isGamePause = false;
            GameEventMgr.Instance.Send(TGlobalEvents.LIVE_GAME, TEventLayer.LayerEnum.AUDIO_EVT, []);
        }
    }
}
