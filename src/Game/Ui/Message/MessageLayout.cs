using System.Numerics;

namespace Game.Ui.Message;

/// <summary>
/// The message window's layout for one <c>SetMessage</c> mode: frame sprite, font size, where the frame
/// sits and how big it is (layout units), where the text sits inside it, and which extras show. Story
/// texts get the speech layout, which <see cref="SpeechLook"/> then settles for the face.
/// </summary>
/// <param name="Frame">Frame sprite: 0 plain, 1 item and yes/no, 2 speech, 3 system.</param>
/// <param name="FontSize">Font size before <c>UiLayout.GlyphScale</c>.</param>
/// <param name="TopAnchored">Anchored to the top centre of the screen; else to its centre.</param>
/// <param name="Position">The frame's centre from its anchor.</param>
/// <param name="Size">The frame's size.</param>
/// <param name="TextAt">The text's centre from the frame's centre.</param>
/// <param name="Answers">The yes/no answers show and take presses.</param>
/// <param name="Icon">The item icon shows.</param>
/// <param name="ItemSound">The swap plays "item_get".</param>
/// <param name="Item">An item layout (mode 1 and up): the swap also sets speed 4.</param>
/// <param name="ClosesItself">The window closes once the clock passes <see cref="SelfCloseClock"/>.</param>
/// <param name="Speech">A story text: the speech layout and face decide the rest.</param>
public readonly record struct MessageLayout(
    int Frame,
    float FontSize,
    bool TopAnchored,
    Vector2 Position,
    Vector2 Size,
    Vector2 TextAt,
    bool Answers,
    bool Icon,
    bool ItemSound,
    bool Item,
    bool ClosesItself,
    bool Speech)
{
    /// <summary>A self-closing notice closes once the clock passes this (about 3.75 s after its swap at speed 4).</summary>
    public const float SelfCloseClock = 16f;

    /// <summary>Item ids above this get the tall window and no sound.</summary>
    public const int LastSoundedItem = 426;

    /// <summary>The mode of an item message without an icon.</summary>
    public const int IconlessItem = 999;

    /// <summary>Font size of story texts (also used to size a frame to its text).</summary>
    public const float SpeechFont = 26f;

    /// <summary>The speech frame's offset below <c>event_y</c>.</summary>
    public const float SpeechDrop = 200f;

    private static readonly Vector2 SpeechSize = new(900f, 220f);
    private static readonly Vector2 PromptSize = new(900f, 200f);
    private static readonly Vector2 TallSize = new(900f, 300f);
    private static readonly Vector2 NoticeSize = new(700f, 120f);
    private static readonly Vector2 LargeNoticeSize = new(700f, 280f);
    private static readonly Vector2 IconTextAt = new(64f, 0f);

    /// <summary>The layout of <paramref name="mode"/>, with story and item messages at <paramref name="eventY"/>.</summary>
    public static MessageLayout For(int mode, int eventY = 75) => mode switch
    {
        -1 => Notice(closes: true),
        -3 or -10 => Notice(closes: false),
        -2 => new(1, 24f, false, new Vector2(0f, eventY), PromptSize, Vector2.Zero, true, false, false, false, false, false),
        -4 => new(3, 23f, true, new Vector2(0f, -290f), LargeNoticeSize, Vector2.Zero, false, false, false, false, false, false),
        // Above the last sounded id as well: the tall window, silent.
        IconlessItem => new(1, 24f, false, new Vector2(0f, eventY), TallSize, Vector2.Zero, false, false, false, true, false, false),
        > 0 => new(1, 24f, false, new Vector2(0f, eventY), mode > LastSoundedItem ? TallSize : PromptSize, IconTextAt, false, true,
            mode <= LastSoundedItem, true, false, false),
        _ => new(0, SpeechFont, false, new Vector2(0f, eventY - SpeechDrop), SpeechSize, Vector2.Zero, false, false, false, false, false, true),
    };

    /// <summary>
    /// A frame sized to its text: the widest line (measured at the font size) times the glyph scale plus
    /// 60 units either side, and 60 units per line plus 60.
    /// </summary>
    public static Vector2 SizedToText(float widestLine, int lines, float glyphScale) =>
        new((widestLine * glyphScale) + 120f, (60f * lines) + 60f);

    private static MessageLayout Notice(bool closes) =>
        new(3, 23f, true, new Vector2(0f, -226f), NoticeSize, Vector2.Zero, false, false, false, false, closes, false);
}
