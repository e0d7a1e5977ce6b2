using System.Numerics;
using Game.Core.State;
using Game.Tests.Tables;
using Game.Ui;
using Platform.Ui;

namespace Game.Tests.Playthrough.Explorer;

/// <summary>
/// The shipped town through input: a screen that slides out because the inn button was pressed takes no
/// more presses on its rows and cells, so nothing can overwrite the inn's question and leave its script
/// waiting for an answer that has no buttons.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ClosingScreenTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "closing-screen-" + Guid.NewGuid().ToString("N"));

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
    public void A_press_on_a_screen_sliding_out_under_the_inn_prompt_leaves_the_prompt_and_the_record(int tab)
    {
        ExplorerStart.Write(ExplorerState.Town, _folder);
        using var s = new ExplorerSession(_folder);
        ExplorerStart.Enter(ExplorerState.Town, s);
        UIController ui = Data.ui!;
        if (tab < 0)
        {
            s.Tap(Centre(ui.shop_button!));
        }
        else
        {
            s.Tap(Centre(FindButton(ui, "tab" + tab)));
        }

        s.StepSeconds(1f);
        Assert.Equal(STATE.MENU_1, Data.is_state);
        Vector2 first = tab < 0 ? Centre(ui.list_list[0]!) : Centre(ui.item_list[0]!);
        uint gold = Data.sd.gold;
        int weapon = Data.sd.equip[0];

        s.Tap(Centre(ui.inn_button!));
        s.Tap(first);
        s.StepSeconds(2f);

        Assert.True(ui.YES_button!.GameObject.ActiveInHierarchy && ui.NO_button!.GameObject.ActiveInHierarchy, ExplorerSession.Dump());
        Assert.Equal((STATE.EVENT_1, gold, weapon), (Data.is_state, Data.sd.gold, Data.sd.equip[0]));
        s.Tap(Centre(ui.NO_button!));
        s.StepSeconds(2f);
        Assert.Equal(STATE.FIELD, Data.is_state);
    }

    private static Vector2 Centre(Platform.Objects.Component widget) => widget.GameObject.GetComponent<UiRect>()!.CanvasBounds.Center;

    private static Button FindButton(UIController ui, string name)
    {
        var all = new List<Button>();
        ui.GameObject.GetComponentsInChildren(all, includeInactive: true);
        return all.Find(b => b.GameObject.Name == name)!;
    }
}
