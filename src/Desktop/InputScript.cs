using System.Globalization;
using System.Numerics;
using Platform.Input;
using Platform.Ui;

namespace Desktop;

/// <summary>
/// A script of player input for <c>--input FILE</c>: one frame-stamped line per action, positions in
/// interface canvas units (720 x 1280, origin bottom left), so one script drives any window size.
/// <code>
/// FRAME down X Y | FRAME move X Y | FRAME up X Y
/// FRAME tap X Y                     down, then up on the next frame
/// FRAME drag X1 Y1 X2 Y2 N          down, N frames of moves ending at X2 Y2, then up
/// FRAME wheel STEPS X Y             the pointer moves to X Y and the wheel turns
/// FRAME key NAME                    press, then release on the next frame
/// # a comment, to the end of the line
/// </code>
/// Each line becomes timed events; <see cref="Feed"/> hands a frame's events, in line order, to the same
/// sink the mouse and keys go to, just before that frame is stepped.
/// </summary>
internal sealed class InputScript
{
    /// <summary>The canvas the script's positions are in.</summary>
    public static readonly Vector2 CanvasSize = new(720f, 1280f);

    private readonly ScriptedEvent[] _events;
    private int _next;

    private InputScript(ScriptedEvent[] events) => _events = events;

    /// <summary>The events, ordered by frame and, within a frame, by the line they came from.</summary>
    public ReadOnlySpan<ScriptedEvent> Events => _events;

    /// <summary>The frame of the last event, 0 for an empty script.</summary>
    public int LastFrame => _events.Length == 0 ? 0 : _events[^1].Frame;

    /// <summary>Reads and parses a script file; any failure is an <see cref="InputScriptException"/>.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InputScriptException($"input script {path}: cannot be read ({ex.Message})");
        }

        return Parse(path, text);
    }

    /// <summary>Parses a script's text; <paramref name="fileName"/> names it in errors.</summary>
    public static InputScript Parse(string fileName, string text)
    {
        var events = new List<(ScriptedEvent Event, int Order)>();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            string[] words = (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            string? error = ParseLine(words, events);
            if (error is not null)
            {
                throw new InputScriptException($"input script {fileName}, line {n + 1}: {error}");
            }
        }

        // Stable: a frame's events keep the order of their lines; a tap's release sorts with its frame.
        (ScriptedEvent Event, int Order)[] sorted = [.. events];
        Array.Sort(sorted, static (a, b) => a.Event.Frame != b.Event.Frame ? a.Event.Frame.CompareTo(b.Event.Frame) : a.Order.CompareTo(b.Order));
        var result = new ScriptedEvent[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            result[i] = sorted[i].Event;
        }

        return new InputScript(result);
    }

    /// <summary>
    /// Sends the events due at <paramref name="frame"/> (and any left from earlier frames) to
    /// <paramref name="sink"/>, positions turned into pixels of a window of <paramref name="windowSize"/>.
    /// </summary>
    public void Feed(int frame, Vector2 windowSize, IHostInput sink)
    {
        var scaling = CanvasScaling.Fit(CanvasSize, windowSize);
        for (; _next < _events.Length && _events[_next].Frame <= frame; _next++)
        {
            ScriptedEvent e = _events[_next];
            Vector2 px = scaling.ToScreen(new Vector2(e.X, e.Y));
            int x = (int)MathF.Round(px.X);
            int y = (int)MathF.Round(px.Y);
            switch (e.Kind)
            {
                case ScriptedEventKind.Down:
                    sink.PointerDown(x, y);
                    break;
                case ScriptedEventKind.Move:
                    sink.PointerMove(x, y);
                    break;
                case ScriptedEventKind.Up:
                    sink.PointerUp(x, y);
                    break;
                case ScriptedEventKind.Wheel:
                    sink.PointerMove(x, y);
                    sink.Wheel(e.Value, x, y);
                    break;
                case ScriptedEventKind.KeyDown:
                    sink.KeyDown(SdlKeys.FromKey((Key)e.Value));
                    break;
                case ScriptedEventKind.KeyUp:
                    sink.KeyUp(SdlKeys.FromKey((Key)e.Value));
                    break;
            }
        }
    }

    private static string? ParseLine(string[] w, List<(ScriptedEvent Event, int Order)> events)
    {
        if (!int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame <= 0)
        {
            return $"the frame must be a positive whole number, not \"{w[0]}\"";
        }

        if (w.Length < 2)
        {
            return "a verb must follow the frame (down, move, up, tap, drag, wheel or key)";
        }

        string verb = w[1];
        string? error;
        switch (verb)
        {
            case "down" or "move" or "up" or "tap":
                if ((error = Arity(w, "X Y")) is not null || (error = Point(w, 2, out Vector2 p)) is not null)
                {
                    return error;
                }

                if (verb == "tap")
                {
                    Add(events, frame, ScriptedEventKind.Down, p, 0);
                    Add(events, frame + 1, ScriptedEventKind.Up, p, 0);
                }
                else
                {
                    Add(events, frame, verb == "down" ? ScriptedEventKind.Down : verb == "move" ? ScriptedEventKind.Move : ScriptedEventKind.Up, p, 0);
                }

                return null;
            case "drag":
                if ((error = Arity(w, "X1 Y1 X2 Y2 N")) is not null
                    || (error = Point(w, 2, out Vector2 from)) is not null
                    || (error = Point(w, 4, out Vector2 to)) is not null)
                {
                    return error;
                }

                if (!int.TryParse(w[6], NumberStyles.None, CultureInfo.InvariantCulture, out int moves) || moves <= 0)
                {
                    return $"drag's N (frames of moves) must be a positive whole number, not \"{w[6]}\"";
                }

                Add(events, frame, ScriptedEventKind.Down, from, 0);
                for (int k = 1; k <= moves; k++)
                {
                    Add(events, frame + k, ScriptedEventKind.Move, from + ((to - from) * k / moves), 0);
                }

                Add(events, frame + moves + 1, ScriptedEventKind.Up, to, 0);
                return null;
            case "wheel":
                if ((error = Arity(w, "STEPS X Y")) is not null)
                {
                    return error;
                }

                if (!int.TryParse(w[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int steps) || steps == 0)
                {
                    return $"wheel's STEPS must be a whole number other than 0, not \"{w[2]}\"";
                }

                if ((error = Point(w, 3, out Vector2 at)) is not null)
                {
                    return error;
                }

                Add(events, frame, ScriptedEventKind.Wheel, at, steps);
                return null;
            case "key":
                if ((error = Arity(w, "NAME")) is not null)
                {
                    return error;
                }

                // Names only: Enum.TryParse would also take a number.
                if (!char.IsLetter(w[2][0]) || !Enum.TryParse(w[2], true, out Key key) || key == Key.None || SdlKeys.FromKey(key) == 0)
                {
                    return $"unknown key \"{w[2]}\" (Escape, Enter, Space, A to Z, D0 to D9, F1 to F12, ...)";
                }

                Add(events, frame, ScriptedEventKind.KeyDown, Vector2.Zero, (int)key);
                Add(events, frame + 1, ScriptedEventKind.KeyUp, Vector2.Zero, (int)key);
                return null;
            default:
                return $"unknown verb \"{verb}\" (down, move, up, tap, drag, wheel or key)";
        }
    }

    private static string? Arity(string[] w, string arguments)
    {
        int expected = arguments.Split(' ').Length;
        return w.Length - 2 == expected ? null : $"{w[1]} takes {arguments}, but the line has {w.Length - 2} value(s) after it";
    }

    private static string? Point(string[] w, int index, out Vector2 point)
    {
        point = default;
        if (!TryCoordinate(w[index], CanvasSize.X, out float x))
        {
            return $"X \"{w[index]}\" must be a number from 0 to {CanvasSize.X} (canvas units)";
        }

        if (!TryCoordinate(w[index + 1], CanvasSize.Y, out float y))
        {
            return $"Y \"{w[index + 1]}\" must be a number from 0 to {CanvasSize.Y} (canvas units)";
        }

        point = new Vector2(x, y);
        return null;
    }

    private static bool TryCoordinate(string text, float max, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0f && value <= max;

    private static void Add(List<(ScriptedEvent Event, int Order)> events, int frame, ScriptedEventKind kind, Vector2 at, int value) =>
        events.Add((new ScriptedEvent(frame, kind, at.X, at.Y, value), events.Count));
}
