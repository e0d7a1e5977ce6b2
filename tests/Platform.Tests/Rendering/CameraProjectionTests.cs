/*
 * Checks the camera's conversions between world, screen and viewport points without an engine
 * host. Camera builds a 90 degree projection over a fixed rectangle, and the tests compare its
 * results with round trips or with values worked out by hand. Screen points carry the depth in Z,
 * and that depth lets the way back find a single world point.
 */
using System.Numerics;
using Platform.Maths;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Offset from the origin, so a conversion that forgets the rectangle's X or Y fails.
    /// </summary>
    private static readonly Rect View = new(10f, 20f, 640f, 1136f);

    /// <summary>
    /// CreateFromYawPitchRoll takes radians in the order Y, X, Z, hence the conversion and the
    /// swapped arguments.
    /// </summary>
    private static CameraProjection Camera(Vector3 position, Vector3 eulerDegrees) =>
        new(position, Quaternion.CreateFromYawPitchRoll(
            eulerDegrees.Y * MathF.PI / 180f, eulerDegrees.X * MathF.PI / 180f, eulerDegrees.Z * MathF.PI / 180f), 90f, View);

    [Theory]
    [InlineData(0f, 0f, -115f, 0f, 0f, 0f, 3f, -7f, 0f)]
    [InlineData(16f, -21f, -115f, 0f, 0f, 0f, 30f, -40f, 2f)]
    [InlineData(0f, 0f, -5f, 10f, 20f, 30f, 1f, 2f, 3f)]
    [InlineData(-3f, 4f, 0f, 0f, 0f, 90f, 1f, 2f, 40f)]
    public void World_to_screen_and_back_at_the_same_depth_round_trips(float cx, float cy, float cz, float rx, float ry, float rz, float x, float y, float z)
    {
        CameraProjection camera = Camera(new(cx, cy, cz), new(rx, ry, rz));
        var world = new Vector3(x, y, z);

        Vector3 screen = camera.WorldToScreenPoint(world);
        Vector3 back = camera.ScreenToWorldPoint(screen);

        Assert.True(screen.Z > 0f);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void A_ninety_degree_view_spans_twice_the_depth_from_bottom_to_top()
    {
        CameraProjection camera = Camera(new(0f, 0f, -100f), Vector3.Zero);

        Vector3 centre = camera.WorldToScreenPoint(Vector3.Zero);
        // At depth 100 half the view is 100 x tan 45 = 100 units high, so y = 100 lies on the top
        // edge. Half the width is 100 x 640 / 1136, about 56.3.
        Vector3 top = camera.WorldToScreenPoint(new Vector3(0f, 100f, 0f));
        Vector3 right = camera.WorldToScreenPoint(new Vector3(100f * 640f / 1136f, 0f, 0f));

        Assert.Equal(new Vector3(View.X + 320f, View.Y + 568f, 100f), centre);
        Assert.Equal(View.Y, top.Y, 3);
        Assert.Equal(View.XMax, right.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.05f, 0.13f)]
    [InlineData(0.95f, 0.82f)]
    public void Viewport_points_are_fractions_of_the_camera_rectangle(float vx, float vy)
    {
        CameraProjection camera = Camera(new(16f, -5f, -115f), Vector3.Zero);

        // The viewport point's Z is a depth: 115 in front of a camera at z = -115 lands on z = 0.
        Vector3 world = camera.ViewportToWorldPoint(new Vector3(vx, vy, 115f));
        Vector3 screen = camera.WorldToScreenPoint(world);

        Assert.Equal(0f, world.Z, 3);
        Assert.Equal(View.X + (vx * View.Width), screen.X, 2);
        // Viewport Y grows upwards and screen Y downwards: vy = 0.13 gives 20 + 0.87 x 1136 =
        // 1008.32.
        Assert.Equal(View.Y + ((1f - vy) * View.Height), screen.Y, 2);
    }
}
