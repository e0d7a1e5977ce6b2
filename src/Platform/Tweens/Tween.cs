using System.Numerics;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;
using Platform.Spatial;
using Platform.Timing;

namespace Platform.Tweens;

/// <summary>
/// Tweens of scene objects and widgets on scaled game time (they stand still under the pause hold and
/// while their object is inactive). Each has a time, a delay, an ease and a loop; several run side by side on
/// one object, and a later tween of the same property takes over once it starts (for moves, rotations and
/// scales only on the axes it names; for value tweens, those with the same per-step callback). Stopping a
/// tween, or destroying its object, ends it without its completion; callbacks to a destroyed receiver are
/// never made. Shakes always put their value back home.
/// </summary>
public static partial class Tween
{
    /// <summary>The shake length when a call gives none, in seconds.</summary>
    public const float DefaultSeconds = 1f;

    private static readonly TweenRunner Runner = CreateRunner();

    /// <summary>Tweens waiting or running.</summary>
    public static int ActiveCount => Runner.ActiveCount;

    /// <summary>Moves to <paramref name="position"/> on the named axes.</summary>
    public static TweenHandle MoveTo(GameObject target, Vector3 position, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, TweenSpace space = TweenSpace.World, TweenAxes axes = TweenAxes.All) =>
        StartTransform(target, TweenKind.To, space == TweenSpace.World ? TweenChannel.Position : TweenChannel.LocalPosition, position, seconds, ease, delaySeconds, loop, axes);

    /// <summary>Adds <paramref name="amount"/> to the position over the time, summing with any other motion.</summary>
    public static TweenHandle MoveAdd(GameObject target, Vector3 amount, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, TweenSpace space = TweenSpace.Local) =>
        StartTransform(target, TweenKind.Add, space == TweenSpace.World ? TweenChannel.Position : TweenChannel.LocalPosition, amount, seconds, ease, delaySeconds, loop, TweenAxes.All);

    /// <summary>Turns to raw Euler angles in degrees (720 turns twice).</summary>
    public static TweenHandle RotateTo(GameObject target, Vector3 eulerDegrees, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, TweenSpace space = TweenSpace.World, TweenAxes axes = TweenAxes.All) =>
        StartTransform(target, TweenKind.To, space == TweenSpace.World ? TweenChannel.EulerAngles : TweenChannel.LocalEulerAngles, eulerDegrees, seconds, ease, delaySeconds, loop, axes);

    /// <summary>Adds <paramref name="degrees"/> to the local Euler angles over the time.</summary>
    public static TweenHandle RotateAdd(GameObject target, Vector3 degrees, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None) =>
        StartTransform(target, TweenKind.Add, TweenChannel.LocalEulerAngles, degrees, seconds, ease, delaySeconds, loop, TweenAxes.All);

    /// <summary>Scales (local scale) to <paramref name="scale"/> on the named axes.</summary>
    public static TweenHandle ScaleTo(GameObject target, Vector3 scale, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, TweenAxes axes = TweenAxes.All) =>
        StartTransform(target, TweenKind.To, TweenChannel.LocalScale, scale, seconds, ease, delaySeconds, loop, axes);

    /// <summary>Adds <paramref name="amount"/> to the local scale over the time.</summary>
    public static TweenHandle ScaleAdd(GameObject target, Vector3 amount, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None) =>
        StartTransform(target, TweenKind.Add, TweenChannel.LocalScale, amount, seconds, ease, delaySeconds, loop, TweenAxes.All);

    /// <summary>Shakes the position by up to <paramref name="amount"/> per axis, shrinking to nothing, then back home.</summary>
    public static TweenHandle ShakePosition(GameObject target, Vector3 amount, float seconds = DefaultSeconds, float delaySeconds = 0f, TweenSpace space = TweenSpace.World) =>
        StartTransform(target, TweenKind.Shake, space == TweenSpace.World ? TweenChannel.Position : TweenChannel.LocalPosition, amount, seconds, Ease.Linear, delaySeconds, TweenLoop.None, TweenAxes.All);

    /// <summary>Shakes the local scale by up to <paramref name="amount"/> per axis, shrinking to nothing, then back home.</summary>
    public static TweenHandle ShakeScale(GameObject target, Vector3 amount, float seconds = DefaultSeconds, float delaySeconds = 0f) =>
        StartTransform(target, TweenKind.Shake, TweenChannel.LocalScale, amount, seconds, Ease.Linear, delaySeconds, TweenLoop.None, TweenAxes.All);

    /// <summary>
    /// Turns the colour (sprite tint or widget colour) of the object, and with <paramref name="includeChildren"/>
    /// of every object under it, to <paramref name="color"/>; returns the tween of the object itself.
    /// </summary>
    public static TweenHandle ColorTo(GameObject target, Color color, float seconds, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, bool includeChildren = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (includeChildren)
        {
            Transform t = target.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                ColorTo(t.GetChild(i).GameObject, color, seconds, ease, delaySeconds, loop, includeChildren: true);
            }
        }

        if (!target.IsAlive || !TweenBinding.HasColor(target))
        {
            return default;
        }

        TweenState s = Rent(target, TweenKind.To, TweenChannel.Color, seconds, ease, delaySeconds, loop);
        s.End = new Vector4(color.R, color.G, color.B, color.A);
        return Runner.Start(s);
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> every step; <paramref name="onComplete"/> after the last.</summary>
    /// <param name="owner">The object the tween belongs to: destroying it ends the tween silently.</param>
    /// <param name="from">Start value.</param>
    /// <param name="to">End value.</param>
    /// <param name="seconds">Length.</param>
    /// <param name="onUpdate">Called with the value every step, the last with <paramref name="to"/>.</param>
    /// <param name="onComplete">Called once after the last step; never for a stopped or looping tween.</param>
    /// <param name="ease">The curve.</param>
    /// <param name="delaySeconds">Wait before starting.</param>
    /// <param name="loop">Loop kind.</param>
    /// <param name="label">A name for logs (the callbacks' names in the game's scripts).</param>
    public static TweenHandle Value(GameObject owner, float from, float to, float seconds, Action<float> onUpdate, Action? onComplete = null, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, string? label = null)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        TweenState s = Rent(owner, TweenKind.ValueFloat, TweenChannel.None, seconds, ease, delaySeconds, loop);
        s.From = new Vector4(from, 0f, 0f, 0f);
        s.End = new Vector4(to, 0f, 0f, 0f);
        s.OnFloat = onUpdate;
        s.OnComplete = onComplete;
        s.Label = label;
        return Runner.Start(s);
    }

    /// <summary>A colour tween handed to <paramref name="onUpdate"/>; as the float <see cref="Value(GameObject, float, float, float, Action{float}, Action?, Ease, float, TweenLoop, string?)"/>.</summary>
    public static TweenHandle Value(GameObject owner, Color from, Color to, float seconds, Action<Color> onUpdate, Action? onComplete = null, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, string? label = null)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        TweenState s = Rent(owner, TweenKind.ValueColor, TweenChannel.None, seconds, ease, delaySeconds, loop);
        s.From = new Vector4(from.R, from.G, from.B, from.A);
        s.End = new Vector4(to.R, to.G, to.B, to.A);
        s.OnColor = onUpdate;
        s.OnComplete = onComplete;
        s.Label = label;
        return Runner.Start(s);
    }

    /// <summary>A vector tween handed to <paramref name="onUpdate"/>; as the float <see cref="Value(GameObject, float, float, float, Action{float}, Action?, Ease, float, TweenLoop, string?)"/>.</summary>
    public static TweenHandle Value(GameObject owner, Vector3 from, Vector3 to, float seconds, Action<Vector3> onUpdate, Action? onComplete = null, Ease ease = Ease.OutExpo, float delaySeconds = 0f, TweenLoop loop = TweenLoop.None, string? label = null)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        TweenState s = Rent(owner, TweenKind.ValueVector, TweenChannel.None, seconds, ease, delaySeconds, loop);
        s.From = new Vector4(from, 0f);
        s.End = new Vector4(to, 0f);
        s.OnVector = onUpdate;
        s.OnComplete = onComplete;
        s.Label = label;
        return Runner.Start(s);
    }

    /// <summary>Ends every tween of the object, without completions; its shakes go home.</summary>
    public static void Stop(GameObject target)
    {
        if (target?.GetComponent<TweenBinding>() is { } b)
        {
            Runner.StopAll(b);
        }
    }

    /// <summary>Whether the object has a tween waiting or running.</summary>
    public static bool IsTweening(GameObject target) => target?.GetComponent<TweenBinding>() is { } b && Runner.HasTweens(b);

    private static TweenHandle StartTransform(GameObject target, TweenKind kind, TweenChannel channel, Vector3 value, float seconds, Ease ease, float delaySeconds, TweenLoop loop, TweenAxes axes)
    {
        TweenState s = Rent(target, kind, channel, seconds, ease, delaySeconds, loop);
        s.End = new Vector4(value, 0f);
        s.Axes = axes;
        return Runner.Start(s);
    }

    private static TweenState Rent(GameObject target, TweenKind kind, TweenChannel channel, float seconds, Ease ease, float delaySeconds, TweenLoop loop)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenState s = Runner.Rent();
        s.Target = TweenBinding.Of(target);
        s.Kind = kind;
        s.Channel = channel;
        s.Duration = seconds;
        s.Ease = ease;
        s.DelayLeft = delaySeconds;
        s.Loop = loop;
        return s;
    }

    private static TweenRunner CreateRunner()
    {
        var runner = new TweenRunner(128) { RandomRange = GameRandom.Range };
        EngineLoop.AddSystem(new TweenSystem(runner));
        EngineLoop.AddResetHook(runner.Clear);
        return runner;
    }

    private sealed class TweenSystem(TweenRunner runner) : IFrameSystem
    {
        public int Order => FrameOrder.Tweens;

        public void Step() => runner.Step(GameTime.DeltaTime);
    }
}
