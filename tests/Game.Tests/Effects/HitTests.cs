/*
 * Exercises contact between effects and the player: damage, pushes, bonuses and pads. Each test
 * builds a fresh EffectsFixture, places effects through Data.PlayEffectDot, sets the player's
 * fields by hand, steps the host and reads back HP, velocity and the effect's own clock. The
 * fixture must come first, since it resets the game statics that the spawners and Pc read. Where a
 * test needs contact on the next step it sets starttime to 0; the others step past the first
 * second.
 */
using System.Numerics;
using Game.Core.Effects;
using Game.Core.Player;
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Maths;
using Platform.Objects;

namespace Game.Tests.Effects;

/// <summary>
/// The tests share the static Data, and xUnit does not run members of one collection in parallel
/// with each other, so no test resets the statics under another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HitTests
{
    /// <summary>
    /// Looked up on each use, because every fixture installs a new controller in Data.
    /// </summary>
    private static PlayerController Pc => Data.playercontroller!;

    /// <summary>A still shot of <paramref name="kind"/> that can hit at once, at the origin.</summary>
    private static EffectController StillShot(EFF_MOVE kind, int user = 1)
    {
        EffectController e = Data.PlayEffectDot(kind, user, Vector3.Zero, 0, 1)!;
        // Replacing the whole flag set drops USE_ADD_POS among others, so the shot stays at the
        // origin instead of flying off before the check.
        e.flag = EffFlag.USE_HIT | EffFlag.USE_HITEND;
        e.starttime = 0;
        e.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        return e;
    }

    /// <summary>
    /// With the shot's y scale at 0.5, the edge of the hit lies between 0.449 and 0.451 from the
    /// laser's line. The player's x of 0.3 keeps the contact off the exact centre.
    /// </summary>
    [Theory]
    [InlineData(0.449f, true)]
    [InlineData(0.451f, false)]
    public void A_laser_hits_a_player_within_its_width_once(float y, bool hits)
    {
        using var f = new EffectsFixture();
        EffectsFixture.Enemy(1, new Vector3(5, 0, 0));
        Pc.pos = new Vector3(0.3f, y, 0);
        EffectController laser = StillShot(EFF_MOVE.LASER1);
        f.Host.Step();
        Assert.Equal(hits ? 10 : 0, EffectsFixture.Lost);
        // A hit takes USE_HIT off the laser, which is what limits it to one hit; a miss leaves the
        // flag on.
        Assert.Equal(!hits, laser.FlagC(EffFlag.USE_HIT));
    }

    [Fact]
    public void A_shot_passes_through_during_invulnerability_and_hits_after_it()
    {
        using var f = new EffectsFixture();
        EffectsFixture.Enemy(1, new Vector3(5, 0, 0));
        EffectController shot = StillShot(EFF_MOVE.NORMAL1);
        Pc.muteki_time = 1;
        f.Host.Step(2);
        Assert.Equal(0, EffectsFixture.Lost);
        // The player's own step is off in the fixture, so the test ends the invulnerability by
        // hand. The shot must have kept USE_HIT through the two steps before this for the hit to
        // land now.
        Pc.muteki_time = 0;
        f.Host.Step();
        Assert.Equal(10, EffectsFixture.Lost);
        Assert.False(shot.FlagC(EffFlag.USE_HIT));
        // A hit moves the shot's clock to the start of its last endtime seconds: a lifetime of 2.5
        // and an endtime of 0.2 would give 2.3.
        Assert.Equal(shot.lifetime - shot.endtime, shot.time, 4);
    }

    [Fact]
    public void Shots_of_a_destroyed_enemy_stop_hurting()
    {
        using var f = new EffectsFixture();
        // The owner is destroyed before the shot is made, so the shot names an enemy slot with no
        // living enemy. It then loses USE_HIT but stays in use, so it is still shown while
        // harmless.
        GameObject.DestroyImmediate(EffectsFixture.Enemy(1, new Vector3(5, 0, 0)).GameObject);
        EffectController shot = StillShot(EFF_MOVE.NORMAL1);
        f.Host.Step();
        Assert.Equal(0, EffectsFixture.Lost);
        Assert.False(shot.FlagC(EffFlag.USE_HIT));
        Assert.True(shot.InUse);
    }

    [Fact]
    public void During_an_event_nothing_hits_but_obstacles_still_push()
    {
        using var f = new EffectsFixture();
        EffectsFixture.Enemy(1, new Vector3(5, 0, 0));
        Data.is_state = STATE.EVENT_1;
        StillShot(EFF_MOVE.NORMAL1);
        EffectController wood = Data.PlayEffectDot(EFF_MOVE.WOOD, 1, new Vector3(3, 0, 0), 0, 1)!;
        wood.starttime = 0;
        Pc.pos = new Vector3(3.2f, 0.1f, 0);
        f.Host.Step();
        Assert.Equal(0, EffectsFixture.Lost);
        // The player is at +0.2, +0.1 from the wood. isHitX takes the opposite sign to that offset
        // and isHitY the same sign, so the two must not be read alike.
        Assert.Equal(-1, Pc.isHitX);
        Assert.Equal(1, Pc.isHitY);
        Assert.True(Pc.Transform.Position.X > 0.2f);
        Assert.True(wood.time < wood.lifetime - wood.endtime);
    }

    [Fact]
    public void A_bonus_is_collected_only_after_its_first_second()
    {
        using var f = new EffectsFixture();
        EffectRoot root = new GameObject("Effect").AddComponent<EffectRoot>();
        Data.effectroot = root;
        EffectsFixture.Enemy(1, new Vector3(5, 0, 0));
        EffectController bonus = Data.PlayEffectDot(EFF_MOVE.BORNUS_GARD, 1, Vector3.Zero, 0, 1)!;
        // Without its movement and bounce flags the bonus stays on the player, so time alone
        // decides when it is collected.
        bonus.flag &= ~(EffFlag.USE_ADD_POS | EffFlag.USE_HANSHA);
        // 39 steps end just short of one second and the next two pass it, which brackets the
        // moment of collection.
        f.Host.Step(39);
        Assert.Equal(0, Pc.PowUpType);
        f.Host.Step(2);
        Assert.Equal((1, 5f), (Pc.PowUpType, Pc.PowUpTime));
        Assert.Equal(0, EffectsFixture.Lost);
        Assert.True(root.eff_PowUPGet!.IsPlaying);
        Assert.Equal(new Color(1, 0.8f, 0.23f, 1), root.eff_PowUPGet.StartColor);
        Assert.Same(Pc.GameObject, root.BR_pos[0]);
        // The effect tied to the player in entry 0 gets the same 5 as PowUpTime, so the two run
        // out together.
        Assert.Equal(5f, root.attack_end_time[0]);
    }

    /// <summary>
    /// Breaking shows as the clock jumping to its closing stretch. STONE_HARD has a lifetime of
    /// 9998, so its clock stays far from that point. No enemy stands in slot 1, so the push does
    /// not depend on a living owner.
    /// </summary>
    [Theory]
    [InlineData(EFF_MOVE.STONE, true)]
    [InlineData(EFF_MOVE.STONE_HARD, false)]
    [InlineData(EFF_MOVE.POD_1, true)]
    public void Some_obstacles_break_when_touched_and_others_only_push(EFF_MOVE kind, bool breaks)
    {
        using var f = new EffectsFixture();
        EffectController o = Data.PlayEffectDot(kind, 1, new Vector3(0.1f, 0.2f, 0), 0, 1)!;
        f.Host.StepSeconds(1.05f);
        Assert.Equal(-1, Pc.isHitY);
        Assert.Equal(breaks, o.time >= o.lifetime - o.endtime);
    }

    [Fact]
    public void A_pad_reacts_once_then_rests_while_it_fades_back_in()
    {
        using var f = new EffectsFixture();
        EffectController pad = Data.PlayEffectDot(EFF_MOVE.MAHOUJIN_DOWN, 1, Vector3.Zero, 0, 1)!;
        f.Host.StepSeconds(1.0f);
        Pc.move_vec = new Vector3(10, 0, 0);
        f.Host.Step(2);
        // The first contact takes the speed from 10 to 3. It is still 3 after the second step
        // because the pad's clock was put back below starttime, where it does not react.
        Assert.Equal(3f, Pc.move_vec.X, 4);
        Assert.True(pad.time < pad.starttime);
        Assert.Equal(0f, pad.LookColor.A, 1);
    }

    /// <summary>
    /// Player, obstacle and coin all sit at the origin, so any direction between them has zero
    /// length, and normalising such a vector yields NaN.
    /// </summary>
    [Fact]
    public void Nothing_turns_NaN_on_an_obstacles_centre_or_a_coins_target()
    {
        using var f = new EffectsFixture();
        Pc.move_vec = new Vector3(4, 0, 0);
        EffectController fit = Data.PlayEffectDot(EFF_MOVE.KINOKO_FIT, 1, Vector3.Zero, 0, 1)!;
        fit.starttime = 0;
        EffectController coin = Data.PlayEffectDot(EFF_MOVE.GOLD_GET, 0, Vector3.Zero, 0, 1)!;
        f.Host.Step();
        Assert.Equal(Vector3.Zero, Pc.force_vec);
        Assert.Equal(Vector3.Zero, Pc.move_vec);
        Assert.False(float.IsNaN(Pc.Transform.Position.X));
        Assert.False(float.IsNaN(coin.Transform.Position.X));
        // X and Y are blanked before comparing, so this checks Z alone.
        Assert.Equal(new Vector3(0, 0, 0), coin.pos_add with { X = 0, Y = 0 });
    }

    /// <summary>
    /// At speed 10, MAHOUJIN raises the 3 to 10, while YAJIRUSI at 90 degrees discards the sideways
    /// motion and drives down at 15, one and a half times the speed.
    /// </summary>
    [Theory]
    [InlineData(EFF_MOVE.MAHOUJIN, 0f, 10f, 0f)]
    [InlineData(EFF_MOVE.YAJIRUSI, 90f, 0f, -15f)]
    [InlineData(EFF_MOVE.YAJIRUSI_DOWN, 0f, 0f, 0f)]
    public void Pads_set_the_players_velocity(EFF_MOVE pad, float angle, float vx, float vy)
    {
        using var f = new EffectsFixture();
        Pc.speed = 10;
        Pc.move_vec = new Vector3(3, 0, 0);
        EffectController e = Data.PlayEffectDot(pad, 1, Vector3.Zero, angle, 1)!;
        e.starttime = 0;
        f.Host.Step();
        Assert.Equal(vx, Pc.move_vec.X, 3);
        Assert.Equal(vy, Pc.move_vec.Y, 3);
    }
}
