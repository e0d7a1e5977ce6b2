/*
 * Turns each overridden analytics call into one line of text in a list, in call order, so tests
 * can compare whole sequences.
 */
using Platform.Analytics;

namespace TestSupport.Services;

/// <summary>An analytics client that records its calls as text.</summary>
public sealed class RecordingTapDB : TapDBBackend
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// A null id or channel formats as empty text, but its separating space stays.
    /// </summary>
    public override void OnStart(string? appId, string? channel, string gameVersion, bool requestPermission) =>
        Calls.Add($"start {appId} {channel} {gameVersion} {requestPermission}");

    public override void SetUser(string userId, TapDBUserType type, TapDBSex sex, int age, string name) =>
        Calls.Add($"user {userId} {type} {sex} {age} {name}");

    public override void SetServer(string? server) => Calls.Add($"server {server}");

    public override void OnStop() => Calls.Add("stop");
}
