namespace Platform.Application;

/// <summary>
/// The text language the system asks for. The game's texts come in simplified and traditional Chinese
/// (anything but traditional reads simplified); the promotion panel also captions Japanese and others.
/// </summary>
public enum SystemLanguage
{
    /// <summary>Simplified Chinese, or Chinese without a region or script that says otherwise.</summary>
    ChineseSimplified,

    /// <summary>Traditional Chinese: Taiwan, Hong Kong, Macau or the Hant script.</summary>
    ChineseTraditional,

    /// <summary>Japanese.</summary>
    Japanese,

    /// <summary>Any other language, or none set.</summary>
    Other,
}
