/*
 * Checks the game's own ad SDK path on a fake Android side: showing videos, receiving callbacks by
 * message name, and pausing the game during an ad. The constructor selects the SDK template for
 * all three kinds and initialises the manager, so tests begin with a ready SDK. Callbacks then
 * arrive as named messages to an object, as they would from the Java side, and the tests check how
 * often the stored success and fail actions run. The pause tests follow time scale, pause hold and
 * sound pitch through the same route.
 */
using com.quarno.zentriks;
using Game.Services.Ads;
using Game.Tests.Tables;
using Platform.Audio;
using Platform.Engine;
using Platform.Logging;
using Platform.Objects;
using Platform.Timing;
using TestSupport.Services;

namespace Game.Tests.Services;

[Collection(GameStaticsCollection.Name)]
public sealed class OwnAdSdkTests : IDisposable
{
    private readonly ServicesRig _rig = new();
    private readonly FakeAndroidSide _android;
    private int _paid;
    private int _failed;

    /// <summary>
    /// The order matters: the fake Android side and the configuration must exist before Init, which
    /// picks the templates and calls the SDK.
    /// </summary>
    public OwnAdSdkTests()
    {
        _android = _rig.UseAndroid();
        _rig.AdConfig(1, 1, 1);
        ZentriksAdMgr.Instance.Init();
    }

    public void Dispose() => _rig.Dispose();

    private ZentriksAdTemplate Video => ZentriksAdMgr.Instance.GetRewardPlugin();

    [Fact]
    public void A_close_pays_once_and_a_second_close_only_logs()
    {
        Video.ShowRewardAd(() => _paid++, () => _failed++);
        Send(ZKADSDK.ObjectName, "onADCloseCallback");
        // The first close used up the stored action, so this one writes its log line and pays
        // nothing.
        Send(ZKADSDK.ObjectName, "onADCloseCallback");

        Assert.Equal((1, 0), (_paid, _failed));
        Assert.Equal(2, _rig.Logged(LogLevel.Info).Count(l => l == "onADCloseCallback"));
        Assert.Contains("sdk.showVideoAd", _android.Calls);
    }

    [Fact]
    public void A_failed_show_runs_fail_once_and_a_new_show_replaces_the_pair()
    {
        // The first pair counts in tens and the second in ones, so (0, 1) shows that the replaced
        // pair never ran. The failure also clears the success action, since the complete message
        // afterwards pays nothing.
        Video.ShowRewardAd(() => _paid += 10, () => _failed += 10);
        Video.ShowRewardAd(() => _paid++, () => _failed++);
        Send(ZKADSDK.ObjectName, "onShowFailedCallback");
        Send(ZKADSDK.ObjectName, "onShowFailedCallback");
        Send(ZKADSDK.ObjectName, "onADCompleteCallback");

        Assert.Equal((0, 1), (_paid, _failed));
        Assert.Contains("onShowFailedCallback - failAction is null", _rig.Logged(LogLevel.Info));
    }

    [Fact]
    public void A_throwing_bridge_fails_the_show_once_and_nothing_reaches_the_caller()
    {
        _android.Throw("sdk.showVideoAd");

        Video.ShowRewardAd(() => _paid++, () => _failed++);
        // The exception has already run the fail action inside the show call. A late failure
        // message must find nothing left to run, so the count stays at 1.
        Send(ZKADSDK.ObjectName, "onShowFailedCallback");

        Assert.Equal((0, 1), (_paid, _failed));
        Assert.Contains(_rig.Logged(LogLevel.Error), l => l.Contains("could not be shown", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(ZentriksAdBannerGravity.TOP, "sdk.setBannerLayoutGravity 48")]
    [InlineData(ZentriksAdBannerGravity.BOTTOM, "sdk.setBannerLayoutGravity 87")]
    [InlineData((ZentriksAdBannerGravity)10, "sdk.setBannerLayoutGravity 87")]
    public void The_banner_goes_top_or_else_bottom(ZentriksAdBannerGravity gravity, string call)
    {
        // The layout is set through the interstitial plugin, which works because all three kinds
        // share one template. Gravity 10 is not a defined value and takes the same path as BOTTOM.
        ZentriksAdMgr.Instance.GetInstPlugin().SetBannerLayout(gravity, 320, 50);

        Assert.Equal(call, _android.Calls[^1]);
    }

    [Fact]
    public void The_sdk_initialises_once_though_three_kinds_share_its_template()
    {
        // The constructor initialised three kinds, yet the bridge saw one call, so the SDK
        // template guards against repeats. The AdMob template behaves differently and initialises
        // once per kind.
        Assert.Single(_android.Calls, "sdk.initialize");
        Assert.True(Video.IsVideoAdAvaliable());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_ad_pause_restores_the_time_scale_in_force_before(float scale)
    {
        GameTime.TimeScale = scale;
        var order = new List<string>();
        // The handlers record the scale at the moment of each event. For 0.5 both lines must say
        // 0.5, so the pause may not show itself to subscribers as a scale of 0.
        GameEventMgr.Instance.Subscribe(TGlobalEvents.PAUSE_GAME, (_, _) => order.Add("pause at scale " + GameTime.TimeScale), TEventLayer.LayerEnum.AUDIO_EVT);
        GameEventMgr.Instance.Subscribe(TGlobalEvents.LIVE_GAME, (_, _) => order.Add("live at scale " + GameTime.TimeScale), TEventLayer.LayerEnum.AUDIO_EVT);

        Send(ZentriksAdMgr.ObjectName, "SEND_GAME_PAUSE");
        Assert.True(ZentriksSystem.IsGamePause);
        Send(ZentriksAdMgr.ObjectName, "SEND_GAME_LIVE");

        Assert.Equal(["pause at scale " + scale, "live at scale " + scale], order);
        Assert.Equal(scale, GameTime.TimeScale);
        Assert.False(GameTime.PauseHold.IsHeld);
    }

    [Fact]
    public void Pauses_do_not_nest()
    {
        // Repeated messages must not leave a hold behind or save a stopped scale as the one to
        // restore. Afterwards the scale is 1 and time moves again.
        Send(ZentriksAdMgr.ObjectName, "SEND_GAME_PAUSE");
        Send(ZentriksAdMgr.ObjectName, "SEND_GAME_PAUSE");
        Send(ZentriksAdMgr.ObjectName, "SEND_GAME_LIVE");
        Send(ZentriksAdMgr.ObjectName, "SEND_GAME_LIVE");

        float before = GameTime.Time;
        _rig.Host.Step(10);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(GameTime.Time > before);
    }

    [Fact]
    public void Paused_game_time_stands_still_though_the_game_writes_the_scale_every_frame()
    {
        // Writes a scale of 1 every frame, so a pause made by setting the scale to 0 would be
        // undone at once. Time has to be stopped by something the scale cannot override.
        new GameObject("writer").AddComponent<ScaleWriter>();
        _rig.Host.Step();
        Send(ZentriksAdMgr.ObjectName, "SEND_GAME_PAUSE");
        // Read after the frame that Send steps, so the pause is already in force.
        float at = GameTime.Time;

        _rig.Host.StepSeconds(1f);
        Assert.Equal(at, GameTime.Time);

        Send(ZentriksAdMgr.ObjectName, "SEND_GAME_LIVE");
        _rig.Host.Step(2);
        Assert.True(GameTime.Time > at);
    }

    [Fact]
    public void The_sound_pause_sets_pitch_only_on_live_sources()
    {
        var o = new GameObject("sounds");
        AudioSource a = o.AddComponent<AudioSource>();
        AudioSource b = o.AddComponent<AudioSource>();
        SoundPauseComponents pause = o.AddComponent<SoundPauseComponents>();
        // The null entry stands between two live sources, so the loop must skip it and still reach
        // the last one.
        pause.CAudiosources = [a, null, b];

        ZentriksSystem.SetGamePauseActive(true);
        Assert.Equal((0f, 0f), (a.Pitch, b.Pitch));
        ZentriksSystem.SetGamePauseActive(false);
        Assert.Equal((1f, 1f), (a.Pitch, b.Pitch));

        // A missing array must not throw either; the pause is still logged, which gives the third
        // expected warning.
        pause.CAudiosources = null;
        ZentriksSystem.SetGamePauseActive(true);
        Assert.Equal(["SoundPauseEvents::SEND_GAME_PAUSE", "SoundPauseEvents::SEND_GAME_LIVE", "SoundPauseEvents::SEND_GAME_PAUSE"], _rig.Logged(LogLevel.Warning));
    }

    [Fact]
    public void A_second_sdk_object_removes_itself()
    {
        ZKADSDK first = ZKADSDK.Instance;
        ZKADSDK second = new GameObject(ZKADSDK.ObjectName).AddComponent<ZKADSDK>();

        // No frame is stepped in between, so the duplicate must remove its object while being
        // added, without taking over the shared instance.
        Assert.False(second.GameObject.IsAlive);
        Assert.Same(first, ZKADSDK.Instance);
    }

    /// <summary>
    /// Steps one frame after sending, so the message has been handled and that frame's updates have
    /// run before a test checks anything.
    /// </summary>
    private void Send(string objectName, string method)
    {
        EngineMessages.Send(objectName, method, "x");
        _rig.Host.Step();
    }

    /// <summary>
    /// Plays the part of game code that keeps setting the time scale, for the paused time test.
    /// </summary>
    private sealed class ScaleWriter : Component
    {
        protected override void Update() => GameTime.TimeScale = 1f;
    }
}
