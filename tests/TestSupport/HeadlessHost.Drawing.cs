using Platform.Rendering;

namespace TestSupport;

/// <summary>Reading what the frame would draw, as the desktop host builds it after each step.</summary>
public sealed partial class HeadlessHost
{
    /// <summary>Builds the draw list from the scene now and returns its world entries in draw order.</summary>
    public ReadOnlySpan<DrawItem> DrawWorld()
    {
        DrawList.Build();
        return DrawList.WorldItems;
    }

    /// <summary>Builds the draw list from the scene now and returns its screen entries in the order added.</summary>
    public ReadOnlySpan<DrawItem> DrawScreen()
    {
        DrawList.Build();
        return DrawList.ScreenItems;
    }
}
