using System.Numerics;
using Game.Core.State;
using Game.Tests.Flow;
using Game.Tests.Tables;
using Game.Ui;
using Platform.Ui;

namespace Game.Tests.Playthrough.Explorer;

/// <summary>
/// The path the random player seldom finds, played through input: in town, the menu's talk list scrolled
/// to its new-game row, the row and its prompt's yes. The record of this (scratch) data folder is replaced
/// by a new game, the prologue plays through taps, and the field walks again.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NewGameRowTests : IDisposable
{
    /// <summary>The menu's talk row that starts a new game.</summary>
    private const int NewGameRow = 115;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "new-game-row-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Data.ResetStatics();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_new_game_row_wipes_the_record_plays_the_prologue_and_the_field_walks_again()
    {
        ExplorerStart.Write(ExplorerState.Town, _folder);
        using var s = new ExplorerSession(_folder);
        ExplorerStart.Enter(ExplorerState.Town, s);
        UIController ui = Data.ui!;
        var buttons = new List<Button>();
        ui.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        s.Tap(Centre(buttons.Find(b => b.GameObject.Name == "tab5")!));
        s.StepSeconds(1f);
        ListController row = Array.Find(ui.list_list, r => r?.No == NewGameRow)!;
        CanvasRect view = ui.list_base!.GetComponent<UiRect>()!.CanvasBounds;
        s.Drag(view.Center, new Vector2(0f, 900f), 10);
        s.StepSeconds(0.5f);
        Assert.True(view.Contains(Centre(row)), "the new-game row is not in the list's window");
        Data.sd.gold = 12345;

        s.Tap(Centre(row));
        s.StepSeconds(1.5f);
        Assert.True(ui.YES_button!.GameObject.ActiveInHierarchy, ExplorerSession.Dump());
        s.Tap(Centre(ui.YES_button));
        for (int frame = 0; Data.is_state != STATE.FIELD || Data.eventroot!.step != 0; frame++)
        {
            Assert.True(frame < 40 * 120, "the prologue is stuck: " + ExplorerSession.Dump());
            if (WindowStandIn.TapWouldAdvance())
            {
                s.Tap(ExplorerSession.Centre);
            }
            else
            {
                s.Step();
            }
        }

        Assert.Equal((1, 200u, 46, 2), (s.NewGames, Data.sd.gold, Data.PosX, Data.PosY));
        var player = new RandomPlayer(s, 0);
        player.CloseAll(30f);
        player.CheckWalk();
        Data.SaveData stored = FileController.Load<Data.SaveData>(Data.SAVE_KEY)!;
        Assert.Equal((200u, Data.PosX, Data.PosY), (stored.gold, stored.mapx, stored.mapy));
    }

    private static Vector2 Centre(Platform.Objects.Component widget) => widget.GameObject.GetComponent<UiRect>()!.CanvasBounds.Center;
}
