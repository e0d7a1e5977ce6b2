namespace Platform.Tweens;

/// <summary>Whether a position or rotation tween works in world or in parent (local) space.</summary>
public enum TweenSpace
{
    /// <summary>World space.</summary>
    World,

    /// <summary>The parent's space.</summary>
    Local,
}
