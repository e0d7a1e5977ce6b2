namespace Game.Services.Promotion;

/// <summary>A promotion server's answer: the promoted games and the ad setting.</summary>
public sealed class WebAdInfo
{
    /// <summary>The promoted games, in the server's order.</summary>
    public List<AdItem> Items = [];

    /// <summary>Never read.</summary>
    public string? Layout = "layout_normal";

    /// <summary>Battles between forced interstitials; used when it reads as a positive integer.</summary>
    public string? cfg_show_rate = "0";
}
