using Platform.Resources;

namespace Game.Core.Audio;

/// <summary>
/// The game's music as start-up registers it: the key, the file under "Sounds/" and the loop points in
/// samples (loop end 0: played once). Opening a track reads its headers and length, a few milliseconds a file,
/// so a host may open them all on a worker thread while it makes its window: the resource store keeps each
/// clip once, and the registration then finds them open.
/// </summary>
public static class MusicTable
{
    private static readonly Track[] Tracks =
    [
        new("battle01", "bgm_battle01", 413632, 3412698),
        new("battle02", "bgm_battle02", 277732, 4382896),
        new("battle03", "bgm_battle03", 632194, 4225996),
        new("battle04", "bgm_battle04", 212726, 6131412),
        new("battle05", "bgm_battle05", 2004631, 6983720),
        new("field", "bgm_field01", 705600, 4939200),
        new("field2", "bgm_field02", 394025, 5859394),
        new("bgm_hutuu", "bgm_field02", 394025, 5859394),
        new("bgm_kioku", "bgm_ev_kioku", 0, 99999999),
        new("bgm_kowai", "bgm_ev_kowai", 369576, 4804776),
        new("bgm_hime", "bgm_ev_hutuu", 2165180, 6563722),
        new("bgm_end", "bgm_ENDING", 0, 0),
    ];

    /// <summary>Registers every track with the sound manager.</summary>
    public static void Register()
    {
        foreach (Track t in Tracks)
        {
            Sound.LoadBgm(t.Key, t.File, t.LoopStart, t.LoopEnd);
        }
    }

    /// <summary>Opens every track's file into the resource store; safe off the main thread (the store loads each path once).</summary>
    public static void Prefetch()
    {
        foreach (Track t in Tracks)
        {
            _ = ResourceStore.LoadAudioClip(Sound.SoundFolder + t.File);
        }
    }

    private readonly record struct Track(string Key, string File, int LoopStart, int LoopEnd);
}
