using System.Numerics;
using Game.Ui.Message;

namespace Game.Tests.Ui;

/// <summary>The message window's widget-free pieces: the modes table, the swap's phases and the face decision.</summary>
public sealed class MessageLayoutTests
{
    // Frame, font, top-anchored, place, size, text place, answers, icon, sound, item, self-closing, speech.
    public static TheoryData<int, MessageLayout> Modes => new()
    {
        { 0, new(0, 26f, false, new(0f, -125f), new(900f, 220f), new(0f, 0f), false, false, false, false, false, true) },
        { -5, new(0, 26f, false, new(0f, -125f), new(900f, 220f), new(0f, 0f), false, false, false, false, false, true) },
        { -1000, new(0, 26f, false, new(0f, -125f), new(900f, 220f), new(0f, 0f), false, false, false, false, false, true) },
        { -1, new(3, 23f, true, new(0f, -226f), new(700f, 120f), new(0f, 0f), false, false, false, false, true, false) },
        { -2, new(1, 24f, false, new(0f, 75f), new(900f, 200f), new(0f, 0f), true, false, false, false, false, false) },
        { -3, new(3, 23f, true, new(0f, -226f), new(700f, 120f), new(0f, 0f), false, false, false, false, false, false) },
        { -4, new(3, 23f, true, new(0f, -290f), new(700f, 280f), new(0f, 0f), false, false, false, false, false, false) },
        { -10, new(3, 23f, true, new(0f, -226f), new(700f, 120f), new(0f, 0f), false, false, false, false, false, false) },
        { 1, new(1, 24f, false, new(0f, 75f), new(900f, 200f), new(64f, 0f), false, true, true, true, false, false) },
        { 426, new(1, 24f, false, new(0f, 75f), new(900f, 200f), new(64f, 0f), false, true, true, true, false, false) },
        { 427, new(1, 24f, false, new(0f, 75f), new(900f, 300f), new(64f, 0f), false, true, false, true, false, false) },
        { 999, new(1, 24f, false, new(0f, 75f), new(900f, 300f), new(0f, 0f), false, false, false, true, false, false) },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_mode_has_its_frame_place_size_and_extras(int mode, MessageLayout expected) =>
        Assert.Equal(expected, MessageLayout.For(mode, 75));

    [Fact]
    public void Story_and_item_messages_follow_event_y()
    {
        Assert.Equal(new Vector2(0f, -200f), MessageLayout.For(0, 0).Position);
        Assert.Equal(new Vector2(0f, 0f), MessageLayout.For(5, 0).Position);
    }

    [Theory]
    [InlineData(100f, 1, 305f, 120f)]
    [InlineData(200f, 3, 490f, 240f)]
    [InlineData(0f, 1, 120f, 120f)]
    public void A_frame_sized_to_its_text_keeps_sixty_units_each_side(float widest, int lines, float w, float h) =>
        Assert.Equal(new Vector2(w, h), MessageLayout.SizedToText(widest, lines, 1.85f));

    // clock, frame, face changes, then the look before and after: scale, text, frame, face
    public static TheoryData<float, int, bool, float, float, float, float> Going => new()
    {
        // Frames 1 and 3 squash, text and frame opaque.
        { 0.25f, 1, false, 0.75f, 1f, 1f, 0.5f },
        { 0.25f, 3, true, 0.75f, 1f, 1f, 0.5f },

        // Frame 0 fades the text; the frame only when the face changes, and the face with it.
        { 0.25f, 0, false, 1f, 0.75f, 0.9f, 0.5f },
        { 0.25f, 0, true, 1f, 0.75f, 0.75f, 0.75f },

        // The speech frame always fades with its text.
        { 0.25f, 2, false, 1f, 0.75f, 0.75f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Going))]
    public void The_old_text_goes_by_squashing_or_fading(float clock, int frame, bool faceChanges, float scale, float text, float frameAlpha, float face)
    {
        var before = new WindowLook(1f, 1f, 0.9f, 0.5f);

        WindowLook after = WindowPhase.Going(clock, frame, faceChanges, before);

        Assert.Equal(new WindowLook(scale, text, frameAlpha, face), after);
    }

    [Fact]
    public void A_hidden_face_is_not_faded_in_by_the_going_text()
    {
        WindowLook after = WindowPhase.Going(0.25f, 0, true, new WindowLook(1f, 1f, 1f, 0f));

        Assert.Equal(0f, after.FaceAlpha);
    }

    [Theory]
    [InlineData(1.25f, 1, 0.3f, 0.25f, 1f, 1f)]
    [InlineData(1.25f, 3, 0.3f, 0.25f, 1f, 1f)]
    [InlineData(1.25f, 0, 0.3f, 1f, 0.25f, 0.25f)]
    [InlineData(1.25f, 2, 1f, 1f, 0.25f, 1f)]
    public void The_new_text_comes_by_growing_or_fading_in_and_an_opaque_frame_stays(float clock, int frame, float frameBefore, float scale, float text, float frameAlpha)
    {
        WindowLook after = WindowPhase.Coming(clock, frame, new WindowLook(0f, 0f, frameBefore, 0.7f));

        Assert.Equal(new WindowLook(scale, text, frameAlpha, 0.7f), after);
    }

    [Theory]
    [InlineData(4f, 0, false, 4f)]
    [InlineData(100f, 1, false, 100f)]
    [InlineData(100f, 2, false, 1.2f)]
    [InlineData(4f, 2, true, 2f)]
    [InlineData(1f, 0, true, 2f)]
    public void The_prologue_runs_the_clock_slowly_and_a_slow_text_wins(float speed, byte isStory, bool slow, float expected) =>
        Assert.Equal(expected, WindowPhase.Speed(speed, isStory, slow));

    // nestFace, Face, face alpha, is_story, overlay, then the decision.
    public static TheoryData<int, int, float, byte, float, SpeechLook> Faces => new()
    {
        // No face wanted: the speech frame sized to the text, higher up.
        { 0, -2, 0f, 0, 0f, new(2, true, 75f, FaceChange.None, 0, -2, 0f, 0f, false) },
        { 0, 3, 1f, 0, 0f, new(2, true, 75f, FaceChange.FadeOut, 0, 0, 0f, 0.6f, false) },
        { 0, 3, 0f, 0, 0f, new(2, true, 75f, FaceChange.ShowTransparent, 0, 3, 0f, 0f, false) },

        // A close leaves -1: no face, not a face numbered -1.
        { -1, 0, 0f, 0, 0f, new(2, true, 75f, FaceChange.ShowTransparent, 0, 0, 0f, 0f, false) },

        // A first face fades in slowly and holds the text; the next one quickly; the same one shows again.
        { 2, -2, 0f, 0, 0f, new(0, false, -125f, FaceChange.FadeIn, 2, 2, 1f, 1f, true) },
        { 2, 1, 1f, 0, 0f, new(0, false, -125f, FaceChange.FadeIn, 2, 2, 1f, 0.3f, false) },
        { 2, 2, 1f, 0, 0f, new(0, false, -125f, FaceChange.ShowAgain, 2, 2, 0f, 0f, false) },

        // The prologue: every face is a first one, at 0.7.
        { 2, 1, 0.7f, 2, 0f, new(0, false, -125f, FaceChange.FadeIn, 2, 2, 0.7f, 1f, true) },

        // A white screen or the narrator's faces size the speech frame to the text, where a face would sit.
        { 2, 1, 1f, 0, 1f, new(2, true, -125f, FaceChange.FadeIn, 2, 2, 0.7f, 0.3f, false) },
        { 16, -2, 0f, 0, 0f, new(2, true, -125f, FaceChange.FadeIn, 16, 16, 1f, 1f, true) },
        { 17, -2, 0f, 0, 0f, new(2, true, -125f, FaceChange.FadeIn, 17, 17, 1f, 1f, true) },

        // 100 drops the face: plain frame, no face since the window opened; the speech frame stays.
        { 100, 3, 1f, 0, 0f, new(0, false, -125f, FaceChange.None, 0, -2, 0f, 0f, false) },
        { 100, 3, 1f, 0, 1f, new(2, true, -125f, FaceChange.None, 0, -2, 0f, 0f, false) },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void The_speech_layout_decides_frame_and_face(int nestFace, int face, float alpha, byte isStory, float overlay, SpeechLook expected) =>
        Assert.Equal(expected, SpeechLook.Decide(nestFace, face, alpha, isStory, overlay, 75));
}
