using Platform.Audio;
using Platform.Resources;

namespace Game.Core.Audio;

public sealed partial class Sound
{
    /// <summary>A registry entry: a key, its resource and clip, and for music its loop points in samples.</summary>
    public sealed class _Data
    {
        internal _Data(string key, string resName, int loopStart, int loopEnd)
        {
            Key = key;
            ResName = SoundFolder + resName;
            Clip = ResourceStore.LoadAudioClip(ResName);
            this.loopStart = loopStart;
            this.loopEnd = loopEnd;
        }

        /// <summary>The key.</summary>
        public string Key { get; }

        /// <summary>"Sounds/" + the resource name.</summary>
        public string ResName { get; }

        /// <summary>The clip, loaded when the entry was made; null when the resource is missing or not audio.</summary>
        public AudioClip? Clip { get; }

        /// <summary>Loop start in samples; 0 for effects.</summary>
        public int loopStart { get; }

        /// <summary>Loop end in samples; 0 for effects and for music that plays once.</summary>
        public int loopEnd { get; }
    }
}
