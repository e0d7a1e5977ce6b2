using System.Globalization;
using System.Numerics;
using Game.Core.Scene;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Flow;
using Game.Tests.Tables;
using Game.Ui;
using Platform.Application;
using Platform.Resources;
using Platform.Ui;
using TestSupport;

namespace Game.Tests.Scene;

/// <summary>
/// The shipped game from a record past the prologue, acting only through the pointer at widgets' centres: into town 0,
/// the strip and its greeting, a night at the inn through its prompt, the shop's six rows dragged to the end and back, one purchase and one
/// refusal, and what a fresh scene on the same data folder keeps of it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownScenarioTests : IDisposable
{
    private static readonly Vector2 Centre = new(360f, 640f);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "game-towns-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = new();

    private static ScenarioUi Ui => (ScenarioUi)Data.ui!;

    public void Dispose()
    {
        _host.Dispose();
        Data.ResetStatics();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Into_town_0_the_inn_rests_the_shop_sells_and_refuses_and_a_restart_keeps_the_purchase()
    {
        PastPrologueRecord.WriteTo(_folder);
        Launch();
        while (Data.blockLoad <= 165)
        {
            _host.Step();
        }

        _host.StepSeconds(1f);
        Assert.Equal((46, 2), (Data.PosX, Data.PosY));
        foreach (Vector2 by in new[] { new Vector2(0f, -30f), new Vector2(30f, 0f), new Vector2(0f, -30f), new Vector2(0f, -30f) })
        {
            Swipe(by);
        }

        Assert.Equal((47, 5), (Data.PosX, Data.PosY));
        Assert.Equal(UIController.TownAllX, Ui.town_base!.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.Contains((Data.Text(137), -3), Ui.Messages);
        Assert.Same(Ui.ui_sprites[9], Ui.i_Shop!.Sprite);

        // The inn: a worn-out knight says yes to the price and taps through the night.
        Data.SaveData sd = Data.sd;
        (sd.hp, sd.mp, sd.sp_skill) = (1, 0, 0);
        uint purse = sd.gold;
        int price = Data.eventroot!.InnPrice();
        _host.Tap(Bounds(Ui.inn_button!.GameObject).Center);
        StepUntil(() => Ui.YES_button!.Interactable && Ui.YES_button.GameObject.ActiveInHierarchy, "the inn's prompt");
        Assert.Contains(Ui.Messages, m => m.Text == price.ToString(CultureInfo.InvariantCulture) + Data.Text(61));
        _host.Tap(Bounds(Ui.YES_button!.GameObject).Center);
        for (int frame = 0; Data.is_state != STATE.FIELD || Data.eventroot.step != 0; frame++)
        {
            Assert.True(frame < 3000, $"the inn is stuck: state {Data.is_state}, step {Data.eventroot.step}");
            if (WindowStandIn.TapWouldAdvance())
            {
                _host.Tap(Centre);
            }
            else
            {
                _host.Step();
            }
        }

        Assert.Equal((purse - (uint)price, sd.maxhp, sd.maxmp, 10000), (sd.gold, sd.hp, sd.mp, sd.sp_skill));

        // The store holds the rested record; its file is written in the background (checked by the restart below).
        Data.SaveData stored = FileController.Load<Data.SaveData>(Data.SAVE_KEY)!;
        Assert.Equal((sd.gold, sd.hp, sd.mp), (stored.gold, stored.hp, stored.mp));
        StepUntil(() => Data.playercontroller!.time <= 0f, "end of the tap cooldown");

        _host.Tap(Bounds(Ui.shop_button!.GameObject).Center);
        _host.StepSeconds(1f);
        Assert.Equal((6, 10, STATE.MENU_1), (Ui.listnum, Ui.MenuNo, Data.is_state));
        uint gold = Data.sd.gold;
        ScrollView view = Ui.list_base!.GetComponent<ScrollView>()!;
        CanvasRect viewport = Bounds(Ui.list_base);

        Drag(viewport.Center, new Vector2(0f, 700f));
        Assert.Equal(view.MaxOffset, view.ScrollOffset, 0.5f);
        CanvasRect last = Bounds(Ui.list_list[5]!.GameObject);
        Assert.True(last.Y >= viewport.Y - 0.5f && last.Max.Y <= viewport.Max.Y + 0.5f, $"last row {last} in {viewport}");
        Drag(viewport.Center, new Vector2(0f, -700f));
        Assert.Equal(0f, view.ScrollOffset, 0.5f);
        Assert.Equal(gold, Data.sd.gold);

        ListController potion = Ui.list_list[3]!;
        Assert.Equal((233, "10"), (potion.No, potion.t_text2!.Text));
        _host.Tap(Bounds(potion.GameObject).Center);
        _host.Step();
        Assert.Equal((gold - 10, 1, 1), (Data.sd.gold, Data.sd.item[233], Data.sd.TownShop[0, 3]));
        Assert.Equal((Data.Text(108), -1), Ui.Messages[^1]);

        ListController sword = Ui.list_list[0]!;
        Assert.Equal((22, "300"), (sword.No, sword.t_text2!.Text));
        Assert.True(Data.sd.gold < 300);
        _host.Tap(Bounds(sword.GameObject).Center);
        _host.Step();
        Assert.Equal((Data.Text(107), -1), Ui.Messages[^1]);
        Assert.Equal(0, Data.sd.item[22]);
        uint left = Data.sd.gold;

        // The host's quit path: the write in flight is waited for and the last change saved.
        Platform.Engine.AppEvents.Quit();
        _host.Dispose();
        _host = new HeadlessHost();
        Launch();
        Assert.Equal((left, 1, 1), (Data.sd.gold, Data.sd.item[233], Data.sd.TownShop[0, 3]));
    }

    private void StepUntil(Func<bool> done, string what)
    {
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(frame < 600, $"no {what}: state {Data.is_state}");
            _host.Step();
        }
    }

    private static CanvasRect Bounds(Platform.Objects.GameObject o) => o.GetComponent<UiRect>()!.CanvasBounds;

    private void Launch()
    {
        Data.ResetStatics();
        ResourceStore.Provider = null!;
        AppEnvironment.DataFolder = _folder;
        GameScene.Build<EventRoot, ScenarioUi>();
        Assert.True(Data.StartupDone, Data.StartupFailure);
    }

    private void Swipe(Vector2 by)
    {
        _host.Press(Centre);
        _host.Step();
        _host.Drag(Centre + by);
        _host.Release();
        _host.StepSeconds(0.5f);
    }

    private void Drag(Vector2 from, Vector2 by)
    {
        _host.Press(from);
        _host.Step();
        _host.Drag(from + by, 20);
        _host.Release();
        _host.StepSeconds(0.5f);
    }

    /// <summary>The interface with its messages recorded.</summary>
    private sealed class ScenarioUi : UIController
    {
        public List<(string? Text, int Mode)> Messages { get; } = [];

        public override void SetMessage(string? text, int mode)
        {
            Messages.Add((text, mode));
            base.SetMessage(text, mode);
        }
    }
}
