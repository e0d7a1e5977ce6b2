using Platform.Objects;
using Platform.Timing;

namespace Platform.Ui;

/// <summary>
/// Named boolean parameters that drive small named animations on scaled time: an animation runs forward
/// to its end while its parameter is true and back to its start while it is false, handing its progress
/// (0..1) to its apply callback each frame it moves.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private readonly List<Clip> _clips = [];

    /// <summary>Sets a parameter (unknown names are created).</summary>
    public void SetBool(string name, bool value) => _parameters[name] = value;

    /// <summary>A parameter's value; false when never set.</summary>
    public bool GetBool(string name) => _parameters.TryGetValue(name, out bool v) && v;

    /// <summary>Adds an animation named <paramref name="name"/> driven by <paramref name="parameter"/>.</summary>
    public void AddAnimation(string name, string parameter, float seconds, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        _clips.Add(new Clip(name, parameter, MathF.Max(0f, seconds), apply));
    }

    /// <summary>The progress (0..1) of the named animation; 0 when there is none.</summary>
    public float Progress(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == name)
            {
                return _clips[i].Progress;
            }
        }

        return 0f;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float dt = GameTime.DeltaTime;
        for (int i = 0; i < _clips.Count; i++)
        {
            Clip c = _clips[i];
            float target = GetBool(c.Parameter) ? 1f : 0f;
            if (c.Progress == target)
            {
                continue;
            }

            float step = c.Seconds <= 0f ? 1f : dt / c.Seconds;
            c.Progress = target > c.Progress ? MathF.Min(target, c.Progress + step) : MathF.Max(target, c.Progress - step);
            c.Apply(c.Progress);
        }
    }

    private sealed class Clip(string name, string parameter, float seconds, Action<float> apply)
    {
        public string Name { get; } = name;

        public string Parameter { get; } = parameter;

        public float Seconds { get; } = seconds;

        public Action<float> Apply { get; } = apply;

        public float Progress { get; set; }
    }
}
