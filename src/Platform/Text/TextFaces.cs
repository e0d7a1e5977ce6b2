namespace Platform.Text;

/// <summary>The resource paths of the two shipped font faces and which one leads for a language.</summary>
public static class TextFaces
{
    /// <summary>The simplified Chinese face.</summary>
    public const string Simplified = "fonts/GameSansSC-Bold";

    /// <summary>The traditional Chinese face.</summary>
    public const string Traditional = "fonts/GameSansTC-Bold";

    /// <summary>The face drawn first for a language.</summary>
    public static string PrimaryFor(TextLanguage language) => language == TextLanguage.Traditional ? Traditional : Simplified;

    /// <summary>The face missing glyphs come from for a language.</summary>
    public static string FallbackFor(TextLanguage language) => language == TextLanguage.Traditional ? Simplified : Traditional;
}
