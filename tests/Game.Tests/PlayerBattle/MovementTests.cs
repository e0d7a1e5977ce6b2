/*
 * Checks how the avatar moves, aims and sizes its hits in battle. Each test builds a
 * PlayerBattleFixture, which resets the static Data and puts the avatar on a headless host. The
 * tests then either send simulated touches or write the velocity fields directly, step a known
 * number of frames and compare with values worked out from the frame time. The break count and
 * contact radius tests call static PlayerController methods instead and need no further frames.
 * Disposing the fixture resets Data again, so nothing reaches the next test.
 */
using System.Numerics;
using Game.Core.Effects;
using Game.Core.Player;
using Game.Core.State;
using Game.Tests.Tables;

namespace Game.Tests.PlayerBattle;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which these need because the fixture
/// rewrites the static Data.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MovementTests
{
    /// <summary>
    /// Seconds of one host step. The expected values below multiply by it, so it has to match the
    /// step the host really takes.
    /// </summary>
    private const float Dt = 0.025f;

    /// <summary>
    /// The two rows pin a strict limit: exactly 40 does nothing, 41 launches.
    /// </summary>
    [Theory]
    [InlineData(40f, false)]
    [InlineData(41f, true)]
    public void A_pull_over_40_canvas_units_launches_at_full_speed_along_the_finger(float pull, bool launches)
    {
        using var f = new PlayerBattleFixture();
        f.Weapon(0);
        f.Pull(new Vector2(0, pull));
        PlayerController p = f.Player;
        Assert.Equal(launches, p.isAttack);
        // Full speed with no drag taken off yet: the launch happens in the last frame of Pull, and
        // slowing starts in the frame after.
        Assert.Equal(launches ? p.speed : 0f, p.move_vec.Y, 3);
        Assert.Equal(0f, p.move_vec.X, 3);
    }

    [Fact]
    public void The_launch_is_reversed_with_the_inverted_drag_option()
    {
        using var f = new PlayerBattleFixture();
        f.Weapon(0);
        Data.sd.etc[16] = 1;
        f.Pull(new Vector2(100, 0));
        Assert.True(f.Player.move_vec.X < 0);
    }

    /// <summary>
    /// The earlier pull leaves an old press at the centre. The tap lies about 655 units from it,
    /// far over the 40 limit, so a pull measured from that stale press would launch.
    /// </summary>
    [Fact]
    public void A_one_frame_click_far_from_the_last_press_is_a_tap_never_a_launch()
    {
        using var f = new PlayerBattleFixture();
        f.Weapon(0);
        f.Pull(new Vector2(0, 200));
        f.Host.StepSeconds(3);
        // Clears what is left of the first flight, so any velocity found at the end comes from the
        // tap.
        f.Player.move_vec = default;
        f.Host.Tap(new Vector2(700, 1200));
        f.Host.Step();
        Assert.Equal(Vector3.Zero, f.Player.move_vec);
    }

    [Fact]
    public void A_wall_reverses_the_flight_unless_the_knock_back_is_stronger()
    {
        using var f = new PlayerBattleFixture();
        PlayerController p = f.Player;
        // The right edge of the arena is at 8.5, so 8.6 puts the avatar just past it while it
        // still flies outwards.
        f.PlaceAvatar(new Vector3(8.6f, 0, 0));
        p.move_vec = new Vector3(30, 0, 0);
        f.Host.Step();
        // The sign flips and one frame of drag is applied in the same step.
        Assert.Equal(-30f * (1 - (p.move_drag * Dt)), p.move_vec.X, 3);
        Assert.Equal(1, p.isHitX);
        Assert.True(p.isAttack);

        f.PlaceAvatar(new Vector3(8.6f, 0, 0));
        p.move_vec = new Vector3(30, 0, 0);
        // A knock-back of 40 outweighs the flight of 30, so the direction is kept although the
        // avatar is past the wall again.
        p.force_vec = new Vector3(40, 0, 0);
        f.Host.Step();
        Assert.True(p.move_vec.X > 0);
    }

    [Fact]
    public void A_launch_over_50_is_cut_to_50_at_the_next_frame()
    {
        using var f = new PlayerBattleFixture();
        f.Weapon(0);
        f.Player.speed = 60;
        f.Pull(new Vector2(100, 0));
        Assert.Equal(60f, f.Player.move_vec.X, 3);
        f.Host.Step();
        // The cut comes before the drag: 50 * 0.975 = 48.75. Dragging first would give 58.5 and
        // then exactly 50.
        Assert.Equal(50f * (1 - Dt), f.Player.move_vec.X, 3);
    }

    [Fact]
    public void Holding_still_brakes_without_an_arrow_and_a_pull_shows_one_arrow()
    {
        using var f = new PlayerBattleFixture();
        PlayerController p = f.Player;
        p.move_vec = new Vector3(20, 0, 0);
        f.Host.Press(PlayerBattleFixture.Centre);
        f.Host.Step(2);
        // The press frame only flies; the held frame brakes as well.
        float brake = 1 - MathF.Min(20 * Dt, 1);
        // With brake = 1 - 20 * 0.025 = 0.5 this is 20 * 0.975 * 0.975 * 0.5, about 9.506. The two
        // drag factors belong to the two frames, the brake to the second alone.
        Assert.Equal(20 * (1 - Dt) * (1 - Dt) * brake, p.move_vec.X, 3);
        Assert.Equal(0, PlayerBattleFixture.InUse(EFF_MOVE.ARROW));

        // Six frames of pulling must still leave a single arrow in the pool, so it is kept between
        // frames and not spawned anew.
        f.Host.Drag(PlayerBattleFixture.Centre + new Vector2(0, -100), frames: 6);
        Assert.Equal(1, PlayerBattleFixture.InUse(EFF_MOVE.ARROW));
    }

    [Fact]
    public void The_avatar_stops_below_its_minimum_speed()
    {
        using var f = new PlayerBattleFixture();
        f.Player.move_vec = new Vector3(1.9f, 0, 0);
        f.Player.isAttack = true;
        f.Host.Step();
        Assert.Equal(Vector3.Zero, f.Player.move_vec);
        Assert.False(f.Player.isAttack);
    }

    [Fact]
    public void Boost_doubles_the_launch_keeps_speed_while_held_and_drops_it_to_30_percent_at_its_end()
    {
        using var f = new PlayerBattleFixture();
        f.Weapon(0);
        PlayerController p = f.Player;
        p.PowUpType = 4;
        p.PowUpTime = 10;
        f.Pull(new Vector2(100, 0));
        Assert.Equal(2 * p.speed, p.move_vec.X, 3);
        // Less than one frame remains, so the next step ends the boost. The result is exactly 0.3
        // of the old speed, with no drag factor on top.
        p.PowUpTime = 0.01f;
        float before = p.move_vec.X;
        f.Host.Step();
        Assert.Equal(before * 0.3f, p.move_vec.X, 3);
        Assert.Equal(0, p.PowUpType);
    }

    [Fact]
    public void The_aim_takes_the_nearest_enemy_within_reach_or_the_avatar_itself()
    {
        using var f = new PlayerBattleFixture();
        f.Weapon(0, skill: 41);
        PlayerBattleFixture.Enemy(0, new Vector3(5, 0, 0));
        PlayerBattleFixture.Enemy(1, new Vector3(-3, 0, 0));
        f.Host.Step();
        Assert.Equal(new Vector3(-3, 0, 0), Data.PlayerTarget);
        // Angle 0 points towards negative X, where the nearer enemy stands at distance 3 against
        // 5.
        Assert.Equal(0f, f.Player.AimAngle, 3);

        // Both enemies are now more than 33 units from the avatar and out of reach. The target
        // falls back to the avatar's own position, and a tap then neither fires nor costs MP.
        Data.Enemy[0]!.Transform.Position = new Vector3(40, 0, 0);
        Data.Enemy[1]!.Transform.Position = new Vector3(0, -32, 0);
        f.PlaceAvatar(new Vector3(1, 1, 0));
        f.Host.Step();
        Assert.Equal(new Vector3(1, 1, 0), Data.PlayerTarget);
        f.Host.Tap(PlayerBattleFixture.Centre);
        Assert.Empty(f.Spawns.Fans);
        Assert.Equal(100, Data.sd.mp);
    }

    /// <summary>
    /// The maximum HP is 100 here. Rows four to six share the same items: full HP gives 4, 30 HP
    /// gives 6 and 50 HP gives nothing, so the two HP items work at opposite ends of the bar.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 100, 0)]
    [InlineData(2, 0, 0, 0, 0, 100, 10)]
    [InlineData(4, 0, 0, 0, 4, 100, 13)]
    [InlineData(0, 3, 2, 0, 0, 100, 4)]
    [InlineData(0, 3, 2, 0, 0, 30, 6)]
    [InlineData(0, 3, 2, 0, 0, 50, 0)]
    [InlineData(0, 0, 0, 5, 0, 100, 0)]
    public void Extra_breaks_come_from_power_ups_items_and_the_combo(int powerUp, int hpStr, int mhpStr, int hitPow, int bstPow, int hp, int expected)
    {
        using var f = new PlayerBattleFixture();
        Data.SaveData sd = Data.sd;
        sd.item[Data.i_HP_STR] = (byte)hpStr;
        sd.item[Data.i_MHP_STR] = (byte)mhpStr;
        sd.item[Data.i_HIT_POW] = (byte)hitPow;
        sd.item[Data.i_BST_POW] = (byte)bstPow;
        sd.hp = hp;
        Assert.Equal(expected, PlayerController.HitUp(sd, powerUp, combo: 2));
    }

    [Fact]
    public void A_long_combo_with_the_power_item_adds_its_share()
    {
        using var f = new PlayerBattleFixture();
        Data.sd.item[Data.i_HIT_POW] = 10;
        // Integer division: 9 / 3 = 3 plus 9 * 2 = 18 makes 21. In the table above, five of the
        // item at a combo of 2 add nothing.
        Assert.Equal((9 / 3) + (9 * 2), PlayerController.HitUp(Data.sd, 0, combo: 9));
    }

    /// <summary>
    /// Without dash or boost the base 0.6 shrinks to a quarter, 0.15. The last row gives 0.63,
    /// below the 0.65 of the row before, so dash and boost do not stack.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0, 0.15f)]
    [InlineData(true, false, 0, 0, 0.6f)]
    [InlineData(false, true, 5, 0, 0.65f)]
    [InlineData(true, true, 5, 3, 0.63f)]
    public void The_contact_radius_follows_the_dash_and_the_reach_items(bool dashing, bool boosting, int bstLen, int reaLen, float expected)
    {
        using var f = new PlayerBattleFixture();
        Data.sd.item[Data.i_BST_LEN] = (byte)bstLen;
        Data.sd.item[Data.i_REA_LEN] = (byte)reaLen;
        Assert.Equal(expected, PlayerController.HitSize(Data.sd, 0.6f, dashing, boosting), 4);
    }

    [Fact]
    public void The_arena_follows_the_camera()
    {
        using var f = new PlayerBattleFixture();
        var cam = new Platform.Objects.GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        cam.AddComponent<Platform.Rendering.Camera>();
        cam.Transform.Position = new Vector3(16, -32, -10);
        f.Host.Step();
        // The edges lie evenly around the camera, so their sum is twice its X: 2 * 16 = 32.
        Assert.Equal(32f, Data.STAGE_LEFT + Data.STAGE_RIGHT, 3);
        Assert.True(Data.STAGE_LEFT < 16 && Data.STAGE_RIGHT > 16);
        Assert.True(Data.STAGE_DOWN < -32 && Data.STAGE_UP > -32);
        float width = Data.STAGE_RIGHT - Data.STAGE_LEFT;
        // Twice the distance to the plane at Z 0 doubles the visible width, so the arena has to be
        // worked out again as the camera moves.
        cam.Transform.Position = new Vector3(16, -32, -20);
        f.Host.Step();
        Assert.Equal(2 * width, Data.STAGE_RIGHT - Data.STAGE_LEFT, 2);
    }
}
