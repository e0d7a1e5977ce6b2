using System.Numerics;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;

namespace Platform.Tweens;

/// <summary>
/// Added to an object the first time it is tweened: the tweens' view of its transform and colour. It dies
/// with the object, which ends the object's tweens without callbacks.
/// </summary>
internal sealed class TweenBinding : Component, ITweenTarget
{
    public bool IsActive => GameObject.ActiveInHierarchy;

    public static TweenBinding Of(GameObject target) => target.GetComponent<TweenBinding>() ?? target.AddComponent<TweenBinding>();

    public Vector3 Read(TweenChannel channel) => channel switch
    {
        TweenChannel.Position => Transform.Position,
        TweenChannel.LocalPosition => Transform.LocalPosition,
        TweenChannel.EulerAngles => Transform.EulerAngles,
        TweenChannel.LocalEulerAngles => Transform.LocalEulerAngles,
        _ => Transform.LocalScale,
    };

    public void Write(TweenChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TweenChannel.Position:
                Transform.Position = value;
                break;
            case TweenChannel.LocalPosition:
                Transform.LocalPosition = value;
                break;
            case TweenChannel.EulerAngles:
                Transform.EulerAngles = value;
                break;
            case TweenChannel.LocalEulerAngles:
                Transform.LocalEulerAngles = value;
                break;
            default:
                Transform.LocalScale = value;
                break;
        }
    }

    public Color ReadColor() => GameObject.GetComponent<ITweenColor>()?.Color ?? GameObject.GetComponent<SpriteRenderer>()?.Color ?? Color.White;

    public void WriteColor(Color value)
    {
        if (GameObject.GetComponent<ITweenColor>() is { } g)
        {
            g.Color = value;
        }
        else if (GameObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = value;
        }
    }

    /// <summary>Whether the object has something a colour tween can drive: a widget or a sprite renderer.</summary>
    public static bool HasColor(GameObject o) => o.GetComponent<ITweenColor>() is not null || o.GetComponent<SpriteRenderer>() is not null;
}
