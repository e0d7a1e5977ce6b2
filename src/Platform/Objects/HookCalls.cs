using Platform.Logging;

namespace Platform.Objects;

/// <summary>
/// Calls component hooks. An exception from one component is logged with the component's name and the frame
/// goes on (one faulty component does not stop the game); tests turn <see cref="Rethrow"/> on to see it fail.
/// </summary>
internal static class HookCalls
{
    /// <summary>When true, hook exceptions propagate to the caller instead of being logged.</summary>
    public static bool Rethrow { get; set; }

    public static void Run(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake:
                    component.Awake();
                    break;
                case Hook.OnEnable:
                    component.OnEnable();
                    break;
                case Hook.Start:
                    component.Start();
                    break;
                case Hook.Update:
                    component.Update();
                    break;
                case Hook.OnDisable:
                    component.OnDisable();
                    break;
                case Hook.OnDestroy:
                    component.OnDestroy();
                    break;
                case Hook.OnApplicationQuit:
                    component.OnApplicationQuit();
                    break;
                default:
                    break;
            }
        }
        catch (Exception ex) when (!Rethrow)
        {
            Report(component, hook.ToString(), ex);
        }
    }

    public static void RunPause(Component component, bool paused)
    {
        try
        {
            component.OnApplicationPause(paused);
        }
        catch (Exception ex) when (!Rethrow)
        {
            Report(component, nameof(Component.OnApplicationPause), ex);
        }
    }

    public static void RunFocus(Component component, bool focused)
    {
        try
        {
            component.OnApplicationFocus(focused);
        }
        catch (Exception ex) when (!Rethrow)
        {
            Report(component, nameof(Component.OnApplicationFocus), ex);
        }
    }

    /// <summary>Logs an exception thrown by game code that the engine called on behalf of a component.</summary>
    public static void Report(Component component, string what, Exception ex)
    {
        string owner = component.IsAlive || component.Alive ? component.GameObject.Name : "(destroyed)";
        Log.Error($"{component.GetType().Name}.{what} on \"{owner}\" threw", ex);
    }
}
