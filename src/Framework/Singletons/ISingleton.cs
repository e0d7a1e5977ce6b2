namespace com.quarno.zentriks;

/// <summary>An object made by <see cref="SingletonCreator"/>.</summary>
public interface ISingleton
{
    /// <summary>Runs once, right after the factory made the instance.</summary>
    void OnSingletonInit();
}
