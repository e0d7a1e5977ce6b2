using Platform.Engine;
using Platform.Logging;
using Platform.Timing;
using TestSupport;

namespace Desktop.StartupTests;

/// <summary>The real host on an assets folder the game cannot start from.</summary>
public sealed class StartupFailureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "host-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        EngineLoop.ResetForTests();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void A_failed_start_up_exits_1_before_the_first_frame_with_the_fault_logged()
    {
        CapturingLogSink log = RunHost(() => Program.BuildGame([]));

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text == "start-up failed: Blocks: missing or unusable sprite sheet");
    }

    [Fact]
    public void A_start_up_that_never_finished_stops_the_host_even_with_no_failure_recorded()
    {
        // No scene at all: start-up neither finished nor recorded a failure, as when an error escapes it. The
        // check throws the host's start-up failure (which the test above sees end in status 1) with its line
        // logged; no second window in this process, which one real window per process keeps reliable.
        EngineLoop.ResetForTests();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            Exception thrown = Assert.ThrowsAny<Exception>(Program.RequireStartup);
            Assert.Equal("start-up failed: start-up did not finish", thrown.Message);
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text == "start-up failed: start-up did not finish");
    }

    private CapturingLogSink RunHost(Action buildScene)
    {
        NativeEnvironment.Set("SDL_VIDEODRIVER", "offscreen");
        NativeEnvironment.Set("ALSOFT_DRIVERS", "null");
        EngineLoop.ResetForTests();
        Directory.CreateDirectory(Path.Combine(_folder, "assets"));
        HostOptions options = HostOptions.Parse(
            ["--frames", "5", "--assets", Path.Combine(_folder, "assets"), "--data", Path.Combine(_folder, "data")], out _)!;
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Equal(1, Program.Run(options, buildScene));
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.Equal(0, GameTime.FrameCount);
        return log;
    }
}
