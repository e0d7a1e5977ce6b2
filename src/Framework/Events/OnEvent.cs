namespace com.quarno.zentriks;

/// <summary>
/// A bus listener. Two listeners are the same when they call the same method on the same target, so a
/// delegate made anew for a subscribed method unsubscribes it.
/// </summary>
/// <param name="key">The map key of the event (layer × 65536 + key), not the key that was sent.</param>
/// <param name="param">The sender's parameters.</param>
public delegate void OnEvent(int key, object[] param);
