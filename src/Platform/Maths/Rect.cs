using System.Numerics;

namespace Platform.Maths;

/// <summary>An axis-aligned rectangle: corner (X, Y) and size. The meaning of "up" is the user's.</summary>
/// <param name="X">Smallest x.</param>
/// <param name="Y">Smallest y.</param>
/// <param name="Width">Width.</param>
/// <param name="Height">Height.</param>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>Largest x.</summary>
    public float XMax => X + Width;

    /// <summary>Largest y.</summary>
    public float YMax => Y + Height;

    /// <summary>The centre.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Whether the point lies inside (edges at X and Y included, at XMax and YMax excluded).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;
}
