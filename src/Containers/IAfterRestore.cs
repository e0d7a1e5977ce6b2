namespace com.quarno.zentriks;

/// <summary>Called by the object serializer once every persisted field of an object has been restored.</summary>
public interface IAfterRestore
{
    /// <summary>Checks the restored fields and rebuilds whatever is derived from them.</summary>
    void OnAfterRestore();
}
