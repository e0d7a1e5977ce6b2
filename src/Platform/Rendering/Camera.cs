using System.Numerics;
using Platform.Engine;
using Platform.Maths;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// A perspective camera at its object's transform, looking along the object's forward (+z) with its up
/// (+y). Its vertical field of view is <see cref="FieldOfViewDegrees"/>. The viewport is letter-boxed to
/// the phone's 640 x 1136 design shape in the window until <see cref="Rect"/> is set, after which it is
/// that fraction of the window. Screen points are window pixels from the top-left with z the depth in
/// front of the camera; viewport points are fractions of the viewport from its bottom-left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The vertical field of view of every camera, in degrees.</summary>
    public const float FieldOfViewDegrees = 90f;

    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> ActiveCameras = [];
    private Rect? _rect;

    /// <summary>
    /// The main camera: the first enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled
    /// camera; null when there is none.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            for (int i = 0; i < ActiveCameras.Count; i++)
            {
                if (ActiveCameras[i].GameObject.Tag == MainCameraTag)
                {
                    return ActiveCameras[i];
                }
            }

            return ActiveCameras.Count > 0 ? ActiveCameras[0] : null;
        }
    }

    /// <summary>Nearest depth drawn, world units.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest depth drawn, world units.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The colour the viewport is cleared to each frame (depth is cleared too).</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>
    /// The viewport as fractions of the window from its bottom-left (0, 0, 1, 1 is the whole window).
    /// Reads the letter-box until set.
    /// </summary>
    public Rect Rect
    {
        get
        {
            if (_rect is { } rect)
            {
                return rect;
            }

            Rect box = Screen.DesignViewport;
            float w = Screen.Width;
            float h = Screen.Height;
            return new Rect(box.X / w, (h - box.YMax) / h, box.Width / w, box.Height / h);
        }

        set => _rect = value;
    }

    /// <summary>The viewport in window pixels from the top-left.</summary>
    public Rect PixelRect
    {
        get
        {
            if (_rect is not { } rect)
            {
                return Screen.DesignViewport;
            }

            float w = Screen.Width;
            float h = Screen.Height;
            return new Rect(rect.X * w, (1f - rect.Y - rect.Height) * h, rect.Width * w, rect.Height * h);
        }
    }

    /// <summary>This frame's projection maths (pose and viewport as they are now).</summary>
    public CameraProjection Projection => new(Transform.Position, Transform.Rotation, FieldOfViewDegrees, PixelRect);

    /// <summary>A world point in window pixels from the top-left; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreenPoint(world);

    /// <summary>The world point under a window pixel (x, y) at depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Projection.ScreenToWorldPoint(screen);

    /// <summary>The world point at viewport fractions (x, y from the bottom-left) and depth z.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => Projection.ViewportToWorldPoint(viewport);

    internal static void ResetRegistry() => ActiveCameras.Clear();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!ActiveCameras.Contains(this))
        {
            ActiveCameras.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => ActiveCameras.Remove(this);
}
