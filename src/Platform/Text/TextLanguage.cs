namespace Platform.Text;

/// <summary>The script the game's texts are drawn in; it picks the primary and the fallback font face.</summary>
public enum TextLanguage
{
    /// <summary>Simplified Chinese: the simplified face first, the traditional face for missing glyphs.</summary>
    Simplified,

    /// <summary>Traditional Chinese: the traditional face first, the simplified face for missing glyphs.</summary>
    Traditional,
}
