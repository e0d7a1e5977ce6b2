/*
 * Drives routines written as enumerators that yield what they wait for. Start takes a Routine from
 * the pool, lists it in Active and lets Advance run it until SetWait records a wait; Tick and
 * TickEndOfFrame later call Advance again for the waits that are due. Finish ends a routine but
 * leaves it in Active, and Compact, at the end of a phase, moves ended ones to the pool. The
 * static lists have no lock, so calls must come from one thread.
 */
using System.Reflection;
using Platform.Logging;
using Platform.Objects;
using Platform.Timing;

namespace Platform.Routines;

/// <summary>
/// Runs every routine. A started routine runs at once to its first wait; afterwards it goes on in the routine
/// phase of the frame (a late frame system) or, for end-of-frame waits, at the end of the frame. Routines go on
/// in the order they were started. A routine stops when it ends, is stopped, throws (logged), or its owner is
/// destroyed or deactivated. Routine objects come from a pool.
/// </summary>
internal static class RoutineRunner
{
    /// <summary>
    /// Absorbs rounding in summed frame times: ten steps of 0.1 add up to 0.9999999999999999, which
    /// should still satisfy a wait for 1.0.
    /// </summary>
    private const double TimeEpsilon = 1e-6;
    /// <summary>
    /// A starting size, not a limit: Start creates a Routine when the pool is empty, and Compact
    /// pools that one too.
    /// </summary>
    private const int PoolSize = 64;
    /// <summary>
    /// Kept in start order. Ended routines stay listed until Compact, so loops over it must check
    /// Running.
    /// </summary>
    private static readonly List<Routine> Active = new(PoolSize);
    private static readonly Stack<Routine> Pool = new(PoolSize);
    private static readonly Dictionary<(Type Type, string Name, bool WithArgument), MethodInfo?> Methods = [];
    private static bool _needsCompaction;
    private static bool _inEndPhase;

    static RoutineRunner()
    {
        for (int i = 0; i < PoolSize; i++)
        {
            Pool.Push(new Routine());
        }
    }

    /// <summary>Routines started and not yet ended.</summary>
    public static int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Active.Count; i++)
            {
                if (Active[i].Running)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>True inside a frame (set by the frame function), for end-of-frame waits.</summary>
    public static bool InStep { get; set; }

    /// <summary>
    /// Takes over the enumerator, disposing it even when the start is refused. The first step runs
    /// before this returns, so the handle may already be "not running".
    /// </summary>
    public static RoutineHandle Start(Component owner, IEnumerator<Wait> enumerator, string? methodName)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"{owner.GetType().Name}: a routine cannot start on an inactive or destroyed object");
            enumerator.Dispose();
            return default;
        }

        Routine r = Pool.Count > 0 ? Pool.Pop() : new Routine();
        r.Owner = owner;
        r.MethodName = methodName;
        r.Running = true;
        // A routine that asked to stop and then threw goes back to the pool with this still set;
        // left true, it would end the next routine after its first step.
        r.StopRequested = false;
        r.Stack.Add(enumerator);
        owner.RunningRoutines++;
        Active.Add(r);
        // Must be made before Advance. If the first step ends the routine, Finish bumps
        // Generation, and a handle made afterwards would match the next routine to use this pooled
        // object.
        var handle = new RoutineHandle(r);
        Advance(r);
        return handle;
    }

    public static RoutineHandle StartByName(Component owner, string methodName, object? argument)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        // A null argument selects the method without parameters, so a one-parameter method cannot
        // be started with null.
        MethodInfo? method = FindMethod(owner.GetType(), methodName, argument != null);
        if (method == null)
        {
            Log.Error($"{owner.GetType().Name} has no routine method \"{methodName}\"");
            return default;
        }

        object? made;
        try
        {
            made = method.Invoke(owner, method.GetParameters().Length == 1 ? [argument] : null);
        }
        catch (ArgumentException ex)
        {
            Log.Error($"{owner.GetType().Name}.{methodName}: the argument does not fit", ex);
            return default;
        }

        return made is IEnumerator<Wait> enumerator ? Start(owner, enumerator, methodName) : default;
    }

    public static void StopByName(Component owner, string methodName)
    {
        if (owner.RunningRoutines == 0)
        {
            return;
        }

        for (int i = 0; i < Active.Count; i++)
        {
            Routine r = Active[i];
            if (r.Running && r.Owner == owner && string.Equals(r.MethodName, methodName, StringComparison.Ordinal))
            {
                Finish(r);
            }
        }
    }

    public static void StopAll(Component owner)
    {
        if (owner.RunningRoutines == 0)
        {
            return;
        }

        // Count is read afresh on each pass, so a routine that a finally block starts on this
        // owner meanwhile is stopped too.
        for (int i = 0; i < Active.Count; i++)
        {
            Routine r = Active[i];
            if (r.Running && r.Owner == owner)
            {
                Finish(r);
            }
        }
    }

    /// <summary>The routine phase: next-frame, seconds and handle waits that are due go on.</summary>
    public static void Tick()
    {
        int frame = GameTime.FrameCount;
        double now = GameTime.TimeAsDouble;
        // Fixed before the loop: routines started during it have already run to their first wait.
        // Finish leaves entries in place, so indexes stay valid when routines stop each other.
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = Active[i];
            if (!r.Running || !OwnerStillRuns(r))
            {
                continue;
            }

            // An awaited routine that ends earlier in this loop releases a waiter further down in
            // the same frame; a waiter listed before it goes on at the next Tick.
            bool due = r.Waiting switch
            {
                WaitKind.NextFrame => frame >= r.ResumeFrame,
                WaitKind.Seconds => frame >= r.ResumeFrame && now + TimeEpsilon >= r.ResumeTime,
                WaitKind.Handle => !r.AwaitedHandle.IsRunning,
                _ => false,
            };
            if (due)
            {
                Advance(r);
            }
        }

        Compact();
    }

    /// <summary>The end-of-frame phase: end-of-frame waits of this frame go on.</summary>
    public static void TickEndOfFrame()
    {
        // Makes SetWait push a repeated end-of-frame wait to the next frame.
        _inEndPhase = true;
        try
        {
            int frame = GameTime.FrameCount;
            int count = Active.Count;
            for (int i = 0; i < count; i++)
            {
                Routine r = Active[i];
                if (r.Running && r.Waiting == WaitKind.EndOfFrame && frame >= r.EndFrame && OwnerStillRuns(r))
                {
                    Advance(r);
                }
            }
        }
        finally
        {
            _inEndPhase = false;
        }

        Compact();
    }

    /// <summary>Ends a routine: disposes its enumerators (their finally blocks run) and frees it for the pool.</summary>
    public static void Finish(Routine r)
    {
        if (!r.Running)
        {
            return;
        }

        if (r.Executing)
        {
            // Stopped from inside its own step: finished once MoveNext returns.
            r.StopRequested = true;
            return;
        }

        // State changes before the enumerators are disposed, because their finally blocks may stop
        // this routine again; that call then returns at the top and RunningRoutines drops only
        // once.
        r.Running = false;
        r.Generation++;
        if (r.Owner != null)
        {
            r.Owner.RunningRoutines--;
        }

        // Innermost first, so a nested routine cleans up before the one that yielded it.
        for (int i = r.Stack.Count - 1; i >= 0; i--)
        {
            try
            {
                r.Stack[i].Dispose();
            }
            catch (Exception ex)
            {
                Log.Error("a routine threw while it was stopped", ex);
            }
        }

        r.Stack.Clear();
        r.Owner = null;
        r.MethodName = null;
        r.AwaitedHandle = default;
        _needsCompaction = true;
    }

    public static void Reset()
    {
        for (int i = 0; i < Active.Count; i++)
        {
            Finish(Active[i]);
        }

        Compact();
        Methods.Clear();
    }

    /// <summary>
    /// Also ends the routine when the owner fails the test, so deactivating an owner does not pause
    /// its routines: they are gone when it is active again.
    /// </summary>
    private static bool OwnerStillRuns(Routine r)
    {
        Component? owner = r.Owner;
        if (owner != null && owner.IsAlive && owner.GameObject.ActiveInHierarchy)
        {
            return true;
        }

        Finish(r);
        return false;
    }

    /// <summary>Runs the routine until it waits (or ends). Nested routines run inside it, innermost first.</summary>
    private static void Advance(Routine r)
    {
        while (true)
        {
            IEnumerator<Wait> top = r.Stack[^1];
            bool moved;
            r.Executing = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (!HookCalls.Rethrow)
            {
                // Cleared here because the finally block runs only after this one; with Executing
                // still true, Finish would just set StopRequested and the routine would stay
                // listed as running.
                r.Executing = false;
                Log.Error($"a routine of {r.Owner?.GetType().Name} threw", ex);
                Finish(r);
                return;
            }
            finally
            {
                r.Executing = false;
            }

            if (r.StopRequested)
            {
                r.StopRequested = false;
                Finish(r);
                return;
            }

            if (!moved)
            {
                // The enumerator below goes on in the same call, so returning from a nested
                // routine costs no frame.
                top.Dispose();
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0)
                {
                    Finish(r);
                    return;
                }

                continue;
            }

            if (SetWait(r, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it goes on at once.</summary>
    private static bool SetWait(Routine r, Wait wait)
    {
        int frame = GameTime.FrameCount;
        r.Waiting = wait.Kind;
        switch (wait.Kind)
        {
            case WaitKind.Nested:
                r.Stack.Add(wait.Nested!);
                return false;
            case WaitKind.Handle:
                // A default handle also counts as ended, so waiting on a routine that was refused
                // at Start does not block.
                if (!wait.Handle.IsRunning)
                {
                    return false;
                }

                r.AwaitedHandle = wait.Handle;
                return true;
            case WaitKind.EndOfFrame:
                // Asked for in frame 10 before the end phase, this waits for the end of frame 10;
                // asked for in the end phase or outside a frame, for frame 11.
                r.EndFrame = InStep && !_inEndPhase ? frame : frame + 1;
                return true;
            case WaitKind.Seconds:
                // The extra frame makes even a zero-second wait yield once. At frame 10 and time
                // 2.0, a 0.5 second wait needs frame 11 and time 2.5.
                r.ResumeFrame = frame + 1;
                r.ResumeTime = GameTime.TimeAsDouble + wait.Seconds;
                return true;
            case WaitKind.NextFrame:
            default:
                r.ResumeFrame = frame + 1;
                return true;
        }
    }

    /// <summary>
    /// Slides running routines forward, keeping their order: A, ended B, C becomes A, C and B is
    /// pooled. It shortens Active, so it must not run while a loop with a fixed count is going over
    /// the list.
    /// </summary>
    private static void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        int write = 0;
        for (int read = 0; read < Active.Count; read++)
        {
            Routine r = Active[read];
            if (r.Running)
            {
                Active[write++] = r;
            }
            else
            {
                Pool.Push(r);
            }
        }

        Active.RemoveRange(write, Active.Count - write);
    }

    private static MethodInfo? FindMethod(Type type, string name, bool withArgument)
    {
        // A failed search is cached as null and found here as well, so a wrong name is searched
        // for once until Reset.
        if (Methods.TryGetValue((type, name, withArgument), out MethodInfo? cached))
        {
            return cached;
        }

        int parameterCount = withArgument ? 1 : 0;
        MethodInfo? found = MethodSearch.Find(type, name, m => m.ReturnType == typeof(IEnumerator<Wait>) && m.GetParameters().Length == parameterCount);
        Methods[(type, name, withArgument)] = found;
        return found;
    }
}
