using Game.Core.Audio;
using Game.Core.State;
using Game.Tests.Scene;

namespace Game.Tests.Content;

/// <summary>
/// The sound registry as the game itself fills it on the shipped assets: start-up registers the music and the
/// staged loading the effects (one every 10 steps up to step 160, 4 steps a frame). Only the registrations are
/// kept (key, resource, loop points); the engine and the game statics are reset again afterwards.
/// </summary>
public sealed class RegisteredSounds
{
    /// <summary>Frames until the staged loading has passed step 160.</summary>
    private const int StagedFrames = 45;

    public RegisteredSounds()
    {
        using var scene = new SceneRig("content-sound");
        SceneRig.BuildShipped(scene.Folder);
        scene.Host.Step(StagedFrames);
        Failure = Data.StartupDone ? null : Data.StartupFailure ?? "start-up did not finish";
        Copy(Sound.GetInstance().GetBgm, ShippedSoundTests.MusicKeys, Music);
        Copy(Sound.GetInstance().GetSe, ShippedSoundTests.EffectKeys, Effects);
    }

    /// <summary>Why start-up failed on the shipped assets; null when it finished.</summary>
    public string? Failure { get; }

    /// <summary>Registered music by key.</summary>
    public Dictionary<string, Registration> Music { get; } = new(StringComparer.Ordinal);

    /// <summary>Registered effects by key.</summary>
    public Dictionary<string, Registration> Effects { get; } = new(StringComparer.Ordinal);

    private static void Copy(Func<string, Sound._Data?> get, IEnumerable<string> keys, Dictionary<string, Registration> into)
    {
        foreach (string key in keys)
        {
            if (get(key) is Sound._Data entry)
            {
                into[key] = new Registration(entry.ResName, entry.loopStart, entry.loopEnd, entry.Clip != null);
            }
        }
    }

    /// <summary>One registry entry: its resource path, loop points in samples, and whether the game got a clip.</summary>
    public sealed record Registration(string Resource, int LoopStart, int LoopEnd, bool Loaded);
}
