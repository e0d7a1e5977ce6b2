namespace Platform.Engine;

/// <summary>
/// A subsystem stepped once per frame by <see cref="EngineLoop.Step"/> (widgets' pointer dispatch, tweens,
/// particles ...). Systems with a negative <see cref="Order"/> run before the component steps, the others after;
/// lower orders first, ties in the order they were added. See <see cref="FrameOrder"/> for the usual values.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Where in the frame the system runs; read once when it is added.</summary>
    int Order { get; }

    /// <summary>Does the system's work for this frame.</summary>
    void Step();
}
