namespace Game.Core.Audio;

/// <summary>The game's music and sound-effect service.</summary>
public sealed partial class Sound
{
    /// <summary>Fades the current music out over <paramref name="time"/> seconds, then plays <paramref name="key"/> ("0": silence).</summary>
    public static bool StopBgm_Fade(float time, string key) => false;
}
