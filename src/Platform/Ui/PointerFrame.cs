using System.Numerics;

namespace Platform.Ui;

/// <summary>One frame of the one pointer, in screen pixels: a press and a release can both fall in one frame.</summary>
/// <param name="Down">The pointer went down this frame.</param>
/// <param name="DownPosition">Where it went down.</param>
/// <param name="Up">The pointer came up this frame.</param>
/// <param name="UpPosition">Where it came up.</param>
/// <param name="Position">Where it is now.</param>
internal readonly record struct PointerFrame(bool Down, Vector2 DownPosition, bool Up, Vector2 UpPosition, Vector2 Position);
