using Platform.Maths;

namespace Platform.Tweens;

/// <summary>A component whose colour colour tweens drive (widget colour, sprite tint).</summary>
internal interface ITweenColor
{
    /// <summary>The colour.</summary>
    Color Color { get; set; }
}
