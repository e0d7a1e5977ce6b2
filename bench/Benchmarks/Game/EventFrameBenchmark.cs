using BenchmarkDotNet.Attributes;
using Game.Core.Scene;
using Game.Core.State;
using Platform.Application;
using Platform.Engine;
using Platform.Rendering;

namespace Benchmarks.Game;

/// <summary>
/// One steady story frame on the shipped content after staged loading: a story text with its speaker's
/// face shown in the message window over the dimmed field, waiting for the tap; the window clock, the
/// sound tick and the clouds run, and the draw list is built.
/// </summary>
[MemoryDiagnoser]
public class EventFrameBenchmark
{
    private const int LoadingFrames = 200;
    private const int SettleFrames = 400;
    private const int SpeakerFace = 2;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "event-bench-" + Guid.NewGuid().ToString("N"));

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.ResetForTests();
        AppEnvironment.DataFolder = _folder;
        GameScene.Build();
        if (!Data.StartupDone)
        {
            throw new InvalidOperationException(Data.StartupFailure);
        }

        for (int i = 0; i < LoadingFrames; i++)
        {
            EngineLoop.Step();
        }

        // The field opening (backdrop fade), then the text with its face comes in and stays.
        Data.is_state = STATE.FIELD;
        Data.ui!.nestFace = SpeakerFace;
        Data.ui.SetMessage("萤：醒醒！你终于醒了！\n我是光之精灵萤。", 0);
        Data.is_state = STATE.EVENT_1;
        for (int i = 0; i < SettleFrames; i++)
        {
            EngineLoop.Step();
        }

        if (!Data.ui.GetMessActhive() || Data.ui.face_image is not { GameObject.ActiveSelf: true })
        {
            throw new InvalidOperationException("the story text with its face should be showing");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        EngineLoop.ResetForTests();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark]
    public int Frame()
    {
        EngineLoop.Step();
        DrawList.Build();
        return DrawList.ScreenItems.Length;
    }
}
