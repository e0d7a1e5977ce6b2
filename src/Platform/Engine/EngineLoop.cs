using Platform.Input;
using Platform.Logging;
using Platform.Maths;
using Platform.Objects;
using Platform.Routines;
using Platform.Timing;

namespace Platform.Engine;

/// <summary>
/// The frame function. <see cref="Step"/> runs one fixed frame, in this order:
/// <list type="number">
/// <item>time: <see cref="GameTime"/> moves on by one step;</item>
/// <item>input: one snapshot of the events the host fed since the last frame;</item>
/// <item>queued adds and removes: components added since the last frame join the start queue and update list,
/// dead entries leave them;</item>
/// <item>the <see cref="MainThread"/> queue (and with it the engine messages);</item>
/// <item>early systems (order below 0, such as the widgets' pointer dispatch);</item>
/// <item>component steps: pending Starts, then every Update (see <see cref="Component"/>);</item>
/// <item>late systems (order 0 and above): routines, tweens, particles;</item>
/// <item>end of frame: end-of-frame routine waits, due delayed destroys, then the destroy hooks and removal of
/// everything destroyed in the frame.</item>
/// </list>
/// The host owns the fixed-step accumulator and calls <see cref="Step"/> once per fixed step; the draw list is
/// built after it.
/// </summary>
public static class EngineLoop
{
    private static readonly List<IFrameSystem> Systems = [];
    private static readonly List<int> SystemOrders = [];
    private static readonly List<Action> ResetHooks = [];
    private static bool _inStep;

    static EngineLoop() => AddSystem(new RoutineSystem());

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public static bool InStep => _inStep;

    /// <summary>
    /// When true, an exception from a component hook, routine or main-thread callback propagates out of
    /// <see cref="Step"/> instead of being logged (the headless test host turns it on).
    /// </summary>
    public static bool RethrowExceptions
    {
        get => HookCalls.Rethrow;
        set => HookCalls.Rethrow = value;
    }

    /// <summary>Runs one frame; see the class description for the order.</summary>
    /// <exception cref="InvalidOperationException">When called from inside a frame.</exception>
    public static void Step()
    {
        if (_inStep)
        {
            throw new InvalidOperationException("EngineLoop.Step called from inside a frame");
        }

        _inStep = true;
        RoutineRunner.InStep = true;
        try
        {
            GameTime.Advance();
            InputState.TakeSnapshot();
            Scene.ApplyPending();
            MainThread.Drain();
            int i = 0;
            for (; i < Systems.Count && SystemOrders[i] < 0; i++)
            {
                StepSystem(Systems[i]);
            }

            Scene.RunComponents();
            for (; i < Systems.Count; i++)
            {
                StepSystem(Systems[i]);
            }

            RoutineRunner.TickEndOfFrame();
            Scene.RunEndOfFrame();
        }
        finally
        {
            _inStep = false;
            RoutineRunner.InStep = false;
        }
    }

    /// <summary>Adds a frame system at its <see cref="IFrameSystem.Order"/>; adding one twice is ignored.</summary>
    public static void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (Systems.Contains(system))
        {
            return;
        }

        int order = system.Order;
        int at = 0;
        while (at < SystemOrders.Count && SystemOrders[at] <= order)
        {
            at++;
        }

        Systems.Insert(at, system);
        SystemOrders.Insert(at, order);
    }

    /// <summary>Removes a frame system; unknown ones are ignored.</summary>
    public static void RemoveSystem(IFrameSystem system)
    {
        int at = Systems.IndexOf(system);
        if (at >= 0)
        {
            Systems.RemoveAt(at);
            SystemOrders.RemoveAt(at);
        }
    }

    /// <summary>
    /// Registers a hook that <see cref="ResetForTests"/> calls to clear a subsystem's own state (pools,
    /// registries, caches). The same delegate registered twice runs once.
    /// </summary>
    public static void AddResetHook(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!ResetHooks.Contains(hook))
        {
            ResetHooks.Add(hook);
        }
    }

    /// <summary>Removes a reset hook; unknown ones are ignored.</summary>
    public static void RemoveResetHook(Action hook) => ResetHooks.Remove(hook);

    /// <summary>
    /// The one reset entry point for tests: destroys every object (each then tests dead; their destroy hooks
    /// run), stops every routine, forgets queued work, runs the registered reset hooks, and restores the defaults
    /// of time, input, random, clock, screen, application notifications and hook exceptions (logged, not
    /// rethrown). Frame systems stay added.
    /// </summary>
    public static void ResetForTests()
    {
        if (_inStep)
        {
            throw new InvalidOperationException("EngineLoop.ResetForTests called from inside a frame");
        }

        HookCalls.Rethrow = false;
        Scene.Reset();
        RoutineRunner.Reset();
        MainThread.Reset();
        for (int i = 0; i < ResetHooks.Count; i++)
        {
            ResetHooks[i]();
        }

        GameTime.Reset();
        InputState.Reset();
        GameRandom.Reset();
        Clock.Reset();
        Screen.Reset();
        AppEvents.Reset();
    }

    private static void StepSystem(IFrameSystem system)
    {
        try
        {
            system.Step();
        }
        catch (Exception ex) when (!HookCalls.Rethrow)
        {
            Log.Error($"frame system {system.GetType().Name} threw", ex);
        }
    }

    private sealed class RoutineSystem : IFrameSystem
    {
        public int Order => FrameOrder.Routines;

        public void Step() => RoutineRunner.Tick();
    }
}
