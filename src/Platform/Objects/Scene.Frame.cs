/*
 * Carries queued structural changes and component hooks through a frame. AddComponent fills
 * PendingAdds; ApplyPending sweeps out dead entries and sorts the new ones into StartQueue and
 * UpdateList, RunComponents runs Start and then Update hooks from those lists, and RunEndOfFrame
 * finishes the destroys. A component added by a hook waits in PendingAdds until the next
 * ApplyPending, so adding does not shift the lists being walked. Dead entries stay listed until
 * that sweep, which is why the loops test Alive.
 */
using Platform.Timing;

namespace Platform.Objects;

public static partial class Scene
{
    internal static List<Component> PendingAdds { get; } = [];

    internal static List<Component> UpdateList { get; } = [];

    internal static List<Component> StartQueue { get; } = [];

    private static List<GameObject> DestroyObjects { get; } = [];

    private static List<Component> DestroyComponents { get; } = [];

    private static List<DelayedDestroy> Delayed { get; } = [];

    /// <summary>The frame's fixed point for structure: drops dead entries, then adds the queued components.</summary>
    internal static void ApplyPending()
    {
        if (_compact)
        {
            _compact = false;
            Objects.RemoveAll(static o => !o.IsAlive);
            Components.RemoveAll(static c => !c.Alive);
            UpdateList.RemoveAll(static c => !c.Alive);
            StartQueue.RemoveAll(static c => !c.Alive);
        }

        if (PendingAdds.Count == 0)
        {
            return;
        }

        for (int i = 0; i < PendingAdds.Count; i++)
        {
            Component c = PendingAdds[i];
            // The sweep above does not cover PendingAdds, so a component that died while waiting
            // is filtered out here.
            if (!c.Alive)
            {
                continue;
            }

            // Queued even when the type has no Start override: RunComponents updates only
            // components whose Started flag is set, and RunStarts sets it.
            InsertByOrder(StartQueue, c);
            if (c.Traits.HasUpdate)
            {
                InsertByOrder(UpdateList, c);
            }
        }

        PendingAdds.Clear();
    }

    /// <summary>The component phase: pending starts (once each, when enabled and active), then the updates.</summary>
    internal static void RunComponents()
    {
        if (StartQueue.Count > 0)
        {
            RunStarts();
        }

        List<Component> list = UpdateList;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.Started && c.Effective && c.Alive)
            {
                HookCalls.Run(c, Hook.Update);
            }
        }
    }

    /// <summary>The end of the frame: due delayed destroys, then every queued destroy's hooks and removal.</summary>
    internal static void RunEndOfFrame()
    {
        if (Delayed.Count > 0)
        {
            RunDelayed();
        }

        // An OnDestroy hook can queue more destroys. Additions to the list being walked are met
        // through its live Count; objects queued during the component pass need another round.
        while (DestroyObjects.Count > 0 || DestroyComponents.Count > 0)
        {
            for (int i = 0; i < DestroyObjects.Count; i++)
            {
                FinishDestroy(DestroyObjects[i]);
            }

            DestroyObjects.Clear();
            for (int i = 0; i < DestroyComponents.Count; i++)
            {
                FinishDestroy(DestroyComponents[i]);
            }

            DestroyComponents.Clear();
        }
    }

    private static void RunStarts()
    {
        bool changed = false;
        int count = StartQueue.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = StartQueue[i];
            if (!c.Alive)
            {
                changed = true;
            }
            else if (c.Effective && !c.Started)
            {
                // Set before the hook, so Start is not run twice; a component that is not
                // effective yet stays queued for a later frame.
                c.Started = true;
                changed = true;
                HookCalls.Run(c, Hook.Start);
            }
        }

        if (changed)
        {
            StartQueue.RemoveAll(static c => c.Started || !c.Alive);
        }
    }

    private static void RunDelayed()
    {
        double now = GameTime.TimeAsDouble;
        for (int i = 0; i < Delayed.Count; i++)
        {
            DelayedDestroy d = Delayed[i];
            // The tolerance absorbs rounding: an entry due at 2.0 runs when now is 1.9999995.
            if (now + 1e-6 < d.AtTime)
            {
                continue;
            }

            Delayed.RemoveAt(i);
            // Removal shifts the next entry into slot i, so step back to visit it.
            i--;
            if (d.Object != null)
            {
                GameObject.Destroy(d.Object);
            }
            else
            {
                GameObject.Destroy(d.Component);
            }
        }
    }

    private static void InsertByOrder(List<Component> list, Component c)
    {
        // Later registrations have higher sequence numbers, so a new entry goes after every entry of the same
        // order: the upper bound of its order.
        int order = c.Order;
        int lo = 0;
        int hi = list.Count;
        // Needs a list already sorted by Order. Inserting order 0 into 0, 0, 5 starts with lo 0
        // and hi 3, moves lo to 2, then hi to 2, and inserts at index 2, before the 5.
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].Order <= order)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        list.Insert(lo, c);
    }

    private readonly record struct DelayedDestroy(GameObject? Object, Component? Component, double AtTime);
}
