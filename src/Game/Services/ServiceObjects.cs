using com.quarno.zentriks;
using Game.Core.Audio;
using Game.Services.Promotion;
using Game.Services.Startup;
using Platform.Audio;
using Platform.Objects;

namespace Game.Services;

/// <summary>The services' objects of the game scene: the start-up object first, the poller and the sound pause last.</summary>
public static class ServiceObjects
{
    /// <summary>The start-up object's name.</summary>
    public const string StartupObjectName = "TamroRec";

    /// <summary>The poller's object name.</summary>
    public const string PollerObjectName = "AdMobManager";

    /// <summary>Before the game's objects: the start-up object, which starts the services.</summary>
    public static void BuildFirst()
    {
        WebviewTemplates.Register();
        new GameObject(StartupObjectName).AddComponent<TamroRec>();
    }

    /// <summary>After the game's root: the ad poller and the sound pause over the game's six sources.</summary>
    public static void BuildLast()
    {
        var poller = new GameObject(PollerObjectName);
        poller.AddComponent<AdMobManager>();
        SoundPauseComponents pause = poller.AddComponent<SoundPauseComponents>();
        var sound = Sound.GetInstance();
        var sources = new AudioSource?[2 + Sound.SE_CHANNEL];
        sources[0] = sound._GetAudioSource(Sound.eType.Bgm, -1);
        sources[1] = sound._GetAudioSource(Sound.eType.Se, -1);
        for (int i = 0; i < Sound.SE_CHANNEL; i++)
        {
            sources[2 + i] = sound._GetAudioSource(Sound.eType.Se, i);
        }

        pause.CAudiosources = sources;
    }
}
