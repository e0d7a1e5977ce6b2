/*
 * Checks how the ad manager chooses a template for banners, interstitials and reward videos, and
 * how the AdMob and stub templates behave once chosen. A test registers JSON resources through the
 * rig, drives the manager or a template, raises network events by hand and reads what the
 * recording backend saw. The platform kind, the backend and the manager instance are static, so
 * the class belongs to a shared xUnit collection, whose tests do not run in parallel. Resources
 * are registered before the code that reads them is called.
 */
using com.quarno.zentriks;
using Game.Tests.Tables;
using Platform.AdMob;
using Platform.Application;
using Platform.Logging;
using Platform.Objects;
using TestSupport.Services;

namespace Game.Tests.Services;

[Collection(GameStaticsCollection.Name)]
public sealed class AdTemplateTests : IDisposable
{
    /// <summary>
    /// All four ids are present and neither empty nor "0", so no ad kind is switched off by this
    /// table.
    /// </summary>
    private const string Ids = "{\"admob.appid\":\"app-1\",\"admob.banner\":\"ban-1\",\"admob.inst\":\"inst-1\",\"admob.video\":\"vid-1\"}";

    private readonly ServicesRig _rig = new();
    private readonly RecordingAdMobBackend _network = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the recorded calls start empty. The
    /// backend is static and has to be replaced before a template initialises.
    /// </summary>
    public AdTemplateTests()
    {
        _rig.UseAndroid();
        AdMobClient.Backend = _network;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The same value is given to all three kinds, and the platform matters as well as the value: 3
    /// gives the AdMob template on Android and iPhone but the stub in the Windows editor. An
    /// undefined value such as 7 also falls back to the stub.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.WindowsEditor, 3, typeof(ZentriksAdPCStub))]
    [InlineData(PlatformKind.OSXEditor, 1, typeof(ZentriksAdPCStub))]
    [InlineData(PlatformKind.Android, 0, typeof(ZentriksAdPCStub))]
    [InlineData(PlatformKind.Android, 1, typeof(ZentriksZKADSDKAndroid))]
    [InlineData(PlatformKind.Android, 2, typeof(ZentriksAdPCStub))]
    [InlineData(PlatformKind.Android, 3, typeof(ZentriksAdmobAd))]
    [InlineData(PlatformKind.Android, 7, typeof(ZentriksAdPCStub))]
    [InlineData(PlatformKind.IPhone, 3, typeof(ZentriksAdmobAd))]
    public void Each_kind_gets_the_template_its_configuration_names(PlatformKind kind, int value, Type expected)
    {
        // Replaces the Android kind set in the constructor, and must come before the first plugin
        // request, which picks the template.
        AppEnvironment.Kind = kind;
        _rig.AdConfig(value, value, value);

        Assert.IsType(expected, ZentriksAdMgr.Instance.GetBannerPlugin());
        Assert.IsType(expected, ZentriksAdMgr.Instance.GetInstPlugin());
        Assert.IsType(expected, ZentriksAdMgr.Instance.GetRewardPlugin());
    }

    [Fact]
    public void A_missing_configuration_warns_once_per_kind_however_often_it_is_asked()
    {
        // The loop makes 100 requests, 50 for each of two kinds, yet two warnings are expected.
        // The missing configuration is therefore remembered per kind, not reported per request.
        for (int i = 0; i < 50; i++)
        {
            Assert.IsType<ZentriksAdPCStub>(ZentriksAdMgr.Instance.GetInstPlugin());
            Assert.IsType<ZentriksAdPCStub>(ZentriksAdMgr.Instance.GetRewardPlugin());
        }

        Assert.Equal(2, _rig.Logged(LogLevel.Warning).Count(l => l == "Ad config ScriptableZKADConfig not found"));
    }

    [Fact]
    public void An_unreadable_configuration_counts_as_missing_with_an_error()
    {
        // The JSON stops after the colon, so the resource is found but cannot be parsed. The
        // result is the stub, as for a missing file, plus one error that names the resource.
        _rig.Resources.AddText("ZKAdConfigData.json", "{\"AndroidInstPlatform\":");

        Assert.IsType<ZentriksAdPCStub>(ZentriksAdMgr.Instance.GetInstPlugin());
        Assert.Single(_rig.Logged(LogLevel.Error), l => l.Contains("ZKAdConfigData", StringComparison.Ordinal));
    }

    [Fact]
    public void One_admob_component_serves_all_kinds_and_initialises_once_per_kind()
    {
        // With 3 for each kind, the three lookups must end at one component on the manager's
        // object. That component is still initialised three times, which is why the same line is
        // expected three times below.
        _rig.AdConfig(3, 3, 3);
        _rig.Resources.AddText("AndroidConfig/ZKADLocalData.json", Ids);

        ZentriksAdMgr.Instance.Init();

        Assert.Equal(ZentriksAdMgr.ObjectName, ZentriksAdMgr.Instance.GameObject.Name);
        var found = new List<ZentriksAdmobAd>();
        ZentriksAdMgr.Instance.GameObject.GetComponents(found);
        Assert.Single(found);
        Assert.Equal(["init app-1", "init app-1", "init app-1"], _network.Calls);
    }

    [Fact]
    public void A_kind_whose_template_fails_to_initialise_does_not_stop_the_others()
    {
        // The banner is set to the SDK template, whose initialise call now throws. The kind set to
        // 0 must still reach its stub, and the stub's own Init warning is the proof that the
        // manager carried on after the error.
        _rig.Android!.Throw("sdk.initialize");
        _rig.AdConfig(1, 3, 0);

        ZentriksAdMgr.Instance.Init();

        Assert.Single(_rig.Logged(LogLevel.Error), l => l == "[ZentriksAdMgr] the banner template did not initialise");
        Assert.Contains("[ZentriksAdPCStub::Init] Init ZentriksAdPCStub", _rig.Logged(LogLevel.Warning));
    }

    [Theory]
    [InlineData("ADMOB.APPID", "app-1")]
    [InlineData("admob.banner", "ban-1")]
    [InlineData("admob.nothing", null)]
    public void Ids_are_found_ignoring_case(string key, string? expected)
    {
        _rig.AdConfig(3, 3, 3);
        // The table holds the app id twice in different case. Looking up "ADMOB.APPID" must give
        // "app-1" and not "second", so the first match wins. An unknown key gives null.
        _rig.Resources.AddText("AndroidConfig/ZKADLocalData.json", "{\"Admob.AppId\":\"app-1\",\"admob.appid\":\"second\",\"admob.banner\":\"ban-1\"}");

        Assert.Equal(expected, ZentriksAdMgr.GetConfig()!.GetAdConfigureID(key));
    }

    /// <summary>
    /// An id that is absent, empty or "0" counts as missing, and a missing app id switches off the
    /// other kinds too. In the third row the app id "a" is usable, banner "0" and the empty inst id
    /// are off, and video "v" stays on. Unparsable text leaves everything off.
    /// </summary>
    [Theory]
    [InlineData("{\"admob.appid\":\"0\",\"admob.banner\":\"b\",\"admob.inst\":\"i\",\"admob.video\":\"v\"}", false, false, false, false)]
    [InlineData("{\"admob.appid\":\"\",\"admob.banner\":\"b\"}", false, false, false, false)]
    [InlineData("{\"admob.appid\":\"a\",\"admob.banner\":\"0\",\"admob.inst\":\"\",\"admob.video\":\"v\"}", true, false, false, true)]
    [InlineData("{bad", false, false, false, false)]
    public void Missing_ids_switch_their_kinds_off(string table, bool app, bool banner, bool inst, bool video)
    {
        _rig.AdConfig(3, 3, 3);
        _rig.Resources.AddText("AndroidConfig/ZKADLocalData.json", table);
        ZentriksAdmobAd admob = Admob();

        admob.CheckAllID();

        Assert.Equal((app, banner, inst, video), admob.HasIds);
    }

    /// <summary>
    /// Size needs both numbers to match: 320x50 gives SmartBanner and 320x250 MediumRectangle,
    /// while 320x60 and 300x50 fall back to Banner. An undefined gravity such as 10 goes to the
    /// bottom.
    /// </summary>
    [Theory]
    [InlineData(ZentriksAdBannerGravity.BOTTOM, 320, 50, "Bottom", "SmartBanner")]
    [InlineData(ZentriksAdBannerGravity.TOP, 320, 250, "Top", "MediumRectangle")]
    [InlineData(ZentriksAdBannerGravity.BOTTOM, 320, 60, "Bottom", "Banner")]
    [InlineData((ZentriksAdBannerGravity)10, 320, 50, "Bottom", "SmartBanner")]
    [InlineData(ZentriksAdBannerGravity.TOP, 300, 50, "Top", "Banner")]
    public void The_banner_layout_picks_position_and_size(ZentriksAdBannerGravity gravity, int width, int height, string position, string size)
    {
        ZentriksAdmobAd admob = Admob();

        admob.SetBannerLayout(gravity, width, height);

        Assert.Equal(position, admob.BannerPosition.ToString());
        Assert.Equal(size, admob.BannerSize.Name);
    }

    [Fact]
    public void Five_video_shows_leave_one_handler_set_and_each_close_pays_once()
    {
        ZentriksAdmobAd admob = InitialisedAdmob();
        int paid = 0;
        int failed = 0;

        // Requested once, outside the loop; the rounds that follow reuse the single shared video
        // instance. If a show or reload added handlers again, the handler count would grow past 1.
        admob.RequestReward();
        for (int i = 0; i < 5; i++)
        {
            RewardBasedVideoAd.Instance.RaiseLoaded();
            admob.ShowRewardAd(() => paid++, () => failed++);
            RewardBasedVideoAd.Instance.RaiseClosed();
            // The second close in a round must not pay again, so five rounds give 5 and not 10.
            RewardBasedVideoAd.Instance.RaiseClosed();
        }

        Assert.Equal(1, RewardBasedVideoAd.Instance.LoadedHandlerCount);
        Assert.Equal(5, paid);
        Assert.Equal(0, failed);
    }

    [Fact]
    public void An_interstitial_closed_unopened_runs_neither_callback_and_keeps_the_pair()
    {
        ZentriksAdmobAd admob = InitialisedAdmob();
        int paid = 0;
        admob.RequestInterstitial();
        // The last entry is the newest load. It is kept so the test can tell it from the ad that
        // replaces it after the close.
        var first = (InterstitialAd)_network.Loads[^1];
        first.RaiseLoaded();

        // No opening event is raised before the close, so the callback must wait. The close still
        // causes a new load, and the second ad, which does open, pays the callback stored by this
        // call.
        admob.ShowInterstitial(() => paid++, null);
        first.RaiseClosed();
        Assert.Equal(0, paid);

        var second = (InterstitialAd)_network.Loads[^1];
        Assert.NotSame(first, second);
        second.RaiseLoaded();
        second.RaiseOpening();
        second.RaiseClosed();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Failed_loads_reload_ten_seconds_later_while_the_shared_budget_lasts()
    {
        ZentriksAdmobAd admob = InitialisedAdmob();
        admob.RequestInterstitial();
        var reloadFrames = new List<int>();

        // Six failures meet a budget of five reloads. The first five each bring a new load; the
        // sixth runs through all 440 frames without one and adds no entry.
        for (int failure = 0; failure < 6; failure++)
        {
            int loads = _network.Loads.Count;
            ((InterstitialAd)_network.Loads[^1]).RaiseFailedToLoad("no fill");
            for (int f = 0; f < 440 && _network.Loads.Count == loads; f++)
            {
                _rig.Host.Step();
            }

            if (_network.Loads.Count > loads)
            {
                reloadFrames.Add(Platform.Timing.GameTime.FrameCount);
            }
        }

        Assert.Equal(5, reloadFrames.Count);
        for (int i = 1; i < reloadFrames.Count; i++)
        {
            // Each failure is raised in the frame where the previous reload was seen, so the gap
            // between entries is the delay itself: ten seconds at 40 frames a second is 400
            // frames, with one frame of tolerance.
            Assert.InRange(reloadFrames[i] - reloadFrames[i - 1], 400, 401);
        }

        Assert.Equal(0, admob.RetryTimes);
    }

    [Fact]
    public void Overlapping_failures_all_see_the_same_budget_so_it_can_end_below_zero()
    {
        ZentriksAdmobAd admob = InitialisedAdmob();
        admob.RequestInterstitial();
        admob.RequestReward();

        // Eight failures, four from each ad type, arrive before any delayed reload runs. They all
        // pass the check against a budget of 5, and each reload then takes one away: 5 - 8 = -3.
        for (int i = 0; i < 4; i++)
        {
            ((InterstitialAd)_network.Loads[0]).RaiseFailedToLoad("x");
            RewardBasedVideoAd.Instance.RaiseFailedToLoad("y");
        }

        // Just past the ten second delay, so the pending reloads have all run before the budget is
        // read.
        _rig.Host.StepSeconds(10.1f);

        Assert.Equal(-3, admob.RetryTimes);
    }

    [Fact]
    public void Without_an_app_id_nothing_is_asked_and_shows_fail_at_once()
    {
        // No ad configuration or id table is registered here, so Init finds no app id and never
        // reaches the network. Both shows must then run their fail callback straight away, even
        // with a null success callback.
        ZentriksAdmobAd admob = Admob();
        admob.Init();
        int failed = 0;

        admob.RequestInterstitial();
        admob.RequestReward();
        admob.ShowInterstitial(null, () => failed++);
        admob.ShowRewardAd(null, () => failed++);

        Assert.Empty(_network.Calls);
        Assert.Equal(2, failed);
    }

    [Fact]
    public void The_stub_succeeds_at_once_and_warns_on_each_init()
    {
        ZentriksAdPCStub stub = new GameObject("s").AddComponent<ZentriksAdPCStub>();
        int paid = 0;

        stub.Init();
        stub.Init();
        // A wrongly run fail callback would take away 100, so a total of exactly 2 shows that only
        // the success callbacks ran. The later call with two nulls must not throw.
        stub.ShowRewardAd(() => paid++, () => paid -= 100);
        stub.ShowInterstitial(() => paid++, () => paid -= 100);
        stub.ShowRewardAd(null, null);

        Assert.Equal(2, paid);
        Assert.True(stub.IsVideoAdAvaliable());
        Assert.Equal(2, _rig.Logged(LogLevel.Warning).Count(l => l == "[ZentriksAdPCStub::Init] Init ZentriksAdPCStub"));
    }

    /// <summary>
    /// Gets the component on the manager's own object without initialising it, so a test can check
    /// ids or layout first.
    /// </summary>
    private ZentriksAdmobAd Admob() => ZentriksAdMgr.GetAdComponent<ZentriksAdmobAd>(ZentriksAdMgr.Instance.GameObject);

    /// <summary>
    /// The configuration and the ids are registered before Init because Init reads the app id from
    /// them.
    /// </summary>
    private ZentriksAdmobAd InitialisedAdmob()
    {
        _rig.AdConfig(3, 3, 3);
        _rig.Resources.AddText("AndroidConfig/ZKADLocalData.json", Ids);
        ZentriksAdmobAd admob = Admob();
        admob.Init();
        return admob;
    }
}
