namespace Platform.Rendering;

/// <summary>How a sprite combines with what is behind it.</summary>
public enum BlendMode
{
    /// <summary>Ordinary alpha blending (the plain material).</summary>
    Alpha,

    /// <summary>Adds its light to what is behind it (the additive material of effects).</summary>
    Additive,
}
