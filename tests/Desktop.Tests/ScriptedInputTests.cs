/*
 * Starts the scene host in a child process with a script file, then reads what the scene logged on
 * standard error. Each test runs at a window of the canvas's own shape and at one with side bars.
 * The expected log is the same for both, because scripts give canvas positions and not window
 * pixels.
 */
using System.Globalization;
using System.Numerics;

namespace Desktop.Tests;

/// <summary>The real window driven by <c>--input</c>: the same script clicks the same button at any window size.</summary>
public sealed class ScriptedInputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "host-input-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The test writes its script here before the host starts, so the folder must already exist;
    /// Dispose relies on that too.
    /// </summary>
    public ScriptedInputTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    [Theory]
    [InlineData("360x640")]
    [InlineData("900x700")]
    public void A_scripted_tap_clicks_the_button_and_a_miss_does_not(string size)
    {
        // The scene host's button: 200 x 120 canvas units centred on (200, 900).
        Vector2 c = new(200f, 900f);
        string script = Path.Combine(_folder, "click.txt");
        // The button covers x 100 to 300 and y 840 to 960. The first tap, at x = 310, misses by
        // 10; the drag presses inside but releases at x = 500; the last tap, at (105, 955), is 5
        // units inside the corner.
        File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"""
            # a tap beside the button, a drag off it, then a tap on its corner
            5 tap {c.X + 110} {c.Y}
            10 drag {c.X} {c.Y} {c.X + 300} {c.Y} 2
            20 tap {c.X - 95} {c.Y + 55}
            """));

        (int status, _, string error) = HostProcess.Run(
            HostProcess.SceneHost,
            ["button", "--frames", "30", "--size", size, "--input", script, "--data", Path.Combine(_folder, "data")]);

        Assert.Equal(0, status);
        // Only the last tap counts, and at its release: pressed in frame 20, let go in frame 21.
        Assert.Equal(["clicked at frame 21"], Clicks(error));
    }

    [Theory]
    [InlineData("360x640")]
    [InlineData("900x700")]
    public void Scripted_wheel_turns_scroll_the_list_under_the_pointer_and_stop_at_its_top(string size)
    {
        // The scene host's list: 400 x 400 canvas units centred on (360, 640), 600 units more content than window.
        string script = Path.Combine(_folder, "wheel.txt");
        // The list covers x 160 to 560 and y 440 to 840, so the turn at (100, 100) misses it.
        File.WriteAllText(script, """
            5 wheel -2 360 640
            10 wheel 1 500 800
            15 wheel -3 100 100
            20 wheel 5 360 500
            """);

        (int status, _, string error) = HostProcess.Run(
            HostProcess.SceneHost,
            ["list", "--frames", "25", "--size", size, "--input", script, "--data", Path.Combine(_folder, "data")]);

        Assert.Equal(0, status);
        // One step moves 100 units, negative steps further down the list. Frame 15 logs nothing,
        // and the five steps back from 100 stop at 0.
        Assert.Equal(["offset 200 at frame 5", "offset 100 at frame 10", "offset 0 at frame 20"], Clicks(error, "offset"));
    }

    /// <summary>
    /// Keeps each log line from the given word onwards and ignores lines without it, so prefixes
    /// and other host output don't matter. Trim also drops a carriage return.
    /// </summary>
    private static List<string> Clicks(string log, string word = "clicked")
    {
        var clicks = new List<string>();
        foreach (string line in log.Split('\n'))
        {
            int at = line.IndexOf(word, StringComparison.Ordinal);
            if (at >= 0)
            {
                clicks.Add(line[at..].Trim());
            }
        }

        return clicks;
    }
}
