using Platform.Spatial;
using Platform.Timing;

namespace Platform.Objects;

/// <summary>
/// The loaded scene: every live object and component. There is always one, from the first object created (in a
/// test as much as under the host); <see cref="Load"/> swaps its content, keeping objects flagged
/// <see cref="GameObject.DontDestroyOnLoad"/>.
/// </summary>
public static partial class Scene
{
    private static long _sequence;
    private static bool _compact;

    /// <summary>The number of root objects (live, or destroyed but not yet removed at the end of the frame).</summary>
    public static int RootCount => Roots.Count;

    internal static List<GameObject> Objects { get; } = [];

    internal static List<Transform> Roots { get; } = [];

    internal static List<Component> Components { get; } = [];

    /// <summary>A root object by its sibling index.</summary>
    public static GameObject GetRoot(int index) => Roots[index].GameObject;

    /// <summary>
    /// Destroys, at once, every root object not flagged <see cref="GameObject.DontDestroyOnLoad"/> (their
    /// hooks run before this returns), then calls <paramref name="build"/> to create the new scene's objects.
    /// </summary>
    public static void Load(Action? build = null)
    {
        for (int i = Roots.Count - 1; i >= 0; i--)
        {
            if (i < Roots.Count && !Roots[i].GameObject.DontDestroyOnLoad)
            {
                GameObject.DestroyImmediate(Roots[i].GameObject);
            }
        }

        build?.Invoke();
    }

    internal static long NextSequence() => ++_sequence;

    internal static void AddObject(GameObject o)
    {
        Objects.Add(o);
        Roots.Add(o.Transform);
    }

    internal static void AddComponent(Component c)
    {
        Components.Add(c);
        if (c.Traits.HasUpdate || c.Traits.HasStart)
        {
            PendingAdds.Add(c);
        }
    }

    internal static void MarkForCompaction() => _compact = true;

    internal static void QueueDestroy(GameObject o)
    {
        DestroyObjects.Add(o);
        _compact = true;
    }

    internal static void QueueDestroy(Component c)
    {
        DestroyComponents.Add(c);
        _compact = true;
    }

    internal static void DestroyLater(GameObject? o, Component? c, float delaySeconds) =>
        Delayed.Add(new DelayedDestroy(o, c, GameTime.TimeAsDouble + delaySeconds));

    /// <summary>Runs the destroy hooks of an object's subtree and takes it out of the hierarchy.</summary>
    internal static void FinishDestroy(GameObject o)
    {
        if (o.DestroyFinished)
        {
            return;
        }

        FinishSubtree(o);
        o.Transform.DetachDestroyed();
        _compact = true;
    }

    internal static void FinishDestroy(Component c)
    {
        if (c.DestroyFinished)
        {
            return;
        }

        c.DestroyFinished = true;
        c.SetEffective(false);
        HookCalls.Run(c, Hook.OnDestroy);
        c.GameObject.RemoveComponent(c);
        _compact = true;
    }

    /// <summary>Destroys every object at once and forgets all queued work; the tests' reset.</summary>
    internal static void Reset()
    {
        while (Roots.Count > 0)
        {
            GameObject.DestroyImmediate(Roots[^1].GameObject);
        }

        for (int i = 0; i < Objects.Count; i++)
        {
            Objects[i].MarkDead();
        }

        Objects.Clear();
        Components.Clear();
        PendingAdds.Clear();
        UpdateList.Clear();
        StartQueue.Clear();
        DestroyObjects.Clear();
        DestroyComponents.Clear();
        Delayed.Clear();
        _compact = false;
    }

    private static void FinishSubtree(GameObject o)
    {
        if (o.DestroyFinished)
        {
            return;
        }

        o.DestroyFinished = true;
        List<Component> components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.DestroyFinished)
            {
                continue;
            }

            c.DestroyFinished = true;
            c.SetEffective(false);
            HookCalls.Run(c, Hook.OnDestroy);
        }

        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            FinishSubtree(t.GetChild(i).GameObject);
        }
    }
}
