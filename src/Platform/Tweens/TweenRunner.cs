using System.Numerics;
using Platform.Maths;

namespace Platform.Tweens;

/// <summary>
/// Steps every tween once per frame on scaled time. A tween's first step is the frame it was started in;
/// tweens started by a callback during a step get their first step in the same pass.
/// </summary>
internal sealed partial class TweenRunner
{
    // Fixed-step sums of 1/40 s drift by a few ulps; an end this close counts as reached.
    private const float Epsilon = 1e-5f;

    private readonly List<TweenState> _active = new(128);
    private readonly TweenPool _pool;

    public TweenRunner(int prefill = 128)
    {
        _pool = new TweenPool(prefill);
    }

    /// <summary>Draws a uniform float between two bounds (the shake offsets).</summary>
    public Func<float, float, float> RandomRange { get; set; } = static (a, b) => a + ((b - a) * 0.5f);

    /// <summary>Tweens started and not yet ended.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
            {
                if (!_active[i].Dead)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Records waiting in the pool.</summary>
    public int FreeCount => _pool.FreeCount;

    /// <summary>A cleared record to fill in and hand to <see cref="Start"/>.</summary>
    public TweenState Rent()
    {
        TweenState s = _pool.Get();
        s.Runner = this;
        return s;
    }

    /// <summary>Queues a filled-in record; it starts once its delay has passed.</summary>
    public TweenHandle Start(TweenState state)
    {
        if (state.Kind == TweenKind.Shake)
        {
            state.Loop = TweenLoop.None;
        }

        state.DelayLeft = MathF.Max(0f, state.DelayLeft);
        _active.Add(state);
        return new TweenHandle(state);
    }

    /// <summary>Advances every tween by <paramref name="dt"/> seconds of scaled time.</summary>
    public void Step(float dt)
    {
        try
        {
            for (int i = 0; i < _active.Count; i++)
            {
                Advance(_active[i], dt);
            }
        }
        finally
        {
            Compact();
        }
    }

    /// <summary>Ends every tween of <paramref name="target"/> without callbacks; shakes go home.</summary>
    public void StopAll(ITweenTarget target)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (ReferenceEquals(_active[i].Target, target))
            {
                Kill(_active[i], restore: true);
            }
        }
    }

    /// <summary>Whether any tween of <paramref name="target"/> runs or waits.</summary>
    public bool HasTweens(ITweenTarget target)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            if (!_active[i].Dead && ReferenceEquals(_active[i].Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops every tween without callbacks or restores (the tests' reset).</summary>
    public void Clear()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            _active[i].Dead = true;
        }

        Compact();
    }

    /// <summary>Ends one tween without its completion; <paramref name="restore"/> sends a shake home. Its record returns to the pool at the next step.</summary>
    public void Kill(TweenState s, bool restore)
    {
        if (s.Dead)
        {
            return;
        }

        if (restore && s.Kind == TweenKind.Shake && s.Started && s.Target is { IsAlive: true })
        {
            WriteShake(s, Vector3.Zero);
        }

        s.Dead = true;
    }

    private void Compact()
    {
        int j = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            TweenState s = _active[i];
            if (s.Dead)
            {
                _pool.Return(s);
            }
            else
            {
                _active[j++] = s;
            }
        }

        _active.RemoveRange(j, _active.Count - j);
    }

    private void Advance(TweenState s, float dt)
    {
        if (s.Dead)
        {
            return;
        }

        ITweenTarget target = s.Target!;
        if (!target.IsAlive)
        {
            s.Dead = true;
            return;
        }

        if (!target.IsActive)
        {
            return;
        }

        if (!s.Started)
        {
            s.DelayLeft -= dt;
            if (s.DelayLeft > Epsilon)
            {
                return;
            }

            dt = MathF.Max(0f, -s.DelayLeft);
            Begin(s);
        }

        s.Elapsed += dt;
        float d = s.Duration;
        if (d <= 0f || (s.Loop == TweenLoop.None && s.Elapsed >= d - Epsilon))
        {
            Apply(s, 1f);
            Finish(s);
            return;
        }

        if (s.Loop == TweenLoop.Loop)
        {
            while (s.Elapsed >= d - Epsilon)
            {
                Apply(s, 1f);
                s.Applied = Vector4.Zero;
                s.Elapsed -= d;
            }

            Apply(s, MathF.Max(0f, s.Elapsed) / d);
        }
        else if (s.Loop == TweenLoop.PingPong)
        {
            while (s.Elapsed >= d - Epsilon)
            {
                Apply(s, s.Forward ? 1f : 0f);
                s.Forward = !s.Forward;
                s.Elapsed -= d;
            }

            float p = MathF.Max(0f, s.Elapsed) / d;
            Apply(s, s.Forward ? p : 1f - p);
        }
        else
        {
            Apply(s, s.Elapsed / d);
        }

        Report(s);
    }

    private void Begin(TweenState s)
    {
        s.Started = true;
        ITweenTarget t = s.Target!;
        switch (s.Kind)
        {
            case TweenKind.To when s.Channel == TweenChannel.Color:
                Color c = t.ReadColor();
                s.From = new Vector4(c.R, c.G, c.B, c.A);
                break;
            case TweenKind.To:
                s.From = new Vector4(t.Read(s.Channel), 0f);
                break;
            case TweenKind.Shake:
                s.Home = t.Read(s.Channel);
                s.LastWritten = s.Home;
                break;
            default:
                break;
        }

        s.Applied = Vector4.Zero;
        ResolveConflicts(s);
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Vector3 Masked(Vector3 current, Vector3 value, TweenAxes axes) => new(
        (axes & TweenAxes.X) != 0 ? value.X : current.X,
        (axes & TweenAxes.Y) != 0 ? value.Y : current.Y,
        (axes & TweenAxes.Z) != 0 ? value.Z : current.Z);
}
