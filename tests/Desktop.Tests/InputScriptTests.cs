/*
 * Checks how a text script of pointer, wheel and key commands is parsed into frame-stamped events,
 * and how those events are fed to the host's input. Parsing is compared through Describe, which
 * flattens the event list into one string, so that order is tested along with content. Feeding is
 * compared through RecordingSink, which logs the calls it receives. Script positions are in a 720
 * x 1280 canvas with y upwards, while the sink gets window pixels with y downwards.
 */
using System.Numerics;

namespace Desktop.Tests;

public class InputScriptTests
{
    /// <summary>
    /// A tap or key releases one frame after its press. A drag spreads N equal moves over the next
    /// N frames and releases one frame later: from (0, 100) to (300, 400) in 3 moves it steps by
    /// 100, reaches the end at frame 8 and lets go at frame 9.
    /// </summary>
    [Theory]
    [InlineData("5 down 10 20", "5 down (10, 20)")]
    [InlineData("5 move 10.5 1280", "5 move (10.5, 1280)")]
    [InlineData("5 up 0 0", "5 up (0, 0)")]
    [InlineData("5 tap 360 640", "5 down (360, 640) | 6 up (360, 640)")]
    [InlineData("5 drag 0 100 300 400 3", "5 down (0, 100) | 6 move (100, 200) | 7 move (200, 300) | 8 move (300, 400) | 9 up (300, 400)")]
    [InlineData("5 wheel -2 700 10", "5 wheel (700, 10) -2")]
    [InlineData("5 key Escape", "5 keydown Escape | 6 keyup Escape")]
    [InlineData("5 key f3", "5 keydown F3 | 6 keyup F3")]
    [InlineData("  7\ttap 1 2   # trailing comment", "7 down (1, 2) | 8 up (1, 2)")]
    public void Each_verb_becomes_its_frame_stamped_events(string line, string expected) =>
        Assert.Equal(expected, Describe(InputScript.Parse("s.txt", line)));

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_frames_interleave_in_line_order()
    {
        // Lines are out of frame order, and frame 11 holds two events. The tap's release comes
        // before the key press because its line stands first, so the sort by frame must keep line
        // order among equals.
        const string text = "# a tap, then a key in the tap's release frame\r\n\n10 tap 1 1\n11 key Enter\n   # indented comment\n3 move 2 2\n";
        Assert.Equal(
            "3 move (2, 2) | 10 down (1, 1) | 11 up (1, 1) | 11 keydown Enter | 12 keyup Enter",
            Describe(InputScript.Parse("s.txt", text)));
    }

    /// <summary>
    /// Line numbers start at 1 and count comments and blank lines too, as the third row shows. The
    /// expected text is only the start of the message, so details may follow it.
    /// </summary>
    [Theory]
    [InlineData("tap 1 2", 1, "the frame must be a positive whole number, not \"tap\"")]
    [InlineData("0 tap 1 2", 1, "the frame must be a positive whole number, not \"0\"")]
    [InlineData("# ok\n\n4", 3, "a verb must follow the frame")]
    [InlineData("1 tap 1 2\n2 clik 1 2", 2, "unknown verb \"clik\"")]
    [InlineData("1 tap 1", 1, "tap takes X Y, but the line has 1 value(s)")]
    [InlineData("1 down 1 2 3", 1, "down takes X Y, but the line has 3 value(s)")]
    [InlineData("1 tap 721 2", 1, "X \"721\" must be a number from 0 to 720")]
    [InlineData("1 move 1 -1", 1, "Y \"-1\" must be a number from 0 to 1280")]
    [InlineData("1 up 1 NaN", 1, "Y \"NaN\" must be")]
    [InlineData("1 drag 1 2 3 4 0", 1, "drag's N (frames of moves) must be a positive whole number, not \"0\"")]
    [InlineData("1 drag 1 2 3 4", 1, "drag takes X1 Y1 X2 Y2 N")]
    [InlineData("1 wheel 0 5 5", 1, "wheel's STEPS must be a whole number other than 0")]
    [InlineData("1 wheel 1.5 5 5", 1, "wheel's STEPS must be a whole number other than 0")]
    [InlineData("1 key Hyper", 1, "unknown key \"Hyper\"")]
    [InlineData("1 key 5", 1, "unknown key \"5\"")]
    [InlineData("1 key None", 1, "unknown key \"None\"")]
    public void A_bad_line_names_the_file_the_line_and_the_fault(string text, int line, string fault)
    {
        InputScriptException ex = Assert.Throws<InputScriptException>(() => InputScript.Parse("walk.txt", text));
        Assert.StartsWith($"input script walk.txt, line {line}: {fault}", ex.Message);
    }

    [Fact]
    public void A_missing_file_is_a_script_error_naming_it()
    {
        string path = Path.Combine(Path.GetTempPath(), "no-such-script-" + Guid.NewGuid().ToString("N") + ".txt");
        InputScriptException ex = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.StartsWith($"input script {path}: cannot be read", ex.Message);
    }

    /// <summary>
    /// Scale is the smaller of width / 720 and height / 1280. A 1000 x 640 window gives 0.5, a 360
    /// wide canvas and bars of 320, so x = 0 lands on 320. A 360 x 1000 window has bars of 180
    /// above and below, so y = 0 lands on 180 + 640 = 820.
    /// </summary>
    [Theory]
    // Canvas 720 x 1280 fitted into the window: bars left and right, or top and bottom; y flips.
    [InlineData(720, 1280, 360f, 640f, 360, 640)]
    [InlineData(360, 640, 0f, 0f, 0, 640)]
    [InlineData(360, 640, 720f, 1280f, 360, 0)]
    [InlineData(1000, 640, 0f, 1280f, 320, 0)]
    [InlineData(360, 1000, 720f, 0f, 360, 820)]
    public void Positions_reach_the_sink_in_window_pixels(int width, int height, float x, float y, int px, int py)
    {
        // Formatted with the invariant culture because the script expects a decimal point whatever
        // the machine's locale.
        var script = InputScript.Parse("s.txt", FormattableString.Invariant($"2 down {x} {y}"));
        var sink = new RecordingSink();
        // The event is stamped for frame 2, so feeding frame 1 must hand out nothing.
        script.Feed(1, new Vector2(width, height), sink);
        Assert.Empty(sink.Calls);
        script.Feed(2, new Vector2(width, height), sink);
        Assert.Equal([$"down {px},{py}"], sink.Calls);
    }

    [Fact]
    public void Feed_hands_out_each_frame_once_with_keys_as_sdl_codes_and_wheel_at_the_pointer()
    {
        var script = InputScript.Parse("s.txt", "1 key Escape\n1 key a\n2 wheel 3 360 640");
        var sink = new RecordingSink();
        script.Feed(1, new Vector2(720, 1280), sink);
        // The same frame is fed again on purpose: its events have already been handed out and must
        // not be repeated.
        script.Feed(1, new Vector2(720, 1280), sink);
        Assert.Equal(["keydown 27", "keydown 97"], sink.Calls);
        script.Feed(2, new Vector2(720, 1280), sink);
        // Calls keeps growing, so the list starts with frame 1's entries. Key releases come first,
        // as their lines precede the wheel's, and the wheel moves the pointer to its position
        // before it turns.
        Assert.Equal(["keydown 27", "keydown 97", "keyup 27", "keyup 97", "move 360,640", "wheel 3 at 360,640"], sink.Calls);
        // The script's last frame is that of its latest event, here the key releases and the
        // wheel, not the last frame fed.
        Assert.Equal(2, script.LastFrame);
    }

    /// <summary>
    /// Writes events in their stored order. Value holds the key for key events and the steps for
    /// the wheel; the remaining kinds carry only a position and print their lower-cased enum name,
    /// so a new kind that uses Value needs its own case.
    /// </summary>
    private static string Describe(InputScript script)
    {
        var parts = new List<string>();
        foreach (ScriptedEvent e in script.Events)
        {
            string what = e.Kind switch
            {
                ScriptedEventKind.KeyDown => $"keydown {(Platform.Input.Key)e.Value}",
                ScriptedEventKind.KeyUp => $"keyup {(Platform.Input.Key)e.Value}",
                ScriptedEventKind.Wheel => FormattableString.Invariant($"wheel ({e.X}, {e.Y}) {e.Value}"),
                _ => FormattableString.Invariant($"{e.Kind.ToString().ToLowerInvariant()} ({e.X}, {e.Y})"),
            };
            parts.Add($"{e.Frame} {what}");
        }

        return string.Join(" | ", parts);
    }

    /// <summary>
    /// Stands in for the window's input and turns each call into text, in the order received, so
    /// that a single list comparison checks kind, values and order.
    /// </summary>
    private sealed class RecordingSink : IHostInput
    {
        public List<string> Calls { get; } = [];

        public void PointerDown(int x, int y) => Calls.Add($"down {x},{y}");

        public void PointerMove(int x, int y) => Calls.Add($"move {x},{y}");

        public void PointerUp(int x, int y) => Calls.Add($"up {x},{y}");

        public void KeyDown(int sdlKeycode) => Calls.Add($"keydown {sdlKeycode}");

        public void KeyUp(int sdlKeycode) => Calls.Add($"keyup {sdlKeycode}");

        public void Wheel(float steps, int x, int y) => Calls.Add(FormattableString.Invariant($"wheel {steps} at {x},{y}"));
    }
}
