using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Core.State;
using Platform.Engine;
using Platform.Rendering;
using Platform.Spatial;

namespace Benchmarks.Game;

/// <summary>
/// One steady field frame on the shipped content after staged loading: the avatar glides across the map so
/// the camera follows and the 330 chips wrap, refresh and fog; the sound tick and the clouds run too.
/// </summary>
[MemoryDiagnoser]
public class FieldFrameBenchmark
{
    private const int LoadingFrames = 200;
    private const int SwingFrames = 400;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "field-bench-" + Guid.NewGuid().ToString("N"));
    private Transform? _avatar;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // A first start saves the record with the prologue seen; the measured start then runs event 5.
        Start();
        Data.save();
        Start();
        ShippedScene.Step(LoadingFrames);

        if (Data.is_state != STATE.FIELD || Data.eventroot!.step != 0)
        {
            throw new InvalidOperationException($"not on the field after loading: state {Data.is_state}, step {Data.eventroot!.step}");
        }

        _avatar = Data.player!.Transform;
    }

    private void Start()
    {
        ShippedScene.Build(_folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ShippedScene.Remove(_folder);
    }

    [Benchmark]
    public int Frame()
    {
        // Half a cell a frame one way, then back: chips wrap in both directions and the fog re-tints.
        float dx = _frame++ % SwingFrames < SwingFrames / 2 ? 8f : -8f;
        _avatar!.Position += new Vector3(dx, -dx * 0.5f, 0f);
        EngineLoop.Step();
        DrawList.Build();
        return DrawList.WorldItems.Length;
    }
}
