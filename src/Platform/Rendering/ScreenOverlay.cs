using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// A full-view wash over the main camera's picture, on the camera's object: an intensity below 0
/// darkens towards black (-1 is black), above 0 lightens towards white (1 is white). Values beyond
/// -1..1 count as the ends.
/// </summary>
public sealed class ScreenOverlay : Component
{
    /// <summary>The overlay's strength and direction, -1 (black) to 1 (white); 0 shows the picture as it is.</summary>
    public float Intensity { get; set; }
}
