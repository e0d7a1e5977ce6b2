namespace com.quarno.zentriks;

/// <summary>An object that listens on the bus and unsubscribes itself.</summary>
public interface IGameEventReceiver
{
    /// <summary>Subscribes the object's listeners.</summary>
    void RegisterEvents();

    /// <summary>Unsubscribes them again.</summary>
    void UnRegisterEvents();
}
