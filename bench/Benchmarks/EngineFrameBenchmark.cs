using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>
/// One engine frame of a full battle's sprites: 640 block sprites and 192 effect sprites, each with a
/// component that moves it every frame, through the engine step, the sort and the draw-list build.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    public const int Blocks = 640;
    public const int Effects = 192;

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.ResetForTests();
        Screen.Width = 540;
        Screen.Height = 960;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -115f);
        camera.AddComponent<Camera>();

        var sheet = new Texture("Blocks", 64, 64, new byte[64 * 64 * 4]);
        var effects = new Texture("btleffect", 64, 64, new byte[64 * 64 * 4]);
        for (int i = 0; i < Blocks; i++)
        {
            Add(sheet, new Vector3(((i % 32) - 16) * 2f, ((i / 32) - 10) * 2f, 0f), "Stage", i % 4, BlendMode.Alpha);
        }

        for (int i = 0; i < Effects; i++)
        {
            Add(effects, new Vector3((i % 16) - 8, (i / 16) - 6, -(i % 5)), "Effect", 0, BlendMode.Additive);
        }

        // Warm up: pending adds, Start calls, buffers grown.
        for (int i = 0; i < 5; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.ResetForTests();

    [Benchmark]
    public int Frame()
    {
        EngineLoop.Step();
        DrawList.Build();
        return DrawList.WorldItems.Length;
    }

    private static void Add(Texture texture, Vector3 position, string layer, int order, BlendMode blend)
    {
        var o = new GameObject("sprite");
        o.Transform.Position = position;
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("cell", texture, 0, 0, 16, 16, new Vector2(0.5f, 0.5f), 8f);
        renderer.SortingLayer = layer;
        renderer.OrderInLayer = order;
        renderer.Blend = blend;
        o.AddComponent<Wobble>();
    }

    /// <summary>Moves, turns and flashes its sprite a little every frame, as blocks and effects do.</summary>
    private sealed class Wobble : Component
    {
        private SpriteRenderer? _renderer;
        private float _phase;

        protected internal override void Start()
        {
            _renderer = GameObject.GetComponent<SpriteRenderer>();
            _phase = Transform.Position.X;
        }

        protected internal override void Update()
        {
            _phase += 0.05f;
            Vector3 p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, p.Y, MathF.Sin(_phase) * 0.5f);
            Transform.LocalEulerAngles = new Vector3(0f, 0f, _phase * 10f);
            _renderer!.MaterialColor = new Color(1f + MathF.Max(0f, MathF.Sin(_phase)), 1f, 1f);
        }
    }
}
