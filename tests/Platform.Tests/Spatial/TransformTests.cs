/*
 * Checks the transform hierarchy: world poses across reparenting, Euler angles, sibling order,
 * path lookup and the active state inherited from a parent. Each test builds its game objects
 * inside a new HeadlessHost, changes local or world values, and compares what the other side reads
 * back. World values depend on the whole parent chain, so several tests read them first and then
 * change an ancestor or the parent. Float results go through the AssertClose helpers, which set
 * the tolerance for vectors and rotations.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Spatial;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Spatial;

[Collection(EngineCollection.Name)]
public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A rotated child under a non-uniformly scaled parent would shear; such rows keep the child unrotated.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 20f)]
    [InlineData(0f, 0f, 90f, 2f, 2f, 2f, 20f)]
    [InlineData(30f, 45f, 60f, 1f, 1f, 1f, 20f)]
    [InlineData(0f, 0f, 180f, -1f, 1f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 2f, -3f, 0.5f, 0f)]
    public void Reparenting_keeps_the_world_pose(float rx, float ry, float rz, float sx, float sy, float sz, float childZ)
    {
        Transform parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(5f, -2f, 3f);
        parent.EulerAngles = new Vector3(rx, ry, rz);
        parent.LocalScale = new Vector3(sx, sy, sz);
        Transform child = new GameObject("child").Transform;
        child.Position = new Vector3(1f, 2f, 3f);
        child.EulerAngles = new Vector3(0f, 0f, childZ);
        child.LocalScale = new Vector3(1f, 2f, 1f);
        // Taken before reparenting as the reference. One off-origin point depends on position,
        // rotation and scale together, so it catches an error that the separate checks could miss.
        Vector3 worldPoint = child.TransformPoint(new Vector3(1f, 1f, 0f));
        Quaternion rotation = child.Rotation;

        child.SetParent(parent);
        AssertClose(new Vector3(1f, 2f, 3f), child.Position);
        AssertClose(rotation, child.Rotation);
        AssertClose(worldPoint, child.TransformPoint(new Vector3(1f, 1f, 0f)));
        // Only the first and last rows have an unrotated parent and get here. In the last one,
        // under a parent scale of (2, -3, 0.5), the child's local scale has to become about (0.5,
        // -0.667, 2) to keep (1, 2, 1) in the world.
        if (rx == 0f && ry == 0f && rz == 0f)
        {
            AssertClose(new Vector3(1f, 2f, 1f), child.LossyScale);
        }

        child.SetParent(null);
        AssertClose(new Vector3(1f, 2f, 3f), child.Position);
        AssertClose(rotation, child.Rotation);
        // A detached child is appended after the existing root objects and does not return to an
        // earlier place.
        Assert.Equal(Scene.RootCount - 1, child.GetSiblingIndex());
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_pose_keeps_the_locals_and_moving_a_parent_moves_cached_children()
    {
        Transform parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        Transform child = new GameObject("child").Transform;
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        Transform grandChild = new GameObject("grandchild").Transform;
        grandChild.SetParent(child, worldPositionStays: false);
        child.SetParent(parent, worldPositionStays: false);
        AssertClose(new Vector3(11f, 0f, 0f), child.Position);
        // These reads also make the transforms work out their world values, so the parent changes
        // below must reach results already computed, two levels down.
        AssertClose(new Vector3(11f, 0f, 0f), grandChild.Position);

        parent.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Position = new Vector3(0f, 5f, 0f);
        // The child's local x of 1 is doubled by the parent's scale and added to the parent's
        // position: (0 + 1 * 2, 5, 0).
        AssertClose(new Vector3(2f, 5f, 0f), grandChild.Position);
        AssertClose(new Vector3(2f, 2f, 2f), grandChild.LossyScale);
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 350f, 270f)]
    [InlineData(300f, 100f, 5f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 10f, 0f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        Transform t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        // The rows keep x within 90 degrees of level, because a steeper x describes the same
        // rotation as another triple and could read back as that one. At exactly 90 or 270, y and
        // z turn about the same axis and only their combination is defined; those rows have z = 0.
        AssertClose(new Vector3(x, y, z), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y_and_read_back_in_0_to_360()
    {
        Transform t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(90f, 0f, 90f);

        // Z turns +X to +Y, then X turns +Y to +Z.
        AssertClose(Vector3.UnitZ, t.TransformDirection(Vector3.UnitX));
        t.EulerAngles = new Vector3(0f, 0f, -30f);
        // The third argument is a float and so a tolerance of 2 degrees, not a number of decimals.
        // A set angle of -30 reads back as 330.
        Assert.Equal(330f, t.EulerAngles.Z, 2f);
        t.EulerAngles = new Vector3(0f, 90f, 0f);
        // Forward is the local +Z axis, which a quarter turn about Y carries to +X.
        AssertClose(Vector3.UnitX, t.Forward);
    }

    [Fact]
    public void Siblings_reorder_find_follows_paths_and_a_cycle_is_refused()
    {
        Transform root = new GameObject("root").Transform;
        Transform a = new GameObject("a").Transform;
        Transform b = new GameObject("b").Transform;
        Transform deep = new GameObject("deep").Transform;
        a.SetParent(root);
        b.SetParent(root);
        deep.SetParent(b);
        Assert.Equal(1, b.GetSiblingIndex());
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        b.SetAsLastSibling();
        Assert.Same(a, root.GetChild(0));
        // Find takes a path relative to the transform it is called on, matched name by name; the
        // right name under the wrong parent gives null.
        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("a/deep"));

        // deep sits below root through b, so this would close a loop. The call does not throw: it
        // logs an error entry and leaves root without a parent.
        root.SetParent(deep);
        Assert.Null(root.Parent);
        Assert.Contains(_host.LogSink.Entries, e => e.Text.Contains("is inside", StringComparison.Ordinal));
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_a_reparented_child()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // The child was not switched off itself. It only inherits the inactive state, so detaching
        // it makes it active again.
        Assert.False(child.ActiveInHierarchy);
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
    }

    /// <summary>
    /// Compares the straight-line distance and not each component. A NaN in either vector fails as
    /// well, since a comparison with NaN is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, hence the absolute value. For unit quaternions the dot
    /// product is the cosine of half the angle between them, so this limit allows about half a
    /// degree.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected {expected}, got {actual}");
}
