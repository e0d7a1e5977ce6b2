/*
 * Checks the frame loop: the order of work within a frame, reset hooks, queued engine messages and
 * the handling of exceptions thrown by components. Small systems and components append to the
 * static Trace list as they run, so a test sets up its objects, steps the host and compares the
 * list with the expected sequence. The loop's state is static too, so what a test registers there
 * has to be removed again.
 */
using Platform.Engine;
using Platform.Objects;
using TestSupport;

namespace Platform.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class EngineLoopTests : IDisposable
{
    private static readonly List<string> Trace = [];
    private readonly HeadlessHost _host = new();

    public EngineLoopTests() => Trace.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Early_systems_run_before_the_components_late_ones_after_and_each_frame_drains_the_main_thread_queue()
    {
        // Systems are added out of order on purpose, since the trace must follow their order
        // values. Components run between "early" and "late".
        var late = new NamedSystem("late", 150);
        var early = new NamedSystem("early", FrameOrder.PointerDispatch);
        var earliest = new NamedSystem("earliest", -1000);
        EngineLoop.AddSystem(late);
        EngineLoop.AddSystem(early);
        EngineLoop.AddSystem(earliest);
        // Adding the same system twice must not make it run twice; "early" appears once in the
        // trace.
        EngineLoop.AddSystem(early);
        try
        {
            new GameObject("o").AddComponent<Stepper>();
            Thread poster = new(() => MainThread.Post(() => Trace.Add("posted")));
            poster.Start();
            // Joining ensures that the action is already queued when the frame starts; otherwise
            // "posted" could miss it.
            poster.Join();
            _host.Step();
            Assert.Equal(["posted", "earliest", "early", "component", "late"], Trace);
        }
        finally
        {
            // The loop would keep these systems after the test and run them in later ones, so they
            // are removed even when an assertion fails.
            EngineLoop.RemoveSystem(late);
            EngineLoop.RemoveSystem(early);
            EngineLoop.RemoveSystem(earliest);
        }
    }

    [Fact]
    public void Reset_hooks_run_once_per_reset_and_a_step_inside_a_step_is_refused()
    {
        int resets = 0;
        Action hook = () => resets++;
        EngineLoop.AddResetHook(hook);
        // The second registration is ignored, so the first reset counts 1. The second reset comes
        // after the removal and leaves the count there.
        EngineLoop.AddResetHook(hook);
        EngineLoop.ResetForTests();
        EngineLoop.RemoveResetHook(hook);
        EngineLoop.ResetForTests();
        Assert.Equal(1, resets);

        EngineLoop.RethrowExceptions = true;
        // Posted work runs inside a step, so this makes the loop call itself. With rethrowing on,
        // the refusal reaches the outer caller, and InStep must still be cleared on the way out.
        MainThread.Post(EngineLoop.Step);
        Assert.Throws<InvalidOperationException>(EngineLoop.Step);
        Assert.False(EngineLoop.InStep);
    }

    [Fact]
    public void Engine_messages_reach_only_opted_in_methods_on_the_named_object()
    {
        Receiver receiver = new GameObject("ZKADHostMgr").AddComponent<Receiver>();
        EngineMessages.Send("ZKADHostMgr", nameof(Receiver.onAdLoaded), "banner");
        EngineMessages.Send("ZKADHostMgr", nameof(Receiver.Ping), null);
        EngineMessages.Send("ZKADHostMgr", nameof(Receiver.NotOptedIn), "x");
        EngineMessages.Send("Nobody", "Ping", null);
        // Sending only queues a message; nothing is delivered until the next step.
        Assert.Empty(Trace);
        _host.Step();
        Assert.Equal(["onAdLoaded banner", "ping"], Trace);
        // Messages without a target object or an opted-in method are logged by name and do not
        // throw.
        Assert.Contains(_host.LogSink.Entries, e => e.Text.Contains("Nobody.Ping", StringComparison.Ordinal));
        Assert.Contains(_host.LogSink.Entries, e => e.Text.Contains(nameof(Receiver.NotOptedIn), StringComparison.Ordinal));
        Assert.True(receiver.IsAlive);
    }

    [Fact]
    public void A_hook_exception_is_logged_and_the_frame_goes_on_when_not_rethrown()
    {
        EngineLoop.RethrowExceptions = false;
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Stepper>();
        _host.Step(2);
        Assert.Equal(["component", "component"], Trace);
        // One exception for each of the two frames: a component that throws is not switched off
        // and does not keep the others from updating.
        Assert.Equal(2, _host.LogSink.Entries.Count(e => e.Exception is InvalidOperationException));
    }

    private sealed class NamedSystem(string name, int order) : IFrameSystem
    {
        public int Order => order;

        public void Step() => Trace.Add(name);
    }

    private sealed class Stepper : Component
    {
        protected internal override void Update() => Trace.Add("component");
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Receiver : Component
    {
        [EngineMessage]
        public void onAdLoaded(string arg) => Trace.Add("onAdLoaded " + arg);

        [EngineMessage]
        public void Ping() => Trace.Add("ping");

        public void NotOptedIn(string arg) => Trace.Add("not opted in " + arg);
    }
}
