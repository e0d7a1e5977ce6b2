namespace Game.Ui.Message;

/// <summary>
/// The window clock's arithmetic. The clock runs 0..1 while the old text goes, the swap happens at 1,
/// 1..2 the new text comes, and from 2 the text is shown. Frames 1 and 3 squash to nothing and grow back;
/// frames 0 and 2 fade (the frame only when the face changes or it is the speech frame).
/// </summary>
public static class WindowPhase
{
    /// <summary>The clock stops advancing here.</summary>
    public const float ClockCap = 500f;

    /// <summary>A speed this high skips the going half (instant notices).</summary>
    public const float InstantSpeed = 100f;

    /// <summary>Clock speed while the story runs in its slow mode (the prologue).</summary>
    public const float StorySpeed = 1.2f;

    /// <summary>Clock speed of a text the script asked to run slowly.</summary>
    public const float SlowSpeed = 2f;

    /// <summary>Whether frame <paramref name="frame"/> squashes and grows instead of fading.</summary>
    public static bool Squashes(int frame) => frame is 1 or 3;

    /// <summary>The speed the clock runs at this frame: the story's slow mode, beaten by a slow text.</summary>
    public static float Speed(float speed, byte isStory, bool slow)
    {
        if (isStory == 2)
        {
            speed = StorySpeed;
        }

        return slow ? SlowSpeed : speed;
    }

    /// <summary>The old text going at <paramref name="clock"/> (0..1); <paramref name="faceChanges"/>: the next face differs from the shown one.</summary>
    public static WindowLook Going(float clock, int frame, bool faceChanges, WindowLook now)
    {
        if (Squashes(frame))
        {
            return new WindowLook(1f - clock, 1f, 1f, now.FaceAlpha);
        }

        float fade = 1f - clock;
        float frameAlpha = faceChanges || frame == 2 ? fade : now.FrameAlpha;
        float faceAlpha = faceChanges && now.FaceAlpha > 0f ? fade : now.FaceAlpha;
        return new WindowLook(1f, fade, frameAlpha, faceAlpha);
    }

    /// <summary>The new text coming at <paramref name="clock"/> (1..2).</summary>
    public static WindowLook Coming(float clock, int frame, WindowLook now)
    {
        if (Squashes(frame))
        {
            return new WindowLook(clock - 1f, 1f, 1f, now.FaceAlpha);
        }

        float rise = clock - 1f;
        return new WindowLook(1f, rise, now.FrameAlpha >= 1f ? now.FrameAlpha : rise, now.FaceAlpha);
    }

    /// <summary>The text shown (clock 2 and more): full size, text and frame opaque.</summary>
    public static WindowLook Shown(WindowLook now) => new(1f, 1f, 1f, now.FaceAlpha);
}
