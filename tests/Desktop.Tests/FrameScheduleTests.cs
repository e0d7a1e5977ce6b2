namespace Desktop.Tests;

public class FrameScheduleTests
{
    private const double Step = 1.0 / 40.0;

    // Each row: unpaced or paced, the real time of each tick (the first tick also gets the start-up's time), the
    // frames asked for and the last frame; then the frames captured and the frame the run ended at.
    public static TheoryData<bool, double[], int[], int, int[], int> Runs => new()
    {
        // A loaded start: the first tick is due four steps and reaches the shot at frame 3 in it, but that
        // tick's draw is the one MonoGame cancels.
        { false, [0.1, Step, Step, Step, Step], [3, 5], 5, [3, 5], 5 },
        { false, [Step, Step, Step], [1], 2, [1], 2 },

        // The last frame is reached in the first tick too: the run ends on it, after its shot, not a frame late.
        { false, [0.1, Step, Step], [4], 4, [4], 4 },

        // Unpaced, the update before the loop steps frame 1 and nothing draws it.
        { true, [0, 0, 0], [1, 2], 2, [1, 2], 2 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_frame_asked_for_is_captured_though_MonoGame_skips_a_draw(
        bool unpaced, double[] ticks, int[] shots, int last, int[] expectedShots, int expectedEnd)
    {
        int frame = 0;
        var schedule = new FrameSchedule(shots, last, unpaced, () => ++frame);

        (List<int> captured, int end) = RunAsMonoGame(schedule, ticks);

        Assert.Equal(expectedShots, captured);
        Assert.Equal(expectedEnd, end);
        Assert.Null(schedule.PendingShot);
    }

    [Fact]
    public void A_shot_not_reached_stays_pending_and_a_frame_is_captured_once()
    {
        int frame = 0;
        var schedule = new FrameSchedule([2, 9], 10, false, () => ++frame);

        // The first frame is due at once, the second a step later.
        Assert.Equal(TickWork.NewFrame, schedule.Update(0, Step));
        Assert.False(schedule.Drawn().IsShot);
        Assert.Equal(TickWork.NewFrame, schedule.Update(Step, Step));
        Assert.Equal(new DrawnFrame(2, true, true, false), schedule.Drawn());

        // A second draw of the same frame (nothing stepped since) is no new frame and no second shot.
        Assert.Equal(default, schedule.Drawn());
        Assert.Equal(9, schedule.PendingShot);
    }

    [Fact]
    public void The_first_frame_is_stepped_at_once_and_drawn_by_the_first_tick()
    {
        int frame = 0;
        var schedule = new FrameSchedule([], 0, false, () => ++frame);

        // The update before the loop comes with no time and no draw after it: the first frame is stepped all
        // the same, and the first tick, too early for a second step, draws it instead of waiting a step.
        Assert.Equal(TickWork.NewFrame, schedule.Update(0, Step));
        Assert.Equal(TickWork.HeldFrame, schedule.Update(0.001, Step));
        Assert.Equal(new DrawnFrame(1, true, false, false), schedule.Drawn());

        // Drawn once, it is not drawn again: the ticks until the next step are idle.
        Assert.Equal(TickWork.Idle, schedule.Update(0.001, Step));
        Assert.Equal(TickWork.NewFrame, schedule.Update(Step, Step));
        Assert.Equal(2, frame);
    }

    // MonoGame's loop with its own fixed step off: one update with no time before the loop and no draw after
    // it; then each tick one update and a draw, unless an update since the last draw suppressed it (a single
    // flag, cleared by the draw it cancels).
    private static (List<int> Shots, int End) RunAsMonoGame(FrameSchedule schedule, double[] ticks)
    {
        var shots = new List<int>();
        bool suppressed = schedule.Update(0, Step) == TickWork.Idle;
        foreach (double seconds in ticks)
        {
            suppressed |= schedule.Update(seconds, Step) == TickWork.Idle;
            if (suppressed)
            {
                suppressed = false;
                continue;
            }

            DrawnFrame drawn = schedule.Drawn();
            if (drawn.IsShot)
            {
                shots.Add(drawn.Frame);
            }

            if (drawn.IsLast)
            {
                return (shots, drawn.Frame);
            }
        }

        return (shots, -1);
    }
}
