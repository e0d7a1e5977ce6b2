using Platform.Audio;
using Platform.Objects;

namespace Game.Core.Audio;

/// <summary>
/// The game's audio service: registries of music and effect keys bound to clips under "Sounds/", one music
/// source with cross-fades and a resume point for the field theme, one default effect source for
/// overlapping one-shots and four effect channels. Created on first use; owns the persistent scene object
/// "Sound". Its tick runs from the global state's per-frame step. Main thread only.
/// </summary>
public sealed partial class Sound
{
    /// <summary>Number of effect channel sources.</summary>
    public const int SE_CHANNEL = 4;

    /// <summary>The key that means silence; never registered.</summary>
    public const string SILENCE = "0";

    /// <summary>The field theme's key: it resumes where it was left and fades in.</summary>
    public const string FIELD_KEY = "field";

    /// <summary>Resource folder of every sound.</summary>
    public const string SoundFolder = "Sounds/";

    private static Sound? _singleton;

    private GameObject? _object;
    private AudioSource? _sourceBgm;
    private AudioSource? _sourceSeDefault;
    private readonly AudioSource?[] _sourceSeArray = new AudioSource?[SE_CHANNEL];
    private readonly Dictionary<string, _Data> _poolBgm = new(StringComparer.Ordinal);
    private readonly Dictionary<string, _Data> _poolSe = new(StringComparer.Ordinal);

    /// <summary>Loop start of the current music, in samples.</summary>
    public int bgm_loop_s;

    /// <summary>Loop end of the current music, in samples; 99,999,999 for a track that plays once.</summary>
    public int bgm_loop_e;

    /// <summary>Field-theme time (seconds) to resume at.</summary>
    public float field_time;

    /// <summary>Fade-in length in seconds.</summary>
    public double FadeInSeconds = 1.0;

    /// <summary>A fade-in runs.</summary>
    public bool IsFadePlaying;

    /// <summary>A fade-out runs.</summary>
    public bool IsFadeStopping;

    /// <summary>Fade-out length in seconds.</summary>
    public double FadeOutSeconds = 1.0;

    /// <summary>Seconds of frame time elapsed in the current fade.</summary>
    public double FadeDeltaTime;

    /// <summary>Music volume, 0 to 1 (also the default effect source's after a volume step).</summary>
    public float BaseVolume = 1;

    /// <summary>Default effect source volume, 0 to 1.</summary>
    public float BaseSeVolume = 1;

    /// <summary>Music to start when the fade-out ends; "0" none.</summary>
    public string nextKey = SILENCE;

    /// <summary>Current music key; "0" none.</summary>
    public string nowPlayKey = SILENCE;

    private Sound()
    {
    }

    /// <summary>Source kinds.</summary>
    public enum eType
    {
        /// <summary>Music.</summary>
        Bgm = 0,

        /// <summary>Sound effect.</summary>
        Se = 1,
    }

    /// <summary>The instance, created on first use.</summary>
    public static Sound GetInstance() => _singleton ??= new Sound();

    /// <summary>Registers or replaces music <paramref name="key"/> with its loop points in samples.</summary>
    public static void LoadBgm(string key, string resName, int s, int e) => GetInstance()._LoadBgm(key, resName, s, e);

    /// <summary>Registers or replaces effect <paramref name="key"/>.</summary>
    public static void LoadSe(string key, string resName) => GetInstance()._LoadSe(key, resName);

    /// <summary>Plays music <paramref name="key"/>; false when it is not registered.</summary>
    public static bool PlayBgm(string key) => GetInstance()._PlayBgm(key);

    /// <summary>Stops the music.</summary>
    public static bool StopBgm() => GetInstance()._StopBgm();

    /// <summary>Fades the current music out over <paramref name="time"/> seconds, then plays <paramref name="key"/> ("0": silence).</summary>
    public static bool StopBgm_Fade(float time, string key) => GetInstance()._StopBgm_Fade(time, key);

    /// <summary>Plays effect <paramref name="key"/> on channel 0 to 3, or overlapping on the default source.</summary>
    public static bool PlaySe(string key, int channel) => GetInstance()._PlaySe(key, channel);

    /// <summary>Sound on: full volume for the music and the default effect source.</summary>
    public static void VolumeUp() => GetInstance().StepVolume(10.1f);

    /// <summary>Sound off: volume 0 for the music and the default effect source.</summary>
    public static void VolumeDown() => GetInstance().StepVolume(-10.1f);

    /// <summary>Sets the music volume, 0 to 1.</summary>
    public static void SetBgmVolume(float vol)
    {
        Sound sound = GetInstance();
        sound.BaseVolume = vol;
        sound._GetAudioSource(eType.Bgm, -1).Volume = vol;
    }

    /// <summary>Sets the default effect source's volume, 0 to 1 (the channels stay at 1).</summary>
    public static void SetSEVolume(float vol)
    {
        Sound sound = GetInstance();
        sound.BaseSeVolume = vol;
        sound._GetAudioSource(eType.Se, -1).Volume = vol;
    }

    /// <summary>The per-frame tick: fades, the loop fallback and the start of the next track.</summary>
    public static void _Update() => GetInstance().__Update();

    /// <summary>Drops the instance and destroys its scene object; the registries go with it.</summary>
    internal static void ResetForTests()
    {
        if (_singleton?._object is { IsAlive: true } obj)
        {
            GameObject.DestroyImmediate(obj);
        }

        _singleton = null;
    }

    /// <summary>
    /// The source of a kind: the music source, or effect channel <paramref name="channel"/> (0 to 3), else the
    /// default effect source. Builds the "Sound" object with its six sources when it is missing or destroyed.
    /// </summary>
    public AudioSource _GetAudioSource(eType type, int channel)
    {
        if (_object is not { IsAlive: true })
        {
            _object = new GameObject("Sound") { DontDestroyOnLoad = true };
            _sourceBgm = _object.AddComponent<AudioSource>();
            _sourceSeDefault = _object.AddComponent<AudioSource>();
            for (int i = 0; i < SE_CHANNEL; i++)
            {
                _sourceSeArray[i] = _object.AddComponent<AudioSource>();
            }
        }

        if (type == eType.Bgm)
        {
            return _sourceBgm!;
        }

        return (uint)channel < SE_CHANNEL ? _sourceSeArray[channel]! : _sourceSeDefault!;
    }

    /// <summary>The music entry of <paramref name="key"/>, or null.</summary>
    public _Data? GetBgm(string key) => _poolBgm.GetValueOrDefault(key);

    /// <summary>The effect entry of <paramref name="key"/>, or null.</summary>
    public _Data? GetSe(string key) => _poolSe.GetValueOrDefault(key);

    private void _LoadBgm(string key, string resName, int s, int e)
    {
        _poolBgm.Remove(key);
        _poolBgm.Add(key, new _Data(key, resName, s, e));
    }

    private void _LoadSe(string key, string resName)
    {
        _poolSe.Remove(key);
        _poolSe.Add(key, new _Data(key, resName, 0, 0));
    }

    private bool _StopBgm()
    {
        _GetAudioSource(eType.Bgm, -1).Stop();
        nowPlayKey = SILENCE;
        return true;
    }

    private bool _StopBgm_Fade(float time, string key)
    {
        if (nowPlayKey == key)
        {
            return false;
        }

        nowPlayKey = key;
        IsFadeStopping = true;
        FadeDeltaTime = 0;
        FadeOutSeconds = time;
        nextKey = key;
        return true;
    }

    private bool _PlaySe(string key, int channel)
    {
        if (!_poolSe.TryGetValue(key, out _Data? entry))
        {
            return false;
        }

        AudioSource source = _GetAudioSource(eType.Se, channel);
        if ((uint)channel < SE_CHANNEL)
        {
            source.Clip = entry.Clip;
            source.Play();
        }
        else if (entry.Clip != null)
        {
            source.PlayOneShot(entry.Clip);
        }

        return true;
    }

    private void StepVolume(float step)
    {
        BaseVolume = Math.Clamp(BaseVolume + step, 0f, 1f);
        _GetAudioSource(eType.Bgm, -1).Volume = BaseVolume;
        _GetAudioSource(eType.Se, -1).Volume = BaseVolume;
    }
}
