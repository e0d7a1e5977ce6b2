using Platform.Engine;
using Platform.Maths;
using Platform.Objects;

namespace Game.Core.Camera;

/// <summary>
/// Fits the main camera's viewport to the 640 x 1136 design shape once, when the scene starts, with bars at
/// the sides or at top and bottom, then removes itself. The engine already letter-boxes the world view to
/// that shape, so on it the fit keeps the whole view.
/// </summary>
public class CameraAspectComponents : Component
{
    /// <summary>Design height in pixels.</summary>
    public float _sizeH = Screen.DesignHeight;

    /// <summary>Design width in pixels.</summary>
    public float _sizeW = Screen.DesignWidth;

    /// <summary>
    /// The viewport, as fractions of a screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/>
    /// from its bottom-left, that shows the design shape: bars on the sides when the screen is wider, at top and
    /// bottom when it is taller; each value rounded to two places, halves to even. Null when the shapes are equal.
    /// </summary>
    public static Rect? FitViewport(float designWidth, float designHeight, float screenWidth, float screenHeight)
    {
        float d = designHeight / designWidth;
        float s = screenHeight / screenWidth;
        if (d > s)
        {
            return new Rect(Round2((1f - (s / d)) * 0.5f), 0f, Round2(s / d), 1f);
        }

        if (d < s)
        {
            return new Rect(0f, Round2((1f - (d / s)) * 0.5f), 1f, Round2(d / s));
        }

        return null;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GetComponent<Platform.Rendering.Camera>() is { } camera)
        {
            Rect box = Screen.DesignViewport;
            if (FitViewport(_sizeW, _sizeH, box.Width, box.Height) is { } fit && fit != new Rect(0f, 0f, 1f, 1f))
            {
                // The fit is relative to the letter-boxed view; the camera takes fractions of the window.
                float w = Screen.Width;
                float h = Screen.Height;
                float left = box.X / w;
                float bottom = (h - box.YMax) / h;
                float bw = box.Width / w;
                float bh = box.Height / h;
                camera.Rect = new Rect(left + (fit.X * bw), bottom + (fit.Y * bh), fit.Width * bw, fit.Height * bh);
            }
        }

        GameObject.Destroy(this);
    }

    private static float Round2(float value) => MathF.Round(value * 100f, MidpointRounding.ToEven) / 100f;
}
