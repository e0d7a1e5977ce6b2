namespace Platform.Tweens;

/// <summary>The axes a transform tween drives; the others are left alone.</summary>
[Flags]
public enum TweenAxes
{
    /// <summary>No axis.</summary>
    None = 0,

    /// <summary>The x axis.</summary>
    X = 1,

    /// <summary>The y axis.</summary>
    Y = 2,

    /// <summary>The z axis.</summary>
    Z = 4,

    /// <summary>x and y.</summary>
    XY = X | Y,

    /// <summary>All three axes.</summary>
    All = X | Y | Z,
}
