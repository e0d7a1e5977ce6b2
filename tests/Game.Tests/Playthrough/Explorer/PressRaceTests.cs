using System.Numerics;
using Game.Core.State;
using Game.Tests.Tables;
using Game.Ui;
using Platform.Ui;

namespace Game.Tests.Playthrough.Explorer;

/// <summary>
/// The shipped town through input: presses that race a screen sliding out or the field coming back. A
/// screen sliding out because the inn button was pressed takes no more presses on its rows and cells (they
/// would overwrite the inn's question and leave its script waiting for good), and the panel's lists do not
/// open while the field comes back from the warp to town (the return then resets the state to the field
/// with the list still up, and the back key asks to quit over it).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PressRaceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "press-race-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Data.ResetStatics();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(-1)] // the shop list
    [InlineData(0)] // the weapons screen
    public void A_press_on_a_screen_sliding_out_under_the_inn_prompt_leaves_the_prompt(int tab)
    {
        using ExplorerSession s = InTown();
        UIController ui = Data.ui!;
        s.Tap(Centre(tab < 0 ? ui.shop_button! : FindButton(ui, "tab" + tab)));
        s.StepSeconds(1f);
        Assert.Equal(STATE.MENU_1, Data.is_state);
        Vector2 first = tab < 0 ? Centre(ui.list_list[0]!) : Centre(ui.item_list[0]!);
        uint gold = Data.sd.gold;

        s.Tap(Centre(ui.inn_button!));
        s.Tap(first);
        s.StepSeconds(2f);

        Assert.True(ui.YES_button!.GameObject.ActiveInHierarchy && ui.NO_button!.GameObject.ActiveInHierarchy, ExplorerSession.Dump());
        Assert.Equal((STATE.EVENT_1, gold), (Data.is_state, Data.sd.gold));
        s.Tap(Centre(ui.NO_button!));
        s.StepSeconds(2f);
        Assert.Equal(STATE.FIELD, Data.is_state);
    }

    [Fact]
    public void The_shop_button_does_nothing_while_the_field_comes_back_from_the_warp_to_town()
    {
        using ExplorerSession s = InTown();
        UIController ui = Data.ui!;
        s.Drag(ExplorerSession.Centre, new Vector2(30f, 0f), 1); // one cell east, off the town
        s.StepSeconds(1f);
        Assert.Equal((48, 5, STATE.FIELD), (Data.PosX, Data.PosY, Data.is_state));
        s.Tap(Centre(ui.zoom_button!));
        for (int frame = 0; Data.is_state != STATE.BATTLE_START; frame++)
        {
            Assert.True(frame < 400, "no return from the warp: " + ExplorerSession.Dump());
            s.Step();
        }

        Assert.Equal((ExplorerStart.TownCell, 1), ((Data.PosX, Data.PosY), ui.OpenTown));
        s.Tap(Centre(ui.shop_button!));
        s.StepSeconds(2f);
        Assert.Equal((STATE.FIELD, 0), (Data.is_state, ui.OpenMenu));

        s.Back();
        s.StepSeconds(1f);
        Assert.True(ui.NO_button!.GameObject.ActiveInHierarchy, "no quit prompt: " + ExplorerSession.Dump());
        s.Tap(Centre(ui.NO_button));
        s.StepSeconds(1f);
        Assert.Equal(STATE.FIELD, Data.is_state);
    }

    private ExplorerSession InTown()
    {
        ExplorerStart.Write(ExplorerState.Town, _folder);
        var s = new ExplorerSession(_folder);
        ExplorerStart.Enter(ExplorerState.Town, s);
        return s;
    }

    private static Vector2 Centre(Platform.Objects.Component widget) => widget.GameObject.GetComponent<UiRect>()!.CanvasBounds.Center;

    private static Button FindButton(UIController ui, string name)
    {
        var all = new List<Button>();
        ui.GameObject.GetComponentsInChildren(all, includeInactive: true);
        return all.Find(b => b.GameObject.Name == name)!;
    }
}
