/*
 * Spawns single effects through the Data.PlayEffect calls, overrides their speed or counters where
 * a case needs it, and steps the fixture's host to see what the movement code does over time.
 * Effects live in static game state, so each test opens its own EffectsFixture before spawning and
 * disposes it at the end. Several results depend on the exact number of steps.
 */
using System.Numerics;
using Game.Core.Effects;
using Game.Core.State;
using Game.Tests.Tables;

namespace Game.Tests.Effects;

[Collection(GameStaticsCollection.Name)]
public sealed class BehaviourTests
{
    [Fact]
    public void A_braking_shot_stops_dead_and_an_accelerating_one_never_does()
    {
        using var f = new EffectsFixture();
        EffectController brake = Data.PlayEffectDot(EFF_MOVE.BRAKE1, 1, new Vector3(0, 3, 0), 0, 1)!;
        EffectController accel = Data.PlayEffectDot(EFF_MOVE.ACCEL1, 1, new Vector3(0, -3, 0), 0, 1)!;
        Data.playercontroller!.Transform.Position = new Vector3(0, 100, 0);
        f.Host.StepSeconds(1.9f);
        // The speed must be exactly zero, not merely small, and the acceleration flag must have
        // dropped; the accelerating shot keeps its flag over the same 1.9 seconds.
        Assert.Equal(Vector3.Zero, brake.pos_add);
        Assert.False(brake.FlagC(EffFlag.USE_ACCELE));
        Assert.True(accel.FlagC(EffFlag.USE_ACCELE));
        Assert.True(accel.pos_add.Length() > 1);
    }

    /// <summary>
    /// Each axis is judged alone. At x 8.4 a speed of 3 turns to -3, but -3 already points inwards
    /// and stays; at y 4.9 the upward speed flips as well.
    /// </summary>
    [Theory]
    [InlineData(8.4f, 0f, 3f, 1f, -3f, 1f)]
    [InlineData(8.4f, 4.9f, 3f, 1f, -3f, -1f)]
    [InlineData(8.4f, 0f, -3f, 1f, -3f, 1f)]
    [InlineData(9.5f, 0f, -3f, 0f, -3f, 0f)]
    public void A_bouncing_effect_flips_only_what_points_out_of_the_arena(float x, float y, float vx, float vy, float ex, float ey)
    {
        using var f = new EffectsFixture();
        Data.is_state = STATE.EVENT_1;
        EffectController e = Data.PlayEffectDot(EFF_MOVE.NORMAL4, 1, new Vector3(x, y, 0), 0, 1)!;
        e.flag &= ~EffFlag.USE_CHILD;
        e.pos_add = new Vector3(vx, vy, 0);
        f.Host.Step();
        Assert.Equal(new Vector3(ex, ey, 0), e.pos_add);
        // The second step makes sure the turned speed is not flipped back on the next frame.
        f.Host.Step();
        Assert.Equal(new Vector3(ex, ey, 0), e.pos_add);
    }

    /// <summary>
    /// At x 9.5 with an inward speed the cat still has its 7 after three steps. Once the speed
    /// points outwards, a single step resets the count to 0.
    /// </summary>
    [Fact]
    public void A_trapped_cat_keeps_its_spent_budget()
    {
        using var f = new EffectsFixture();
        EffectController cat = Data.PlayEffectDot(EFF_MOVE.CAT_ATTACK, Data.PLAYER_USER, new Vector3(9.5f, 0, 0), 0, 1)!;
        cat.pos_add = new Vector3(-1, 0, 0);
        cat.breakNum = 7;
        f.Host.Step(3);
        Assert.Equal(7, cat.breakNum);
        cat.pos_add = new Vector3(1, 0, 0);
        f.Host.Step();
        Assert.Equal(0, cat.breakNum);
    }

    [Fact]
    public void A_NORMAL3_shot_leaves_one_burst_at_the_edge_and_fades_out()
    {
        using var f = new EffectsFixture();
        Data.is_state = STATE.EVENT_1;
        EffectsFixture.Enemy(1, new Vector3(0, 0, 0));
        EffectController shot = Data.PlayEffectDot(EFF_MOVE.NORMAL3, 1, new Vector3(8.2f, 0, 0), 0, 1)!;
        shot.pos_add = new Vector3(4, 0, 0);
        f.Host.Step(10);
        List<EffectController> inUse = EffectsFixture.InUse();
        // Single fails on none as well as on two, so a shot that burst again on a later step would
        // be caught. The burst carries the shot's user id, 1.
        EffectController burst = Assert.Single(inUse, e => e != shot);
        Assert.True(burst.FlagC(EffFlag.USE_HIT));
        Assert.Equal(1, burst.useID);
        Assert.False(shot.FlagC(EffFlag.USE_CHILD));
        Assert.Equal(8.3f, shot.Transform.Position.X, 4);
        f.Host.StepSeconds(0.2f);
        Assert.False(shot.InUse);
    }

    /// <summary>
    /// The rows agree with max x pow / 100 + 8, rounded down and halved after a clear: 7 at 150
    /// gives 10.5 + 8, so 18, and 7 at 20 gives 9.4, halved to 4.
    /// </summary>
    [Theory]
    [InlineData(10, 100, false, 18)]
    [InlineData(10, 100, true, 9)]
    [InlineData(7, 150, false, 18)]
    [InlineData(7, 20, true, 4)]
    public void The_break_budget_scales_with_power_and_halves_after_a_clear(int max, int pow, bool cleared, int expected) =>
        Assert.Equal(expected, EffectController.BreakBudget(max, pow, cleared));

    [Fact]
    public void An_arrow_vanishes_a_fifth_of_a_second_after_its_last_set_up()
    {
        using var f = new EffectsFixture();
        EffectController arrow = Data.PlayEffectOverLoad(EFF_MOVE.ARROW, 0, Vector3.Zero, 0, 1)!;
        f.Host.Step(7);
        Data.PlayEffectOverLoad(EFF_MOVE.ARROW, 0, Vector3.Zero, 0, 1);
        // The arrow is now 14 steps old but only 7 past its second set-up, so still being in use
        // shows that the second call restarted its time. Two more steps end it.
        f.Host.Step(7);
        Assert.True(arrow.InUse);
        f.Host.Step(2);
        Assert.False(arrow.InUse);
    }

    [Fact]
    public void Effects_fade_in_over_their_start_and_out_over_their_end()
    {
        using var f = new EffectsFixture();
        EffectController laser = Data.PlayEffectDot(EFF_MOVE.LASER1, 0, new Vector3(0, 4, 0), 0, 1)!;
        f.Host.Step(8);
        Assert.Equal(0.5f, laser.LookColor.A, 3);
        // The 64 steps come on top of the first 8, so step 8 catches the fade-in half way and step
        // 72 the fade-out half way.
        f.Host.Step(64);
        Assert.Equal(0.5f, laser.LookColor.A, 3);
    }
}
