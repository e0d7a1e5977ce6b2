/*
 * Follows the avatar over many frames: the glide to the next cell, repeated steps while a drag is
 * held, and the shake when a wall refuses. The cell in Data changes at once when a step starts,
 * while the avatar's transform catches up over ten frames, so the tests check the two separately.
 * Both live in the static Data, hence the shared test collection.
 */
using System.Numerics;
using Game.Core.State;
using Game.Tests.Camera;
using Game.Tests.Tables;

namespace Game.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class FieldWalkTests
{
    private static readonly Vector2 Centre = new(360f, 640f);

    /// <summary>
    /// The wall at (9, 10) stands directly left of the start cell, so a swipe to the left is
    /// refused.
    /// </summary>
    private static int Ground(int x, int y) => x == 0 || y == 0 || x == 63 || y == 63 || (x, y) == (9, 10) ? 19 : 1;

    private static FieldRig Rig() => new FieldRig().WithMap(Ground, (_, _) => 0, 10, 10);

    private static Vector3 Avatar => Data.player!.Transform.Position;

    private static void Swipe(FieldRig rig, Vector2 by)
    {
        rig.Host.Press(Centre);
        rig.Host.Step();
        rig.Host.Drag(Centre + by);
    }

    [Fact]
    public void A_swipe_moves_the_avatar_one_cell_in_a_quarter_second_and_a_held_drag_repeats_every_quarter_second()
    {
        using FieldRig rig = Rig();
        Swipe(rig, new Vector2(30f, 0f));
        Assert.Equal(11, Data.PosX);
        Assert.InRange(Avatar.X, 160f, 176f);

        // The frame that took the swipe already counts, so nine more complete the ten of one cell.
        // The next step starts only on the frame after that.
        rig.Host.Step(9);
        Assert.Equal(new Vector3(176f, -160f, 0f), Avatar);
        Assert.Equal(11, Data.PosX);

        for (int cell = 12; cell <= 14; cell++)
        {
            rig.Host.Step(10);
            Assert.Equal((cell, 10), (Data.PosX, Data.PosY));
        }

        rig.Host.Release();
        rig.Host.Step(20);
        Assert.Equal(new Vector3(16f * 14, -160f, 0f), Avatar);
        Assert.Equal(14, Data.PosX);
    }

    [Fact]
    public void Stepping_back_onto_a_cleared_cell_counts_no_move_and_keeps_the_previous_cell()
    {
        using FieldRig rig = Rig();
        Swipe(rig, new Vector2(30f, 0f));
        rig.Host.Step(10);
        Assert.Equal(12, Data.PosX);
        rig.Host.Release();
        rig.Host.Step(10);
        int moves = Data.sd.move_num;
        int update = Data.update;
        Assert.Equal((11, 10), (Data.PosX_old, Data.PosY_old));

        // Cell (11, 10) was marked on the way out. The drag is released at once, since holding it
        // would walk on to (10, 10).
        Swipe(rig, new Vector2(-30f, 0f));
        rig.Host.Release();
        rig.Host.Step(12);

        Assert.Equal((11, 10), (Data.PosX, Data.PosY));
        Assert.Equal((11, 10), (Data.PosX_old, Data.PosY_old));
        Assert.Equal(moves, Data.sd.move_num);
        Assert.Equal(update, Data.update);
        Assert.Equal(new Vector3(176f, -160f, 0f), Avatar);
    }

    [Fact]
    public void A_refused_step_shakes_the_avatar_on_the_move_axis_and_puts_it_back_on_its_cell()
    {
        using FieldRig rig = Rig();
        Swipe(rig, new Vector2(-30f, 0f));
        // Two frames in, the shake is under way: x is off its cell, while y must not move at all.
        rig.Host.Step(2);
        Assert.NotEqual(160f, Avatar.X);
        Assert.Equal(-160f, Avatar.Y);

        rig.Host.Release();
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(160f, -160f, 0f), Avatar);
        Assert.Equal(90f, Data.player!.Transform.EulerAngles.Z, 2);
    }
}
