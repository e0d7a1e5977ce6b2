/*
 * Logs each hook as a line in a static list, so one list shows the order across several
 * components. Awake and Update also call a static callback after logging, which lets a test act in
 * the middle of a hook. This state outlives a test, so Clear has to run between tests.
 */
using Platform.Objects;

namespace Platform.Tests.Objects;

/// <summary>A component that writes every hook it gets into <see cref="Lines"/> as "name.Hook".</summary>
public class Traced : Component
{
    public static List<string> Lines { get; } = [];

    /// <summary>Runs inside Awake, before the Awake line's end marker.</summary>
    public static Action<Traced>? OnAwake { get; set; }

    public static Action<Traced>? OnUpdate { get; set; }

    /// <summary>
    /// Built anew on each read, so a changed Id shows from the next hook on; an empty Id leaves the
    /// bare object name.
    /// </summary>
    public string Label => GameObject.Name + (Id.Length > 0 ? "/" + Id : "");

    public string Id { get; set; } = "";

    public static void Clear()
    {
        Lines.Clear();
        OnAwake = null;
        OnUpdate = null;
    }

    protected internal override void Awake()
    {
        Lines.Add(Label + ".Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Lines.Add(Label + ".OnEnable");

    protected internal override void Start() => Lines.Add(Label + ".Start");

    protected internal override void Update()
    {
        Lines.Add(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Lines.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Lines.Add(Label + ".OnDestroy");
}
