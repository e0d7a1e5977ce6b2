/*
 * Checks the state an effect is in straight after it is spawned, with no further step of the host,
 * so the values come from the set-up and not from movement. Data.PlayEffectDot takes a slot and
 * sets it up by kind, user, position, angle and scale; Data.PlayEffectCld derives a child from a
 * parent effect. A set-up may override what the caller passed, and may read the enemy slots, the
 * camera or the saved items, so the tests prepare those before they spawn.
 */
using System.Numerics;
using Game.Core.Effects;
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Objects;

namespace Game.Tests.Effects;

/// <summary>
/// Shares a collection with the other tests of the game statics, so xUnit runs them one after
/// another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SetUpTests
{
    /// <summary>
    /// Attribute arguments must be constants, so these short names for the flags have to be const
    /// as well.
    /// </summary>
    private const EffFlag Hit = EffFlag.USE_HIT;
    private const EffFlag Pos = EffFlag.USE_ADD_POS;

    /// <summary>
    /// Each row gives the exact flag set, then lifetime, endtime, starttime and the first and last
    /// frame. Flags are compared as a whole, so an extra flag on a kind fails the row too.
    /// </summary>
    [Theory]
    [InlineData(EFF_MOVE.NORMAL1, Hit | Pos | EffFlag.USE_CHILD, 2.5f, 0.2f, 0f, 32, 39)]
    [InlineData(EFF_MOVE.LASER2, Hit | EffFlag.USE_ACCELE | Pos | EffFlag.USE_ADD_SCL, 3f, 0.4f, 2f, 4, 4)]
    [InlineData(EFF_MOVE.BRAKE2, Hit | EffFlag.USE_ACCELE | EffFlag.USE_HITEND | Pos | EffFlag.USE_ADD_ROT, 5f, 0.5f, 0f, 58, 63)]
    [InlineData(EFF_MOVE.STONE_HARD, EffFlag.USE_OBJ, 9998f, 0.5f, 1f, 82, 82)]
    [InlineData(EFF_MOVE.BORNUS_POWER, EffFlag.USE_HANSHA | Hit | EffFlag.USE_ACCELE | EffFlag.USE_HITEND | Pos, 5f, 0.5f, 1f, 103, 103)]
    [InlineData(EFF_MOVE.CAT_ATTACK, EffFlag.USE_HANSHA | Hit | Pos | EffFlag.USE_CHILD, 2f, 0.2f, 0f, -1, 0)]
    [InlineData(EFF_MOVE.ARROW, EffFlag.NONE, 0.2f, 0f, 0f, 31, 31)]
    public void A_kind_sets_its_flags_timings_and_frames(EFF_MOVE kind, EffFlag flags, float lt, float et, float st, int s, int e)
    {
        using var f = new EffectsFixture();
        // Scripts the random source so that a set-up that draws gives the same values on each run:
        // 0 first, then 0.5.
        f.Host.SetRandom(new ScriptedRandom(0f));
        EffectController fx = Data.PlayEffectDot(kind, 1, Vector3.Zero, 0, 1)!;
        Assert.Equal(flags, fx.flag);
        Assert.Equal((lt, et, st), (fx.lifetime, fx.endtime, fx.starttime));
        Assert.Equal(s, fx.chip_S);
        // A first frame of -1, as for CAT_ATTACK, leaves no frame range to compare, so the end
        // value in that row is not checked.
        if (s != -1)
        {
            Assert.Equal(e, fx.chip_E);
        }

        Assert.Equal(EffectController.STEP.MOVE, fx.step);
        // A kind with a start time begins fully transparent, and one without it begins at its own
        // alpha.
        Assert.Equal(st != 0 ? 0 : fx.alpha, fx.LookColor.A);
    }

    /// <summary>
    /// Code that looks for PLAYER_MAG00 in movetype after the spawn will not find it: the set-up
    /// turns the effect into NORMAL1. The player's shots are told apart by USE_PLAYER with a useID
    /// of 0, while an enemy's shot keeps its slot number.
    /// </summary>
    [Fact]
    public void The_player_user_marks_the_effect_and_a_kind_may_rename_itself()
    {
        using var f = new EffectsFixture();
        EffectController mag = Data.PlayEffectDot(EFF_MOVE.PLAYER_MAG00, Data.PLAYER_USER, Vector3.Zero, 0, 1)!;
        Assert.Equal(EFF_MOVE.NORMAL1, mag.movetype);
        Assert.True(mag.FlagC(EffFlag.USE_PLAYER));
        Assert.Equal((0, 200, 0), (mag.useID, mag.breakPow, mag.breakNum));

        EffectController shot = Data.PlayEffectDot(EFF_MOVE.NORMAL1, 3, Vector3.Zero, 0, 1)!;
        Assert.Equal(3, shot.useID);
        Assert.False(shot.FlagC(EffFlag.USE_PLAYER));
    }

    [Fact]
    public void A_shot_flies_along_its_aim_and_the_cat_breaks_harder_with_its_item()
    {
        using var f = new EffectsFixture();
        EffectController shot = Data.PlayEffectDot(EFF_MOVE.NORMAL1, 1, Vector3.Zero, 90, 1)!;
        Assert.Equal(0f, shot.pos_add.X, 4);
        // An angle of 90 points down the screen, so the angle grows clockwise; the whole speed of
        // 2 goes into negative Y.
        Assert.Equal(-2f, shot.pos_add.Y, 4);
        Assert.Equal(new Vector3(0.7f, 0.7f, 0.7f), shot.Transform.LocalScale);

        // The item count has to be set before the spawn, because breakPow is worked out during
        // set-up.
        Data.sd.item[Data.i_HIT_CAT2] = 3;
        EffectController cat = Data.PlayEffectDot(EFF_MOVE.CAT_ATTACK, Data.PLAYER_USER, Vector3.Zero, 0, 1)!;
        Assert.Equal(160, cat.breakPow);
        Assert.True(cat.LookPlain);
    }

    /// <summary>
    /// The arena reaches 8.5 by 5 from the centre and the result stays 0.5 inside it. The scripted
    /// extremes land on the lower left corner, (-8, -4.5), and on the upper right one, (8, 4.5).
    /// The position passed in, its z included, is ignored, and so is the angle of 45.
    /// </summary>
    [Fact]
    public void POINT_lands_inside_the_arena_whatever_position_is_passed()
    {
        using var f = new EffectsFixture();
        f.Host.SetRandom(new ScriptedRandom(0f, 1f));
        EffectController a = Data.PlayEffectDot(EFF_MOVE.POINT1, 1, new Vector3(100, 100, 3), 45, 1)!;
        Assert.Equal(new Vector3(-8f, -4.5f, 0), a.Transform.Position);
        f.Host.SetRandom(new ScriptedRandom(1f, 0f));
        EffectController b = Data.PlayEffectDot(EFF_MOVE.POINT2, 1, Vector3.Zero, 45, 1)!;
        Assert.Equal(new Vector3(8f, 4.5f, 0), b.Transform.Position);
        Assert.Equal(0f, b.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void Encounter_zooms_ride_on_the_camera_in_front_of_it()
    {
        using var f = new EffectsFixture();
        var cam = new GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        cam.AddComponent<Platform.Rendering.Camera>();
        cam.Transform.Position = new Vector3(16, -32, -20);
        EffectController e = Data.PlayEffectDot(EFF_MOVE.ENCOUNT, 0, new Vector3(5, 5, 5), 0, 1)!;
        // X and Y come from the camera and z is 10 in front of it, -20 + 10 = -10; the (5, 5, 5)
        // passed in is not used.
        Assert.Equal(new Vector3(16, -32, -10), e.Transform.Position);
        Assert.Same(cam.Transform, e.Transform.Parent);
        Assert.Equal(0f, e.LookColor.A);
        Data.PlayEffectDot(EFF_MOVE.ENCOUNT_END, 0, Vector3.Zero, 0, 1);
        // The first zoom still holds slot 0, so the second one is found in slot 1.
        Assert.Equal(new Vector3(16, -32, -10), Data.Eff[1]!.Transform.Position);

        // Reset has to detach the effect, or the next effect to use this slot would ride along
        // with the camera.
        e.Reset();
        Assert.Null(e.Transform.Parent);
    }

    [Fact]
    public void Auras_size_by_their_enemy_and_are_dropped_without_one()
    {
        using var f = new EffectsFixture();
        Data.PlayEffectDot(EFF_MOVE.AURA, 2, Vector3.Zero, 0, 1);
        // With no enemy in slot 2 the aura gives its slot back at once, without waiting for a
        // step.
        Assert.Empty(EffectsFixture.InUse());

        EffectsFixture.Enemy(2, new Vector3(1, 1, 0));
        EffectController aura = Data.PlayEffectDot(EFF_MOVE.AURA, 2, Vector3.Zero, 30, 2)!;
        // The factors are the enemy's size of 1, a fixed 0.8 and the requested scale of 2, so 1.6.
        // The z scale is 1.6 too, although the enemy's size has a z of 0. The requested angle of
        // 30 is dropped.
        Vector3 s = new Vector3(1, 1, 1) * 0.8f * 2;
        Assert.Equal(s, aura.Transform.LocalScale);
        Assert.Equal(0f, aura.Transform.LocalEulerAngles.Z);
    }

    /// <summary>
    /// The slot last held a NORMAL1 with frames 32 to 39. Bom sets no frames of its own, so the
    /// range must be cleared on reuse or the old animation would show.
    /// </summary>
    [Fact]
    public void A_kind_without_a_set_up_shows_a_still_frame_not_the_slots_leftover()
    {
        using var f = new EffectsFixture();
        EffectController e = Data.PlayEffectDot(EFF_MOVE.NORMAL1, 1, Vector3.Zero, 0, 1)!;
        e.Reset();
        EffectController again = Data.PlayEffectDot(EFF_MOVE.Bom, 1, Vector3.Zero, 0, 1)!;
        Assert.Same(e, again);
        Assert.Equal((0, 0), (again.chip_S, again.chip_E));
        Assert.Equal(EffFlag.NONE, again.flag);
    }

    /// <summary>
    /// The child has movetype NONE, so its look and timing are chosen from the parent's kind at
    /// spawn. Children of NORMAL1 and SWORD_THROW show the frames 32 to 39 and 58 to 63. The child
    /// takes over the parent's useID and has no start delay.
    /// </summary>
    [Theory]
    [InlineData(EFF_MOVE.NORMAL3, EffFlag.USE_HIT | EffFlag.USE_HITEND | EffFlag.USE_ADD_SCL, 6, 6, 3f, 0.3f)]
    [InlineData(EFF_MOVE.POINT1, EffFlag.USE_HIT | EffFlag.USE_MUL_SCL, 0, 0, 0.5f, 0.1f)]
    [InlineData(EFF_MOVE.NORMAL1, EffFlag.USE_ADD_SCL, 32, 39, 0.4f, 0.3f)]
    [InlineData(EFF_MOVE.SWORD_THROW, EffFlag.USE_ADD_SCL, 58, 63, 0.4f, 0.3f)]
    public void A_child_follows_its_parents_kind(EFF_MOVE parent, EffFlag flags, int s, int e, float lt, float et)
    {
        using var f = new EffectsFixture();
        EffectController oya = Data.PlayEffectDot(parent, 4, new Vector3(1, 2, 0), 0, 1)!;
        EffectController child = Data.PlayEffectCld(oya)!;
        Assert.Equal(EFF_MOVE.NONE, child.movetype);
        Assert.Equal(flags, child.flag);
        Assert.Equal((s, e, lt, et), (child.chip_S, child.chip_E, child.lifetime, child.endtime));
        Assert.Equal(4, child.useID);
        Assert.Equal(0f, child.starttime);
    }

    /// <summary>
    /// The trail is 0.16 times its parent's width. USE_PLAYER passes from parent to child; the
    /// SWORD_THROW row above, with user 4, shows a child without it.
    /// </summary>
    [Fact]
    public void A_thrown_weapons_trail_is_small_and_the_players_children_break()
    {
        using var f = new EffectsFixture();
        EffectController sword = Data.PlayEffectDot(EFF_MOVE.SWORD_THROW, Data.PLAYER_USER, Vector3.Zero, 0, 1)!;
        EffectController trail = Data.PlayEffectCld(sword)!;
        Assert.Equal(sword.Transform.LocalScale.X * 0.16f, trail.Transform.LocalScale.X, 5);
        Assert.True(trail.FlagC(EffFlag.USE_PLAYER));
        Assert.Equal(100, trail.breakPow);
    }
}
