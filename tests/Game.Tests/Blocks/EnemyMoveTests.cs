/*
 * Checks how a built enemy picks its moves, travels, fires and warps. Active builds an enemy,
 * places the avatar and steps past the appearance; a test then adds a routine or lets the pattern
 * run, and reads the position, move_vec or the recorded shots. Tests that need other draws or the
 * appearance itself build their own enemy. Time passes only through the host at 40 frames a
 * second, so durations become frame counts. The random source, the events and the shot list are
 * static: the source is set before the build that draws from it, and several tests clear the shots
 * before counting.
 */
using System.Numerics;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.State;
using Game.Core.Tables;
using Game.Tests.Battle;
using Game.Tests.Tables;
using Platform.Maths;

namespace Game.Tests.Blocks;

[Collection(GameStaticsCollection.Name)]
public sealed class EnemyMoveTests
{
    /// <summary>An active enemy with the given moves, no lead-in, facing an avatar 5 units to its left.</summary>
    private static BlockRoot Active(BattleFixture f, int id = 5, int w = 4, byte anime = 0, params iEnemyMove[] moves)
    {
        // With a fallback of 0, a whole-number draw returns its lower bound and a unit draw
        // returns 0, so each run is the same.
        GameRandom.Source = new ScriptedRandom(0);
        f.Solid(id, w, w).Row(id, anime: anime, moves: moves);
        BattleFixture.Events.battle_num_max = 2;
        BlockRoot e = f.Build(id);
        f.Player.pos = new Vector3(-5, 0, 0);
        // Appearing takes 1 s. The extra 0.05 s is two frames, which leaves the enemy active but
        // at the very start of its pattern.
        f.Host.StepSeconds(1.05f);
        Assert.Equal(1, e.state);
        return e;
    }

    private static int Count(EFF_MOVE kind) => BattleFixture.Shots.Count(s => s.Move == kind);

    [Theory]
    [InlineData(new byte[] { 5 }, 0, new int[0], 0)] // the only entry is passed over at i = 0, then used again
    [InlineData(new byte[] { 10, 10 }, 0, new int[0], 0)] // 10-19: the current entry repeats
    [InlineData(new byte[] { 5, 5, 5 }, 1, new int[0], 2)]
    [InlineData(new byte[] { 40, 40, 40, 40 }, 0, new int[0], 2)] // none chosen: the last of 0, 1, 3, 6 mod 4
    [InlineData(new byte[] { 5, 29, 5 }, 0, new[] { 50 }, 0)] // 29 passed over (50 < 90), the next visited is taken
    [InlineData(new byte[] { 5, 29, 5 }, 0, new[] { 95 }, 1)]
    [InlineData(new byte[] { 5, 20, 5 }, 0, new[] { 0 }, 1)] // 20: always
    public void Choice_rule(byte[] conditions, int current, int[] draws, int chosen)
    {
        using var f = new BattleFixture();
        var r = new ScriptedRandom();
        foreach (int d in draws)
        {
            r.Ints.Enqueue(d);
        }

        GameRandom.Source = r;
        iEnemyMove[] mv = [.. conditions.Select(c => BattleFixture.Move(conditions: c))];

        // The walk adds i to the index on visit i, so from entry 0 of three it looks at 0, 1 and 3
        // mod 3 = 0. With conditions 5, 29, 5 and a draw of 50, entry 1 is refused and the walk
        // ends on entry 0 again; entry 2 is not reached. If nothing is chosen, the last entry
        // visited is used.
        Assert.Equal(chosen, BlockRoot.ChooseNext(mv, current));
    }

    [Theory]
    [InlineData(5, 0.75f)]
    [InlineData(150, 1f)] // a big enemy charges longer
    public void Volley_fans_out_from_the_avatar_line_after_the_charge(int id, float charge)
    {
        using var f = new BattleFixture();
        BlockRoot e = Active(f, id, 4, 0, BattleFixture.Move());
        BattleFixture.Shots.Clear();

        // Five shots over 180 degrees stand 180 / 5 = 36 apart and are centred on the avatar line,
        // so they run from -72 to 72. The interval of 0 lets them leave together once the charge
        // is over.
        e.StartRoutine(Data.EffectSet(EFF_MOVE.NORMAL1, 0, Vector3.Zero, 0, 1, 5, 180, 0, 0));

        Assert.Equal(1, Count(EFF_MOVE.ENEMY_AURA));
        Assert.Equal(new Color(100, 50, 50, 1), e.mySpriteRenderer!.MaterialColor); // entry 0's charge colour
        f.Host.StepSeconds(charge - 0.05f);
        Assert.Equal(0, Count(EFF_MOVE.NORMAL1));
        f.Host.StepSeconds(0.1f);
        float[] angles = [.. BattleFixture.Shots.Where(s => s.Move == EFF_MOVE.NORMAL1).Select(s => s.Rotf)];
        Assert.Equal([-72f, -36f, 0f, 36f, 72f], angles.Select(a => MathF.Round(a, 3)));
        Assert.All(BattleFixture.Shots, s => Assert.Equal(0, s.Pos.Z));
    }

    [Theory]
    [InlineData(0.5f, 0)] // dies while charging: nothing fires
    [InlineData(0.9f, 2)] // dies mid-volley (0.1 s apart): the rest never leave
    public void Death_stops_a_volley(float deathAt, int shots)
    {
        using var f = new BattleFixture();
        BlockRoot e = Active(f, 5, 4, 0, BattleFixture.Move());
        BattleFixture.Shots.Clear();
        // The charge lasts 0.75 s for this enemy, so the shots are due at 0.75, 0.85, 0.95 s and
        // so on. A death at 0.9 s comes after the second and before the third.
        e.StartRoutine(Data.EffectSet(EFF_MOVE.NORMAL1, 0, Vector3.Zero, 0, 1, 5, 90, 0.1f, 0));

        f.Host.StepSeconds(deathAt);
        e.RandamBreak(1500);
        f.Host.StepSeconds(1);

        Assert.Equal(3, e.state);
        Assert.Equal(shots, Count(EFF_MOVE.NORMAL1));
    }

    [Fact]
    public void No_shot_count_means_no_aura_and_no_shot()
    {
        using var f = new BattleFixture();
        BlockRoot e = Active(f, 5, 4, 0, BattleFixture.Move());
        BattleFixture.Shots.Clear();

        e.StartRoutine(Data.EffectSet(EFF_MOVE.NORMAL1, 0, Vector3.Zero, 0, 1, 0, 90, 0, 0));
        f.Host.StepSeconds(1.5f);

        Assert.Empty(BattleFixture.Shots);
    }

    [Theory]
    [InlineData(1, 0, 1)] // STOP fires once on its first active frame
    [InlineData(255, 0, 0)] // e_type 255 never fires
    [InlineData(255, 2, 0)] // ... nor by its timing
    [InlineData(1, 2, 3)] // timed every 1 s: the timed volleys only
    public void Stop_pattern_volleys(byte eType, byte timing, int volleys)
    {
        using var f = new BattleFixture();
        GameRandom.Source = new ScriptedRandom(0);
        f.Solid(5, 4, 4).Row(5, moves: BattleFixture.Move(e_type: eType, e_timing: timing, maxtime: 255));
        BattleFixture.Events.battle_num_max = 2;
        BlockRoot e = f.Build(5);

        // The 3.5 active seconds hold three full periods of 1 s, hence three timed volleys and no
        // fourth.
        f.Host.StepSeconds(4.5f); // 1 s appearing, then 3.5 s active

        // A volley raises one aura as its charge begins, so auras count volleys whatever their
        // number of shots, and also one whose shots have not left yet.
        Assert.Equal(volleys, Count(EFF_MOVE.ENEMY_AURA));
        Assert.Equal(EnemyMove.STOP, e.enemy_move);
    }

    [Fact]
    public void Bound_draws_a_real_direction()
    {
        using var f = new BattleFixture();
        f.Solid(5, 2, 2).Row(5, moves: BattleFixture.Move(EnemyMove.BOUND, speed: 10));
        BattleFixture.Events.battle_num_max = 2;
        var r = new ScriptedRandom(0.75f); // R(-1, 1) = 0.5 on both axes: up and right
        GameRandom.Source = r;
        BlockRoot e = f.Build(5);
        f.Host.StepSeconds(1.6f); // after the 1.5 s lead-in; BOUND runs already while appearing

        Assert.True(e.move_vec.X > 0 && e.move_vec.Y > 0);
        Assert.Equal(2 * 0.6f, e.move_vec.Length(), 3);
    }

    [Theory]
    [InlineData(EnemyMove.STOP, 0, 0)]
    [InlineData(EnemyMove.FREEMOVE2, 0, 0)]
    [InlineData(EnemyMove.CHASE01, -1, 0)] // toward the avatar on its left
    [InlineData(EnemyMove.RANAWAY, 1, 0)] // away from it
    [InlineData(EnemyMove.FLYING, -1, 0)]
    public void Pattern_spots(EnemyMove pattern, int dx, int dy)
    {
        using var f = new BattleFixture();
        BlockRoot e = Active(f, 5, 4, 0, BattleFixture.Move(pattern, speed: 50, maxtime: 255));
        Vector3 start = e.Transform.Position;

        f.Host.StepSeconds(2);

        Vector3 moved = e.Transform.Position - start;
        // Only the direction is compared. Rounding to three places turns float residue into 0, and
        // the avatar is level with the enemy, so none of these patterns should move it up or down.
        Assert.Equal(dx, Math.Sign(MathF.Round(moved.X, 3)));
        Assert.Equal(dy, Math.Sign(MathF.Round(moved.Y, 3)));
    }

    [Fact]
    public void Lead_in_only_drifts()
    {
        using var f = new BattleFixture();
        BlockRoot e = Active(f, 5, 4, 0, BattleFixture.Move(EnemyMove.CHASE01, speed: 50, maxtime: 255));
        // A clock of 0 under a wait of 100 puts the active enemy back into its lead-in for the
        // whole second. A chase would steer left and turn x negative; in the lead-in the given
        // vector only fades and keeps its direction.
        e.waittime = 100;
        e.move_time = 0;
        e.move_vec = new Vector3(1, 0, 0);

        f.Host.StepSeconds(1);

        Assert.True(e.move_vec.X is > 0 and < 1);
        Assert.Equal(0, e.move_vec.Y);
    }

    [Fact]
    public void Arena_holds_the_body_and_bounces_it()
    {
        using var f = new BattleFixture();
        BlockRoot e = Active(f, 5, 4, 0, BattleFixture.Move(maxtime: 255));
        // This is 11.5 units beyond the right wall, and a single step has to bring the body back
        // and reverse its speed.
        e.Transform.Position = new Vector3(20, 0, 0);
        e.move_vec = new Vector3(3, 0, 0);

        f.Host.Step();

        Assert.True(e.Transform.Position.X < Data.STAGE_RIGHT);
        Assert.True(e.move_vec.X < 0);
    }

    [Fact]
    public void Stacked_enemies_part_and_never_become_nan()
    {
        using var f = new BattleFixture();
        GameRandom.Source = new ScriptedRandom(0);
        f.Solid(5, 20, 20).Row(5, moves: BattleFixture.Move(maxtime: 255));
        BattleFixture.Events.battle_num_max = 2;
        BlockRoot a = f.Build(5, 0, new Vector3(0, 0, 0));
        BlockRoot b = f.Build(5, 1, new Vector3(0.01f, 0, 0));
        // With no distance between two bodies there is no direction to push along, and normalising
        // that zero vector would give NaN. The near pair a and b shows that enemies really part.
        BlockRoot c = f.Build(5, 2, new Vector3(0.01f, 0, 0)); // exactly on b

        f.Host.StepSeconds(3);

        Assert.True(b.Transform.Position.X - a.Transform.Position.X > 0.01f);
        foreach (BlockRoot e in new[] { a, b, c })
        {
            Assert.False(float.IsNaN(e.Transform.Position.X) || float.IsNaN(e.Transform.Position.Y));
        }
    }

    [Fact]
    public void Facing_turns_toward_the_avatar()
    {
        using var f = new BattleFixture();
        BlockRoot e = Active(f, 5, 4, 10, BattleFixture.Move(maxtime: 255));

        f.Host.StepSeconds(5);

        // The avatar lies along -x: the body's up turns to it, z rotation toward 90.
        float z = e.Transform.EulerAngles.Z;
        // 45 is half of the quarter turn, so this asks for the right direction and clear progress,
        // not for a finished turn.
        Assert.True(MathUtil.DeltaAngle(0, z) > 45);
    }

    [Theory]
    [InlineData(EnemyMove.BOSS_JUMP2, 3, 3)] // two jumps at the avatar and a third back to the centre
    [InlineData(EnemyMove.BOSS_JUMP1, 0, 1)] // a count of 0 still jumps once
    [InlineData(EnemyMove.BOSE_MOVE1, 2, 2)] // two dashes, each with a return
    [InlineData(EnemyMove.BOSE_MOVE3, 3, 3)]
    public void Boss_series(EnemyMove pattern, byte count, int volleys)
    {
        using var f = new BattleFixture();
        // For these patterns maxtime is the number of jumps or dashes, not a time. When the series
        // ends, the choice passes over entry 0 and finishes on entry 1, the last one visited, so
        // enemy_move changes and the loop below can stop.
        BlockRoot e = Active(f, 150, 8, 0, BattleFixture.Move(pattern, speed: 10, maxtime: count, conditions: 5, e_type: 1, e_num: 1), BattleFixture.Move(conditions: 40, maxtime: 255));
        BattleFixture.Shots.Clear();
        int steps = 0;
        int maxStep = 0;
        while (e.enemy_move == pattern && steps < 40 * 40)
        {
            f.Host.Step();
            maxStep = Math.Max(maxStep, e.move_step);
            steps++;
        }

        Assert.NotEqual(pattern, e.enemy_move); // the series ended the entry
        Assert.Equal(Math.Max(1, (int)count), maxStep);
        // The last volley may start only as the series ends, so its aura gets time to appear
        // before the count.
        f.Host.StepSeconds(2);
        Assert.Equal(volleys, Count(EFF_MOVE.ENEMY_AURA));
        Assert.False(float.IsNaN(e.Transform.Position.X));
    }

    [Fact]
    public void A_far_dash_may_cross_the_wall_and_the_move_step_brings_the_boss_back_inside()
    {
        using var f = new BattleFixture();
        BlockRoot e = Active(f, 150, 8, 0, BattleFixture.Move(EnemyMove.BOSE_MOVE3, speed: 250, maxtime: 3, conditions: 5), BattleFixture.Move(conditions: 40, maxtime: 255));
        float farthest = 0;
        int steps = 0;
        while (e.enemy_move == EnemyMove.BOSE_MOVE3 && steps < 40 * 40)
        {
            f.Host.Step();
            // This is the distance past the wall on the worse axis. It is negative while the boss
            // is inside, where the starting 0 stays. Taking the absolute position covers the left
            // and lower walls too.
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(e.Transform.Position.X) - Data.STAGE_RIGHT, MathF.Abs(e.Transform.Position.Y) - Data.STAGE_UP));
            steps++;
        }

        f.Host.StepSeconds(1);

        // Dashes of 15.5 units from the centre reach past the walls (8.5 and 5 from it); nothing holds the boss there.
        Assert.True(farthest > 1f, $"the dashes stayed inside: {farthest}");
        Assert.InRange(e.Transform.Position.X, Data.STAGE_LEFT, Data.STAGE_RIGHT);
        Assert.InRange(e.Transform.Position.Y, Data.STAGE_DOWN, Data.STAGE_UP);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    public void An_enemy_pushed_against_a_wall_keeps_its_outer_blocks_in_the_reach_of_an_avatar_turning_there(int wx, int wy)
    {
        using var f = new BattleFixture();
        // A large body whose only blocks are its outermost row facing the wall (y counts from the top).
        const int n = 30;
        f.Sprite(5, n, n, (x, y) => (byte)((wy == 1 && y == 0) || (wy == -1 && y == n - 1) || (wx == 1 && x == n - 1) || (wx == -1 && x == 0) ? 255 : 0))
            .Row(5, size: 100, moves: BattleFixture.Move());
        BattleFixture.Events.battle_num_max = 2;
        // Built 20 units out, beyond the wall. During the wait below the body appears and is
        // pushed back against that wall, the position in which its outer row is hardest to reach.
        BlockRoot e = f.Build(5, 0, new Vector3(wx * 20, wy * 20, 0));
        f.Player.pos = new Vector3(0, 0, 0);
        f.Host.StepSeconds(1.5f);
        BattleFixture.Wake(e);
        int before = e.block_num;
        Assert.Equal(n, before);

        // The avatar flies straight at the body's middle and turns back at the wall, dashing.
        Vector3 c = e.Transform.Position;
        f.Player.pos = new Vector3(wx == 0 ? c.X : wx > 0 ? Data.STAGE_RIGHT : Data.STAGE_LEFT, wy == 0 ? c.Y : wy > 0 ? Data.STAGE_UP : Data.STAGE_DOWN, 0);
        f.Player.isAttack = true;
        Data.hitsize = 0.6f;
        f.Host.Step(2); // the body notes the avatar near, then its blocks test the contact

        Assert.True(e.block_num < before, $"no block hit: body at {c}, half extent {e.size}, avatar at {f.Player.pos}");
    }

    [Fact]
    public void Warp_hides_moves_shows_then_fires_and_ends_its_entry()
    {
        using var f = new BattleFixture();
        BlockRoot e = Active(f, 5, 4, 0, BattleFixture.Move(EnemyMove.WARP, conditions: 5, e_type: 1), BattleFixture.Move(conditions: 40, maxtime: 255));
        BattleFixture.Wake(e);
        BattleFixture.Shots.Clear();
        List<BlockController> blocks = BattleFixture.Blocks(e);
        Vector3 start = e.Transform.Position;

        // StepUntil counts from the end of the previous wait, so sums give longer spans: gone +
        // show runs from hiding to showing, back + fired from showing to the volley. At 40 frames
        // a second 3 s are 120 frames and 0.6 s are 24.
        int hide = StepUntil(f, () => blocks.All(b => b.step == Block.STEP.HIDE));
        int gone = StepUntil(f, () => blocks.All(b => !b.mySpriteRenderer!.Enabled));
        int show = StepUntil(f, () => blocks.All(b => b.step == Block.STEP.SHOW));
        Vector3 warped = e.Transform.Position;
        int back = StepUntil(f, () => blocks.All(b => b.step == Block.STEP.WAIT));
        Assert.Equal(0, Count(EFF_MOVE.ENEMY_AURA));
        int fired = StepUntil(f, () => Count(EFF_MOVE.ENEMY_AURA) == 1);
        StepUntil(f, () => e.enemy_move == EnemyMove.STOP);

        Assert.InRange(hide, 1, 100); // the pattern clock passes 3 s
        Assert.InRange(gone, 8, 41); // warp delays of 0.2 to 1 s
        Assert.InRange(gone + show, 118, 122); // 3 s after hiding
        Assert.NotEqual(start, warped);
        Assert.InRange(back + fired, 23, 26); // 0.6 s after showing
    }

    [Fact]
    public void Attack_routines_are_reused_and_a_double_return_is_harmless()
    {
        var a = EnemyAttack.Rent(null, EFF_MOVE.NORMAL1, 0, 1, 1, 0, 0, 0);
        a.Dispose();
        // If the second Dispose put the routine into the pool again, the two Rent calls below
        // would hand the same object to two users, and NotSame would fail.
        a.Dispose();

        var b = EnemyAttack.Rent(null, EFF_MOVE.NORMAL1, 0, 1, 1, 0, 0, 0);
        var c = EnemyAttack.Rent(null, EFF_MOVE.NORMAL1, 0, 1, 1, 0, 0, 0);

        Assert.Same(a, b);
        Assert.NotSame(b, c);
        Assert.False(b.MoveNext()); // no enemy: it ends at once
        b.Dispose();
        c.Dispose();
    }

    /// <summary>
    /// Steps until the condition holds and returns the number of frames that took, 0 if it held
    /// already. A phase that does not come within maxFrames (10 s by default) throws, so the test
    /// fails at the wait that got stuck.
    /// </summary>
    private static int StepUntil(BattleFixture f, Func<bool> done, int maxFrames = 400)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return i;
            }

            f.Host.Step();
        }

        throw new Xunit.Sdk.XunitException("the condition never held");
    }
}
