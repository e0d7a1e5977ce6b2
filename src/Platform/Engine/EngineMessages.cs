using System.Reflection;
using Platform.Logging;
using Platform.Objects;

namespace Platform.Engine;

/// <summary>
/// Messages to a scene object by its name and a method name, with at most one string argument (how the outside
/// services call back into the game). A message may be sent from any thread; it is delivered on the main
/// thread, through the <see cref="MainThread"/> queue, to every component of the first active object of that
/// name whose method of that name carries <see cref="EngineMessageAttribute"/>. An unknown object or method is
/// logged and the message dropped.
/// </summary>
public static class EngineMessages
{
    private static readonly Dictionary<(Type Type, string Method), MethodInfo?> Receivers = [];
    private static readonly Lock CacheLock = new();

    /// <summary>Queues a message for the object <paramref name="objectName"/>.</summary>
    public static void Send(string objectName, string method, string? arg)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(method);
        MainThread.Post(() => Deliver(objectName, method, arg));
    }

    /// <summary>Delivers a message now (main thread); false when nobody received it.</summary>
    internal static bool Deliver(string objectName, string method, string? arg)
    {
        var target = GameObject.Find(objectName);
        if (target == null)
        {
            Log.Warning($"engine message {objectName}.{method}: no active object of that name");
            return false;
        }

        bool delivered = false;
        List<Component> components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            MethodInfo? receiver = c.IsAlive ? FindReceiver(c.GetType(), method) : null;
            if (receiver == null)
            {
                continue;
            }

            delivered = true;
            try
            {
                receiver.Invoke(c, receiver.GetParameters().Length == 1 ? [arg] : null);
            }
            catch (TargetInvocationException ex) when (!HookCalls.Rethrow)
            {
                HookCalls.Report(c, method, ex.InnerException ?? ex);
            }
        }

        if (!delivered)
        {
            Log.Warning($"engine message {objectName}.{method}: no receiver on that object");
        }

        return delivered;
    }

    internal static void ClearCache()
    {
        lock (CacheLock)
        {
            Receivers.Clear();
        }
    }

    private static MethodInfo? FindReceiver(Type type, string method)
    {
        lock (CacheLock)
        {
            if (Receivers.TryGetValue((type, method), out MethodInfo? cached))
            {
                return cached;
            }

            MethodInfo? found = MethodSearch.Find(type, method, m => m.ReturnType == typeof(void) && IsReceiverSignature(m) && m.IsDefined(typeof(EngineMessageAttribute), true));
            Receivers[(type, method)] = found;
            return found;
        }
    }

    private static bool IsReceiverSignature(MethodInfo m)
    {
        ParameterInfo[] parameters = m.GetParameters();
        return parameters.Length == 0 || (parameters.Length == 1 && parameters[0].ParameterType == typeof(string));
    }
}
