namespace Game.Core.Tables;

/// <summary>Text resources by path (no extension), as the game's resource loader serves them.</summary>
public interface ITextSource
{
    /// <summary>The resource's whole text, or null when there is no such resource.</summary>
    string? ReadText(string resourcePath);
}
