using Platform.Maths;
using RectangleF = System.Drawing.RectangleF;

namespace Platform.Rendering;

/// <summary>The part of the draw list that walks the scene's cameras and sprite renderers.</summary>
public static partial class DrawList
{
    /// <summary>Builds this frame's lists from the scene; call once after each engine step.</summary>
    public static void Build()
    {
        BeginBuild();
        FinishWorld(false, RectangleF.Empty, Color.Black, 0f);
        EmitScreenItems();
    }

    private static void ResetRegistry()
    {
    }
}
