using System.Globalization;

namespace Game.Ui.Layout;

/// <summary>
/// The screen-shape rule: a view narrower than 0.56 per unit of height is a tall phone screen, whose
/// bottom-edge elements are lifted clear of the rounded corners.
/// </summary>
public static class ScreenShape
{
    /// <summary>The canvas's own shape, 720 / 1280.</summary>
    public const float ReferenceRatio = UiLayout.CanvasWidth / UiLayout.CanvasHeight;

    /// <summary>Below this width per unit of height a screen is tall.</summary>
    public const float TallBelow = 0.56f;

    /// <summary>How far a tall screen lifts the bottom-edge elements, layout units.</summary>
    public const int TallLift = 75;

    /// <summary>The lift for a view <paramref name="ratio"/> wide per unit of height: 75 on tall screens, else 0.</summary>
    public static int SpecialHeight(float ratio) => ratio < TallBelow ? TallLift : 0;

    /// <summary>The start-up log line, height before width.</summary>
    public static string LogLine(float ratio, int height, int width) =>
        string.Format(CultureInfo.InvariantCulture, ratio < TallBelow ? "使用刘海屏底部分辨率hack {0}x{1}" : "使用通常屏幕分辨率 {0}x{1}", height, width);
}
