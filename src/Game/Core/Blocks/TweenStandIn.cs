/*
 * Gives callers the tween vocabulary (easing curves, loop modes, axis masks) and a static class of
 * tween calls to compile against. Each call has an empty body, so it returns at once, starts
 * nothing over time and leaves its target as it was. No state is kept between calls, so they may
 * come in any order.
 */
using System.Numerics;
using Platform.Maths;
using Platform.Objects;

namespace Game.Core.Blocks;

// Compile-time stand-in for the engine's tweens until they land; the calls keep the engine's signatures.
#pragma warning disable CS1591
public enum Ease
{
    /// <summary>
    /// The numbers are explicit and have gaps, so a member inserted without one takes the previous
    /// value plus one: after InOutCubic it would be 6.
    /// </summary>
    InOutQuad = 2,
    InCubic = 3,
    OutCubic = 4,
    InOutCubic = 5,
    OutExpo = 16,
    Linear = 21,
    InBounce = 23,
    OutBounce = 24,
    InOutBack = 28,
}

public enum TweenLoop
{
    None,
    Loop,
    PingPong,
}

/// <summary>
/// Single axes are separate bits, so masks combine with OR: XY is 1 | 2 = 3 and All is 1 | 2 | 4 =
/// 7.
/// </summary>
[Flags]
public enum TweenAxes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    All = X | Y | Z,
}

public static class Tween
{
    public static void MoveTo(GameObject target, Vector3 position, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, TweenAxes axes = TweenAxes.All)
    {
    }

    public static void RotateTo(GameObject target, Vector3 eulerDegrees, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, TweenAxes axes = TweenAxes.All)
    {
    }

    public static void ScaleTo(GameObject target, Vector3 scale, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, TweenAxes axes = TweenAxes.All)
    {
    }

    public static void MoveAdd(GameObject target, Vector3 amount, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None)
    {
    }

    public static void RotateAdd(GameObject target, Vector3 degrees, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None)
    {
    }

    public static void ScaleAdd(GameObject target, Vector3 amount, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None)
    {
    }

    public static void ShakeScale(GameObject target, Vector3 amount, float seconds = 1f, float delaySeconds = 0f)
    {
    }

    public static void ColorTo(GameObject target, Color color, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, bool includeChildren = true)
    {
    }

    /// <summary>
    /// Neither onUpdate nor onComplete is invoked, so state that a caller changes only inside them
    /// keeps its old value.
    /// </summary>
    public static void Value(GameObject owner, float from, float to, float seconds, Action<float> onUpdate, Action? onComplete = null, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, string? label = null)
    {
    }
}
#pragma warning restore CS1591
