namespace Platform.Application;

/// <summary>The text language the system asks for: the game ships simplified and traditional Chinese.</summary>
public enum SystemLanguage
{
    /// <summary>Simplified Chinese, also the answer for every language the game does not ship.</summary>
    ChineseSimplified,

    /// <summary>Traditional Chinese: Taiwan, Hong Kong, Macau or the Hant script.</summary>
    ChineseTraditional,
}
