using System.Numerics;
using com.quarno.zentriks;
using Game.Core.State;
using Game.Flow;
using Game.Services;
using Game.Services.Promotion;
using Game.Tests.Flow;
using Game.Tests.Scene;
using Game.Tests.Tables;
using Game.Ui;
using Game.Ui.Rules;
using Platform.Input;
using Platform.Ui;
using TestSupport.Services;

namespace Game.Tests.Services;

/// <summary>
/// The shipped game with its real services, acting through the pointer and keys: on the desktop's ad stub the
/// cat's video on the quest board pays at once and once, and won battles ask for an interstitial exactly every
/// <see cref="NativeManager.GetInstCount"/> victories; with a loopback promotion server the panel that opens
/// over the field is modal until it closes.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ServicesEndToEndTests : IDisposable
{
    private readonly SceneRig _scene = new("services-e2e");

    private static EventRoot Flow => Data.eventroot!;

    private static UIController Ui => Data.ui!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_cats_video_on_the_quest_board_pays_at_once_and_only_once()
    {
        PastPrologueRecord.WriteTo(_scene.Folder);
        _scene.Launch();
        _scene.AwaitStagedLoading();

        _scene.Host.StepSeconds(1f);
        foreach (Vector2 by in new[] { new Vector2(0f, -30f), new Vector2(30f, 0f), new Vector2(0f, -30f), new Vector2(0f, -30f) })
        {
            Swipe(by);
        }

        Assert.Equal((47, 5), (Data.PosX, Data.PosY));
        Assert.IsType<ZentriksAdPCStub>(ZentriksAdMgr.Instance.GetRewardPlugin());
        Assert.True(Data.rewardads!.IsOkRewardAds());

        // The cat has joined and its offer is due: enough steps and events since the last one.
        Data.SaveData sd = Data.sd;
        Data.SetFlag(QuestRules.FlagCatJoined);
        sd.etc_int[1] = QuestRules.CatOfferCounter;
        sd.event_num = Math.Max(sd.event_num, QuestRules.CatOfferEvents);

        // The elder talks first; once heard, the talk button opens the quest board.
        Assert.Null(OpenBoardCat());
        _scene.Host.Tap(Bounds(Ui.list_list[0]!.GameObject).Center);
        TapUntilField(40 * 60, "the elder's talk");
        ListController cat = OpenBoardCat() ?? throw new InvalidOperationException("the board lists no cat");
        uint gold = sd.gold;
        int items = CatItems();
        int paidLines = _scene.Host.LogSink.Entries.Count;

        _scene.Host.Tap(Bounds(cat.GameObject).Center);

        // Paid within the press's frame: gold or one of the cat's items, never both, and the offer spent.
        Assert.True((sd.gold > gold) ^ (CatItems() == items + 1), $"gold {gold} -> {sd.gold}, items {items} -> {CatItems()}");
        Assert.Equal(0, sd.etc_int[1]);
        Assert.Equal(1, Lines("NativeManager->ShowRewardAd()", paidLines));
        uint goldAfter = sd.gold;
        int itemsAfter = CatItems();

        // Pressing the spent row again and waiting pays nothing more; closed and opened again, the board no
        // longer lists the cat.
        _scene.Host.Tap(Bounds(cat.GameObject).Center);
        _scene.Host.StepSeconds(2f);
        Assert.Equal((goldAfter, itemsAfter), (sd.gold, CatItems()));
        Assert.Equal(1, Lines("NativeManager->ShowRewardAd()", paidLines));
        _scene.Host.Tap(Bounds(Ui.talk_button!.GameObject).Center);
        _scene.Host.StepSeconds(1f);
        Assert.Null(OpenBoardCat());
        Assert.Equal((goldAfter, itemsAfter), (sd.gold, CatItems()));
    }

    [Fact]
    public void Won_battles_ask_for_an_interstitial_exactly_every_inst_count_victories()
    {
        const string Shown = "[GameAdManager] Show Interstitial ad";
        PastPrologueRecord.WriteTo(_scene.Folder);
        _scene.Launch();
        _scene.AwaitStagedLoading();

        _scene.Host.StepSeconds(1f);
        Assert.IsType<ZentriksAdPCStub>(ZentriksAdMgr.Instance.GetInstPlugin());
        GameAdManager.SetInstCounterForTests(2);
        Assert.Equal(2, NativeManager.GetInstCount());

        // Blocks break as they appear, so each encounter is won without aiming.
        Data.SetFlag(Data.FLAG_INSTANT_BREAK);
        var asked = new List<int>();
        for (int won = 1; won <= 5; won++)
        {
            Data.sd.hp = Data.sd.maxhp;
            int before = Lines(Shown, 0);
            (int x, int y) = WalkToPlainArea0Cell();
            StepUntil(() => Data.is_state == STATE.BATTLE, 200, $"battle {won}");
            TapUntilField(40 * 60, $"the end of battle {won}");
            Assert.True(Data.IsFlag(EventLayer.Cleared(x, y)), $"battle {won} on ({x}, {y}) was not won");
            asked.Add(Lines(Shown, 0) - before);
        }

        Assert.Equal([0, 1, 0, 1, 0], asked);
        Assert.Equal(2, Lines("NativeManager->ShowInterstitial()", 0));
    }

    [Fact]
    public void The_promotion_panel_over_the_field_takes_the_swipe_and_the_back_key_until_it_closes()
    {
        PastPrologueRecord.WriteTo(_scene.Folder);
        using var server = new LoopbackServer();
        server.Answer("/ads/", LoopbackAnswer.Json(server.StandardAnswer()));
        server.Answer("/img/a.png", LoopbackAnswer.Bytes(ImageFixtures.Png(400, 300), "image/png"));
        server.Answer("/img/b.jpg", LoopbackAnswer.Bytes(ImageFixtures.Jpg(1000, 333), "image/jpeg"));
        Assert.True(ServiceSettings.TrySetPromotionServer(server.BaseUrl, out _));
        _scene.Launch();

        // The start-up object opens the panel 5 s after start; it takes presses once its tiles arrived.
        Assert.True(
            ServicesRig.StepUntil(_scene.Host, () => Panel is { IsClickable: true } view && view.Tiles.Count(t => t.GameObject.ActiveSelf) == 2),
            $"no panel with two tiles: state {Data.is_state}");
        Assert.Equal((STATE.FIELD, 0), (Data.is_state, Flow.step));
        (int x, int y) = (Data.PosX, Data.PosY);
        Swipe(new Vector2(0f, -30f));
        Assert.Equal((x, y), (Data.PosX, Data.PosY));

        // The back key closes the panel and nothing else: the quit prompt does not come.
        _scene.Host.PressKey(Key.Escape);
        _scene.Host.Step();
        Assert.Null(Panel);
        _scene.Host.StepSeconds(1f);
        Assert.Equal((STATE.FIELD, 0), (Data.is_state, Flow.step));

        // Closed, the field has its swipe and the back key asks to quit again.
        Swipe(new Vector2(0f, -30f));
        Assert.Equal((x, y + 1), (Data.PosX, Data.PosY));
        _scene.AwaitInputUnlocked();

        _scene.Host.PressKey(Key.Escape);
        _scene.Host.Step();
        Assert.Equal(STATE.EVENT_1, Data.is_state);
    }

    private static SimpleWebview? Panel => Platform.Objects.GameObject.FindObjectOfType<SimpleWebview>();

    private (int X, int Y) WalkToPlainArea0Cell() => FieldRoute.WalkToPlainArea0(Swipe, step => TapUntilField(40 * 20, step));

    private void StepUntil(Func<bool> done, int limit, string what)
    {
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(frame < limit, $"{what} did not come: state {Data.is_state}, cell ({Data.PosX}, {Data.PosY})");
            _scene.Host.Step();
        }
    }

    private ListController? OpenBoardCat()
    {
        _scene.Host.Tap(Bounds(Ui.talk_button!.GameObject).Center);
        _scene.Host.StepSeconds(1f);
        for (int i = 0; i < Ui.listnum; i++)
        {
            if (Ui.list_list[i] is { No: QuestRules.Cat } row)
            {
                return row;
            }
        }

        return null;
    }

    private static int CatItems()
    {
        int n = 0;
        for (int id = 237; id < 247; id++)
        {
            n += Data.sd.item[id];
        }

        return n;
    }

    private int Lines(string text, int from)
    {
        int n = 0;
        IReadOnlyList<Platform.Logging.LogEntry> entries = _scene.Host.LogSink.Entries;
        for (int i = from; i < entries.Count; i++)
        {
            if (entries[i].Text == text)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>A tap when the script takes one; else a frame. Until the field with no script running.</summary>
    private void TapUntilField(int limit, string what)
    {
        for (int frame = 0; Data.is_state != STATE.FIELD || Flow.step != 0; frame++)
        {
            Assert.True(frame < limit, $"{what} is stuck: state {Data.is_state}, step {Flow.step}/{Flow.step2}");
            if (WindowStandIn.TapWouldAdvance())
            {
                _scene.Host.Tap(SceneRig.Centre);
            }
            else
            {
                _scene.Host.Step();
            }
        }

        _scene.AwaitInputUnlocked();
    }

    private static CanvasRect Bounds(Platform.Objects.GameObject o) => o.GetComponent<UiRect>()!.CanvasBounds;

    private void Swipe(Vector2 by)
    {
        _scene.AwaitInputUnlocked();
        _scene.Swipe(by, 0.5f);
    }
}
