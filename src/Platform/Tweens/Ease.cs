namespace Platform.Tweens;

/// <summary>
/// Ease curves, numbered as the game's tween calls number them (2 in-out quadratic, 21 linear,
/// 24 out-bounce). Only the curves the game uses are defined.
/// </summary>
public enum Ease
{
    /// <summary>Quadratic, slow at both ends.</summary>
    InOutQuad = 2,

    /// <summary>Cubic, slow start.</summary>
    InCubic = 3,

    /// <summary>Cubic, slow end.</summary>
    OutCubic = 4,

    /// <summary>Cubic, slow at both ends.</summary>
    InOutCubic = 5,

    /// <summary>Exponential, fast start and a long settle; the default when a call names no ease.</summary>
    OutExpo = 16,

    /// <summary>Constant speed.</summary>
    Linear = 21,

    /// <summary>Bounces at the start (the out-bounce played backwards).</summary>
    InBounce = 23,

    /// <summary>Lands with three shrinking bounces.</summary>
    OutBounce = 24,

    /// <summary>Pulls back a little, overshoots a little, at both ends.</summary>
    InOutBack = 28,
}
