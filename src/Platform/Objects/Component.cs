using Platform.Routines;
using Platform.Spatial;

namespace Platform.Objects;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="Objects.GameObject"/>.
/// <para>Lifecycle, in the order the hooks run:</para>
/// <list type="number">
/// <item><see cref="Awake"/> runs synchronously inside <see cref="GameObject.AddComponent{T}"/>, also when the
/// object is inactive and also when the add happens inside another component's <see cref="Awake"/> (the inner
/// component's whole creation finishes before the outer <see cref="Awake"/> returns).</item>
/// <item><see cref="OnEnable"/> follows <see cref="Awake"/> when the component is enabled and its object is
/// active in the hierarchy, and runs again whenever both become true after having been false.</item>
/// <item><see cref="Start"/> runs once, before the component's first <see cref="Update"/>, in the component
/// phase of the first frame whose queued adds include it and in which it is enabled and active. A component
/// added during a frame joins at the next frame's queued-add point.</item>
/// <item><see cref="Update"/> runs once per frame while enabled and active in the hierarchy. Components run in
/// ascending <see cref="UpdateOrder"/>; ties run in registration order (the order of the adds). Only types that
/// override <see cref="Update"/> are in the update list, decided once per type.</item>
/// <item><see cref="OnDisable"/> runs when the component stops being enabled and active, and before
/// <see cref="OnDestroy"/>.</item>
/// <item>A destroy marks the component (or the object and its whole subtree) dead at once:
/// <see cref="IsAlive"/> turns false, its routines stop and it takes no further frame calls. The
/// <see cref="OnDisable"/>/<see cref="OnDestroy"/> hooks run at the end of the frame (or at once for
/// <see cref="GameObject.DestroyImmediate(GameObject)"/>), components of an object in their add order, then its
/// children in hierarchy order.</item>
/// </list>
/// The application hooks (<see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>,
/// <see cref="OnApplicationQuit"/>) reach every live component whose type overrides them, active or not, in
/// registration order.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    /// <exception cref="InvalidOperationException">When the component was created outside AddComponent.</exception>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>False once this component or its object has been destroyed (or when it was never attached).</summary>
    public bool IsAlive => Alive && _gameObject is { IsAlive: true };

    /// <summary>
    /// Whether the component takes part in the frame. Turning it off calls <see cref="OnDisable"/> (when it was
    /// in effect); turning it on calls <see cref="OnEnable"/> when the object is active. Routines keep running.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || !IsAlive)
            {
                _enabled = value;
                return;
            }

            _enabled = value;
            RefreshEffective();
        }
    }

    /// <summary>
    /// The frame order of this component's type: lower runs first, default 0, ties in registration order.
    /// Read once, when the component joins the update list. Override it only for the few components that must
    /// run first (the global state) or last.
    /// </summary>
    public virtual int UpdateOrder => 0;

    internal bool Alive { get; set; }

    internal long Sequence { get; private set; }

    internal bool Started { get; set; }

    internal bool DestroyFinished { get; set; }

    internal int Order { get; private set; }

    internal bool Effective { get; private set; }

    internal int RunningRoutines { get; set; }

    internal TypeTraits Traits { get; private set; } = TypeTraits.None;

    /// <summary>Gets the first live component of type <typeparamref name="T"/> on this component's object.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; see <see cref="RoutineHandle"/>.</summary>
    /// <remarks>The routine runs at once to its first wait. On an inactive or dead owner nothing starts (a
    /// warning is logged) and the handle is not running.</remarks>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => RoutineRunner.Start(this, routine, null);

    /// <summary>
    /// Starts a routine by the name of a method of this component's type that returns
    /// <c>IEnumerator&lt;Wait&gt;</c> and takes no argument, or one argument when <paramref name="argument"/> is
    /// given. An unknown name is logged and nothing starts.
    /// </summary>
    public RoutineHandle StartRoutine(string methodName, object? argument = null) => RoutineRunner.StartByName(this, methodName, argument);

    /// <summary>Stops one routine; a handle that is no longer running is ignored.</summary>
    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    /// <summary>Stops every routine of this component that was started by <paramref name="methodName"/>.</summary>
    public void StopRoutine(string methodName) => RoutineRunner.StopByName(this, methodName);

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    /// <summary>Runs once, synchronously inside the add.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs when the component becomes enabled and active in the hierarchy.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs once per frame while enabled and active.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs when the component stops being enabled and active, and before <see cref="OnDestroy"/>.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the destroy takes effect.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application window gained (true) or lost (false) the focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The application is ending; sent once. May block briefly (the save store joins its writer here).</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void Attach(GameObject owner, long sequence)
    {
        _gameObject = owner;
        Sequence = sequence;
        Traits = TypeTraits.Of(GetType());
        Order = UpdateOrder;
        Alive = true;
    }

    /// <summary>Calls OnEnable or OnDisable when "enabled and active and alive" changed.</summary>
    internal void RefreshEffective()
    {
        bool effective = _enabled && IsAlive && _gameObject!.ActiveInHierarchy;
        SetEffective(effective);
    }

    internal void SetEffective(bool effective)
    {
        if (effective == Effective)
        {
            return;
        }

        Effective = effective;
        if (effective)
        {
            HookCalls.Run(this, Hook.OnEnable);
        }
        else
        {
            HookCalls.Run(this, Hook.OnDisable);
        }
    }
}
