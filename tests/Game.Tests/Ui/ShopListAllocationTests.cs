/*
 * Checks that dragging the open shop list allocates no managed memory once it is warm. The test
 * opens the shop through the panel fixture, holds the pointer down and runs the same drag frames
 * twice, first to warm up and then to measure.
 */
using System.Numerics;
using Game.Core.State;
using Game.Tests.Flow;
using Platform.Engine;
using Platform.Input;
using Platform.Rendering;
using Platform.Ui;

namespace Game.Tests.Ui;

/// <summary>
/// The test writes to the static Data, so it shares a collection with other such tests, which xUnit
/// does not run in parallel.
/// </summary>
[Collection(Tables.GameStaticsCollection.Name)]
public sealed class ShopListAllocationTests
{
    [Fact]
    public void Dragging_the_open_shop_list_every_frame_allocates_nothing()
    {
        using var fx = new PanelFixture();
        TownFixture.Stand(TownFixture.Town);
        Data.sd.etc[0] = 1;
        Data.csv_ev[0].OBJ = [22, 233, 234, 235, 236, 189];
        fx.Events.CheckTown();
        fx.Ui.ShopButton();
        fx.Settle();
        ScrollView view = fx.Ui.list_base!.GetComponent<ScrollView>()!;
        var grip = new Vector2(360f, 640f);
        InputFeed.PointerDown(Screen.CanvasToScreen(grip));
        // Two full 40-frame cycles let first-use allocations happen before the count starts.
        for (int frame = 0; frame < 80; frame++)
        {
            DragFrame(fx, grip, frame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 400; frame++)
        {
            DragFrame(fx, grip, frame);
        }

        // Read before the assertions, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Proves that the list really moved; otherwise zero allocation would mean little.
        Assert.True(view.ScrollOffset > 0f);
        Assert.Equal(7, fx.Ui.listnum);
        Assert.All(new[] { 22, 233, 234, 235, 236, 189 }, id => Assert.Equal(0, Data.sd.item[id]));
    }

    // Up and down by 10 units a frame over 200 units: the list follows, and no row is bought.
    private static void DragFrame(PanelFixture fx, Vector2 grip, int frame)
    {
        // A triangle wave: frame 0 gives 0, frame 20 gives 200, and frame 39 gives 10.
        int phase = frame % 40;
        float dy = (phase < 20 ? phase : 40 - phase) * 10f;
        InputFeed.PointerMove(Screen.CanvasToScreen(grip + new Vector2(0f, dy)));
        fx.Town.State.Host.Step();
        DrawList.Build();
    }
}
