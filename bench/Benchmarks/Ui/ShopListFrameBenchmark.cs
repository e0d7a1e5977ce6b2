using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Core.State;
using Platform.Engine;
using Platform.Input;
using Platform.Rendering;

namespace Benchmarks.Ui;

/// <summary>
/// One frame of the shipped game with town 0's shop open after a clear (six goods and the lottery), the
/// pointer held on the list and dragged up and down through the input feed, so the list scrolls every
/// frame; the engine step and the draw-list build.
/// </summary>
[MemoryDiagnoser]
public class ShopListFrameBenchmark
{
    private const int LoadingFrames = 200;

    private static readonly Vector2 Grip = new(360f, 640f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "shop-bench-" + Guid.NewGuid().ToString("N"));
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // Past the prologue (a first start saves the record with it seen), so the field is reached as a
        // player reaches it and nothing of the prologue's script holds the town panel.
        ShippedScene.Build(_folder);
        Data.save();
        ShippedScene.Build(_folder);
        ShippedScene.Step(LoadingFrames);
        if (Data.is_state != STATE.FIELD || Data.eventroot!.step != 0)
        {
            throw new InvalidOperationException($"not on the field after loading: state {Data.is_state}, step {Data.eventroot!.step}");
        }

        Data.is_state = STATE.FIELD;
        Data.PosX = 47;
        Data.PosY = 5;
        Data.sd.etc[0] = 1;
        Data.eventroot!.CheckTown();
        Data.ui!.ShopButton();
        ShippedScene.Step(40);

        if (Data.ui.listnum != 7)
        {
            throw new InvalidOperationException($"the shop shows {Data.ui.listnum} rows, not 7");
        }

        InputFeed.PointerDown(Screen.CanvasToScreen(Grip));
        for (int i = 0; i < 80; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ShippedScene.Remove(_folder);
    }

    [Benchmark]
    public int Frame()
    {
        // Up and down by 10 units a frame over 200 units: the list follows the pointer.
        int phase = _frame++ % 40;
        float dy = (phase < 20 ? phase : 40 - phase) * 10f;
        InputFeed.PointerMove(Screen.CanvasToScreen(Grip + new Vector2(0f, dy)));
        EngineLoop.Step();
        DrawList.Build();
        return DrawList.ScreenItems.Length;
    }
}
