/*
 * Checks how requests for ads, sharing and the review page travel from the game to the platform,
 * judged by log lines and recorded backend calls. The game writes a number into Data.Banner or
 * Data.Interstitial; the polling component reads it on a later frame and forwards it to
 * NativeManager, which relies on GameAdManager having been initialised. Rewards, sharing and
 * review are called directly instead. Tests set the platform, configuration and backend before
 * Init and create the poller before stepping frames.
 */
using Game.Core.State;
using Game.Services;
using Game.Tests.Tables;
using Platform.AdMob;
using Platform.Application;
using Platform.Logging;
using Platform.Objects;
using Platform.Share;
using TestSupport.Services;

namespace Game.Tests.Services;

/// <summary>
/// Data, GameAdManager and the platform settings are static, so the shared collection keeps these
/// tests from running beside others that touch them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdFacadeTests : IDisposable
{
    private readonly ServicesRig _rig = new();

    public AdFacadeTests()
    {
        Data.ResetStatics();
        // The starting configuration for each test; those that need other values call AdConfig
        // again before Init.
        _rig.AdConfig(0, 0, 0);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Counts whole-line matches only, so a line with extra text before or after is not counted.
    /// </summary>
    private int Lines(string line) => _rig.AllLines.Count(l => l == line);

    [Fact]
    public void A_banner_asked_in_the_first_five_seconds_is_shown_on_the_first_frame_after()
    {
        Poller();
        _rig.Host.Step(10);
        Data.Banner = 1;

        // With the ten frames above this makes 199, still inside the five seconds; two more make
        // 201, just past them. A frame is therefore about 1/40 second.
        _rig.Host.Step(189);
        Assert.Equal(0, Lines("NativeManager->ShowBanner()"));
        _rig.Host.Step(2);

        Assert.Equal(1, Lines("NativeManager->ShowBanner()"));
        // Serving the request puts the field back to 0, so the next frame does not show the banner
        // again.
        Assert.Equal(0, Data.Banner);
    }

    [Fact]
    public void Of_a_show_and_a_hide_before_the_poll_only_the_hide_is_forwarded()
    {
        Poller();
        // Gets past the opening five seconds, during which a banner request is held back.
        _rig.Host.StepSeconds(5.1f);

        Data.Banner = 1;
        // The field holds one value, so the hide overwrites the show before the poller sees
        // either.
        Data.Banner = 2;
        _rig.Host.Step();

        Assert.Equal((0, 1), (Lines("NativeManager->ShowBanner()"), Lines("NativeManager->HideBanner()")));
    }

    /// <summary>
    /// Each row gives the request, the value left after one frame and the number of ads shown: 1 is
    /// served and cleared, 2 stays as it is without an ad, and 5 and -1 are cleared without one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 2, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Online_the_interstitial_request_is_served_held_or_cleared(int request, int after, int shows)
    {
        GameAdManager.Instance.Init();
        Poller();
        Data.Interstitial = request;

        _rig.Host.Step();

        Assert.Equal(after, Data.Interstitial);
        Assert.Equal(shows, Lines("[GameAdManager] Show Interstitial ad"));
    }

    [Fact]
    public void Offline_no_ad_is_available_and_a_request_is_lost()
    {
        GameAdManager.Instance.Init();
        Poller();
        AppEnvironment.InternetReachable = false;
        Data.Interstitial = 1;

        _rig.Host.Step();
        // Offline, the poller replaces the request with -1 instead of keeping it for later.
        Assert.Equal(-1, Data.Interstitial);
        Data.Interstitial = 1;
        _rig.Host.Step();
        Assert.Equal(-1, Data.Interstitial);

        AppEnvironment.InternetReachable = true;
        _rig.Host.Step();
        // Back online, -1 is cleared to 0 like any leftover value, so the requests made offline
        // bring up no ad.
        Assert.Equal(0, Data.Interstitial);
        Assert.Equal(0, Lines("NativeManager->ShowInterstitial()"));
    }

    [Fact]
    public void The_ads_are_requested_one_second_of_game_time_after_init()
    {
        _rig.UseAndroid();
        _rig.AdConfig(3, 3, 3);
        _rig.Resources.AddText("AndroidConfig/ZKADLocalData.json", "{\"admob.appid\":\"a\",\"admob.banner\":\"b\",\"admob.inst\":\"i\",\"admob.video\":\"v\"}");
        var network = new RecordingAdMobBackend();
        AdMobClient.Backend = network;

        GameAdManager.Instance.Init();
        // At about 40 frames a second, 39 frames fall just short of the one-second delay and 41
        // are just past it.
        _rig.Host.Step(39);
        Assert.False(GameAdManager.Instance.IsRequested);
        _rig.Host.Step(2);

        Assert.True(GameAdManager.Instance.IsRequested);
        // The ids show where each setting ends up: app id a in three init calls, i in the
        // interstitial and v in the video. The banner id b is not used at this point.
        Assert.Equal(["init a", "init a", "init a", "load InterstitialAd i", "load RewardBasedVideoAd v"], network.Calls);
    }

    [Fact]
    public void With_no_video_ready_the_reward_shows_the_network_alert_and_fails_once()
    {
        FakeAndroidSide android = _rig.UseAndroid();
        _rig.AdConfig(3, 3, 3);
        _rig.Resources.AddText("AndroidConfig/ZKADLocalData.json", "{\"admob.appid\":\"a\",\"admob.video\":\"v\"}");
        AdMobClient.Backend = new RecordingAdMobBackend();
        GameAdManager.Instance.Init();
        int paid = 0;
        int failed = 0;

        Data.rewardads = new GameObject("root").AddComponent<RewardAdsController>();
        // The backend only records calls and never reports a loaded video, so none is ready.
        Assert.False(Data.rewardads.IsOkRewardAds());
        Data.rewardads.ShowRewardAds(() => paid++, () => failed++);
        // The extra frames would reveal a callback that arrives late or is repeated; the count of
        // failures must still be one.
        _rig.Host.Step(5);

        Assert.Equal((0, 1), (paid, failed));
        Assert.Contains("showAlertDialog activity 网络错误 暂时无法显示广告，请稍后重试", android.Calls);
    }

    [Fact]
    public void On_the_desktop_the_cats_reward_pays_at_once_through_the_stub()
    {
        GameAdManager.Instance.Init();
        int paid = 0;
        int failed = 0;
        RewardAdsController ads = new GameObject("root").AddComponent<RewardAdsController>();

        Assert.True(ads.IsOkRewardAds());
        ads.ShowRewardAds(() => paid++, () => failed++);

        // No frame is stepped before this check, so the success callback has to run inside
        // ShowRewardAds itself.
        Assert.Equal((1, 0), (paid, failed));
        Assert.Equal(1, Lines("NativeManager->ShowRewardAd()"));
        Assert.Equal(1, Lines("[GameAdManager] Show video ad"));
    }

    [Fact]
    public void A_template_error_reaches_the_log_not_the_game()
    {
        FakeAndroidSide android = _rig.UseAndroid();
        _rig.AdConfig(1, 1, 1);
        // Makes the two named calls throw on the Android side; the test passes only if the
        // exceptions stop before reaching the calls below.
        android.Throw("sdk.showInterstitialAd");
        android.Throw("sdk.showBannerAd");
        GameAdManager.Instance.Init();

        NativeManager.ShowInterstitial();
        NativeManager.ShowBanner();

        // One bracketed error line is expected for each of the two failed calls.
        Assert.Equal(2, _rig.Logged(LogLevel.Error).Count(l => l.StartsWith("[", StringComparison.Ordinal)));
    }

    [Fact]
    public void Show_requests_before_init_request_nothing()
    {
        NativeManager.ShowInterstitial();
        GameAdManager.Instance.RequestAds();

        // The same message is expected at both levels, info and error, so a change to either one
        // fails the test.
        Assert.Contains("GameAdManager is not init, return", _rig.Logged(LogLevel.Info));
        Assert.Contains("GameAdManager is not init, return", _rig.Logged(LogLevel.Error));
        Assert.False(GameAdManager.Instance.IsRequested);
    }

    [Theory]
    [InlineData(PlatformKind.Android, "market://details?id=com.example.pinxin")]
    [InlineData(PlatformKind.IPhone, "https://apps.example.com/WebObjects/MZStore.woa/wa/viewContentsUserReviews?id=000000000&pageNumber=0&sortOrdering=2&mt=8")]
    [InlineData(PlatformKind.Desktop, "")]
    public void The_review_page_depends_on_the_platform(PlatformKind kind, string expected)
    {
        // The rows expect different pages within one process, so the address has to be worked out
        // at each read; a value cached on first use would fail the later rows.
        AppEnvironment.Kind = kind;

        Assert.Equal(expected, GameConsts.GAME_REVIEW_URL);
    }

    [Fact]
    public void On_the_desktop_share_review_and_alert_only_log()
    {
        var shared = new List<string>();
        ShareSheet.Backend = (text, url) => shared.Add(text + "|" + url);
        var opened = new List<string>();
        AppEnvironment.UrlLauncher = opened.Add;

        NativeManager.Share("我在玩", "https://example.test");
        NativeManager.OpenReviewUrl();
        NativeManager.ShowMessageBox("好");

        Assert.Equal(["我在玩|https://example.test"], shared);
        // With no review page set, the launcher is not called and only a log line is left.
        Assert.Empty(opened);
        // Compares the whole log in order, so an additional line from any of the three calls fails
        // the test too.
        Assert.Equal(["NativeManager->Share()", "NativeManager->OpenReviewUrl()", "no review page is set: nothing to open", "NativeManager->ShowMessageBox() 好"], _rig.AllLines);
    }

    [Fact]
    public void A_served_home_page_is_opened_for_review()
    {
        ServiceSettings.PublisherHomePage = "https://publisher.example.com/";
        var opened = new List<string>();
        AppEnvironment.UrlLauncher = opened.Add;

        // The same call that only logged in the test above opens a page once the home page is set.
        NativeManager.OpenReviewUrl();

        Assert.Equal(["https://publisher.example.com/"], opened);
    }

    /// <summary>
    /// Adding the component is enough: the host's frames run it from then on, so it has to exist
    /// before the frames a test counts.
    /// </summary>
    private static AdMobManager Poller() => new GameObject(ServiceObjects.PollerObjectName).AddComponent<AdMobManager>();
}
