/*
 * Checks the static frame clock: scaled and unscaled time, the pause hold, the reset and the
 * replaceable wall clock. Time moves only when the host is stepped, by a fixed step of one over
 * the target frame rate, so the results do not depend on how fast the machine is. Rate and scale
 * are set before stepping, as they shape the steps that follow.
 */
using Platform.Engine;
using Platform.Tests.Engine;
using Platform.Timing;
using TestSupport;

namespace Platform.Tests.Timing;

[Collection(EngineCollection.Name)]
public sealed class GameTimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(40, 1f, 40, 1f)]
    [InlineData(40, 0.5f, 40, 0.5f)]
    [InlineData(30, 2f, 30, 2f)]
    [InlineData(40, 0f, 10, 0f)]
    public void Scaled_time_is_the_fixed_step_times_the_time_scale(int rate, float scale, int frames, float expectedTime)
    {
        GameTime.TargetFrameRate = rate;
        GameTime.TimeScale = scale;
        _host.Step(frames);
        // The integer third argument means decimal places here. With scale 0 only the scaled
        // values stay at zero: 10 frames at rate 40 still give 0.25 s unscaled.
        Assert.Equal(1f / rate * scale, GameTime.DeltaTime, 6);
        Assert.Equal(1f / rate, GameTime.UnscaledDeltaTime, 6);
        Assert.Equal(expectedTime, GameTime.Time, 4);
        Assert.Equal(frames / (float)rate, GameTime.UnscaledTime, 4);
        Assert.Equal(frames, GameTime.FrameCount);
    }

    [Fact]
    public void The_pause_hold_freezes_scaled_time_whatever_the_time_scale_and_reset_restores_defaults()
    {
        _host.Step(4);
        GameTime.PauseHold.Acquire();
        GameTime.PauseHold.Acquire();
        GameTime.TimeScale = 3f;
        _host.Step(4);
        Assert.Equal(0f, GameTime.DeltaTime);
        Assert.Equal(0.1f, GameTime.Time, 5);
        GameTime.PauseHold.Release();
        _host.Step();
        // The hold counts its holders: after two acquires, one release is not enough to let time
        // move.
        Assert.Equal(0f, GameTime.DeltaTime);
        GameTime.PauseHold.Release();
        // One release more than there were acquires. It is logged and must not upset the count, so
        // the next step runs at 0.025 * 3 = 0.075.
        GameTime.PauseHold.Release();
        _host.Step();
        Assert.Equal(0.075f, GameTime.DeltaTime, 5);
        Assert.Contains(_host.LogSink.Entries, e => e.Text.Contains("pause hold", StringComparison.Ordinal));

        // Moves the rate off its default of 40, so that the check after the reset can see it
        // restored.
        GameTime.TargetFrameRate = 30;
        EngineLoop.ResetForTests();
        Assert.Equal(0, GameTime.FrameCount);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(40, GameTime.TargetFrameRate);
        Assert.False(GameTime.PauseHold.IsHeld);
    }

    [Fact]
    public void The_clock_is_the_replaceable_fixed_clock_that_moves_one_step_per_frame()
    {
        var start = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        _host.SetClock(start, tickCountMs: 500);
        Assert.Equal(start.Ticks, Clock.UtcTicks);
        Assert.Equal(start, Clock.UtcNow);
        _host.Step(40);
        // 40 steps of 0.025 s make one second; the range allows 1 ms of rounding either way, as a
        // tick is 100 ns.
        Assert.InRange(Clock.UtcTicks - start.AddSeconds(1).Ticks, -10_000L, 10_000L);
        Assert.Equal(1500, Clock.TickCountMs);
    }
}
