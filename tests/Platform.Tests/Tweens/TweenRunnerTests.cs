/*
 * Checks the tween runner without an engine, by renting records, filling them in, starting them
 * against a fake target and stepping a fixed clock. The Start and Value helpers cover the usual
 * records; tests that need a colour, another target or a completion on a property tween fill in a
 * record by hand. xUnit builds a new instance for each test, so the runner, target and draw
 * counter start fresh.
 */
using System.Numerics;
using Platform.Maths;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class TweenRunnerTests
{
    /// <summary>
    /// 0.025 seconds, so one second is 40 steps and 0.1 seconds is 4.
    /// </summary>
    private const float Step = 1f / 40f;
    private readonly TweenRunner _runner = new(8);
    private readonly FakeTweenTarget _t = new();
    private int _draws;

    public TweenRunnerTests()
    {
        // Alternating extremes make every shake offset non-zero until the amplitude has decayed.
        _runner.RandomRange = (a, b) => (_draws++ & 1) == 0 ? a : b;
    }

    private void Run(float seconds)
    {
        // Rounds because a float quotient such as 0.1 / 0.025 may fall just under the whole
        // number, and truncation would then lose a step.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            _runner.Step(Step);
        }
    }

    /// <summary>
    /// Targets the shared fake and sets no completion. The fourth component of End stays 0, so this
    /// does not suit a colour, whose alpha sits there.
    /// </summary>
    private TweenHandle Start(TweenKind kind, TweenChannel channel, Vector3 end, float time, Ease ease = Ease.Linear, float delay = 0f, TweenLoop loop = TweenLoop.None, TweenAxes axes = TweenAxes.All)
    {
        TweenState s = _runner.Rent();
        s.Target = _t;
        s.Kind = kind;
        s.Channel = channel;
        s.End = new Vector4(end, 0f);
        s.Duration = time;
        s.Ease = ease;
        s.DelayLeft = delay;
        s.Loop = loop;
        s.Axes = axes;
        return _runner.Start(s);
    }

    private TweenHandle Value(float from, float to, float time, Action<float> update, Action? complete, float delay = 0f)
    {
        TweenState s = _runner.Rent();
        s.Target = _t;
        s.Kind = TweenKind.ValueFloat;
        s.From = new Vector4(from, 0f, 0f, 0f);
        s.End = new Vector4(to, 0f, 0f, 0f);
        s.Duration = time;
        s.Ease = Ease.Linear;
        s.DelayLeft = delay;
        s.OnFloat = update;
        s.OnComplete = complete;
        return _runner.Start(s);
    }

    /// <summary>
    /// The 1-second row expects the tween to have ended on exactly the 40th step, and the 2-second
    /// row that nothing overshoots afterwards. Y is outside the chosen axes and must keep its 7 to
    /// the last bit.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    public void Move_to_samples_its_ease_on_the_fixed_clock(float seconds, float x)
    {
        TweenHandle h = Start(TweenKind.To, TweenChannel.Position, new Vector3(10f, 0f, 0f), 1f, axes: TweenAxes.X);
        _t.Position = new Vector3(0f, 7f, 0f);
        Run(seconds);
        Assert.Equal(x, _t.Position.X, 4);
        Assert.Equal(7f, _t.Position.Y);
        Assert.Equal(seconds < 1f, h.IsRunning);
    }

    [Fact]
    public void Delay_takes_the_start_value_when_it_ends()
    {
        Start(TweenKind.To, TweenChannel.Position, new Vector3(10f, 0f, 0f), 1f, delay: 0.5f, axes: TweenAxes.X);
        Run(0.25f);
        // Moved during the delay. The start is read when the delay ends, so halfway to 10 lies at
        // 6 + 4 / 2 = 8; a start read at launch would give 5.
        _t.Position = new Vector3(6f, 0f, 0f);
        Run(0.25f);
        Assert.Equal(6f, _t.Position.X, 4);
        Run(0.5f);
        Assert.Equal(8f, _t.Position.X, 4);
    }

    [Fact]
    public void Overlapping_move_adds_sum_without_drift()
    {
        Start(TweenKind.Add, TweenChannel.Position, new Vector3(1f, 0f, 0f), 1f, Ease.InOutQuad);
        Start(TweenKind.Add, TweenChannel.Position, new Vector3(2f, 1f, 0f), 0.6f, Ease.OutBounce, delay: 0.2f);
        Run(0.5f);
        // An outside change in the middle of both tweens. It survives only if adds contribute
        // their own movement and do not write absolute positions: X ends at 1 + 2, Y at 1, Z at 5.
        _t.Position += new Vector3(0f, 0f, 5f);
        Run(1.5f);
        Assert.Equal(3f, _t.Position.X, 4);
        Assert.Equal(1f, _t.Position.Y, 4);
        Assert.Equal(5f, _t.Position.Z, 4);
    }

    [Fact]
    public void Ping_pong_add_returns_to_its_start_each_cycle()
    {
        Start(TweenKind.Add, TweenChannel.Position, new Vector3(0f, 1f, 0f), 1f, Ease.InOutQuad, loop: TweenLoop.PingPong);
        Run(1f);
        Assert.Equal(1f, _t.Position.Y, 4);
        // 50 seconds in total are 25 full trips out and back. The looser tolerance leaves room for
        // rounding gathered over 2000 steps.
        Run(49f);
        Assert.Equal(0f, _t.Position.Y, 3);
    }

    [Theory]
    [InlineData(0.5f, 180f)]
    [InlineData(2f, 720f)]
    [InlineData(3f, 1080f)]
    public void Rotate_add_loop_keeps_spinning(float seconds, float z)
    {
        // Each turn carries on from where the last ended, and the angle is not wrapped: three
        // seconds read 1080, not 0.
        Start(TweenKind.Add, TweenChannel.LocalEulerAngles, new Vector3(0f, 0f, 360f), 1f, loop: TweenLoop.Loop);
        Run(seconds);
        Assert.Equal(z, _t.Euler.Z, 2);
    }

    [Fact]
    public void Rotate_to_uses_raw_angles()
    {
        Start(TweenKind.To, TweenChannel.EulerAngles, new Vector3(0f, 0f, 720f), 1f);
        Run(0.5f);
        Assert.Equal(360f, _t.Euler.Z, 3);
        Run(0.5f);
        Assert.Equal(720f, _t.Euler.Z, 3);
    }

    /// <summary>
    /// A leg lasts 0.5 seconds. At 0.75 the value is halfway back, and at 1.25 it is halfway out
    /// again on the third leg.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1.25f, 0.5f)]
    public void Ping_pong_to_runs_back_and_forth(float seconds, float scale)
    {
        // The fake's scale starts at one, which is also the end value, so without this there would
        // be no movement to see.
        _t.Scale = Vector3.Zero;
        Start(TweenKind.To, TweenChannel.LocalScale, Vector3.One, 0.5f, loop: TweenLoop.PingPong);
        Run(seconds);
        Assert.Equal(scale, _t.Scale.X, 4);
    }

    [Fact]
    public void Shake_returns_home_exactly()
    {
        _t.Position = new Vector3(1.1f, 2.2f, 3.3f);
        Start(TweenKind.Shake, TweenChannel.Position, new Vector3(3f, 0f, 0f), 0.4f);
        Run(0.2f);
        Assert.NotEqual(1.1f, _t.Position.X);
        Assert.Equal(2.2f, _t.Position.Y);
        Run(0.2f);
        // Compared without tolerance on values that binary floats cannot hold exactly, so leftover
        // rounding from adding and removing offsets would fail here.
        Assert.Equal(new Vector3(1.1f, 2.2f, 3.3f), _t.Position);
    }

    [Fact]
    public void Shake_interrupted_by_other_motion_removes_only_its_own_offset()
    {
        Start(TweenKind.Shake, TweenChannel.LocalScale, new Vector3(2f, 2f, 0f), 1f);
        Start(TweenKind.Add, TweenChannel.LocalScale, new Vector3(1f, 0f, 0f), 0.5f, delay: 0.25f);
        Run(1f);
        // The add runs from 0.25 to 0.75 seconds, inside the shake. X must keep it and end at 2;
        // putting back the scale saved at the shake's start would give 1.
        Assert.Equal(2f, _t.Scale.X, 4);
        Assert.Equal(1f, _t.Scale.Y, 4);
    }

    [Fact]
    public void Stopped_shake_goes_home()
    {
        TweenHandle h = Start(TweenKind.Shake, TweenChannel.Position, new Vector3(1f, 1f, 1f), 1f);
        Run(0.3f);
        // No step follows, so Stop itself has to take the offset away.
        h.Stop();
        Assert.Equal(Vector3.Zero, _t.Position);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void A_later_tween_wins_once_it_starts()
    {
        TweenHandle first = Start(TweenKind.To, TweenChannel.Position, new Vector3(10f, 10f, 0f), 1f, axes: TweenAxes.XY);
        // Takes over X alone, and only after its delay: X is still 5 at half a second. The first
        // tween goes on to bring Y to 10.
        TweenHandle second = Start(TweenKind.To, TweenChannel.LocalPosition, new Vector3(-10f, 0f, 0f), 0.5f, delay: 0.5f, axes: TweenAxes.X);
        Run(0.5f);
        Assert.Equal(5f, _t.Position.X, 3);
        Run(0.5f);
        Assert.Equal(-10f, _t.Position.X, 3);
        Assert.Equal(10f, _t.Position.Y, 3);
        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void A_later_tween_on_every_axis_ends_the_earlier_one_without_its_completion()
    {
        // Filled in by hand because colour uses all four components of End, with alpha in the
        // last.
        TweenState s = _runner.Rent();
        s.Target = _t;
        s.Kind = TweenKind.To;
        s.Channel = TweenChannel.Color;
        s.End = new Vector4(0f, 0f, 0f, 0f);
        s.Duration = 1f;
        int completed = 0;
        s.OnComplete = () => completed++;
        TweenHandle first = _runner.Start(s);
        Run(0.25f);
        TweenState s2 = _runner.Rent();
        s2.Target = _t;
        s2.Kind = TweenKind.To;
        s2.Channel = TweenChannel.Color;
        s2.End = new Vector4(1f, 0f, 0f, 1f);
        // Zero duration: the new colour applies in its first step. It covers every component, so
        // nothing is left for the first tween, which ends without counting a completion.
        s2.Duration = 0f;
        _runner.Start(s2);
        Run(1f);
        Assert.False(first.IsRunning);
        Assert.Equal(0, completed);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), _t.Tint);
    }

    [Fact]
    public void Value_callbacks_come_in_order_with_the_completion_last()
    {
        List<string> log = [];
        Value(0f, 1f, 0.1f, v => log.Add(v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)), () => log.Add("done"));
        // Runs eight steps although the tween needs four, so a late value or a second completion
        // would show up in the log. The start value itself is not reported.
        Run(0.2f);
        Assert.Equal(["0.25", "0.50", "0.75", "1.00", "done"], log);
    }

    [Fact]
    public void A_later_value_tween_on_the_same_callback_wins()
    {
        List<float> seen = [];
        // Turning this local function into a delegate at each call may give separate instances,
        // equal by target and method. Matching callbacks must therefore use delegate equality, not
        // references.
        void Update(float v) => seen.Add(v);
        TweenHandle first = Value(0f, 1f, 1f, Update, null);
        Run(0.5f);
        Value(10f, 20f, 0.05f, Update, null);
        Run(0.05f);
        Assert.False(first.IsRunning);
        Assert.Equal(20f, seen[^1]);
        Run(1f);
        Assert.Equal(20f, seen[^1]);
    }

    [Fact]
    public void A_destroyed_owner_ends_its_tweens_without_callbacks()
    {
        int calls = 0;
        // Values count 1 and the completion 100, so one number reveals either kind of unwanted
        // call.
        TweenHandle h = Value(0f, 1f, 0.5f, _ => calls++, () => calls += 100);
        Run(0.1f);
        int before = calls;
        _t.IsAlive = false;
        Run(1f);
        Assert.Equal(before, calls);
        Assert.False(h.IsRunning);
        Assert.Equal(0, _runner.ActiveCount);
    }

    [Fact]
    public void An_inactive_owner_holds_its_tweens()
    {
        Start(TweenKind.To, TweenChannel.Position, new Vector3(1f, 0f, 0f), 1f);
        Run(0.5f);
        _t.IsActive = false;
        // Five seconds pass without using up any of the duration; the second half still takes 0.5
        // seconds after reactivation.
        Run(5f);
        Assert.Equal(0.5f, _t.Position.X, 4);
        _t.IsActive = true;
        Run(0.5f);
        Assert.Equal(1f, _t.Position.X, 4);
    }

    [Fact]
    public void Stop_all_ends_every_tween_of_the_target_only()
    {
        var other = new FakeTweenTarget();
        Start(TweenKind.To, TweenChannel.Position, Vector3.One, 1f);
        Start(TweenKind.Add, TweenChannel.LocalScale, Vector3.One, 1f);
        // The helper is tied to the shared fake, so the tween on the other target is set up by
        // hand.
        TweenState s = _runner.Rent();
        s.Target = other;
        s.Kind = TweenKind.To;
        s.Channel = TweenChannel.Position;
        s.End = new Vector4(1f, 0f, 0f, 0f);
        s.Duration = 1f;
        TweenHandle keep = _runner.Start(s);
        Run(0.25f);
        _runner.StopAll(_t);
        Assert.False(_runner.HasTweens(_t));
        Assert.True(keep.IsRunning);
    }

    [Fact]
    public void Zero_length_tweens_end_in_their_first_step_even_when_looping()
    {
        int done = 0;
        TweenState s = _runner.Rent();
        s.Target = _t;
        s.Kind = TweenKind.To;
        s.Channel = TweenChannel.LocalScale;
        s.End = new Vector4(3f, 3f, 3f, 0f);
        // Duration is left unset. A zero-length loop could otherwise repeat without end, so it
        // must reach its end value, complete once and stop.
        s.Loop = TweenLoop.Loop;
        s.OnComplete = () => done++;
        _runner.Start(s);
        _runner.Step(Step);
        Assert.Equal(new Vector3(3f), _t.Scale);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Records_are_reused_and_stale_handles_stay_ended()
    {
        int free = _runner.FreeCount;
        TweenHandle old = Start(TweenKind.To, TweenChannel.Position, Vector3.One, 0f);
        _runner.Step(Step);
        // The finished tween has given its record back, and the next one may receive that same
        // record. The old handle must still read as ended, and stopping it must leave the new
        // tween alone.
        Assert.Equal(free, _runner.FreeCount);
        TweenHandle next = Start(TweenKind.To, TweenChannel.Position, Vector3.One, 1f);
        Assert.False(old.IsRunning);
        old.Stop();
        Assert.True(next.IsRunning);
    }

    [Fact]
    public void Returning_a_record_twice_throws()
    {
        var pool = new TweenPool(1);
        TweenState s = pool.Get();
        pool.Return(s);
        // A record listed as free twice could be handed to two tweens at once, each overwriting
        // the other's state.
        Assert.Throws<InvalidOperationException>(() => pool.Return(s));
    }
}
