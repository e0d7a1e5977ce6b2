using System.Numerics;
using Platform.Maths;

namespace Platform.Tweens;

/// <summary>One running tween. Pooled: <see cref="Generation"/> changes each time it returns to the pool, so stale handles see it as ended.</summary>
internal sealed class TweenState
{
    public int Generation;
    public bool InPool;
    public bool Dead;
    public bool Started;
    public bool Forward;
    public TweenRunner? Runner;
    public ITweenTarget? Target;
    public TweenKind Kind;
    public TweenChannel Channel;
    public TweenAxes Axes;
    public Ease Ease;
    public TweenLoop Loop;
    public float Duration;
    public float DelayLeft;
    public float Elapsed;

    // To: From is read at the start, End is the target. Add and Shake: End is the amount. Values: From and End as given.
    public Vector4 From;
    public Vector4 End;

    // Add and Shake: the offset written so far; values: the current value.
    public Vector4 Applied;

    // Shake: the value before the shake and the last value it wrote, to tell whether anyone else moved it since.
    public Vector3 Home;
    public Vector3 LastWritten;

    public Action<float>? OnFloat;
    public Action<Color>? OnColor;
    public Action<Vector3>? OnVector;
    public Action? OnComplete;
    public string? Label;

    /// <summary>Clears every reference so a pooled tween keeps nothing alive.</summary>
    public void Clear()
    {
        Dead = false;
        Started = false;
        Forward = true;
        Runner = null;
        Target = null;
        Kind = TweenKind.To;
        Channel = TweenChannel.None;
        Axes = TweenAxes.All;
        Ease = Ease.OutExpo;
        Loop = TweenLoop.None;
        Duration = 0f;
        DelayLeft = 0f;
        Elapsed = 0f;
        From = default;
        End = default;
        Applied = default;
        Home = default;
        LastWritten = default;
        OnFloat = null;
        OnColor = null;
        OnVector = null;
        OnComplete = null;
        Label = null;
    }
}
