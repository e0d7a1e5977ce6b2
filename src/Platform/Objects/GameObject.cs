using Platform.Logging;
using Platform.Spatial;

namespace Platform.Objects;

/// <summary>
/// An object of the loaded scene: a name, a tag, an active flag, a <see cref="Spatial.Transform"/> (always
/// present) and its components. A new object joins the scene at once, as a root, active.
/// </summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an active root object in the loaded scene.</summary>
    public GameObject(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        IsAlive = true;
        ActiveInHierarchy = true;
        Transform = new Transform();
        Transform.Attach(this, Scene.NextSequence());
        _components.Add(Transform);
        Scene.AddObject(this);
    }

    /// <summary>The object's name (what <see cref="Find"/> and engine messages look for).</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's position in the hierarchy, always present.</summary>
    public Transform Transform { get; }

    /// <summary>False once destroyed (at once when the destroy is asked, not only when it takes effect).</summary>
    public bool IsAlive { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active: only then its components update and draw.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Kept across <see cref="Scene.Load"/> (read on root objects).</summary>
    public bool DontDestroyOnLoad { get; set; }

    internal bool DestroyFinished { get; set; }

    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Sets the own active flag. Components under it whose "enabled and active" changes get
    /// <see cref="Component.OnEnable"/>/<see cref="Component.OnDisable"/>; going inactive stops their routines.
    /// Does nothing on a dead object.
    /// </summary>
    public void SetActive(bool active)
    {
        if (!IsAlive || _activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Adds a component of type <typeparamref name="T"/>; its <see cref="Component.Awake"/> (and
    /// <see cref="Component.OnEnable"/> when active) run before this returns. On a dead object the component is
    /// returned dead, without hooks, and a warning is logged.
    /// </summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this, Scene.NextSequence());
        if (!IsAlive)
        {
            component.Alive = false;
            Log.Warning($"AddComponent<{typeof(T).Name}> on destroyed object \"{Name}\" ignored");
            return component;
        }

        _components.Add(component);
        Scene.AddComponent(component);
        HookCalls.Run(component, Hook.Awake);
        component.RefreshEffective();
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].Alive)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the live components of type <typeparamref name="T"/> on this object.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>
    /// The first live component of type <typeparamref name="T"/> on this object or under it, depth first in
    /// hierarchy order; inactive objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            T? found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with the live components of type <typeparamref name="T"/>
    /// on this object and under it, depth first in hierarchy order; inactive objects are skipped unless
    /// <paramref name="includeInactive"/>.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        AppendInChildren(results, includeInactive);
    }

    /// <inheritdoc />
    public override string ToString() => IsAlive ? Name : Name + " (destroyed)";

    internal void MarkDead()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            c.Alive = false;
            Routines.RoutineRunner.StopAll(c);
        }

        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.MarkDead();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Recomputes the cached hierarchy activity of this subtree after an own flag or parent change.</summary>
    internal void RefreshActiveInHierarchy()
    {
        Transform? parent = Transform.Parent;
        bool active = _activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            c.RefreshEffective();
            if (!active)
            {
                Routines.RoutineRunner.StopAll(c);
            }
        }

        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.RefreshActiveInHierarchy();
        }
    }

    private void AppendComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && _components[i].Alive)
            {
                results.Add(match);
            }
        }
    }

    private void AppendInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        AppendComponents(results);
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.AppendInChildren(results, includeInactive);
        }
    }
}
