using System.Numerics;
using Platform.Maths;

namespace Platform.Rendering;

/// <summary>
/// The perspective maths of a camera, frozen for one frame. The camera looks along its local +z with +y
/// up. Screen points are window pixels from the top-left (y down, as input reports them) with z the depth
/// along the camera's forward axis in world units; viewport points are fractions of the camera's pixel
/// rectangle from its bottom-left (y up), z the same depth.
/// </summary>
public readonly struct CameraProjection
{
    private readonly Quaternion _rotation;
    private readonly Quaternion _inverseRotation;
    private readonly float _tanHalfY;
    private readonly float _tanHalfX;

    /// <summary>Freezes a camera pose and viewport.</summary>
    /// <param name="position">Camera position in world units.</param>
    /// <param name="rotation">Camera rotation.</param>
    /// <param name="fieldOfViewDegrees">Vertical field of view.</param>
    /// <param name="pixelRect">The viewport in window pixels from the top-left.</param>
    public CameraProjection(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, Rect pixelRect)
    {
        Position = position;
        _rotation = rotation;
        _inverseRotation = Quaternion.Conjugate(rotation);
        PixelRect = pixelRect;
        _tanHalfY = MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        float aspect = pixelRect.Height > 0f ? pixelRect.Width / pixelRect.Height : 1f;
        _tanHalfX = _tanHalfY * aspect;
    }

    /// <summary>Camera position in world units.</summary>
    public Vector3 Position { get; }

    /// <summary>The viewport in window pixels from the top-left.</summary>
    public Rect PixelRect { get; }

    /// <summary>A world point in camera space: x right, y up, z depth along the view.</summary>
    public Vector3 WorldToView(Vector3 world) => Vector3.Transform(world - Position, _inverseRotation);

    /// <summary>A camera-space point in screen pixels (z kept as depth). Undefined at depth 0.</summary>
    public Vector2 ViewToScreen(Vector3 view)
    {
        float nx = view.X / (view.Z * _tanHalfX);
        float ny = view.Y / (view.Z * _tanHalfY);
        return new Vector2(
            PixelRect.X + ((nx + 1f) * 0.5f * PixelRect.Width),
            PixelRect.Y + ((1f - ny) * 0.5f * PixelRect.Height));
    }

    /// <summary>A world point in screen pixels, z = depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 view = WorldToView(world);
        Vector2 screen = ViewToScreen(view);
        return new Vector3(screen, view.Z);
    }

    /// <summary>The world point under a screen pixel at depth <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float vx = PixelRect.Width > 0f ? (screen.X - PixelRect.X) / PixelRect.Width : 0.5f;
        float vy = PixelRect.Height > 0f ? 1f - ((screen.Y - PixelRect.Y) / PixelRect.Height) : 0.5f;
        return ViewportToWorldPoint(new Vector3(vx, vy, screen.Z));
    }

    /// <summary>The world point at a viewport fraction (0..1 across the camera's rectangle) and depth <c>viewport.Z</c>.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float depth = viewport.Z;
        var view = new Vector3(
            ((viewport.X * 2f) - 1f) * depth * _tanHalfX,
            ((viewport.Y * 2f) - 1f) * depth * _tanHalfY,
            depth);
        return Position + Vector3.Transform(view, _rotation);
    }
}
