using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace com.quarno.zentriks;

/// <summary>
/// The layered publish-subscribe bus. Listeners subscribe to an integer key on a layer; a send calls every
/// listener of that key and layer at once, in subscription order, on the sender's thread. The map key of
/// (key, layer) is layer × 65536 + key, so key 65536 on a layer shares its list with key 0 of the next.
/// Main thread only: nothing is locked.
/// </summary>
public sealed partial class GameEventMgr : Singleton<GameEventMgr>
{
    private const int InitialCapacity = 50;

    private Dictionary<int, ListenerWrap> mAllListenerMap = new(InitialCapacity);

    // The engine's reset for tests starts every test with an empty bus.
    static GameEventMgr() => FrameworkPlatform.AddResetHook(static () => mInstance?.Dispose());

    private GameEventMgr()
    {
    }

    /// <summary>Subscribes a listener.</summary>
    /// <typeparam name="T">The key type: an enum such as <see cref="TGlobalEvents"/> or anything convertible to int.</typeparam>
    /// <param name="key">The key; above 65536 it is refused with a warning.</param>
    /// <param name="fun">The listener.</param>
    /// <param name="layer">The layer.</param>
    /// <returns>False when the listener is null, the key out of range or the listener already subscribed (all logged).</returns>
    public bool Subscribe<T>(T key, OnEvent fun, TEventLayer.LayerEnum layer)
        where T : notnull
    {
        if (fun is null)
        {
            // A null in the list would throw on every later send of the key, before the listeners after it.
            FrameworkPlatform.Current.Warning("Null listener refused for event:" + key.ToString());
            return false;
        }

        if (!TryMapKey(key, layer, out int mapKey))
        {
            return false;
        }

        if (!mAllListenerMap.TryGetValue(mapKey, out ListenerWrap? wrap))
        {
            wrap = new ListenerWrap();
            mAllListenerMap.Add(mapKey, wrap);
        }

        if (!wrap.Add(fun))
        {
            FrameworkPlatform.Current.Warning("Already Register Same Event:" + key.ToString());
            return false;
        }

        return true;
    }

    /// <summary>Removes the first subscribed listener equal to <paramref name="fun"/>; nothing when none.</summary>
    /// <typeparam name="T">The key type.</typeparam>
    /// <param name="key">The key (not range-checked).</param>
    /// <param name="fun">The listener, or a delegate made anew for the same method and target.</param>
    /// <param name="layer">The layer.</param>
    public void Unsubscribe<T>(T key, OnEvent fun, TEventLayer.LayerEnum layer)
        where T : notnull
    {
        if (TryToInt(key, out int k) && mAllListenerMap.TryGetValue(MapKey(k, layer), out ListenerWrap? wrap))
        {
            wrap.Remove(fun);
        }
    }

    /// <summary>Calls every listener of the key and layer with the map key and the parameters.</summary>
    /// <typeparam name="T">The key type.</typeparam>
    /// <param name="key">The key; above 65536 it is refused with a warning.</param>
    /// <param name="layer">The layer.</param>
    /// <param name="param">Handed to every listener.</param>
    /// <returns>
    /// False for an out-of-range key or one nobody ever subscribed to; true otherwise, also when every
    /// listener has since unsubscribed. A listener's exception reaches the sender and skips the rest.
    /// </returns>
    public bool Send<T>(T key, TEventLayer.LayerEnum layer, object[] param)
        where T : notnull
    {
        return TryMapKey(key, layer, out int mapKey)
            && mAllListenerMap.TryGetValue(mapKey, out ListenerWrap? wrap) && wrap.Fire(mapKey, param);
    }

    /// <summary>Drops every list of a layer: map keys layer × 65536 to layer × 65536 + 65536, both included.</summary>
    /// <param name="layer">The layer.</param>
    public void CleanUp(TEventLayer.LayerEnum layer)
    {
        int first = MapKey(0, layer);
        int last = first + TEventLayer.maxEventCount;
        var doomed = new List<int>();
        foreach (int mapKey in mAllListenerMap.Keys)
        {
            if (mapKey >= first && mapKey <= last)
            {
                doomed.Add(mapKey);
            }
        }

        for (int i = 0; i < doomed.Count; i++)
        {
            mAllListenerMap.Remove(doomed[i]);
        }
    }

    /// <summary>Drops every list of every layer.</summary>
    public void CleanUpAll() => mAllListenerMap = new Dictionary<int, ListenerWrap>(InitialCapacity);

    /// <summary>Nothing to set up; kept for the framework's module shape.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of the module's instance API.")]
    public void InitModule()
    {
    }

    // Keys above the layer's range, or beyond an int, are refused with a warning naming the key (an enum by its member name).
    private static bool TryMapKey<T>(T key, TEventLayer.LayerEnum layer, out int mapKey)
        where T : notnull
    {
        if (!TryToInt(key, out int k) || k > TEventLayer.maxEventCount)
        {
            FrameworkPlatform.Current.Warning("键值超出TEventLayer的极限范围:" + key.ToString());
            mapKey = 0;
            return false;
        }

        mapKey = MapKey(k, layer);
        return true;
    }

    // A key beyond the int range (a long, a uint) is out of range like any other too large key.
    private static bool TryToInt<T>(T key, out int value)
        where T : notnull
    {
        try
        {
            value = Convert.ToInt32(key, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            value = 0;
            return false;
        }
    }

    private static int MapKey(int key, TEventLayer.LayerEnum layer) =>
        ((int)layer * TEventLayer.maxEventCount) + key;
}
