namespace Game.Ui.Message;

/// <summary>What the speech layout does with the face.</summary>
public enum FaceChange
{
    /// <summary>Nothing: no face since the window opened.</summary>
    None,

    /// <summary>The same speaker goes on: the face shows again as it was.</summary>
    ShowAgain,

    /// <summary>A new face loads and fades in from alpha 0.</summary>
    FadeIn,

    /// <summary>The face shown fades out.</summary>
    FadeOut,

    /// <summary>The face object shows again, still transparent.</summary>
    ShowTransparent,
}

/// <summary>
/// The speech layout's decision for a story text: which frame, whether it is sized to the text, where it
/// sits, and what happens to the face.
/// </summary>
/// <param name="Frame">Frame sprite: 0 plain, 2 speech.</param>
/// <param name="SizedToText">The frame is sized to the text.</param>
/// <param name="PositionY">The frame's centre from the screen's centre.</param>
/// <param name="Face">What happens to the face.</param>
/// <param name="NestFace">The wanted face afterwards.</param>
/// <param name="ShownFace">The shown face afterwards.</param>
/// <param name="FaceTarget">The alpha a fading-in face reaches.</param>
/// <param name="FadeSeconds">How long the face's fade takes.</param>
/// <param name="FirstFace">A first face: the text waits (clock held) and input is locked while it fades in.</param>
public readonly record struct SpeechLook(
    int Frame,
    bool SizedToText,
    float PositionY,
    FaceChange Face,
    int NestFace,
    int ShownFace,
    float FaceTarget,
    float FadeSeconds,
    bool FirstFace)
{
    /// <summary>The wanted face that drops the face shown.</summary>
    public const int DropFace = 100;

    /// <summary>The shown face's value when none was shown since the window opened.</summary>
    public const int NoFaceYet = -2;

    /// <summary>How long a first face fades in, seconds.</summary>
    public const float FirstFadeSeconds = 1f;

    /// <summary>How long a following face fades in, seconds.</summary>
    public const float NextFadeSeconds = 0.3f;

    /// <summary>How long a face fades out, seconds.</summary>
    public const float FadeOutSeconds = 0.6f;

    /// <summary>
    /// Decides the speech layout for wanted face <paramref name="nestFace"/> (0 none, 100 drop the face;
    /// a negative one, as a close leaves it, counts as none) with <paramref name="face"/> shown.
    /// </summary>
    public static SpeechLook Decide(int nestFace, int face, float faceAlpha, byte isStory, float overlay, int eventY)
    {
        if (nestFace < 0)
        {
            nestFace = 0;
        }

        bool dim = overlay >= 1f;
        int frame;
        bool sized;
        float y = eventY - MessageLayout.SpeechDrop;
        if (nestFace != 0)
        {
            sized = dim || nestFace is 16 or 17;
            frame = sized ? 2 : 0;
        }
        else
        {
            sized = true;
            frame = 2;
            y = eventY;
        }

        if (nestFace == DropFace)
        {
            nestFace = 0;
            face = NoFaceYet;
            if (frame != 2)
            {
                frame = 0;
            }
        }

        if (nestFace != 0)
        {
            if (nestFace == face)
            {
                return new SpeechLook(frame, sized, y, FaceChange.ShowAgain, nestFace, face, 0f, 0f, false);
            }

            float target = isStory == 2 || dim ? 0.7f : 1f;
            bool first = face == NoFaceYet || isStory == 2;
            return new SpeechLook(frame, sized, y, FaceChange.FadeIn, nestFace, nestFace, target,
                first ? FirstFadeSeconds : NextFadeSeconds, first);
        }

        if (face == NoFaceYet)
        {
            return new SpeechLook(frame, sized, y, FaceChange.None, nestFace, face, 0f, 0f, false);
        }

        return faceAlpha > 0f
            ? new SpeechLook(frame, sized, y, FaceChange.FadeOut, nestFace, 0, 0f, FadeOutSeconds, false)
            : new SpeechLook(frame, sized, y, FaceChange.ShowTransparent, nestFace, face, 0f, 0f, false);
    }
}
