/*
 * Checks where Label breaks its lines, the preferred size that follows from them, and where the
 * lines are drawn. The Label helper builds a label of a given width centred at (360, 640), and
 * Lines joins its lines with "|" for comparison. Breaking and size are read straight from the
 * label; only the alignment test steps the host and looks at draw items.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tests.Engine;
using Platform.Text;
using Platform.Ui;
using TestSupport;

namespace Platform.Tests.Ui;

// Measured with the fixed-advance stand-in at size 20: a wide character is 20 units, a Latin one 10, a line 20 high.
[Collection(EngineCollection.Name)]
public sealed class LabelWrapTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = UiBuild.Canvas();

    /// <summary>
    /// Field initialisers run first, so the host and the canvas already exist when the text system
    /// is replaced.
    /// </summary>
    public LabelWrapTests() => TextSystem.Current = new FixedAdvanceTextSystem();

    public void Dispose() => _host.Dispose();

    private Label Label(string text, float width, bool wrap = true)
    {
        GameObject o = UiBuild.Element(_canvas, "text", Vector2.Zero, new Vector2(360f, 640f), new Vector2(width, 200f));
        Label label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 20f;
        label.Wrap = wrap;
        return label;
    }

    private static string Lines(Label label) =>
        string.Join('|', Enumerable.Range(0, label.LineCount).Select(label.GetLine));

    /// <summary>
    /// At width 50 two wide characters take 40 and a third would make 60. Words break at spaces,
    /// and inside only when longer than a line. Closing punctuation may not start a line: it takes
    /// the character before it along, as in "中|文。", or overflows when there is nothing to move, as
    /// in "中，」" at width 20. A line keeps at least one character, even at width 1.
    /// </summary>
    [Theory]
    // text, width -> lines
    [InlineData("中文中文中文", 50f, "中文|中文|中文")]
    [InlineData("中文中文中文", 60f, "中文中|文中文")]
    [InlineData("ab cd ef", 55f, "ab cd|ef")]
    [InlineData("ab cd ef", 45f, "ab|cd|ef")]
    [InlineData("ab 中文 cd", 60f, "ab 中|文 cd")]
    [InlineData("abcdefgh ij", 35f, "abc|def|gh|ij")]
    [InlineData("中文。中文", 40f, "中|文。|中文")]
    [InlineData("中文！", 40f, "中|文！")]
    [InlineData("中文中!", 60f, "中文|中!")]
    [InlineData("中，」中", 20f, "中，」|中")]
    [InlineData("abc!x", 30f, "abc!|x")]
    [InlineData("中\n文", 100f, "中|文")]
    [InlineData("中文\n\n中\r\n", 100f, "中文||中|")]
    [InlineData("中文中文", 1f, "中|文|中|文")]
    [InlineData("", 100f, "")]
    public void Lines_break_where_the_text_allows(string text, float width, string lines)
    {
        Label label = Label(text, width);
        Assert.Equal(lines, Lines(label));
    }

    [Fact]
    public void Without_wrapping_only_line_feeds_break()
    {
        Label label = Label("中文中文中文\nab cd", 50f, wrap: false);
        Assert.Equal("中文中文中文|ab cd", Lines(label));
        // Six wide characters of 20 units; the preferred width may exceed the label's own 50.
        Assert.Equal(120f, label.PreferredWidth);
    }

    [Fact]
    public void Wrapped_lines_set_the_preferred_size_and_follow_width_and_spacing()
    {
        Label label = Label("中文中文中文", 50f);
        // Three lines of two characters: the widest is 40, and 3 x 20 gives 60.
        Assert.Equal(new Vector2(40f, 60f), new Vector2(label.PreferredWidth, label.PreferredHeight));
        label.LineSpacing = 1.5f;
        // Spacing applies between lines, not to the first: 20 + 2 x 30 = 80.
        Assert.Equal(80f, label.PreferredHeight);
        label.Rect.SizeDelta = new Vector2(200f, 200f);
        // At width 200 everything fits on one line, so the spacing no longer adds height.
        Assert.Equal((1, 120f, 20f), (label.LineCount, label.PreferredWidth, label.PreferredHeight));
        Assert.Equal(0f, Label(string.Empty, 50f).PreferredHeight);
    }

    /// <summary>
    /// For MiddleCenter the block's top is 640 + 25 = 665 and the second line starts 30 lower, at
    /// 635. That line is 20 wide, so centring puts it at 360 - 10 = 350.
    /// </summary>
    [Theory]
    // alignment -> top-left corners of the two lines "中文中" and "文", canvas units (rect x 330..390, y 540..740;
    // a block of 20 + 30 units)
    [InlineData(TextAlignment.UpperLeft, 330f, 740f, 330f, 710f)]
    [InlineData(TextAlignment.MiddleCenter, 330f, 665f, 350f, 635f)]
    [InlineData(TextAlignment.LowerRight, 330f, 590f, 370f, 560f)]
    public void Wrapped_lines_align_one_by_one_and_as_a_block(TextAlignment alignment, float x0, float y0, float x1, float y1)
    {
        Label label = Label("中文中文", 60f);
        label.LineSpacing = 1.5f;
        label.Alignment = alignment;
        _host.Step();
        DrawItem[] items = UiBuild.Drawn();
        Assert.Equal(["中文中", "文"], items.Select(i => i.Text));
        Assert.Equal(new Vector2(x0, y0), UiBuild.ToCanvas(items[0].P0));
        Assert.Equal(new Vector2(x1, y1), UiBuild.ToCanvas(items[1].P0));
    }
}
