/*
 * Exercises the promotion panel from opening to closing: its tiles and images, click rules,
 * captions, window art and its hold on input. Most tests register a JSON answer, open the panel
 * through the helper, which steps the host until tiles exist, and then act on the tiles or the
 * close button. Links go to a list instead of a browser, and a counter records how often the close
 * callback ran. The constructor registers the panel templates, the server address and two images
 * first, since opening relies on them. Timing is driven by stepping the host at 40 frames a
 * second, while the server's delays are given as time spans.
 */
using Game.Services;
using Game.Services.Promotion;
using Game.Tests.Tables;
using Platform.Application;
using Platform.Logging;
using Platform.Objects;
using Platform.Rendering;
using Platform.Resources;
using Platform.Ui;
using TestSupport;
using TestSupport.Services;

namespace Game.Tests.Services;

[Collection(GameStaticsCollection.Name)]
public sealed class PromotionPanelTests : IDisposable
{
    private readonly ServicesRig _rig = new();
    private readonly LoopbackServer _server = new();
    private readonly List<string> _opened = [];
    /// <summary>
    /// Raised by the callback given to each opened panel; the tests expect exactly one close per
    /// panel, whatever ended it.
    /// </summary>
    private int _closes;

    public PromotionPanelTests()
    {
        WebviewTemplates.Register();
        TamroAdAdc.JsonTimeout = TimeSpan.FromSeconds(2);
        TamroAdAdc.ImageTimeout = TimeSpan.FromSeconds(2);
        // Records the address in place of launching it, so a test can compare what would have been
        // opened, in order.
        AppEnvironment.UrlLauncher = _opened.Add;
        Assert.True(ServiceSettings.TrySetPromotionServer(_server.BaseUrl, out _));
        _server.Answer("/img/a.png", LoopbackAnswer.Bytes(ImageFixtures.Png(400, 300), "image/png"));
        _server.Answer("/img/b.jpg", LoopbackAnswer.Bytes(ImageFixtures.Jpg(1000, 333), "image/jpeg"));
    }

    public void Dispose()
    {
        _rig.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Searches anew on each read, so it turns null once the panel is gone; a test that needs the
    /// closed view must keep its own reference.
    /// </summary>
    private static SimpleWebview? Panel => GameObject.FindObjectOfType<SimpleWebview>();

    [Fact]
    public void The_standard_answer_shows_two_tiles_and_closes_itself_after_the_countdown()
    {
        _server.Answer("/ads/", LoopbackAnswer.Json(_server.StandardAnswer()));

        SimpleWebview view = Open();
        int shownAt = GameTimeFrame();
        // Two visible tiles alone could be seen while the third is still pending. Waiting for four
        // requests, the ad list and three more, plus the five frames below, makes the third tile's
        // hidden state a settled result.
        Assert.True(_rig.StepUntil(() => view.Tiles.Count(t => t.GameObject.ActiveSelf) == 2 && _server.RequestLines.Count == 4));
        _rig.Host.Step(5);

        Assert.Equal(["[WebBtn]https://example.test/game-a", "[WebBtn]HTTPS://example.test/game-b", "[WebBtn]ftp://example.test/game-c"], view.Tiles.Select(t => t.GameObject.Name));
        // The ftp link is not what hides the third tile, as the click test shows such a tile
        // active; only a.png and b.jpg have answers registered here.
        Assert.Equal([true, true, false], view.Tiles.Select(t => t.GameObject.ActiveSelf));
        // Images are fitted to a width of 800 with their proportions kept: 400x300 doubles to
        // 800x600, and 1000x333 shrinks by 0.8 to 800x266.4, expected as 266.
        Assert.Equal(new System.Numerics.Vector2(800, 600), view.Tiles[0].webTexture!.Rect.SizeDelta);
        Assert.Equal(new System.Numerics.Vector2(800, 266), view.Tiles[1].webTexture!.Rect.SizeDelta);
        Assert.Equal("/ads/?p=android&b=" + ServiceSettings.BundleId + "&f=json&v=2&c=kelbin", _server.Targets[0]);

        // 6.2 s of game time after the answer (248 frames at 40 a second), give or take a frame.
        int closedAt = StepUntilClosed();
        Assert.InRange(closedAt - shownAt, 247, 249);
        Assert.Equal(1, _closes);
        Assert.Null(Panel);
        // The holder object outlives the panel it carried.
        Assert.NotNull(GameObject.Find(SimpleWebview.HolderName));
    }

    [Fact]
    public void The_close_button_waits_for_the_short_guard()
    {
        _server.Answer("/ads/", LoopbackAnswer.Json(_server.StandardAnswer()));
        SimpleWebview view = Open();

        // 0.1 s is 4 frames, still inside the guard, so this click must do nothing. The later wait
        // brings the total past 0.3 s, where a click counts.
        _rig.Host.StepSeconds(0.1f);
        view.OnCloseButton_Clicked();
        _rig.Host.Step();
        Assert.NotNull(Panel);

        _rig.Host.StepSeconds(0.2f);
        view.OnCloseButton_Clicked();
        // The second click arrives before the next frame and must not run the close callback
        // again.
        view.OnCloseButton_Clicked();
        _rig.Host.Step();

        Assert.Null(Panel);
        Assert.Equal(1, _closes);
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("500")]
    [InlineData("empty")]
    [InlineData("oops")]
    [InlineData("not json")]
    public void Every_failure_closes_the_panel_at_once_with_one_close(string mode)
    {
        switch (mode)
        {
            case "offline":
                AppEnvironment.InternetReachable = false;
                break;
            case "500":
                _server.Answer("/ads/", LoopbackAnswer.StatusOnly(500));
                break;
            case "empty":
                _server.Answer("/ads/", LoopbackAnswer.Json("{\"Items\":[],\"cfg_show_rate\":\"0\"}"));
                break;
            case "oops":
                _server.Answer("/ads/", LoopbackAnswer.Json("{oops}"));
                break;
            default:
                _server.Answer("/ads/", LoopbackAnswer.Json("ok"));
                break;
        }

        // Called directly because the helper reads the panel right after opening, and a failure
        // may have removed it by then.
        SimpleWebview.ShowWebviewInformation(SimpleWebview.PanelUrl(ServiceSettings.BundleId, "kelbin", PlatformKind.Desktop), () => _closes++);
        Assert.True(_rig.StepUntil(() => _closes > 0));
        // Three more frames let a second close show up in the counter.
        _rig.Host.Step(3);

        Assert.Equal(1, _closes);
        Assert.Null(Panel);
        // Offline, the panel gives up before sending anything; in the other cases one request is
        // made and not repeated.
        Assert.Equal(mode == "offline" ? 0 : 1, _server.RequestLines.Count);
        Assert.NotEmpty(_rig.Logged(LogLevel.Error));
    }

    [Fact]
    public void The_package_switch_can_keep_the_panel_shut()
    {
        _rig.UseAndroid();
        // The switch is read from a package text, and it must be in place before the panel is
        // asked for. The caller still gets its close callback, so it is not left waiting for a
        // panel that never opens.
        _rig.Resources.AddText("package/tamro_game_ad.json", "{\"IsShowable\":false}");

        SimpleWebview.ShowWebviewInformation(_server.BaseUrl + "/ads/", () => _closes++);
        _rig.Host.Step(5);

        Assert.Equal(1, _closes);
        Assert.Null(GameObject.Find(SimpleWebview.HolderName));
        Assert.Equal(0, NetSeams.RequestCount);
    }

    [Fact]
    public void Tile_clicks_open_only_listed_schemes_and_wait_half_a_second_between_clicks()
    {
        // The tile order matters to the clicks below: 0 and 1 are web links, 2 is the market link,
        // and 3 to 5 carry schemes that must be ignored. They share one valid image, so all six
        // become visible.
        _server.Answer("/ads/", LoopbackAnswer.Json("{\"Items\":["
            + Item("https://example.test/a") + "," + Item("HTTPS://example.test/B") + "," + Item("market://details?id=x") + ","
            + Item("ftp://example.test/c") + "," + Item("javascript:alert(1)") + "," + Item("file:///etc/passwd") + "]}"));
        SimpleWebview view = Open();
        Assert.True(_rig.StepUntil(() => view.Tiles.All(t => t.GameObject.ActiveSelf)));

        // However fast the images arrived, the first click comes over half a second into the run.
        _rig.Host.StepSeconds(0.6f);
        Click(view.Tiles[1]);
        _rig.Host.StepSeconds(0.3f);
        Click(view.Tiles[0]);
        _rig.Host.StepSeconds(0.3f);
        // This click comes 0.6 s after the first and 0.3 s after the ignored one, and it is
        // accepted: an ignored click does not start the wait again.
        Click(view.Tiles[0]);
        for (int i = 2; i < 6; i++)
        {
            // 0.6 s is beyond the half-second wait, so when one of these clicks opens nothing, the
            // link is the cause and not the timing.
            _rig.Host.StepSeconds(0.6f);
            Click(view.Tiles[i]);
        }

        // The second click came 0.3 s after the first, on another tile: ignored. The market link reaches the
        // promotion-link class, whose desktop opener refuses it.
        Assert.Equal(["https://example.test/B", "https://example.test/a"], _opened);
        // Only the market link is refused; the other schemes never reach an opener. (Image fetches that the
        // loopback server drops under load log their own lines, which this test does not judge.)
        Assert.Single(_rig.Logged(LogLevel.Error), l => l.StartsWith("OpenUrl", StringComparison.Ordinal));
        Assert.Contains(_rig.Logged(LogLevel.Error), l => l.StartsWith("OpenUrl refused \"market://details?id=x\"", StringComparison.Ordinal));
    }

    [Fact]
    public void At_most_twelve_tiles_are_made()
    {
        string items = string.Join(',', Enumerable.Range(0, 40).Select(i => Item("https://example.test/" + i)));
        _server.Answer("/ads/", LoopbackAnswer.Json("{\"Items\":[" + items + "]}"));

        SimpleWebview view = Open();

        // The helper stops at the first frame that has tiles, so a full count here also shows that
        // they are made in one go.
        Assert.Equal(SimpleWebview.MaxTiles, view.Tiles.Count);
        Assert.Single(_rig.Logged(LogLevel.Warning), l => l.Contains("first 12", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last value tells whether the tile may appear. The declared type is not enough, as
    /// garbage and HTML sent as image/png are refused. The size row is one byte over the limit: 4
    /// &lt;&lt; 20 is 4,194,304, so it sends 4,194,305 bytes.
    /// </summary>
    public static TheoryData<string, byte[], string, bool> Images => new()
    {
        { "png", ImageFixtures.Png(400, 300), "image/png", true },
        { "jpg", ImageFixtures.Jpg(1000, 333), "image/jpeg", true },
        { "garbage", ImageFixtures.Garbage(), "image/png", false },
        { "gif", ImageFixtures.Gif(), "image/gif", false },
        { "too wide", ImageFixtures.Png(5000, 10), "image/png", false },
        { "html", ImageFixtures.Html(), "image/png", false },
        { "over 4 MiB", new byte[(4 << 20) + 1], "image/png", false },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void Only_a_checked_png_or_jpg_shows_its_tile(string mode, byte[] image, string type, bool shown)
    {
        _server.Answer("/img/x", LoopbackAnswer.Bytes(image, type));
        _server.Answer("/ads/", LoopbackAnswer.Json("{\"Items\":[{\"Link\":\"https://example.test/x\",\"Image\":\"" + _server.BaseUrl + "/img/x\"}]}"));
        bool failed = false;
        SimpleWebview view = Open();
        GViewButton tile = view.Tiles.Single();

        // The panel gives the test no signal for a refused image, so the same address is fetched a
        // second time for its failure callback. On success this callback owns the texture and
        // releases it, as nothing else will use it.
        TamroAdAdc.HTTPFetchTexture(_server.BaseUrl + "/img/x", t => t.Release(), _ => failed = true);
        Assert.True(_rig.StepUntil(() => failed || tile.GameObject.ActiveSelf), mode);
        // The two fetches may finish in either order; ten frames give the panel's own one time to
        // settle before its tile is judged.
        _rig.Host.Step(10);

        Assert.Equal(shown, tile.GameObject.ActiveSelf);
        Assert.Equal(!shown, failed);
    }

    [Fact]
    public void An_image_that_arrives_after_the_panel_closed_is_released_quietly()
    {
        _server.Answer("/img/slow.png", LoopbackAnswer.Bytes(ImageFixtures.Png(8, 8), "image/png") with { HeaderDelay = TimeSpan.FromMilliseconds(200) });
        _server.Answer("/ads/", LoopbackAnswer.Json("{\"Items\":[{\"Link\":\"https://example.test/x\",\"Image\":\"" + _server.BaseUrl + "/img/slow.png\"}]}"));
        SimpleWebview view = Open();
        GViewButton tile = view.Tiles.Single();
        // Long enough to pass the close button's guard, so the click below really closes the
        // panel.
        _rig.Host.StepSeconds(0.3f);
        view.OnCloseButton_Clicked();
        _rig.Host.Step();

        // The second request is the image's. Once it has reached the server, the 20 frames below
        // leave time for the late answer to meet the closed panel.
        Assert.True(_rig.StepUntil(() => _server.RequestLines.Count == 2));
        _rig.Host.Step(20);

        Assert.False(tile.IsAlive);
        Assert.Equal(1, _closes);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "游戏推荐", "关闭")]
    [InlineData(SystemLanguage.ChineseTraditional, "遊戲推荐", "關閉")]
    [InlineData(SystemLanguage.Japanese, "おすすめ人気ゲーム", "閉じる")]
    [InlineData(SystemLanguage.Other, "Recommended\nGames", "Close")]
    public void The_captions_follow_the_system_language(SystemLanguage language, string title, string close)
    {
        // Must be set before the template is instantiated: the captions are checked without
        // stepping a frame, so they are chosen during creation.
        AppEnvironment.SystemLanguage = language;

        SimpleWebview view = ObjectTemplates.Instantiate(WebviewTemplates.PortraitPath)!.GetComponent<SimpleWebview>()!;

        Assert.Equal(title, view.TitleText!.Text);
        Assert.Equal(close, view.CloseButtonText!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_and_its_button_are_window_frames_sliced_at_the_interface_art_pixel(bool sheet)
    {
        if (sheet)
        {
            // The 96x24 sheet holds four 24-pixel cells. Integer division gives each its own red
            // value, 0, 60, 120 and 180, so the frames differ in colour.
            _rig.Resources.Add("window.png", PngWriter.Encode(96, 24, (x, _) => ((byte)(x / 24 * 60), 40, 40, 255)))
                .AddText("window.sheet.json", "{\"border\":[8,8,8,8],\"grid\":{\"cellWidth\":24,\"cellHeight\":24,\"columns\":4,\"count\":4}}");
        }

        SimpleWebview view = ObjectTemplates.Instantiate(WebviewTemplates.PortraitPath)!.GetComponent<SimpleWebview>()!;
        Image button = view.CloseButton!.GameObject.GetComponent<Image>()!;
        // The window has no accessor here, so it is reached as the parent of the close button.
        Image window = button.Transform.Parent!.GameObject.GetComponent<Image>()!;

        if (sheet)
        {
            Sprite[] frames = ResourceStore.LoadSprites(Game.Ui.Layout.GameCanvas.WindowSheet)!;
            Assert.Equal((frames[0], frames[3]), (window.Sprite, button.Sprite));
            Assert.All([window, button], i => Assert.Equal(ImageType.Sliced, i.Type));

            // The 8-pixel border as thick as the message window's: 8 art pixels in layout units.
            float border = 8 * Game.Ui.Layout.UiLayout.ArtPixel / Game.Ui.Layout.UiLayout.PartScale;
            Assert.Equal(border, window.UnitsPerSpritePixel * 8, 3);
            Assert.Equal(border, button.UnitsPerSpritePixel * 8, 3);
        }
        else
        {
            // Without the sheet both parts fall back to a nearly opaque flat colour, and the check
            // below expects no error to be logged for it.
            Assert.All([window, button], i => Assert.True(i.Sprite is null && i.Color.A > 0.9f));
        }

        Assert.Empty(_rig.Logged(LogLevel.Error));
    }

    [Fact]
    public void An_html_answer_gives_its_anchors_with_the_site_before_the_images()
    {
        // The middle anchor has no href, so it must be dropped together with its image. The
        // remaining image paths are relative and get the publisher's site put in front, while the
        // links stay as written.
        const string html = "<div>\r\n<a href=\"https://example.test/g1\"><img src=\"/i/1.png\"></a>\n<a class=\"x\"><img src=\"/i/2.png\"></a>"
            + "<a href=\"https://example.test/g3\"><img src=\"/i/3.png\"></a></div>";

        WebAdInfo info = TamroAdMsgParser.ParseHtml(html);

        Assert.Equal(["https://example.test/g1", "https://example.test/g3"], info.Items.Select(i => i.Link));
        Assert.Equal([ServiceSettings.PublisherSite + "/i/1.png", ServiceSettings.PublisherSite + "/i/3.png"], info.Items.Select(i => i.Image));
    }

    [Fact]
    public void Waiting_the_panel_takes_nothing_and_shown_it_takes_every_press_and_the_back_key()
    {
        var game = new GameProbe();
        // The delayed answer keeps the panel in its waiting state long enough for the first tap
        // and back key to reach the game.
        _server.Answer("/ads/", LoopbackAnswer.Json(_server.StandardAnswer()) with { HeaderDelay = TimeSpan.FromMilliseconds(300) });
        SimpleWebview.ShowWebviewInformation(SimpleWebview.PanelUrl(ServiceSettings.BundleId, "kelbin", PlatformKind.Desktop), () => _closes++);
        SimpleWebview view = Panel!;
        _rig.Host.Step();

        _rig.Host.Tap(new System.Numerics.Vector2(360f, 640f));
        _rig.Host.PressKey(Platform.Input.Key.Escape);
        _rig.Host.Step();
        Assert.Equal((1, 1), (game.Presses, game.BackKeys));

        Assert.True(_rig.StepUntil(() => view.Tiles.Count > 0));
        _rig.Host.Tap(new System.Numerics.Vector2(360f, 640f));
        // The first tap hits the middle of the canvas and this one a corner; neither may fall
        // through to the game.
        _rig.Host.Tap(new System.Numerics.Vector2(5f, 5f));
        // Comes too soon after the tiles appeared to close the panel, but it must still be kept
        // from the game: the back key count below remains 1.
        _rig.Host.PressKey(Platform.Input.Key.Escape);
        _rig.Host.Step();
        Assert.NotNull(Panel);

        _rig.Host.StepSeconds(0.3f);
        _rig.Host.PressKey(Platform.Input.Key.Escape);
        _rig.Host.Step();

        Assert.Equal((1, 1), (game.Presses, game.BackKeys));
        Assert.Null(Panel);
        Assert.Equal(1, _closes);

        // With the panel gone the key reaches the game again, which shows that the panel left the
        // key chain.
        _rig.Host.PressKey(Platform.Input.Key.Escape);
        _rig.Host.Step();
        Assert.Equal(2, game.BackKeys);
    }

    /// <summary>
    /// The link is placed in the JSON unescaped, so it must not contain quotes or backslashes.
    /// </summary>
    private string Item(string link) => "{\"Link\":\"" + link + "\",\"Image\":\"" + _server.BaseUrl + "/img/a.png\"}";

    private static void Click(GViewButton tile) => tile.OnPointerClick(null!);

    private static int GameTimeFrame() => Platform.Timing.GameTime.FrameCount;

    /// <summary>Opens the panel and steps until the answer made its tiles.</summary>
    private SimpleWebview Open()
    {
        SimpleWebview.ShowWebviewInformation(SimpleWebview.PanelUrl(ServiceSettings.BundleId, "kelbin", PlatformKind.Desktop), () => _closes++);
        SimpleWebview view = Panel!;
        // A panel that closed itself also ends the wait, so the returned view may be dead and have
        // no tiles.
        Assert.True(_rig.StepUntil(() => view.Tiles.Count > 0 || !view.IsAlive), "no answer within the cap");
        return view;
    }

    /// <summary>Stands for the game under the panel: a full-canvas press catcher and the back key's last link.</summary>
    private sealed class GameProbe : Platform.Input.IKeyPressReader
    {
        public GameProbe()
        {
            Platform.Ui.Canvas canvas = new GameObject("GameCanvas").AddComponent<Platform.Ui.Canvas>();
            var area = new GameObject("TouchArea");
            area.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            Platform.Ui.Image image = area.AddComponent<Platform.Ui.Image>();
            // Anchors from zero to one with no extra size stretch the area over the whole canvas,
            // so a press that gets past the panel is counted wherever it lands.
            image.Rect.SetAnchors(System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
            image.Rect.SizeDelta = System.Numerics.Vector2.Zero;
            // Invisible, yet the image still has to catch presses, as the first count of 1 depends
            // on it.
            image.Color = Platform.Maths.Color.Clear;
            area.AddComponent<Platform.Ui.PointerTrigger>().Down.AddListener(() => Presses++);
            Platform.Input.KeyPressChain.Add(this, Game.Core.State.BackKeyOrder.GameEnd);
        }

        public int Presses { get; private set; }

        public int BackKeys { get; private set; }

        public bool OnKeyPressed(Platform.Input.Key key)
        {
            BackKeys++;
            // Reports the key as handled.
            return true;
        }
    }

    /// <summary>
    /// Returns the frame at which the panel was found gone. The cap of 400 frames is 10 s; if it is
    /// reached, the frame returned lies beyond the caller's range and fails the test there.
    /// </summary>
    private int StepUntilClosed()
    {
        for (int i = 0; i < 400 && Panel is not null; i++)
        {
            _rig.Host.Step();
        }

        return GameTimeFrame();
    }
}
