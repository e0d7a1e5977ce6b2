using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using BenchShared;
using Desktop;
using Game.Core.State;
using Platform.Application;
using Platform.Logging;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;

namespace HostBench;

/// <summary>
/// The real host on the shipped content, started on a record past the prologue: the time to the first field
/// frame that takes a swipe, the peak resident memory a second later, then the largest battle, measured
/// between two of its frames, and the peak resident memory at its end.
/// </summary>
internal static class HostRun
{
    // Frames the field is shown at least before the battle starts, and the bound on the whole run.
    private const int FieldFrames = 40;
    private const int MostFrames = 6000;

    public static int Run(Measure measure, string quadPath, string dataFolder)
    {
        var args = new List<string> { "--frames", MostFrames.ToString(CultureInfo.InvariantCulture), "--data", dataFolder, "--size", $"{Measure.Width}x{Measure.Height}" };
        if (!measure.Paced)
        {
            args.Add("--unpaced");
        }

        HostOptions options = HostOptions.Parse(args, out string? error) ?? throw new InvalidOperationException(error);
        return Program.Run(options, () =>
        {
            Program.BuildGame([]);
            Probe probe = new GameObject("[HostBench]").AddComponent<Probe>();
            probe.Measure = measure;
            probe.QuadPath = quadPath;
        });
    }

    /// <summary>
    /// The field takes a swipe: the field state with no script step running, the map view closed and the
    /// avatar's step cooldown over (a start on the record opens no menu over the touch area).
    /// </summary>
    private static bool Interactive() =>
        Data.is_state == STATE.FIELD && Data.eventroot is { step: 0 } && !Data.IsFlag(Data.FLAG_MAP_VIEW)
        && Data.playercontroller is { time: <= 0f };

    /// <summary>Waits for the field, starts the battle and logs the figures.</summary>
    private sealed class Probe : Component
    {
        private int _interactiveFrame = -1;
        private int _battleFrame = -1;
        private long _wallStart;
        private TimeSpan _cpuStart;

        public Measure Measure { get; set; } = new(false, 0, 0);

        public string QuadPath { get; set; } = "";

        protected override void Update()
        {
            int frame = GameTime.FrameCount;
            if (_interactiveFrame < 0)
            {
                if (Interactive())
                {
                    _interactiveFrame = frame;
                }

                return;
            }

            if (frame == _interactiveFrame + 1)
            {
                // The frame that took the swipe has been drawn.
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"bench: {StartupClock.ElapsedMilliseconds:0} ms to the first interactive field frame, frame {_interactiveFrame}"));
            }

            if (_battleFrame < 0)
            {
                // The battle waits for staged loading to lay out the whole block bank.
                if (frame >= _interactiveFrame + FieldFrames && Data.blockLoad >= Data.BLOCK_BANK)
                {
                    Log.Info($"bench: field peak {Measure.PeakKilobytes()} kB");
                    Log.Info($"bench: field heap {Measure.HeapKilobytes()} kB");
                    if (!FullBattle.Start())
                    {
                        Log.Error("bench: the battle did not start");
                        AppEnvironment.Quit();
                    }

                    _battleFrame = frame;
                }

                return;
            }

            FullBattle.Hold();
            int battleFrame = frame - _battleFrame;
            if (battleFrame == Measure.FirstFrame)
            {
                if (FullBattle.Check() is { } why)
                {
                    Log.Error("bench: " + why);
                    AppEnvironment.Quit();
                }

                WriteQuads(QuadPath);
                _wallStart = Stopwatch.GetTimestamp();
                _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            else if (battleFrame == Measure.LastFrame)
            {
                Log.Info(Measure.Report(Stopwatch.GetElapsedTime(_wallStart), Process.GetCurrentProcess().TotalProcessorTime - _cpuStart));
                Log.Info($"bench: battle peak {Measure.PeakKilobytes()} kB");
                Log.Info($"bench: battle heap {Measure.HeapKilobytes()} kB");
                AppEnvironment.Quit();
            }
        }

        /// <summary>Writes this frame's quads for the bare program, once: the first run's frame is the one both draw.</summary>
        private static void WriteQuads(string path)
        {
            if (path.Length == 0 || File.Exists(path))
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
