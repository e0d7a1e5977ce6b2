using System.Numerics;

namespace Platform.Ui;

/// <summary>What the pointer router asks of the widgets: who is under a point, and whether a handler still exists.</summary>
internal interface IPointerScene
{
    /// <summary>
    /// The topmost widget that catches presses at <paramref name="screen"/>: the press handler on its branch and
    /// the nearest drag handler at or above it; both null when nothing catches presses there. Returns false when
    /// nothing catches the press.
    /// </summary>
    bool HitTest(Vector2 screen, out IPointerHandler? press, out IDragHandler? drag);

    /// <summary>The nearest scroll handler at or above the topmost widget that catches presses at <paramref name="screen"/>, or null.</summary>
    IScrollHandler? ScrollTarget(Vector2 screen);

    /// <summary>False once the handler's widget is destroyed or disabled.</summary>
    bool IsLive(object handler);
}
