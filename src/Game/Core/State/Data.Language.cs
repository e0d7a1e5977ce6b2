using Platform.Application;
using Platform.Text;

namespace Game.Core.State;

public partial class Data
{
    /// <summary>Language code of simplified Chinese.</summary>
    public const int LANGUAGE_SIMPLIFIED = 40;

    /// <summary>Language code of traditional Chinese.</summary>
    public const int LANGUAGE_TRADITIONAL = 41;

    /// <summary>
    /// The language to show: the player's choice when one was made (<c>etc[5]</c> above 9: 11 traditional,
    /// else simplified), otherwise the system's, written to <c>etc[5]</c> as 1 (traditional) or 0.
    /// </summary>
    public static int GetCurrentLanguage()
    {
        byte choice = sd.etc[5];
        if (choice > 9)
        {
            return choice == 11 ? LANGUAGE_TRADITIONAL : LANGUAGE_SIMPLIFIED;
        }

        if (AppEnvironment.SystemLanguage == SystemLanguage.ChineseTraditional)
        {
            sd.etc[5] = 1;
            return LANGUAGE_TRADITIONAL;
        }

        sd.etc[5] = 0;
        return LANGUAGE_SIMPLIFIED;
    }

    /// <summary>Draws texts in the face of <paramref name="language"/> (a code from <see cref="GetCurrentLanguage"/>).</summary>
    public static void ApplyTextFace(int language) =>
        TextSystem.Current.Language = language == LANGUAGE_TRADITIONAL ? TextLanguage.Traditional : TextLanguage.Simplified;
}
