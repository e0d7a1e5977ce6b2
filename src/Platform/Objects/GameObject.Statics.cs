using Platform.Logging;

namespace Platform.Objects;

public sealed partial class GameObject
{
    /// <summary>The first live, active object named <paramref name="name"/>, in creation order; null when none.</summary>
    public static GameObject? Find(string name)
    {
        List<GameObject> objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (o.IsAlive && o.ActiveInHierarchy && string.Equals(o.Name, name, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first live, active object tagged <paramref name="tag"/>, in creation order; null when none.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        List<GameObject> objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (o.IsAlive && o.ActiveInHierarchy && string.Equals(o.Tag, tag, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, in registration order.</summary>
    public static T? FindObjectOfType<T>()
        where T : class
    {
        List<Component> components = Scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is T match && c.IsAlive && c.GameObject.ActiveInHierarchy)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every live component of type <typeparamref name="T"/> on active objects.</summary>
    public static void FindObjectsOfType<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        List<Component> components = Scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is T match && c.IsAlive && c.GameObject.ActiveInHierarchy)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>
    /// Destroys an object and its subtree: dead at once (<see cref="IsAlive"/> false, routines stopped, no more
    /// frame calls), hooks and removal at the end of the frame. With a delay the object stays alive for that many
    /// seconds of scaled time first. A null or dead object is ignored.
    /// </summary>
    public static void Destroy(GameObject? target, float delaySeconds = 0f)
    {
        if (target == null || !target.IsAlive)
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            Scene.DestroyLater(target, null, delaySeconds);
            return;
        }

        target.MarkDead();
        Scene.QueueDestroy(target);
    }

    /// <summary>
    /// Destroys one component: dead at once, hooks and removal at the end of the frame (after
    /// <paramref name="delaySeconds"/> of scaled time when given). A transform cannot be destroyed on its own.
    /// </summary>
    public static void Destroy(Component? target, float delaySeconds = 0f)
    {
        if (target == null || !target.IsAlive || !CanDestroyAlone(target))
        {
            return;
        }

        if (delaySeconds > 0f)
        {
            Scene.DestroyLater(null, target, delaySeconds);
            return;
        }

        target.Alive = false;
        Routines.RoutineRunner.StopAll(target);
        Scene.QueueDestroy(target);
    }

    /// <summary>Destroys an object and its subtree now: its hooks run before this returns.</summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target == null || target.DestroyFinished)
        {
            return;
        }

        target.MarkDead();
        Scene.FinishDestroy(target);
    }

    /// <summary>Destroys one component now: its hooks run before this returns.</summary>
    public static void DestroyImmediate(Component? target)
    {
        if (target == null || !target.Alive || !CanDestroyAlone(target))
        {
            return;
        }

        target.Alive = false;
        Routines.RoutineRunner.StopAll(target);
        Scene.FinishDestroy(target);
    }

    private static bool CanDestroyAlone(Component target)
    {
        if (target is Spatial.Transform)
        {
            Log.Error($"the transform of \"{target.GameObject.Name}\" cannot be destroyed on its own; destroy the object");
            return false;
        }

        return true;
    }
}
