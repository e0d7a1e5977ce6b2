namespace Game.Ui.Message;

/// <summary>What the window clock sets on the widgets in one frame: the frame's y scale and three alphas.</summary>
/// <param name="ScaleY">The frame's y scale (squash and grow of frames 1 and 3).</param>
/// <param name="TextAlpha">The text's alpha.</param>
/// <param name="FrameAlpha">The frame's alpha.</param>
/// <param name="FaceAlpha">The face's alpha.</param>
public readonly record struct WindowLook(float ScaleY, float TextAlpha, float FrameAlpha, float FaceAlpha);
