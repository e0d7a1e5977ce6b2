using Platform.Logging;

namespace Platform.Analytics;

/// <summary>What stands behind <see cref="TapDB"/>: the desktop's only logs and sends nothing; tests record.</summary>
public class TapDBBackend
{
    /// <summary>Starts the client.</summary>
    public virtual void OnStart(string? appId, string? channel, string gameVersion, bool requestPermission) =>
        Log.Info($"[TapDB] start (desktop: nothing is sent) app {appId}, channel {channel}, version {gameVersion}");

    /// <summary>Names the user.</summary>
    public virtual void SetUser(string userId, TapDBUserType type, TapDBSex sex, int age, string name) =>
        Log.Info("[TapDB] set user (desktop: nothing is sent)");

    /// <summary>Names the server (the channel).</summary>
    public virtual void SetServer(string? server) => Log.Info("[TapDB] set server (desktop: nothing is sent)");

    /// <summary>Stops the client.</summary>
    public virtual void OnStop() => Log.Info("[TapDB] stop");
}
