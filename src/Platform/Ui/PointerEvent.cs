using System.Numerics;

namespace Platform.Ui;

/// <summary>What a pointer callback is told. One instance is reused for every event: read it, don't keep it.</summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is, in screen pixels (y down).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>The move since the last drag event, in screen pixels.</summary>
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>True once the press has turned into a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Wheel steps of a scroll event: positive turns away from the player (up), towards a list's top.</summary>
    public float ScrollSteps { get; internal set; }
}
