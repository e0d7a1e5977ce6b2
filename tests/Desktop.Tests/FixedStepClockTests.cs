/*
 * Checks the clock that turns uneven display ticks into fixed game steps. Each test adds elapsed
 * time with AddTime and then drains the due steps with TryTakeStep, covering the step rate, the
 * cap after a stall and the wait for the next step.
 */
namespace Desktop.Tests;

public class FixedStepClockTests
{
    private const double Step = 1.0 / 40.0;

    [Theory]
    [InlineData(60, 40)]
    [InlineData(144, 40)]
    [InlineData(40, 40)]
    [InlineData(30, 40)]
    public void The_game_runs_at_its_rate_whatever_the_display_rate(int ticksPerSecond, int expectedSteps)
    {
        var clock = new FixedStepClock();
        int steps = 0;
        for (int tick = 0; tick < ticksPerSecond; tick++)
        {
            clock.AddTime(1.0 / ticksPerSecond, Step);
            // A loop, since one tick can owe two steps: at 30 ticks a second, three ticks make 0.1
            // s, or four steps.
            while (clock.TryTakeStep(Step))
            {
                steps++;
            }
        }

        // One step fewer is allowed because rounding in the summed fractions can leave the last
        // step just short.
        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(3.0)]
    [InlineData(60.0)]
    public void A_stall_costs_at_most_a_few_catch_up_steps(double stallSeconds)
    {
        var clock = new FixedStepClock();
        clock.AddTime(stallSeconds, Step);
        int steps = 0;
        while (clock.TryTakeStep(Step))
        {
            steps++;
        }

        Assert.Equal(FixedStepClock.MaxStepsPerTick, steps);

        // The backlog is gone: the next ordinary tick runs one step at most.
        clock.AddTime(1.0 / 60.0, Step);
        // 1/60 s is about 0.017 s, under the 0.025 s step, so a step here would mean stalled time
        // was kept.
        Assert.False(clock.TryTakeStep(Step));
    }

    [Theory]
    [InlineData(0.0, 0.025)]
    [InlineData(0.010, 0.015)]
    [InlineData(0.025, 0.0)]
    [InlineData(0.030, 0.0)]
    public void The_wait_until_the_next_step_is_what_is_missing_of_it(double elapsed, double expectedWait)
    {
        var clock = new FixedStepClock();
        clock.AddTime(elapsed, Step);
        // Time past the step gives a wait of zero, not a negative one: 0.030 s elapsed against
        // 0.025 s.
        Assert.Equal(expectedWait, clock.SecondsUntilStep(Step), 6);

        // Sleeping that long makes the step due.
        clock.AddTime(clock.SecondsUntilStep(Step), Step);
        Assert.True(clock.TryTakeStep(Step));
    }
}
