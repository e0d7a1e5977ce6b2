using Platform.Audio;
using Platform.Logging;
using Platform.Objects;

namespace com.quarno.zentriks;

/// <summary>Silences its audio sources (pitch 0) while an ad pauses the game, and brings them back after.</summary>
public sealed class SoundPauseComponents : Component, IGameEventReceiver
{
    /// <summary>The sources to silence; empty entries are skipped.</summary>
    public AudioSource?[]? CAudiosources;

    /// <inheritdoc />
    public void RegisterEvents()
    {
        GameEventMgr.Instance.Subscribe(TGlobalEvents.PAUSE_GAME, SEND_GAME_PAUSE, TEventLayer.LayerEnum.AUDIO_EVT);
        GameEventMgr.Instance.Subscribe(TGlobalEvents.LIVE_GAME, SEND_GAME_LIVE, TEventLayer.LayerEnum.AUDIO_EVT);
    }

    /// <inheritdoc />
    public void UnRegisterEvents()
    {
        GameEventMgr.Instance.Unsubscribe(TGlobalEvents.PAUSE_GAME, SEND_GAME_PAUSE, TEventLayer.LayerEnum.AUDIO_EVT);
        GameEventMgr.Instance.Unsubscribe(TGlobalEvents.LIVE_GAME, SEND_GAME_LIVE, TEventLayer.LayerEnum.AUDIO_EVT);
    }

    /// <summary>The pause listener.</summary>
    public void SEND_GAME_PAUSE(int key, object[] param)
    {
        Log.Warning("SoundPauseEvents::SEND_GAME_PAUSE");
        PauseSound();
    }

    /// <summary>The resume listener.</summary>
    public void SEND_GAME_LIVE(int key, object[] param)
    {
        Log.Warning("SoundPauseEvents::SEND_GAME_LIVE");
        RevertSound();
    }

    /// <summary>Pitch 0 on every source.</summary>
    public void PauseSound() => SetPitch(0f);

    /// <summary>Pitch 1 on every source.</summary>
    public void RevertSound() => SetPitch(1f);

    /// <inheritdoc />
    protected override void Awake() => RegisterEvents();

    /// <inheritdoc />
    protected override void OnDestroy() => UnRegisterEvents();

    private void SetPitch(float pitch)
    {
        if (CAudiosources is null)
        {
            return;
        }

        for (int i = 0; i < CAudiosources.Length; i++)
        {
            AudioSource? source = CAudiosources[i];
            if (source is not null)
            {
                source.Pitch = pitch;
            }
        }
    }
}
