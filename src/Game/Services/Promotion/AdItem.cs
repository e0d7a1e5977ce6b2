namespace Game.Services.Promotion;

/// <summary>One promoted game: the link opened on a click and the address of its image.</summary>
public sealed class AdItem
{
    /// <summary>The click link.</summary>
    public string? Link = string.Empty;

    /// <summary>The image's address.</summary>
    public string? Image = string.Empty;
}
