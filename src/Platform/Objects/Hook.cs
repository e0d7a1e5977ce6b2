namespace Platform.Objects;

/// <summary>The component hooks the engine calls, for <see cref="HookCalls"/>.</summary>
internal enum Hook
{
    Awake,
    OnEnable,
    Start,
    Update,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
