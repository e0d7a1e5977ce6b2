namespace Game.Services;

/// <summary>The game's store and share links.</summary>
public static class GameConsts
{
    /// <summary>The link added to shared texts: the maker's page, left empty until there is one.</summary>
    public const string SHARE_URL = "";
}
