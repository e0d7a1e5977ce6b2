namespace Platform.Tweens;

/// <summary>The value of a target that a tween reads and writes.</summary>
internal enum TweenChannel
{
    None,
    Position,
    LocalPosition,
    EulerAngles,
    LocalEulerAngles,
    LocalScale,
    Color,
}
