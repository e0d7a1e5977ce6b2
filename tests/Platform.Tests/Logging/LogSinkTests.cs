/*
 * Checks the text written by the standard error and file log sinks. The first test writes to a
 * string and examines how an exception is laid out under its message; the second writes a real
 * file twice, the second time from several threads, and reads both runs back. These tests use no
 * engine state and therefore stay outside the engine collection.
 */
using Platform.Logging;

namespace Platform.Tests.Logging;

public sealed class LogSinkTests : IDisposable
{
    /// <summary>
    /// The unique name keeps runs apart. The folder is not created here, so Dispose must cope with
    /// its absence after the test that writes no file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "log-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static Exception Thrown()
    {
        try
        {
            // The exception is really thrown because .NET fills in the stack trace at that point;
            // one that was merely constructed would have none.
            throw new InvalidOperationException("table row 12 is bad", new FormatException("column 3"));
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }

    [Fact]
    public void Error_lines_carry_the_exception_type_message_and_stack_trace()
    {
        var text = new StringWriter();
        var sink = new StandardErrorSink(text);

        sink.Write(LogLevel.Info, "loaded", null);
        sink.Write(LogLevel.Warning, "no sound device", null);
        sink.Write(LogLevel.Error, "start-up failed", Thrown());

        string[] lines = text.ToString().Split('\n');
        Assert.Equal("I loaded", lines[0]);
        Assert.Equal("W no sound device", lines[1]);
        Assert.Equal("E start-up failed", lines[2]);
        // Exception text starts on the line after the message, indented by four spaces.
        Assert.StartsWith("    System.InvalidOperationException: table row 12 is bad", lines[3], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.Contains("System.FormatException: column 3", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains($"at {typeof(LogSinkTests).FullName}.{nameof(Thrown)}", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_sink_keeps_whole_lines_from_many_threads_and_the_previous_run_aside()
    {
        string path = Path.Combine(_folder, "game.log");
        // Each sink is disposed before its file is opened again or read. Opening the second one
        // moves the first run to the ".previous" file.
        using (var first = new FileLogSink(path))
        {
            first.Write(LogLevel.Info, "first run", null);
        }

        using (var sink = new FileLogSink(path))
        {
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 250; i++)
                {
                    sink.Write(LogLevel.Info, $"thread {t} line {i} with some text to make it longer", null);
                }
            });
        }

        string[] lines = File.ReadAllLines(path);
        // Eight workers write 250 lines each. The count reveals lost lines, and the anchored
        // pattern below reveals lines that were mixed together.
        Assert.Equal(2000, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^I thread \d line \d+ with some text to make it longer$", l));
        Assert.Equal(["I first run"], File.ReadAllLines(path + ".previous"));
    }
}
