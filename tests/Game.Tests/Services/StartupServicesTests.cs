/*
 * Drives the start-up component TamroRec and the services it brings up, on a headless engine with
 * scripted platform settings. xUnit builds a new instance for each test, so each one gets its own
 * ServicesRig with an ad configuration already in its resources. A test sets the platform, network
 * or stored count first, then adds the component, because start-up work begins inside that call.
 * It then steps frames or raises app events and reads the outcome from stored preferences, static
 * state and the rig's log.
 */
using com.quarno.zentriks;
using Game.Services;
using Game.Services.Startup;
using Game.Tests.Tables;
using Platform.Application;
using Platform.Engine;
using Platform.Logging;
using Platform.Objects;

namespace Game.Tests.Services;

[Collection(GameStaticsCollection.Name)]
public sealed class StartupServicesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the resource store exists by the time
    /// the ad configuration is added to it.
    /// </summary>
    private readonly ServicesRig _rig = new();

    public StartupServicesTests() => _rig.AdConfig(0, 0, 0);

    public void Dispose() => _rig.Dispose();

    private static TamroRec Start() => new GameObject(ServiceObjects.StartupObjectName).AddComponent<TamroRec>();

    [Fact]
    public void The_start_up_object_starts_every_service_and_a_second_one_removes_itself()
    {
        TamroRec first = Start();
        // No frame is stepped after this call, so the duplicate must be gone by the time
        // AddComponent returns.
        TamroRec second = Start();

        Assert.False(second.IsAlive);
        Assert.Same(first, TamroRec.Instance);
        Assert.True(first.GameObject.DontDestroyOnLoad);
        Assert.NotNull(GameObject.Find(ZentriksTrackerMgr.ObjectName));
        Assert.NotNull(GameObject.Find(ZentriksAdMgr.ObjectName));
        Assert.True(GameAdManager.Instance.IsInitialized);
        Assert.True(ZentriksAppRate.IsPCEditor);
    }

    [Fact]
    public void A_failing_step_does_not_stop_the_others()
    {
        _rig.UseAndroid();
        AppEnvironment.Kind = PlatformKind.Android;
        // The backend has to be swapped before Start, since the analytics client is started during
        // that call. Its exception must end up as a logged error while the ad services still come
        // up.
        Platform.Analytics.TapDB.Backend = new ThrowingTapDB();

        Start();

        Assert.Contains(_rig.Logged(LogLevel.Error), l => l.StartsWith("[TamroRec] could not start the framework systems", StringComparison.Ordinal));
        Assert.True(GameAdManager.Instance.IsInitialized);
        Assert.NotNull(GameObject.Find(ZentriksAdMgr.ObjectName));
        Assert.Null(ZentriksTrackerMgr.Instance.GetChannelID());
    }

    /// <summary>
    /// Stored counts of 4 and 6 become 5 and 7 and raise the rating prompt, while 1 and 8 do not. A
    /// stored 100 stays at 100, yet the count is still logged.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(4, 5, true)]
    [InlineData(6, 7, true)]
    [InlineData(7, 8, false)]
    [InlineData(100, 100, false)]
    public void Online_starts_are_counted_after_five_seconds_up_to_a_hundred(int stored, int expected, bool rates)
    {
        _rig.UseAndroid();
        XPlayerPrefs.Init();
        XPlayerPrefs.SetInt(TamroRec.StartTimesKey, stored);

        Start();
        // The count is due after 200 steps, which is five seconds at 40 steps a second. After 199
        // steps the stored value must be untouched, and two more steps cross the mark.
        _rig.Host.Step(199);
        Assert.Equal(stored, XPlayerPrefs.GetInt(TamroRec.StartTimesKey, 0));
        _rig.Host.Step(2);

        Assert.Equal(expected, XPlayerPrefs.GetInt(TamroRec.StartTimesKey, 0));
        Assert.Equal(rates, _rig.Logged(LogLevel.Warning).Contains("Show RateApp"));
        Assert.Contains("app start times" + expected, _rig.Logged(LogLevel.Info));
        Assert.Contains("[TamroRec] no promotion server set: no promotion panel", _rig.Logged(LogLevel.Info));
    }

    [Fact]
    public void An_offline_start_is_not_counted()
    {
        AppEnvironment.InternetReachable = false;

        Start();
        // Six seconds lies past the five-second mark, so a zero here means the count was skipped
        // and not that it was still to come.
        _rig.Host.StepSeconds(6f);

        Assert.Equal(0, XPlayerPrefs.GetInt(TamroRec.StartTimesKey, 0));
        Assert.Equal(0, TamroRec.AppStartTimes);
    }

    [Fact]
    public void Minimise_and_restore_send_one_background_and_one_foreground_event()
    {
        Start();
        var events = new List<string>();
        ZKAppState.Instance.BindEvent_OnGameInBackgroud(() => events.Add("back"), "test");
        ZKAppState.Instance.BindEvent_OnGameIsFocused(() => events.Add("front"), "test");

        AppEvents.Minimise();
        AppEvents.Restore();
        AppEvents.Minimise();
        AppEvents.Restore();

        Assert.Equal(["back", "front", "back", "front"], events);
        // Both restores send their event, but this line is logged once over the two cycles.
        Assert.Single(_rig.Logged(LogLevel.Info), l => l == "OnGameRefocused");
    }

    [Fact]
    public void A_name_bound_twice_keeps_the_second_callback_and_a_throwing_one_stops_its_table()
    {
        int calls = 0;
        // The amounts tell the callbacks apart: a total of 1 means the second "a" replaced the
        // first (+100), and that "c" (+1000) was not reached after "b" threw out of Send.
        ZKAppState.Instance.BindEvent_OnGameIsFocused(() => calls += 100, "a");
        ZKAppState.Instance.BindEvent_OnGameIsFocused(() => calls++, "a");
        ZKAppState.Instance.BindEvent_OnGameIsFocused(() => throw new InvalidOperationException("bound bug"), "b");
        ZKAppState.Instance.BindEvent_OnGameIsFocused(() => calls += 1000, "c");

        Assert.Throws<InvalidOperationException>(() =>
            GameEventMgr.Instance.Send(TGlobalEvents.APP_ISFOCUS, TEventLayer.LayerEnum.KERNEL_EVT, []));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_rating_prompt_follows_its_own_pause_and_focus_notifications()
    {
        AppEnvironment.Kind = PlatformKind.Android;
        ZentriksAppRate.Init();
        new GameObject("rate").AddComponent<ZentriksAppRate>();

        AppEvents.Minimise();
        AppEvents.Restore();

        // Restore sends focus then pause: the focus runs the hook, the pause after it runs it again.
        Assert.Equal(2, _rig.Logged(LogLevel.Info).Count(l => l == "AppGoesToBackground"));
        Assert.Equal(4, _rig.Logged(LogLevel.Warning).Count(l => l.StartsWith("[ZentriksAppRate]", StringComparison.Ordinal)));
        ZentriksAppRate.ShowRateApp();
        Assert.Contains("Show RateApp", _rig.Logged(LogLevel.Warning));
    }

    private sealed class ThrowingTapDB : Platform.Analytics.TapDBBackend
    {
        public override void OnStart(string? appId, string? channel, string gameVersion, bool requestPermission) =>
            throw new InvalidOperationException("analytics client failed");
    }
}
