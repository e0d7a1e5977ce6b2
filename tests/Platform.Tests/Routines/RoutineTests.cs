/*
 * Checks when routines start, resume and end, by comparing a shared list of trace strings with the
 * exact order expected. The host is stepped by hand, and at the default rate of 40 frames per
 * second each step adds 0.025 s of time before scaling. Routines append to _trace as they run, and
 * the Owner component that starts them writes to the same list, so updates and resumes can be
 * ordered against each other. StartRoutine runs a body at once up to its first yield, which is why
 * entries appear before any step.
 */
using Platform.Objects;
using Platform.Routines;
using Platform.Tests.Engine;
using Platform.Timing;
using TestSupport;

namespace Platform.Tests.Routines;

[Collection(EngineCollection.Name)]
public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the owner
    /// object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = [];
    private readonly Owner _owner;

    public RoutineTests()
    {
        _owner = new GameObject("owner").AddComponent<Owner>();
        _owner.Trace = _trace;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 1f, 40)]
    [InlineData(0.5f, 1f, 20)]
    [InlineData(1f, 0.5f, 80)]
    [InlineData(1f, 2f, 20)]
    [InlineData(0f, 1f, 1)]
    [InlineData(-1f, 1f, 1)]
    [InlineData(0.01f, 1f, 1)]
    public void A_seconds_wait_resumes_in_the_frame_its_scaled_time_is_reached(float seconds, float timeScale, int expectedFrame)
    {
        GameTime.TimeScale = timeScale;
        _owner.StartRoutine(WaitThenMark(seconds));
        // Steps to one frame short of the expected one, which proves that the wait does not end
        // early. At 0.025 s a step, 1 s takes 40 frames, or 80 at half time scale. Zero, negative
        // and very short waits still take one frame, and for those this call steps 0 frames.
        _host.Step(expectedFrame - 1);
        Assert.Empty(_trace);
        _host.Step();
        Assert.Equal([$"resumed at {expectedFrame}"], _trace);
    }

    [Fact]
    public void A_seconds_wait_stands_still_under_the_pause_hold()
    {
        _owner.StartRoutine(WaitThenMark(0.25f));
        GameTime.PauseHold.Acquire();
        _host.Step(100);
        Assert.Empty(_trace);
        GameTime.PauseHold.Release();
        _host.Step(10);
        // 0.25 s needs 10 steps of scaled time. The 100 held frames raise FrameCount but add
        // nothing to the wait, hence frame 110.
        Assert.Equal(["resumed at 110"], _trace);
    }

    [Fact]
    public void Next_frame_and_end_of_frame_waits_resume_at_their_points_of_the_frame()
    {
        _owner.TraceUpdates = true;
        _owner.StartRoutine(Frames());
        Assert.Equal(["start 0"], _trace);
        _host.Step();
        // A next-frame wait resumes after the components' Update of that frame, so "update 1"
        // comes before "next 1".
        Assert.Equal(["start 0", "update 1", "next 1"], _trace);
        _host.Step();
        Assert.Equal(["start 0", "update 1", "next 1", "update 2", "end 2"], _trace);
        _host.Step();
        Assert.Equal(["start 0", "update 1", "next 1", "update 2", "end 2", "update 3", "end 3"], _trace);

        IEnumerator<Wait> Frames()
        {
            _trace.Add($"start {GameTime.FrameCount}");
            yield return Wait.NextFrame;
            _trace.Add($"next {GameTime.FrameCount}");
            // A default Wait acts as a next-frame wait: the body passes here in frame 1 and goes
            // on in frame 2.
            yield return default;
            yield return Wait.EndOfFrame;
            _trace.Add($"end {GameTime.FrameCount}");
            // Reached at the end of frame 2, so this wait must last until the end of frame 3 and
            // not resume again at once.
            yield return Wait.EndOfFrame;
            _trace.Add($"end {GameTime.FrameCount}");
        }
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_a_started_routine_can_be_awaited()
    {
        // Waits 0.1 s, which is 4 steps. It starts before Outer, which awaits its handle later.
        RoutineHandle side = _owner.StartRoutine(WaitThenMark(0.1f));
        _owner.StartRoutine(Outer());
        Assert.Equal(["outer", "inner"], _trace);
        _host.Step(2);
        // Inner's two next-frame waits end in frame 2, and the parent continues in that same frame
        // without losing another one.
        Assert.Equal(["outer", "inner", "inner done", "outer goes on"], _trace);
        _host.Step(10);
        Assert.Equal(["outer", "inner", "inner done", "outer goes on", "resumed at 4", "side awaited at 4"], _trace);
        Assert.False(side.IsRunning);

        IEnumerator<Wait> Outer()
        {
            _trace.Add("outer");
            yield return Wait.ForRoutine(Inner());
            _trace.Add("outer goes on");
            yield return Wait.ForRoutine(side);
            _trace.Add($"side awaited at {GameTime.FrameCount}");
        }

        IEnumerator<Wait> Inner()
        {
            _trace.Add("inner");
            yield return Wait.NextFrame;
            yield return Wait.NextFrame;
            _trace.Add("inner done");
        }
    }

    [Fact]
    public void Stopping_one_by_handle_by_name_or_all_ends_the_routines_and_runs_their_finally_blocks()
    {
        RoutineHandle a = _owner.StartRoutine(Forever("a"));
        _owner.StartRoutine(nameof(Owner.Named));
        _owner.StartRoutine(nameof(Owner.NamedWithArgument), "x");
        _owner.StartRoutine(Forever("c"));
        _owner.StopRoutine(a);
        Assert.False(a.IsRunning);
        _owner.StopRoutine(nameof(Owner.Named));
        // The finally blocks run inside the StopRoutine calls, with no step needed. Named had
        // already run into its try at the start, so it has a finally to run although it traced
        // nothing before.
        Assert.Equal(["a", "c", "a finally", "named finally"], _trace);
        _host.Step();
        Assert.Equal(["a", "c", "a finally", "named finally", "with x"], _trace);
        _owner.StopAllRoutines();
        _host.Step(3);
        // StopAllRoutines ends the rest in the order they were started, and the three steps after
        // it add nothing.
        Assert.Equal(["a", "c", "a finally", "named finally", "with x", "with finally", "c finally"], _trace);
    }

    [Fact]
    public void An_unknown_routine_name_is_logged_and_starts_nothing()
    {
        RoutineHandle h = _owner.StartRoutine("NoSuchRoutine");
        Assert.False(h.IsRunning);
        Assert.Contains(_host.LogSink.Entries, e => e.Text.Contains("NoSuchRoutine", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_or_deactivating_the_owner_stops_its_routines(bool destroy)
    {
        RoutineHandle h = _owner.StartRoutine(Forever("r"));
        _host.Step();
        if (destroy)
        {
            GameObject.Destroy(_owner.GameObject);
            Assert.False(_owner.IsAlive);
        }
        else
        {
            _owner.GameObject.SetActive(false);
        }

        // The handle reports the stop at once in both cases, before another frame is stepped.
        Assert.False(h.IsRunning);
        _host.Step(5);
        Assert.Equal(["r", "r finally"], _trace);
        // An owner that is destroyed or inactive cannot start a routine; it gets back a handle
        // that is not running instead of an exception.
        Assert.False(_owner.StartRoutine(Forever("late")).IsRunning);
    }

    [Fact]
    public void A_routine_can_stop_itself_and_pooled_routines_leave_old_handles_not_running()
    {
        RoutineHandle self = default;
        self = _owner.StartRoutine(StopsItself());
        Assert.False(self.IsRunning);
        // Stopping from inside does not cut the body off at the call: it runs on to its next yield
        // and ends there. The finally block runs, while "after stop" is not reached.
        Assert.Equal(["before stop", "stop finally"], _trace);

        for (int i = 0; i < 200; i++)
        {
            RoutineHandle h = _owner.StartRoutine(WaitThenMark(0f));
            _host.Step();
            Assert.False(h.IsRunning);
            // Later routines may reuse the storage of finished ones, so an old handle must not
            // come to life when its place is taken.
            Assert.False(self.IsRunning);
        }

        // Two entries from the routine that stopped itself, plus one from each of the 200 short
        // ones.
        Assert.Equal(202, _trace.Count);

        IEnumerator<Wait> StopsItself()
        {
            try
            {
                _trace.Add("before stop");
                _owner.StopAllRoutines();
                yield return Wait.NextFrame;
                _trace.Add("after stop");
            }
            finally
            {
                _trace.Add("stop finally");
            }
        }
    }

    private IEnumerator<Wait> WaitThenMark(float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        _trace.Add($"resumed at {GameTime.FrameCount}");
    }

    /// <summary>
    /// The 100 s wait is 4000 steps at normal scale, longer than any test here runs, so the name is
    /// traced once. The loop has no exit of its own, which means that the finally entry shows a
    /// stop from outside.
    /// </summary>
    private IEnumerator<Wait> Forever(string name)
    {
        try
        {
            while (true)
            {
                _trace.Add(name);
                yield return Wait.ForSeconds(100f);
            }
        }
        finally
        {
            _trace.Add(name + " finally");
        }
    }

    /// <summary>
    /// Holds the routines that are started by name. StartRoutine gets only a string and looks the
    /// method up on this component, so the tests pass nameof to keep both in step when a method is
    /// renamed.
    /// </summary>
    private sealed class Owner : Component
    {
        public List<string> Trace { get; set; } = [];

        public bool TraceUpdates { get; set; }

        public IEnumerator<Wait> Named()
        {
            try
            {
                yield return Wait.NextFrame;
                Trace.Add("named");
            }
            finally
            {
                Trace.Add("named finally");
            }
        }

        public IEnumerator<Wait> NamedWithArgument(string arg)
        {
            try
            {
                yield return Wait.NextFrame;
                Trace.Add("with " + arg);
                yield return Wait.ForSeconds(100f);
            }
            finally
            {
                Trace.Add("with finally");
            }
        }

        /// <summary>
        /// Silent unless a test asks for it, as the other tests compare the full trace and would
        /// fail on extra update entries.
        /// </summary>
        protected internal override void Update()
        {
            if (TraceUpdates)
            {
                Trace.Add($"update {GameTime.FrameCount}");
            }
        }
    }
}
