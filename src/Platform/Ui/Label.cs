using System.Numerics;
using Platform.Text;

namespace Platform.Ui;

/// <summary>
/// A text in its rectangle: line breaks start new lines, each line aligned on its own, the block aligned
/// vertically; no markup. Sizes are canvas units. Lines are measured through the current text system once
/// per change of text, size or language, so a steady label costs nothing per frame.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = string.Empty;
    private float _fontSize = 24f;
    private string[] _lines = [];
    private float[] _widths = [];
    private Vector2 _measured;
    private float _lineHeight;
    private ITextSystem? _measuredWith;
    private TextLanguage _measuredLanguage;
    private string? _measuredText;
    private float _measuredSize;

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

    /// <summary>The width of the widest line, measured from the font.</summary>
    public float PreferredWidth
    {
        get
        {
            Refresh();
            return _measured.X;
        }
    }

    /// <summary>The height of all lines, measured from the font.</summary>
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
        if (_lines.Length == 0)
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
        for (int i = 0; i < _lines.Length; i++)
        {
            float w = _widths[i];
            float x = column switch
            {
                0 => r.X,
                1 => r.X + ((r.Width - w) * 0.5f),
                _ => r.X + r.Width - w,
            };
            var topLeft = new Vector2(x, blockTop - (i * _lineHeight));
            context.DrawText(_lines[i], topLeft, new Vector2(w, _lineHeight), _fontSize, Color);
        }
    }

    private void Refresh()
    {
        ITextSystem system = TextSystem.Current;
        if (string.Equals(_measuredText, _text, StringComparison.Ordinal) && _measuredSize == _fontSize && ReferenceEquals(_measuredWith, system) && _measuredLanguage == system.Language)
        {
            return;
        }

        _measuredText = _text;
        _measuredSize = _fontSize;
        _measuredWith = system;
        _measuredLanguage = system.Language;
        if (_text.Length == 0)
        {
            _lines = [];
            _widths = [];
            _measured = Vector2.Zero;
            _lineHeight = 0f;
            return;
        }

        _lines = _text.Split('\n');
        _widths = new float[_lines.Length];
        for (int i = 0; i < _lines.Length; i++)
        {
            // Table texts can keep a carriage return at the end of a line; it is not drawn.
            _lines[i] = _lines[i].TrimEnd('\r');
            _widths[i] = system.Measure(_lines[i], _fontSize).X;
        }

        _measured = system.Measure(_text.Replace("\r", string.Empty, StringComparison.Ordinal), _fontSize);
        _lineHeight = _measured.Y / _lines.Length;
    }
}
