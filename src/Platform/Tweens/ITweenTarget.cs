using System.Numerics;
using Platform.Maths;

namespace Platform.Tweens;

/// <summary>What a tween drives: the transform values and the colour of one object, and whether it still lives.</summary>
internal interface ITweenTarget
{
    /// <summary>False once the object is destroyed; its tweens then end without a callback.</summary>
    bool IsAlive { get; }

    /// <summary>False while the object is inactive in the hierarchy; its tweens then wait.</summary>
    bool IsActive { get; }

    /// <summary>Reads a transform channel.</summary>
    Vector3 Read(TweenChannel channel);

    /// <summary>Writes a transform channel.</summary>
    void Write(TweenChannel channel, Vector3 value);

    /// <summary>Reads the colour (sprite tint or widget colour).</summary>
    Color ReadColor();

    /// <summary>Writes the colour.</summary>
    void WriteColor(Color value);
}
