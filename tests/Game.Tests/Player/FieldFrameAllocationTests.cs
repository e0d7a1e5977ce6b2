/*
 * Guards the field's frame loop against garbage: after a warm-up, 400 frames of walking with the
 * whole chip window loaded must leave the thread's allocation counter unchanged.
 */
using System.Numerics;
using Game.Core.Map;
using Game.Core.State;
using Game.Tests.Camera;
using Game.Tests.Tables;
using Platform.Objects;
using Platform.Spatial;

namespace Game.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class FieldFrameAllocationTests
{
    [Fact]
    public void A_field_frame_with_the_camera_following_and_330_chips_wrapping_and_fogged_allocates_nothing()
    {
        using FieldRig rig = new FieldRig().WithMap((x, y) => 1 + ((x * 7) + y) % 40, (x, y) => (x + y) % 9 == 0 ? 321 : 0, 20, 20).WithChips();
        var chips = new List<MapController>();
        GameObject.FindObjectsOfType(chips);
        Assert.Equal(330, chips.Count);
        Transform avatar = Data.player!.Transform;
        rig.Host.Step(40);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++)
        {
            // Sideways the avatar goes 320 units out and back; upwards it covers 400 x 0.8 = 320
            // units, 20 cells of 16, which takes the camera from row 20 to the top rows.
            avatar.Position += new Vector3(i < 200 ? 1.6f : -1.6f, 0.8f, 0f);
            rig.Host.Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.InRange(Data.camPosY, -3, 0);
    }
}
