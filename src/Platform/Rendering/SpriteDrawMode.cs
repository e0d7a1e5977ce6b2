namespace Platform.Rendering;

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite once, at its own size.</summary>
    Simple,

    /// <summary>The sprite repeated over the renderer's size, the last row and column cut to fit.</summary>
    Tiled,
}
