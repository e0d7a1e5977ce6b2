using System.Numerics;

namespace Platform.Trails;

/// <summary>One point of a trail: where the object was, and when (scaled game time).</summary>
/// <param name="Position">World position.</param>
/// <param name="Time">Scaled game time it was laid, in seconds.</param>
public readonly record struct TrailPoint(Vector3 Position, float Time);
