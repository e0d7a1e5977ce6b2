/*
 * Runs tweens on real game objects inside a headless engine, covering what depends on the engine:
 * the pause hold, destroyed owners and receivers, logging of failed callbacks, and tinting of
 * child sprites. Tweens are started through the static Tween class and advanced by stepping the
 * host. Because that state is static, the class belongs to the engine collection, and xUnit
 * disposes the host after each test.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tests.Engine;
using Platform.Timing;
using Platform.Tweens;
using TestSupport;

namespace Platform.Tests.Tweens;

[Collection(EngineCollection.Name)]
public sealed class TweenObjectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Its methods are passed as callbacks, so the delegate's target is the component itself and
    /// can be recognised as destroyed. A lambda would have a closure as its target instead.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<float> Seen = [];
        public int Completed;

        public void OnValue(float v) => Seen.Add(v);

        public void OnDone() => Completed++;
    }

    [Fact]
    public void Tweens_stand_still_under_the_pause_hold()
    {
        var o = new GameObject("o");
        Tween.MoveTo(o, new Vector3(10f, 0f, 0f), 1f, Ease.Linear);
        _host.StepSeconds(0.5f);
        GameTime.PauseHold.Acquire();
        // These three seconds would more than finish the tween if they counted. X stays at 5, and
        // the half second after the release brings the remaining 5.
        _host.StepSeconds(3f);
        Assert.Equal(5f, o.Transform.Position.X, 3);
        GameTime.PauseHold.Release();
        _host.StepSeconds(0.5f);
        Assert.Equal(10f, o.Transform.Position.X, 3);
        Assert.False(Tween.IsTweening(o));
    }

    [Fact]
    public void A_callback_to_a_destroyed_receiver_is_never_made()
    {
        var owner = new GameObject("canvas");
        var receiverObject = new GameObject("widget");
        Receiver r = receiverObject.AddComponent<Receiver>();
        Tween.Value(owner, 0f, 1f, 0.5f, r.OnValue, r.OnDone, Ease.Linear);
        _host.Step(4);
        int seen = r.Seen.Count;
        // Only the receiver goes; the owner is still alive. The tween must end all the same, with
        // no further value and no completion.
        GameObject.Destroy(receiverObject);
        _host.StepSeconds(1f);
        Assert.Equal(seen, r.Seen.Count);
        Assert.Equal(0, r.Completed);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_tweens_silently()
    {
        var o = new GameObject("o");
        Receiver r = new GameObject("r").AddComponent<Receiver>();
        Tween.Value(o, 0f, 1f, 1f, r.OnValue, r.OnDone);
        Tween.ShakePosition(o, Vector3.One, 1f);
        _host.Step(2);
        // The reverse case: the receiver lives on, but the owner of both the value tween and the
        // shake is gone, so both end without a completion.
        GameObject.Destroy(o);
        _host.StepSeconds(2f);
        Assert.Equal(0, r.Completed);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void A_failing_callback_is_logged_with_its_label_and_ends_its_tween()
    {
        // With rethrowing off, the exception ends up in the log rather than failing the step.
        EngineLoop.RethrowExceptions = false;
        var o = new GameObject("o");
        TweenHandle h = Tween.Value(o, 0f, 1f, 1f, _ => throw new InvalidOperationException("boom"), label: "UpdateHpBar");
        _host.Step(3);
        Assert.False(h.IsRunning);
        // Three steps but a single entry: the tween ended at its first throw instead of failing
        // again on each step.
        Assert.Single(_host.LogSink.Entries, e => e.Text.Contains("UpdateHpBar", StringComparison.Ordinal));
    }

    [Fact]
    public void Colour_to_tints_a_sprite_and_its_children()
    {
        var enemy = new GameObject("enemy");
        SpriteRenderer body = enemy.AddComponent<SpriteRenderer>();
        var block = new GameObject("block");
        block.Transform.SetParent(enemy.Transform);
        SpriteRenderer blockSprite = block.AddComponent<SpriteRenderer>();
        Tween.ColorTo(enemy, new Color(1f, 1f, 1f, 0f), 1f, Ease.Linear);
        _host.StepSeconds(0.25f);
        Assert.Equal(0.75f, body.Color.A, 3);
        Assert.Equal(0.75f, blockSprite.Color.A, 3);
    }

    [Fact]
    public void Rotate_to_spins_by_raw_angles_and_stop_ends_every_tween_of_the_object()
    {
        var o = new GameObject("o");
        Tween.RotateTo(o, new Vector3(0f, 0f, 720f), 1f, Ease.Linear);
        Tween.ScaleAdd(o, Vector3.One, 1f, Ease.Linear);
        _host.StepSeconds(0.25f);
        // A quarter of 720 is 180. Taking the shortest way round would not move at all, since 720
        // is the same orientation as 0.
        Assert.Equal(180f, o.Transform.EulerAngles.Z, 2);
        _host.StepSeconds(0.25f);
        Assert.True(Tween.IsTweening(o));
        Tween.Stop(o);
        Assert.False(Tween.IsTweening(o));
        _host.StepSeconds(1f);
        // Stop keeps the value reached: half of the added 1 on top of the initial 1, unchanged a
        // second later.
        Assert.Equal(1.5f, o.Transform.LocalScale.X, 3);
    }
}
