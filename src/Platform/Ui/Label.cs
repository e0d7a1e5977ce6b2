using System.Numerics;
using Platform.Text;

namespace Platform.Ui;

/// <summary>
/// A text in its rectangle: line breaks start new lines, each line aligned on its own, the block aligned
/// vertically; no markup. With <see cref="Wrap"/> set, lines also break at the rectangle's width (see
/// <see cref="LineBreaker"/> for where). Sizes are canvas units. Lines are measured through the current text
/// system once per change of text, size, spacing, width or language, so a steady label costs nothing per frame.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = string.Empty;
    private float _fontSize = 24f;
    private readonly List<string> _lines = [];
    private readonly List<float> _widths = [];
    private Vector2 _measured;
    private float _lineHeight;
    private float _lineSpacing = 1f;
    private ITextSystem? _measuredWith;
    private TextLanguage _measuredLanguage;
    private string? _measuredText;
    private float _measuredSize;
    private float _measuredSpacing;
    private float _measuredWidth;
    private bool _measuredWrap;

    /// <summary>Creates a label that does not catch presses (as texts usually don't).</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The text; null is taken as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = MathF.Max(0f, value);
    }

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Whether lines also break where they would pass the rectangle's width (a rectangle without width does not wrap).</summary>
    public bool Wrap { get; set; }

    /// <summary>The distance from one line's top to the next, in line heights (1 by default, at least 0).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = float.IsNaN(value) ? 1f : MathF.Max(0f, value);
    }

    /// <summary>The lines as drawn (after wrapping), measured from the font.</summary>
    public int LineCount
    {
        get
        {
            Refresh();
            return _lines.Count;
        }
    }

    /// <summary>The width of the widest line (after wrapping), measured from the font.</summary>
    public float PreferredWidth
    {
        get
        {
            Refresh();
            return _measured.X;
        }
    }

    /// <summary>The height of all lines (after wrapping): one line height plus the spacing to each further line.</summary>
    public float PreferredHeight
    {
        get
        {
            Refresh();
            return _measured.Y;
        }
    }

    /// <inheritdoc/>
    internal override void Emit(UiDrawContext context)
    {
        Refresh();
        if (_lines.Count == 0)
        {
            return;
        }

        CanvasRect r = Rect.LocalRect;
        int a = (int)Alignment;
        int column = a % 3;
        int row = a / 3;
        float blockTop = row switch
        {
            0 => r.Y + r.Height,
            1 => r.Y + ((r.Height + _measured.Y) * 0.5f),
            _ => r.Y + _measured.Y,
        };
        float step = _lineHeight * _lineSpacing;
        for (int i = 0; i < _lines.Count; i++)
        {
            float w = _widths[i];
            float x = column switch
            {
                0 => r.X,
                1 => r.X + ((r.Width - w) * 0.5f),
                _ => r.X + r.Width - w,
            };
            var topLeft = new Vector2(x, blockTop - (i * step));
            context.DrawText(_lines[i], topLeft, new Vector2(w, _lineHeight), _fontSize, Color);
        }
    }

    /// <summary>The drawn line <paramref name="index"/> (after wrapping).</summary>
    public string GetLine(int index)
    {
        Refresh();
        return _lines[index];
    }

    private void Refresh()
    {
        ITextSystem system = TextSystem.Current;
        float width = Wrap ? Rect.LocalRect.Width : 0f;
        if (string.Equals(_measuredText, _text, StringComparison.Ordinal) && _measuredSize == _fontSize && _measuredSpacing == _lineSpacing
            && _measuredWrap == Wrap && _measuredWidth == width && ReferenceEquals(_measuredWith, system) && _measuredLanguage == system.Language)
        {
            return;
        }

        _measuredText = _text;
        _measuredSize = _fontSize;
        _measuredSpacing = _lineSpacing;
        _measuredWrap = Wrap;
        _measuredWidth = width;
        _measuredWith = system;
        _measuredLanguage = system.Language;
        _lines.Clear();
        _widths.Clear();
        _measured = Vector2.Zero;
        _lineHeight = 0f;
        if (_text.Length == 0)
        {
            return;
        }

        foreach (string raw in _text.Split('\n'))
        {
            // Table texts can keep a carriage return at the end of a line; it is not drawn.
            string paragraph = raw.Replace("\r", string.Empty, StringComparison.Ordinal);
            if (Wrap && width > 0f)
            {
                LineBreaker.Wrap(paragraph, width, _fontSize, system, _lines);
            }
            else
            {
                _lines.Add(paragraph);
            }
        }

        float widest = 0f;
        for (int i = 0; i < _lines.Count; i++)
        {
            float w = _lines[i].Length == 0 ? 0f : system.Measure(_lines[i], _fontSize).X;
            _widths.Add(w);
            widest = MathF.Max(widest, w);
        }

        // One line's height as the font gives it (the probe is any single character).
        _lineHeight = system.Measure("A", _fontSize).Y;
        _measured = new Vector2(widest, _lineHeight + ((_lines.Count - 1) * _lineHeight * _lineSpacing));
    }
}
