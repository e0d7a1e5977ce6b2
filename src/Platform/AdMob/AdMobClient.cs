using Platform.Engine;

namespace Platform.AdMob;

/// <summary>The ad network's entry: initialisation and the backend in use (the desktop's until a test sets one).</summary>
public static class AdMobClient
{
    private static AdMobBackend _backend = new();

    static AdMobClient() => EngineLoop.AddResetHook(Reset);

    /// <summary>The backend; the tests' reset puts the desktop's back.</summary>
    public static AdMobBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Initialises the network with the application's id.</summary>
    public static void Initialize(string appId) => _backend.Initialize(appId);

    internal static void Reset()
    {
        _backend = new AdMobBackend();
        RewardBasedVideoAd.Reset();
    }
}
