using Platform.Objects;

namespace Platform.Engine;

/// <summary>
/// Application notifications, called by the host on the main thread and delivered at once to every live
/// component whose type overrides the hook, in registration order. Minimise sends pause(true) then focus(false);
/// restore sends focus(true) then pause(false); a plain focus change sends focus only; a call that changes
/// nothing sends nothing. Quit is sent once, whatever ends the program; later notifications are ignored.
/// </summary>
public static class AppEvents
{
    /// <summary>True while minimised (between <see cref="Minimise"/> and <see cref="Restore"/>).</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>True while the window has the focus.</summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>True once the quit notification was sent.</summary>
    public static bool HasQuit { get; private set; }

    /// <summary>The application went to the background.</summary>
    public static void Minimise()
    {
        if (HasQuit || IsPaused)
        {
            return;
        }

        IsPaused = true;
        SendPause(true);
        if (HasFocus)
        {
            HasFocus = false;
            SendFocus(false);
        }
    }

    /// <summary>The application came back to the foreground.</summary>
    public static void Restore()
    {
        if (HasQuit || !IsPaused)
        {
            return;
        }

        if (!HasFocus)
        {
            HasFocus = true;
            SendFocus(true);
        }

        IsPaused = false;
        SendPause(false);
    }

    /// <summary>The window gained or lost the focus without being minimised.</summary>
    public static void Focus(bool focused)
    {
        if (HasQuit || HasFocus == focused)
        {
            return;
        }

        HasFocus = focused;
        SendFocus(focused);
    }

    /// <summary>
    /// Sends the quit notification, synchronously: this returns when every receiver has returned (a receiver may
    /// block briefly, the save store joins its writer). Only the first call sends.
    /// </summary>
    public static void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        Component[] receivers = [.. Scene.Components];
        for (int i = 0; i < receivers.Length; i++)
        {
            Component c = receivers[i];
            if (c.IsAlive && c.Traits.HasQuit)
            {
                HookCalls.Run(c, Hook.OnApplicationQuit);
            }
        }
    }

    internal static void Reset()
    {
        IsPaused = false;
        HasFocus = true;
        HasQuit = false;
    }

    private static void SendPause(bool paused)
    {
        Component[] receivers = [.. Scene.Components];
        for (int i = 0; i < receivers.Length; i++)
        {
            Component c = receivers[i];
            if (c.IsAlive && c.Traits.HasPause)
            {
                HookCalls.RunPause(c, paused);
            }
        }
    }

    private static void SendFocus(bool focused)
    {
        Component[] receivers = [.. Scene.Components];
        for (int i = 0; i < receivers.Length; i++)
        {
            Component c = receivers[i];
            if (c.IsAlive && c.Traits.HasFocus)
            {
                HookCalls.RunFocus(c, focused);
            }
        }
    }
}
