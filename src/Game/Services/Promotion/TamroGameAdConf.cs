namespace Game.Services.Promotion;

/// <summary>The package's local switch of the promotion panel ("tamro_game_ad.json").</summary>
public sealed class TamroGameAdConf
{
    /// <summary>The package file.</summary>
    public const string FileName = "tamro_game_ad.json";

    /// <summary>False keeps the panel shut.</summary>
    public bool IsShowable = true;
}
