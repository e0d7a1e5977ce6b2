using Platform.Maths;

namespace Platform.Particles;

/// <summary>A start value drawn uniformly between two bounds for each particle (equal bounds: a constant).</summary>
/// <param name="Min">One bound.</param>
/// <param name="Max">The other bound.</param>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public static ParticleRange Constant(float value) => new(value, value);

    /// <summary>A value for one particle, from the game's one random generator.</summary>
    public float Pick() => Min == Max ? Min : GameRandom.Range(Min, Max);
}
