/*
 * Sends texts, notices, prompts and pictures to UIController and reads the live widgets after a
 * set number of frames. The constructor resets the static Data, installs small generated images,
 * builds the canvas and registers a disabled script and player, then runs one frame. Most tests
 * open a text through Show, step the host and compare alpha, size or text; at 40 frames a second,
 * 20 frames are half a second. The nested Events class records which prompt answer arrives. Data
 * is shared between test classes, so this one runs in the statics collection and resets Data again
 * on disposal.
 */
using System.Numerics;
using Game.Core.Player;
using Game.Core.State;
using Game.Flow;
using Game.Tests.State;
using Game.Tests.Tables;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Logging;
using Platform.Objects;
using Platform.Rendering;
using Platform.Ui;
using TestSupport;

namespace Game.Tests.Ui;

/// <summary>
/// The message window on the real widget tree and the fixed clock (40 frames a second): swaps, the field
/// opening, faces, notices, prompts, pictures and the banner. Times are sampled a frame either side of
/// each boundary.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MessageWindowTests : IDisposable
{
    /// <summary>
    /// As a field initializer this runs before the constructor body, so the host exists before
    /// content is installed or an object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly UIController _ui;
    private readonly Events _events;
    private readonly PlayerController _player;

    public MessageWindowTests()
    {
        // Clears what an earlier test left in the statics. It has to come before the assignments
        // to Data below, which it would otherwise wipe.
        Data.ResetStatics();
        GameContent.Install(new ContentFixture(), r =>
        {
            // The pixel sizes feed later expectations: a 48 by 48 face, and 192 by 192 pictures
            // that are shown at 576 and 672.
            r.Add("event/ch02.png", PngWriter.Encode(48, 48, (_, _) => (255, 255, 255, 255)));
            r.Add("event/ch03.png", PngWriter.Encode(48, 48, (_, _) => (255, 255, 255, 255)));
            r.Add("event/g_title.png", PngWriter.Encode(192, 192, (_, _) => (255, 255, 255, 255)));
            r.Add("event/g_memory1.png", PngWriter.Encode(192, 192, (_, _) => (255, 255, 255, 255)));
        });
        _ui = new GameObject("Canvas").AddComponent<UIController>();
        GameCanvas.Build(_ui);
        Data.ui = _ui;

        // The script and the player stand still: only the window runs.
        _events = new GameObject("GameRoot").AddComponent<Events>();
        _events.Enabled = false;
        Data.eventroot = _events;
        _player = new GameObject("Player").AddComponent<PlayerController>();
        _player.Enabled = false;
        Data.playercontroller = _player;
        // In an event state a text comes in without the one-second backdrop wait of the field.
        // Tests of that wait set FIELD themselves.
        Data.is_state = STATE.EVENT_1;

        // One frame first, so the frame time runs when a test calls the window between frames.
        _host.Step();
    }

    /// <summary>
    /// The host goes first, then the reset drops the static references to the widgets and objects
    /// it ran.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Data.ResetStatics();
    }

    private Label Text => _ui.message!;

    private Image Frame => _ui.meswindow!;

    private Image Backdrop => _ui.menu_back!;

    private Image FaceImage => _ui.face_image!;

    // frames after the call, then: text shown, text alpha at most, text alpha at least, backdrop alpha, clock may run
    public static TheoryData<int, string, float, float, float, bool> FieldOpening => new()
    {
        { 1, "", 0f, 0f, 0.015f, false },
        { 39, "", 0f, 0f, 0.585f, false },
        { 41, "T1", 0.05f, 0f, 0.6f, true },
        { 59, "T1", 0.95f, 0.9f, 0.6f, true },
        { 61, "T1", 1f, 1f, 0.6f, true },
    };

    /// <summary>
    /// The backdrop gains 0.6 / 40 = 0.015 a frame, so frame 39 reads 0.585 and frame 40 completes
    /// it. Only then is the text set, gaining 0.05 a frame over 20 frames: at most 0.05 at frame
    /// 41, at most 0.95 at frame 59, full by 61.
    /// </summary>
    [Theory]
    [MemberData(nameof(FieldOpening))]
    public void A_story_text_in_the_field_waits_a_second_for_the_backdrop_then_comes_in_over_half_a_second(
        int frames, string text, float textAtMost, float textAtLeast, float backdrop, bool running)
    {
        Data.is_state = STATE.FIELD;
        _ui.SetMessage("T1", 0);
        _host.Step(frames);

        Assert.Equal(text, Text.Text);
        // The rows give the upper bound before the lower one, while InRange takes the lower first.
        Assert.InRange(Text.Color.A, textAtLeast, textAtMost);
        Assert.Equal(backdrop, Backdrop.Color.A, 0.002f);
        Assert.Equal((0f, 0f, 0f), (Backdrop.Color.R, Backdrop.Color.G, Backdrop.Color.B));
        Assert.True(Backdrop.GameObject.ActiveSelf);
        Assert.Equal(running, _ui.EventStert);
        Assert.Equal(-2, _ui.Face);
    }

    [Fact]
    public void A_close_that_cuts_the_field_opening_short_still_lets_the_next_text_show()
    {
        Data.is_state = STATE.FIELD;
        _ui.SetMessage("T1", 0);
        // Ten frames is well inside the 40-frame wait, so the close arrives while T1 has not been
        // shown yet.
        _host.Step(10);
        // Leaving FIELD keeps the close and the next text from being treated as another field
        // opening.
        Data.is_state = STATE.EVENT_1;
        _ui.SetMessage(null, 0);
        _host.Step(40);

        Assert.False(Backdrop.GameObject.ActiveSelf);
        _ui.SetMessage("T2", -3);
        _host.Step(20);
        Assert.Equal(("T2", 1f), (Text.Text, Text.Color.A));
    }

    [Fact]
    public void A_second_text_while_the_first_comes_restarts_the_clock_the_first_goes_and_the_second_comes()
    {
        Show("T1", 0, nestFace: 0);
        _host.Step(5);
        Assert.InRange(Text.Color.A, 0.2f, 0.6f);

        // The new text only queues: T1 stays in the label until it has faded, and the clock starts
        // again from 0.
        _ui.SetMessage("T2", 0);
        Assert.Equal(0f, _ui.MessageCount);
        _host.Step(19);
        Assert.Equal("T1", Text.Text);
        // Nineteen frames at 0.05 each leave 0.05 of full alpha. The fade is thus counted from 1
        // by the clock, not from the partial alpha T1 had reached.
        Assert.Equal(0.05f, Text.Color.A, 0.002f);

        // This crosses frame 20, where the label changes to T2 at about zero alpha. The 20 frames
        // after it bring T2 to full.
        _host.Step(2);
        Assert.Equal("T2", Text.Text);
        Assert.InRange(Text.Color.A, 0f, 0.1f);
        _host.Step(20);
        Assert.Equal(1f, Text.Color.A);
    }

    [Fact]
    public void A_text_into_a_hidden_window_swaps_in_the_call_itself()
    {
        // No frame is stepped in this test: with no old text to fade out, the swap is done inside
        // the call and nothing stays queued in nextMessage.
        _ui.SetMessage("T1", -3);

        Assert.True(_ui.GetMessActhive());
        Assert.Equal("T1", Text.Text);
        Assert.Null(_ui.nextMessage);
    }

    /// <summary>
    /// The clock reaches 16 after about 160 frames, that is 4 units a second for 4 seconds. Frames
    /// 158 and 162 sit on either side of that point, and the -3 notice is still shown at 400.
    /// </summary>
    [Theory]
    [InlineData(-1, 148, true)]
    [InlineData(-1, 158, true)]
    [InlineData(-1, 162, false)]
    [InlineData(-3, 400, true)]
    public void A_minus_one_notice_closes_itself_once_the_clock_passes_sixteen_and_a_minus_three_one_stays(int mode, int frames, bool shown)
    {
        _ui.SetMessage("N", mode);
        _host.Step(frames);

        Assert.Equal(shown, Frame.GameObject.ActiveSelf);
    }

    [Fact]
    public void Minus_ten_swaps_at_once_and_leaves_the_settings_sub_menu_alone_while_other_notices_close_it()
    {
        Show("A", -3);
        // Set after the first notice, because a -3 notice would itself move an open sub menu from
        // 2 to 3.
        _ui.OpenEtcMenu = 2;

        _ui.SetMessage("B", -10);
        Assert.Equal(2, _ui.OpenEtcMenu);
        // Two frames are far too few for a normal swap, so full alpha and full height here show
        // that -10 skips the squash.
        _host.Step(2);
        Assert.Equal("B", Text.Text);
        Assert.Equal((1f, 1f), (Text.Color.A, Frame.Transform.LocalScale.Y));
        // The window records -10 as -3, so afterwards it counts as a notice that stays.
        Assert.Equal(-3, _ui.ItemMessage);

        // Any other notice starts the sub menu's closing slide.
        _ui.SetMessage("C", -3);
        Assert.Equal(3, _ui.OpenEtcMenu);
    }

    /// <summary>
    /// The backdrop stays for any one of three reasons: the close was sent with -1, MenuNo_next
    /// names a menu about to open, or a menu state is active. The two rows with none of these lose
    /// it.
    /// </summary>
    [Theory]
    [InlineData(STATE.EVENT_1, 0, -1, false)]
    [InlineData(STATE.EVENT_1, -1, -1, true)]
    [InlineData(STATE.FIELD, 0, 3, true)]
    [InlineData(STATE.FIELD, 0, -1, false)]
    [InlineData(STATE.MENU_1, 0, -1, true)]
    public void Closing_keeps_the_backdrop_after_a_minus_one_close_a_pending_menu_or_in_a_menu(STATE state, int mode, int menuNext, bool kept)
    {
        Show("A", -3);
        Backdrop.GameObject.SetActive(true);
        // Lights the backdrop by hand, since a notice in an event state does not go through the
        // field opening.
        _ui.UpdateMenuBack(0.6f);
        Data.is_state = state;
        _ui.MenuNo_next = menuNext;

        _ui.SetMessage(null, mode);
        // Sixty frames outlast the one-second close, so the window is gone and only the backdrop
        // differs between rows. The script's clock may run again in all of them.
        _host.Step(60);

        Assert.False(_ui.GetMessActhive());
        Assert.Equal(kept, Backdrop.GameObject.ActiveSelf);
        Assert.True(_ui.EventStert);
    }

    [Fact]
    public void A_first_face_fades_in_to_seven_tenths_in_the_prologue_while_the_text_waits_and_input_is_locked()
    {
        _events.is_story = 2;
        // Face -2 stands for no face since the window opened, which makes this a first face: it
        // fades in slowly and holds the text back.
        Show("T1", 0, nestFace: 2, face: -2);
        Assert.Equal(2.51f, _player.time);
        Assert.True(_events.next_ok);

        // The face takes 40 frames to reach 0.7, so it stands at half of that, 0.35, after 20.
        _host.Step(20);
        Assert.Equal(0.35f, FaceImage.Color.A, 0.01f);
        _host.Step(20);
        Assert.Equal(0.7f, FaceImage.Color.A, 0.001f);

        // The clock holds 1.5 s, then the text comes at 1.2 clock units a second.
        _host.Step(19);
        Assert.Equal(0f, Text.Color.A);
        _host.Step(3);
        Assert.InRange(Text.Color.A, 0.01f, 0.1f);
        // At 1.2 units a second the text gains 0.03 a frame from frame 60. Thirty frames in it is
        // near 0.9, and about 34 are enough to fill it, so the 8 further frames end at exactly 1.
        _host.Step(28);
        Assert.InRange(Text.Color.A, 0.8f, 0.99f);
        _host.Step(8);
        Assert.Equal((1f, 1f), (Text.Color.A, Frame.Color.A));
    }

    [Fact]
    public void A_face_sits_on_the_frames_top_edge_at_its_left_end_at_the_art_pixel()
    {
        // Starting from face 0 instead of -2 makes this a change of face, which comes in quickly
        // and does not hold the text.
        Show("T1", 0, nestFace: 3, face: 0);
        _host.Step(40);

        Assert.Equal(0, _ui.WindowFrame);
        Assert.Equal(new Vector2(900f, 220f), Frame.Rect.SizeDelta);
        Assert.Equal(new Vector2(48f, 48f) * UiLayout.ArtPixel / UiLayout.PartScale, FaceImage.Rect.SizeDelta);
        // Canvas bounds put both rectangles in one space with y growing upwards, so the frame's y
        // plus its height is its top edge, where the face's lower edge must lie.
        CanvasRect face = FaceImage.Rect.CanvasBounds;
        CanvasRect frame = Frame.Rect.CanvasBounds;
        Assert.Equal(frame.X, face.X, 0.01f);
        Assert.Equal(frame.Y + frame.Height, face.Y, 0.01f);
        Assert.Equal(1f, FaceImage.Color.A);
    }

    [Fact]
    public void Face_100_fades_the_face_out_with_the_old_text_and_the_next_text_has_the_plain_frame_and_no_face()
    {
        Show("A", 0, nestFace: 2, face: 0);
        _host.Step(40);
        _ui.nestFace = 100;
        _ui.SetMessage("B", 0);
        // Five frames in, the old text is still going, and the face must be partly faded along
        // with it instead of vanishing at once.
        _host.Step(5);
        Assert.InRange(FaceImage.Color.A, 0.2f, 0.8f);

        _host.Step(40);
        Assert.Equal("B", Text.Text);
        Assert.False(FaceImage.GameObject.ActiveSelf);
        // The 100 is used up by the swap: nestFace returns to 0 and Face to -2, so a later face
        // counts as a first one again.
        Assert.Equal((0, -2, 0), (_ui.WindowFrame, _ui.Face, _ui.nestFace));
    }

    [Fact]
    public void A_close_fades_the_face_and_the_backdrop_and_the_window_goes_after_a_second()
    {
        Show("A", 0, nestFace: 2, face: 0);
        Backdrop.GameObject.SetActive(true);
        _ui.UpdateMenuBack(0.6f);
        _host.Step(40);

        _ui.SetMessage(null, 0);
        // Both values change in the call itself, before a frame runs. The -1 means no face, not a
        // face with that number.
        Assert.Equal((-1, 0), (_ui.nestFace, _ui.Face));
        // After 0.3 seconds both have lost half of their alpha: the face goes from 1 to 0.5 and
        // the backdrop from 0.6 to 0.3.
        _host.Step(12);
        Assert.Equal(0.5f, FaceImage.Color.A, 0.01f);
        Assert.Equal(0.3f, Backdrop.Color.A, 0.01f);
        // This makes 39 frames since the close, one short of its second; the 3 that follow pass
        // the end.
        _host.Step(27);

        // Still on screen, but no longer a text the script waits on.
        Assert.True(Frame.GameObject.ActiveSelf);
        Assert.False(_ui.GetMessActhive());
        _host.Step(3);
        Assert.False(_ui.GetMessActhive());
        Assert.False(Backdrop.GameObject.ActiveSelf);
        Assert.False(FaceImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_face_stays_hidden_with_one_warning_and_the_text_still_shows()
    {
        Show("A", 0, nestFace: 90, face: 0);
        _host.Step(40);
        Show("B", 0, nestFace: 80, face: 0);
        // Asking for 90 again after 80 makes the window look up the missing face a second time,
        // which must not log a second warning.
        _ui.nestFace = 90;
        _ui.SetMessage("C", 0);
        _host.Step(40);

        Assert.Equal("C", Text.Text);
        Assert.False(FaceImage.GameObject.ActiveSelf);
        Assert.Single(_host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("event/ch90", StringComparison.Ordinal));
        Assert.DoesNotContain(_host.LogSink.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The width is 60 on both sides plus 24.05 for a character of the widest line: 120 + 2 * 24.05
    /// = 168.1 and 120 + 4 * 24.05 = 216.2. The height is 60 for a line plus 60, so two lines give
    /// 180.
    /// </summary>
    [Theory]
    [InlineData("AB", 1, 168.1f, 120f)]
    [InlineData("AB\nCDEF", 2, 216.2f, 180f)]
    public void A_story_text_without_a_face_gets_the_speech_frame_sized_to_it(string text, int lines, float width, float height)
    {
        Show(text, 0, nestFace: 0);

        Assert.Equal(2, _ui.WindowFrame);
        Assert.Equal(new Vector2(0f, 75f), Frame.Rect.AnchoredPosition);
        Assert.Equal(width, Frame.Rect.SizeDelta.X, 0.01f);
        Assert.Equal(height, Frame.Rect.SizeDelta.Y, 0.01f);
        Assert.Equal(lines, Text.LineCount);
    }

    [Fact]
    public void A_line_too_wide_for_the_screen_wraps_inside_the_widest_frame_which_grows_by_its_lines()
    {
        Show(new string('字', 40), 0, nestFace: 0);

        Assert.Equal(900f, Frame.Rect.SizeDelta.X);
        Assert.Equal(3, Text.LineCount);
        Assert.Equal((60f * 3) + 60f, Frame.Rect.SizeDelta.Y);
        // The widest frame is 900, and 60 on either side leaves 780 for the text.
        Assert.InRange(Text.PreferredWidth, 0f, 900f - 120f);
    }

    [Fact]
    public void A_prompt_shows_both_answers_and_yes_closes_the_window_and_answers_the_script()
    {
        Show("Sure?", -2);
        Assert.Equal(1, _ui.WindowFrame);
        Assert.True(_ui.YES_button!.GameObject.ActiveInHierarchy && _ui.YES_button.Interactable);
        Assert.True(_ui.NO_button!.GameObject.ActiveInHierarchy && _ui.NO_button.Interactable);
        _host.Step(10);

        CanvasRect yes = _ui.YES_button.GetComponent<UiRect>()!.CanvasBounds;
        CanvasRect no = _ui.NO_button.GetComponent<UiRect>()!.CanvasBounds;
        Assert.True(yes.X + yes.Width < no.X, "yes sits left of no");
        Assert.True(yes.Y + yes.Height <= Frame.Rect.CanvasBounds.Y + 0.01f, "the answers sit under the prompt");
        // Tapping the button's centre on the canvas sends the answer through hit testing, so a
        // covered or misplaced button would fail here. The step after it lets the tap be handled.
        _host.Tap(yes.Center);
        _host.Step();

        Assert.Equal((1, 0), (_events.Yes, _events.No));
        // Both answers lock once one is given, so a second tap during the close cannot answer the
        // script again.
        Assert.False(_ui.YES_button.Interactable || _ui.NO_button.Interactable);
        Assert.Equal(UIController.EndMessage, _ui.nextMessage);
        Assert.Equal(0, _player.isClickArea);
    }

    [Fact]
    public void An_item_message_shows_the_icon_beside_the_text_and_an_iconless_one_hides_it()
    {
        Data.item_sprites = Platform.Resources.ResourceStore.LoadSprites("item")!;
        Show("Got it", 5);
        Assert.True(_ui.item_mess!.GameObject.ActiveInHierarchy);
        Assert.Equal(5, _ui.item_mess.item_no);
        Assert.Same(Data.item_sprites[5], _ui.item_mess.i_icon!.Sprite);
        Assert.Equal(64f, Text.Rect.AnchoredPosition.X);
        Assert.True(_ui.item_mess.GetComponent<UiRect>()!.CanvasBounds.X + 1f < Text.Rect.CanvasBounds.X, "the icon sits left of the text");

        _ui.SetMessage("No icon", 999);
        // The icon and the text offset change with the swap, not with the call, so the old text
        // needs its 20 frames to go before they can be checked.
        _host.Step(22);
        Assert.Equal("No icon", Text.Text);
        Assert.False(_ui.item_mess.GameObject.ActiveSelf);
        Assert.Equal(0f, Text.Rect.AnchoredPosition.X);
    }

    /// <summary>
    /// The pictures are 192 wide, so 576 is a scale of 3 and 672 a scale of 3.5.
    /// </summary>
    [Theory]
    [InlineData("g_title", 576f)]
    [InlineData("g_memory1", 672f)]
    public void A_picture_fades_in_over_two_seconds_after_a_short_wait_at_its_scale_and_g_end_fades_it_out(string name, float size)
    {
        _ui.SetMessage(name, 0);
        Image picture = _ui.event_back!;
        Assert.Equal(new Vector2(size, size), picture.Rect.SizeDelta);
        // A picture name passed to SetMessage goes to the picture widget and does not open the
        // message window.
        Assert.False(_ui.GetMessActhive());

        // The wait ends around frame 16 and the fade takes 80 frames. Frame 17 is therefore just
        // above 0, frame 95 just below 1, and frame 97 is full.
        _host.Step(15);
        Assert.Equal(0f, picture.Color.A);
        _host.Step(2);
        Assert.InRange(picture.Color.A, 0.001f, 0.05f);
        _host.Step(78);
        Assert.InRange(picture.Color.A, 0.95f, 0.999f);
        _host.Step(2);
        Assert.Equal(1f, picture.Color.A);

        _ui.SetEventGraphic("g_end");
        // Fading out takes one second, half of the fade in: still active at frame 39, hidden by
        // 41.
        _host.Step(39);
        Assert.True(picture.GameObject.ActiveSelf);
        _host.Step(2);
        Assert.False(picture.GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_g_underscore_texts_are_pictures_and_a_missing_picture_stays_hidden_with_one_warning()
    {
        // The name starts with g but has no underscore, so it must be shown as ordinary text.
        Show("gold", 0, nestFace: 0);
        Assert.Equal("gold", Text.Text);

        _ui.SetEventGraphic("g_nothing");
        _ui.SetEventGraphic("g_nothing");

        Assert.False(_ui.event_back!.GameObject.ActiveSelf);
        Assert.Single(_host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("g_nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_banner_keeps_the_three_newest_lines_and_shows_each_as_a_notice()
    {
        _ui.SetUnderMessage("A");
        // The banner holds three lines from the start, with empty ones on top, so a new line
        // enters at the bottom and the oldest drops off the top.
        Assert.Equal("\n\nA", _ui.banner_message!.Text);
        Assert.Equal((-3, "A"), (_ui.ItemMessage, Text.Text));

        _ui.SetUnderMessage("B");
        _ui.SetUnderMessage("C");
        _ui.SetUnderMessage("D");
        Assert.Equal("B\nC\nD", _ui.banner_message.Text);

        _ui.SetUnderMessage_off();
        Assert.Equal(string.Empty, _ui.banner_message.Text);
        _ui.SetUnderMessage("E");
        Assert.Equal("\n\nE", _ui.banner_message.Text);

        // The same notice repeated fills the banner once, then keeps its text (a battle's equal hits).
        _ui.SetUnderMessage("E");
        _ui.SetUnderMessage("E");
        string full = _ui.banner_message.Text;
        _ui.SetUnderMessage("E");
        Assert.Equal("E\nE\nE", full);
        // Same compares the object, not its characters: when the new line leaves the banner equal,
        // the existing string must be kept instead of being built again.
        Assert.Same(full, _ui.banner_message.Text);

        // A text set from elsewhere is where the next line goes on from.
        _ui.banner_message.Text = "X\nY\nZ";
        _ui.SetUnderMessage("W");
        Assert.Equal("Y\nZ\nW", _ui.banner_message.Text);
    }

    [Fact]
    public void Without_the_window_sheet_a_text_shows_without_its_frame_instead_of_a_white_box()
    {
        _ui.window_sprites = [];

        Show("A", -3);
        _host.Step(10);

        Assert.Equal(1f, Text.Color.A);
        Assert.False(Frame.Enabled);
        // A quad drawn without a texture would be a plain coloured box, so none with visible alpha
        // may be in the frame.
        Assert.DoesNotContain(_host.DrawScreen().ToArray(), d => d.Kind == DrawItemKind.Quad && d.Texture is null && d.Color.A > 0f);
    }

    [Fact]
    public void Without_the_widget_tree_every_member_does_nothing_and_fails_nowhere()
    {
        // The canvas is not built for this component, so its widget fields stay unset while the
        // calls below run.
        UIController bare = new GameObject("Bare").AddComponent<UIController>();

        bare.SetMessage("A", 0);
        bare.SetMessage("g_title", 0);
        bare.SetUnderMessage("B");
        bare.SetMessage(null, 0);
        bare.ButtonYES();
        _host.Step(80);

        Assert.False(bare.GetMessActhive());
        // The answer still reaches the script through Data.eventroot, because that path needs no
        // widget.
        Assert.Equal(1, _events.Yes);
    }

    [Fact]
    public void Steady_frames_of_a_story_text_with_a_face_a_notice_and_fades_allocate_nothing()
    {
        Data.is_state = STATE.EVENT_1;
        Backdrop.GameObject.SetActive(true);
        // An uncounted first pass takes the one-time costs, such as compiling methods and loading
        // images, so that the second measures steady frames.
        Scenario(count: false);

        long allocated = Scenario(count: true);

        Assert.Equal(0, allocated);
    }

    // A story text with a face, its close with the face and backdrop fading, a -1 notice that closes itself
    // and a picture fading in; each armed between the counted frames, every frame drawn.
    private long Scenario(bool count)
    {
        long total = 0;
        _ui.UpdateMenuBack(0.6f);
        Show("T1", 0, nestFace: 2, face: 0);
        total += Frames(100, count);
        _ui.SetMessage(null, 0);
        total += Frames(60, count);
        Show("N", -1);
        // Longer than the roughly 160 frames a -1 notice stays, so its closing is measured as
        // well. The other counts likewise outlast the fade they cover.
        total += Frames(180, count);
        _ui.SetEventGraphic("g_title");
        total += Frames(100, count);
        _ui.SetEventGraphic("g_end");
        total += Frames(60, count);
        return total;
    }

    private long Frames(int frames, bool count)
    {
        // Read before the byte counter, so work set off by asking for the line count of a new text
        // stays out of the measurement.
        _ = Text.LineCount;
        // The counter covers this thread alone, so allocations on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            _ = _host.DrawScreen();
        }

        return count ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
    }

    /// <summary>
    /// Sets the face fields before the call, because SetMessage decides frame and face from them.
    /// nestFace is overwritten on each call, 0 by default, while Face keeps the window's own value
    /// unless one is given.
    /// </summary>
    private void Show(string text, int mode, int nestFace = 0, int? face = null)
    {
        _ui.nestFace = nestFace;
        if (face is { } f)
        {
            _ui.Face = f;
        }

        _ui.SetMessage(text, mode);
    }

    /// <summary>
    /// Stands in as the script root and counts answers, so a test can tell one press from two and
    /// yes from no.
    /// </summary>
    private sealed class Events : EventRoot
    {
        public int Yes { get; private set; }

        public int No { get; private set; }

        public override void YESEvent() => Yes++;

        public override void NOEvent() => No++;
    }
}
