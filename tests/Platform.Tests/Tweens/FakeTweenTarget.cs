/*
 * Stands in for a tweened object with plain fields, which tests set and read directly while a
 * runner writes to them through the interface.
 */
using System.Numerics;
using Platform.Maths;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

internal sealed class FakeTweenTarget : ITweenTarget
{
    public Vector3 Position;
    public Vector3 Euler;
    public Vector3 Scale = Vector3.One;
    public Color Tint = Color.White;

    public bool IsAlive { get; set; } = true;

    public bool IsActive { get; set; } = true;

    /// <summary>
    /// World and local channels share one field, as there is no parent here. Whatever is left falls
    /// to Scale, the colour channel included, so colour has to go through ReadColor and WriteColor.
    /// </summary>
    public Vector3 Read(TweenChannel channel) => channel switch
    {
        TweenChannel.Position or TweenChannel.LocalPosition => Position,
        TweenChannel.EulerAngles or TweenChannel.LocalEulerAngles => Euler,
        _ => Scale,
    };

    /// <summary>
    /// Must group the channels just as Read does, or a tween would read one field and write
    /// another.
    /// </summary>
    public void Write(TweenChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TweenChannel.Position or TweenChannel.LocalPosition:
                Position = value;
                break;
            case TweenChannel.EulerAngles or TweenChannel.LocalEulerAngles:
                Euler = value;
                break;
            default:
                Scale = value;
                break;
        }
    }

    public Color ReadColor() => Tint;

    public void WriteColor(Color value) => Tint = value;
}
