using Platform.Engine;

namespace Platform.Analytics;

/// <summary>The analytics client: start, user, server and stop, forwarded to the backend in use.</summary>
public static class TapDB
{
    private static TapDBBackend _backend = new();

    static TapDB() => EngineLoop.AddResetHook(static () => _backend = new TapDBBackend());

    /// <summary>The backend; the tests' reset puts the desktop's back.</summary>
    public static TapDBBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Starts the client.</summary>
    public static void OnStart(string? appId, string? channel, string gameVersion, bool requestPermission) =>
        _backend.OnStart(appId, channel, gameVersion, requestPermission);

    /// <summary>Names the user.</summary>
    public static void SetUser(string userId, TapDBUserType type, TapDBSex sex, int age, string name) =>
        _backend.SetUser(userId, type, sex, age, name);

    /// <summary>Names the server.</summary>
    public static void SetServer(string? server) => _backend.SetServer(server);

    /// <summary>Stops the client.</summary>
    public static void OnStop() => _backend.OnStop();
}
