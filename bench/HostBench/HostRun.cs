using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Desktop;
using Game.Core.Battle;
using Game.Core.State;
using Platform.Logging;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;

namespace HostBench;

/// <summary>The real host on the shipped content: a free battle against three enemies, measured between two frames.</summary>
internal static class HostRun
{
    public static int Run(Measure measure, string specPath)
    {
        string data = Path.Combine(Path.GetTempPath(), "hostbench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var args = new List<string> { "--frames", (measure.LastFrame + 1).ToString(CultureInfo.InvariantCulture), "--data", data, "--size", $"{Measure.Width}x{Measure.Height}" };
        if (!measure.Paced)
        {
            args.Add("--unpaced");
        }

        HostOptions options = HostOptions.Parse(args, out string? error) ?? throw new InvalidOperationException(error);
        try
        {
            return Program.Run(options, () =>
            {
                Program.BuildGame([]);
                Probe probe = new GameObject("[HostBench]").AddComponent<Probe>();
                probe.Measure = measure;
                probe.SpecPath = specPath;
            });
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>Starts the battle once loading is done, writes the frame's quad list and logs the figures.</summary>
    private sealed class Probe : Component
    {
        private bool _started;
        private long _wallStart;
        private TimeSpan _cpuStart;

        public Measure Measure { get; set; } = new(false, 0, 0);

        public string SpecPath { get; set; } = "";

        protected override void Update()
        {
            if (!_started && Data.blockLoad >= Data.BLOCK_BANK && Data.is_state == STATE.FIELD)
            {
                if (Data.eventroot is { } flow)
                {
                    flow.StartBattle([1, 2, 3], 30, -1);
                }
                else
                {
                    BattleSetup.Start([1, 2, 3], 30, out _);
                }

                _started = true;
            }

            int frame = GameTime.FrameCount;
            if (frame == Measure.FirstFrame)
            {
                WriteSpec(SpecPath);
                _wallStart = Stopwatch.GetTimestamp();
                _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            else if (frame == Measure.LastFrame)
            {
                Log.Info(Measure.Report(Stopwatch.GetElapsedTime(_wallStart), Process.GetCurrentProcess().TotalProcessorTime - _cpuStart));
            }
        }

        private static void WriteSpec(string path)
        {
            if (path.Length == 0)
            {
                return;
            }

            var quads = new List<FrameQuad>();
            Add(quads, DrawList.WorldItems);

            // The screen overlay (the battle's darkening) is one more blended quad over the world view.
            if (DrawList.HasCamera && DrawList.OverlayIntensity != 0f)
            {
                Rect v = DrawList.Viewport;
                quads.Add(new FrameQuad(new(v.X, v.Y), new(v.XMax, v.Y), new(v.XMax, v.YMax), new(v.X, v.YMax), 1, 1, false, MathF.Abs(DrawList.OverlayIntensity), false));
            }

            Add(quads, DrawList.ScreenItems);
            FrameQuad.Write(path, quads);
            Log.Info($"bench: {quads.Count} quads written");
        }

        private static void Add(List<FrameQuad> quads, ReadOnlySpan<DrawItem> items)
        {
            foreach (DrawItem item in items)
            {
                if (item.Kind == DrawItemKind.Text && item.Text is { } text)
                {
                    // One glyph quad per character, an em square each, from one glyph atlas.
                    for (int i = 0; i < text.Length; i++)
                    {
                        Vector2 at = item.P0 + new Vector2(i * item.TextSize, 0f);
                        Vector2 size = new(item.TextSize, item.TextSize);
                        quads.Add(new FrameQuad(at, at + size with { Y = 0 }, at + size, at + size with { X = 0 }, 1024, 1024, false, item.Color.A, true));
                    }
                }
                else if (item.Texture is { } texture)
                {
                    quads.Add(new FrameQuad(item.P0, item.P1, item.P2, item.P3, texture.Width, texture.Height, item.Blend == BlendMode.Additive, item.Color.A, false));
                }
            }
        }
    }
}
