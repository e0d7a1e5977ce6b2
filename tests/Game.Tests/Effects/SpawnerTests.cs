/*
 * Checks how the spawners take slots from the effect pool, and how fans release several effects
 * over time. Single spawns return the effect, or null when no slot is free. Fans are routines that
 * a component has to run: the first member appears inside StartRoutine, and with an interval the
 * rest follow as the host steps. The tests read the result through EffectsFixture.InUse, which
 * lists effects in slot order; in a fresh pool that is also the order of firing.
 */
using System.Numerics;
using Game.Core.Effects;
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Maths;

namespace Game.Tests.Effects;

/// <summary>
/// The pool and the fan count are static, so these tests must not run beside others that use them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SpawnerTests
{
    [Fact]
    public void Spawns_take_the_lowest_free_slot_and_a_full_pool_refuses_with_one_line_per_request()
    {
        using var f = new EffectsFixture(pool: 3);
        Data.PlayEffectDot(EFF_MOVE.HIT_WALL, 0, Vector3.Zero, 0, 1);
        Data.PlayEffectDot(EFF_MOVE.HIT_WALL, 0, Vector3.Zero, 0, 1);
        Data.PlayEffectDot(EFF_MOVE.HIT_WALL, 0, Vector3.Zero, 0, 1);
        Data.Eff[1]!.Reset();
        // Slots 0 and 2 are still taken, so the one just reset is the lowest free slot and is
        // handed out again.
        Assert.Same(Data.Eff[1], Data.PlayEffectDot(EFF_MOVE.HIT_WALL, 0, Vector3.Zero, 0, 1));

        // Each of the four spawners answers a full pool with null and does not take over a running
        // effect, so callers have to check the result.
        Assert.Null(Data.PlayEffectDot(EFF_MOVE.HIT_WALL, 0, Vector3.Zero, 0, 1));
        Assert.Null(Data.PlayEffectCld(Data.Eff[0]!));
        Assert.Null(Data.PlayEffectRnd(EFF_MOVE.TAP, 0, Vector3.Zero, 0, 1, Vector3.One, 360, 0));
        Assert.Null(Data.PlayEffectBlockBlack(Vector3.Zero, 0, 1, Color.White));
        Assert.Equal(3, f.Logged(Data.EffectOverLog));
    }

    /// <summary>
    /// The pool array can hold null entries while it is being filled, so the search for a free slot
    /// has to step over them.
    /// </summary>
    [Fact]
    public void Slots_not_yet_filled_are_skipped()
    {
        using var f = new EffectsFixture(pool: 2);
        Data.Eff[0] = null;
        Assert.Same(Data.Eff[1], Data.PlayEffectDot(EFF_MOVE.ATTACK, 0, Vector3.Zero, 0, 1));
    }

    /// <summary>
    /// The second call moves the running ARROW instead of adding another, and the set-up is applied
    /// afresh. The scale of 2 is not uniform for this kind: x comes out as 1.
    /// </summary>
    [Fact]
    public void OverLoad_keeps_one_effect_of_its_kind_set_up_at_the_latest_place()
    {
        using var f = new EffectsFixture();
        Data.PlayEffectOverLoad(EFF_MOVE.ARROW, 0, new Vector3(1, 0, 0), 0, 2);
        Data.PlayEffectOverLoad(EFF_MOVE.ARROW, 0, new Vector3(3, 0, 0), 0, 2);
        EffectController arrow = Assert.Single(EffectsFixture.InUse());
        Assert.Equal(new Vector3(3, 0, 0), arrow.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 2), arrow.Transform.LocalScale);
    }

    /// <summary>
    /// Members are rot / num apart and centred on rotf. Five over 40 degrees are 8 apart and start
    /// at 0 - 2 * 8 = -16; three over 90 around 180 are 30 apart and start at 150. One member flies
    /// straight along rotf, and zero members fire nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 30f, 10f, new[] { 10f })]
    [InlineData(5, 40f, 0f, new[] { -16f, -8f, 0f, 8f, 16f })]
    [InlineData(3, 90f, 180f, new[] { 150f, 180f, 210f })]
    [InlineData(0, 30f, 0f, new float[0])]
    public void A_fan_is_centred_on_its_angle(int num, float rot, float rotf, float[] expected)
    {
        using var f = new EffectsFixture();
        // With an interval of 0 the whole fan fires inside StartRoutine, so the pool can be read
        // without a step.
        f.Runner.StartRoutine(Data.EffectSetPlayer(EFF_MOVE.NORMAL5, 0, new Vector3(0, 0, 5), rotf, 1, num, rot, 0));
        List<EffectController> fired = EffectsFixture.InUse();
        Assert.Equal(expected.Length, fired.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            // Compared as an angular difference, since -16 and 344 degrees are the same direction.
            Assert.Equal(0f, MathUtil.DeltaAngle(fired[i].Transform.EulerAngles.Z, expected[i]), 3);
            // This fan flattens the z of 5 it was given to 0, unlike the jittered fan below.
            Assert.Equal(0f, fired[i].Transform.Position.Z);
        }
    }

    [Fact]
    public void A_jittered_fan_keeps_its_z_and_draws_each_member_its_own_jitter()
    {
        using var f = new EffectsFixture();
        // Each member uses five draws. The third moves z: 1 gives 5 + 1 = 6 and 0 gives 5 - 1 = 4.
        // The fifth sets the scale: 0 keeps it at 1 and 1 adds the full 2, giving 3. A draw of 0.5
        // is the middle, which leaves x and y unmoved.
        f.Host.SetRandom(new ScriptedRandom(0.5f, 0.5f, 1f, 0.5f, 0f, 0.5f, 0.5f, 0f, 0.5f, 1f));
        f.Runner.StartRoutine(Data.EffectSetRnd(EFF_MOVE.NORMAL5, 0, new Vector3(0, 0, 5), 0, 1, new Vector3(1, 1, 1), 10, 2, 2, 0, 0));
        List<EffectController> fired = EffectsFixture.InUse();
        Assert.Equal(2, fired.Count);
        Assert.Equal(new Vector3(0, 0, 6), fired[0].Transform.Position);
        Assert.Equal(new Vector3(0, 0, 4), fired[1].Transform.Position);
        Assert.Equal(new Vector3(1, 1, 1), fired[0].Transform.LocalScale);
        Assert.Equal(new Vector3(3, 3, 3), fired[1].Transform.LocalScale);
    }

    [Fact]
    public void A_timed_fan_fires_one_member_per_interval_and_returns_to_its_pool()
    {
        using var f = new EffectsFixture();
        // The count is static, so the test compares it with its own starting value and not with a
        // fixed number.
        int idle = EffectFan.Idle;
        f.Runner.StartRoutine(Data.EffectSetPlayer(EFF_MOVE.NORMAL5, 0, Vector3.Zero, 0, 1, 3, 30, 0.1f));
        Assert.Single(EffectsFixture.InUse());
        // Four steps cover the first interval of 0.1 seconds, and eight more cover the second with
        // time to spare for the fan to finish.
        f.Host.Step(4);
        Assert.Equal(2, EffectsFixture.InUse().Count);
        f.Host.Step(8);
        Assert.Equal(3, EffectsFixture.InUse().Count);
        Assert.Equal(idle, EffectFan.Idle);
    }

    [Fact]
    public void A_fan_stops_with_the_component_that_runs_it()
    {
        using var f = new EffectsFixture();
        int idle = EffectFan.Idle;
        f.Runner.StartRoutine(Data.EffectSetPlayer(EFF_MOVE.NORMAL5, 0, Vector3.Zero, 0, 1, 3, 30, 0.1f));
        // Deactivating the object stops its routines. The fan must go back to its pool on this
        // path too, though it never reached its last member, or each interrupted fan would cost
        // one pooled object.
        f.Runner.GameObject.SetActive(false);
        f.Host.Step(20);
        Assert.Single(EffectsFixture.InUse());
        Assert.Equal(idle, EffectFan.Idle);
    }

    /// <summary>
    /// Slot 0 held the STONE, so its scale, flags, visibility and parent show that a used effect is
    /// returned to its idle state, without waiting for a step.
    /// </summary>
    [Fact]
    public void DelAllEffect_returns_everything_at_once()
    {
        using var f = new EffectsFixture();
        Data.PlayEffectDot(EFF_MOVE.STONE, 1, Vector3.Zero, 0, 1);
        Data.PlayEffectDot(EFF_MOVE.NORMAL1, 1, Vector3.Zero, 0, 1);
        Data.PlayEffectBlockBlack(Vector3.Zero, 0, 1, Color.White);
        Data.DelAllEffect();
        Assert.Empty(EffectsFixture.InUse());
        EffectController e = Data.Eff[0]!;
        Assert.Equal(EffectController.IdleScale, e.Transform.LocalScale);
        Assert.Equal(EffFlag.NONE, e.flag);
        Assert.False(e.LookEnabled);
        Assert.Null(e.Transform.Parent);
    }

    /// <summary>
    /// The draws give, in order, the angle, 0.25 * 360 = 90, and the velocity in x and y, where 1
    /// maps to 10 and 0 to -10. The colour is cut down to whole 255ths: 0.5 * 255 = 127.5 becomes
    /// 127. A standing avatar gives no direction to fly in, hence the random velocity and the check
    /// for NaN.
    /// </summary>
    [Fact]
    public void Debris_is_quantised_to_8_bits_and_flies_off_at_random_when_the_avatar_stands()
    {
        using var f = new EffectsFixture();
        f.Host.SetRandom(new ScriptedRandom(0.25f, 1f, 0f));
        EffectController e = Data.PlayEffectBlockBlack(Vector3.Zero, 99, 2, new Color(0.5f, 1, 0, 1))!;
        Assert.Equal(EFF_MOVE.BLOCK_BLEAK, e.movetype);
        Assert.Equal(new Color(127 / 255f, 1, 0, 1), e.LookColor);
        Assert.Equal(90f, e.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(10, -10, 0), e.pos_add);
        Assert.False(float.IsNaN(e.pos_add.X));
    }
}
