namespace Platform.Rendering;

/// <summary>Something that adds screen entries (the interface) at the end of each draw-list build.</summary>
public interface IDrawProducer
{
    /// <summary>Adds this frame's screen entries through <see cref="DrawList.AddScreenQuad"/> and <see cref="DrawList.AddScreenText"/>.</summary>
    void EmitScreenItems();
}
