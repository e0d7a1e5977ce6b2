/*
 * Checks the rules for taking one step on the field: which swipe counts, which cell refuses, and
 * what a step marks, counts and saves. Each test builds a FieldRig at cell (10, 10), plays touch
 * input through its headless host and reads the result from the static Data, the saved preferences
 * and the rig's recorded events and messages. Event checks are answered by the rig's OnCheck, so a
 * test can let a step stand, refuse it or start a battle. Because Data is shared, the class
 * belongs to a collection whose tests do not run in parallel.
 */
using System.Numerics;
using com.quarno.zentriks;
using Game.Core.Player;
using Game.Core.State;
using Game.Tests.Camera;
using Game.Tests.Tables;
using Platform.Timing;

namespace Game.Tests.Player;

[Collection(GameStaticsCollection.Name)]
public sealed class FieldStepTests
{
    private const int Floor = 1;
    private const int Wall = 19;
    private const int Encounter = 387;
    private static readonly Vector2 Centre = new(360f, 640f);

    /// <summary>Walls on the border and at (9, 10), floor elsewhere.</summary>
    private static int Ground(int x, int y) => x == 0 || y == 0 || x == 63 || y == 63 || (x, y) == (9, 10) ? Wall : Floor;

    /// <summary>An encounter tile above the start cell (10, 10).</summary>
    private static int Objects(int x, int y) => (x, y) == (10, 9) ? Encounter : 0;

    private static FieldRig Rig() => new FieldRig().WithMap(Ground, Objects, 10, 10);

    /// <summary>
    /// The press needs a frame of its own before the drag, so that the movement is measured from
    /// Centre. Callers read the outcome straight after Drag, without another Step.
    /// </summary>
    private static void Swipe(FieldRig rig, Vector2 by)
    {
        rig.Host.Press(Centre);
        rig.Host.Step();
        rig.Host.Drag(Centre + by);
    }

    /// <summary>
    /// Index of a cell's flag, row by row: (10, 9) is 586. A second flag for the same cell lies
    /// 4096 further on, one full 64 x 64 map later.
    /// </summary>
    private static int Cell(int x, int y) => x + (64 * y);

    /// <summary>
    /// The lead is the difference between the two axes: (40, 28) leads by 12 and steps, (40, 35)
    /// leads by 5 and does not, and neither does (10, 0) with 10. Screen y grows upwards and map y
    /// downwards, so a drag of -20 goes to row 11.
    /// </summary>
    [Theory]
    [InlineData(20, 0, false, 11, 10, 270f)]
    [InlineData(0, -20, false, 10, 11, 180f)]
    [InlineData(0, 20, false, 10, 9, 0f)]
    [InlineData(40, 28, false, 11, 10, 270f)]
    [InlineData(-20, 0, true, 11, 10, 270f)]
    [InlineData(10, 0, false, 10, 10, -1f)]
    [InlineData(40, 35, false, 10, 10, -1f)]
    public void A_swipe_steps_one_cell_once_one_axis_leads_by_11_units(int dx, int dy, bool inverted, int x, int y, float rot)
    {
        using FieldRig rig = Rig();
        // No facing has the value -1, so finding it afterwards proves that a swipe that was too
        // short did not even turn the avatar.
        Data.sd.player_rot = -1f;
        Data.sd.etc[17] = (byte)(inverted ? 1 : 0);
        int moves = Data.sd.move_num;

        Swipe(rig, new Vector2(dx, dy));

        Assert.Equal((x, y), (Data.PosX, Data.PosY));
        Assert.Equal(rot, Data.sd.player_rot);
        bool stepped = (x, y) != (10, 10);
        Assert.Equal(stepped ? 1 : 0, rig.Events.Checks);
        Assert.Equal(stepped, Data.IsFlag(Cell(x, y)) && Data.IsFlag(4096 + Cell(x, y)));
        Assert.Equal(moves + (stepped ? 1 : 0), Data.sd.move_num);
        Assert.Equal(stepped, XPlayerPrefs.HasKey(Data.SAVE_KEY));
        if (stepped)
        {
            Assert.Equal((x, y), (Data.sd.mapx, Data.sd.mapy));
            Assert.Equal((10, 10), (Data.PosX_old, Data.PosY_old));
        }
    }

    [Theory]
    [InlineData(-20, 0, 90f)]
    [InlineData(20, 0, 270f)]
    public void A_wall_or_a_cell_off_the_map_turns_the_avatar_and_starts_the_cooldown_with_no_check_and_no_save(int dx, int dy, float rot)
    {
        using FieldRig rig = Rig();

        // The right-hand target is past the map's last column, on a border the map left walkable.
        if (dx > 0)
        {
            // The border is normally wall, so the last column must be opened first; otherwise the
            // player would stand in a wall and the case would not test the map's edge.
            Data.mapdata!.layer.Set(63, 10, Floor);
            rig.PlaceAt(63, 10);
        }

        (int x0, int y0) = (Data.PosX, Data.PosY);
        int update = Data.update;

        Swipe(rig, new Vector2(dx, dy));

        Assert.Equal((x0, y0), (Data.PosX, Data.PosY));
        Assert.Equal(rot, Data.sd.player_rot);
        Assert.Equal(PlayerController.StepSeconds, rig.Player.time, 3);
        Assert.Equal(0, rig.Events.Checks);
        Assert.Equal(update, Data.update);
        Assert.False(XPlayerPrefs.HasKey(Data.SAVE_KEY));
        // Get clamps, so reading the tile at (64, 10) would return column 63, which is floor in
        // the right-hand case. Only a separate bounds check makes this false.
        Assert.False(PlayerController.IsWalkable(64, 10));
        Assert.False(PlayerController.IsWalkable(-1, 10));
    }

    /// <summary>
    /// The limit itself is allowed: 15 of 100 HP may enter, 14 may not. The refusal comes before
    /// the event check, so Checks stays 0.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void Below_15_percent_HP_an_encounter_cell_is_refused_with_the_warning(int hp, bool taken)
    {
        using FieldRig rig = Rig();
        (Data.sd.hp, Data.sd.maxhp) = (hp, 100);

        Swipe(rig, new Vector2(0, 20));

        Assert.Equal(taken ? (10, 9) : (10, 10), (Data.PosX, Data.PosY));
        Assert.Equal(taken ? 1 : 0, rig.Events.Checks);
        Assert.Equal(!taken, rig.Ui.Messages.Contains(("low hp", -1)));
        Assert.Equal(taken, XPlayerPrefs.HasKey(Data.SAVE_KEY));
    }

    [Fact]
    public void A_step_that_starts_a_battle_leaves_the_player_on_the_encounter_cell_unmarked_and_unsaved()
    {
        using FieldRig rig = Rig();
        int moves = Data.sd.move_num;
        // The check returns false here too, but the state has left the field, and that is what
        // keeps the player on the new cell instead of being put back.
        rig.Events.OnCheck = () =>
        {
            Data.is_state = STATE.BATTLE_START;
            return false;
        };

        Swipe(rig, new Vector2(0, 20));

        Assert.Equal((10, 9), (Data.PosX, Data.PosY));
        Assert.False(Data.IsFlag(Cell(10, 9)));
        Assert.False(Data.IsFlag(4096 + Cell(10, 9)));
        Assert.Equal(moves, Data.sd.move_num);
        Assert.False(XPlayerPrefs.HasKey(Data.SAVE_KEY));
        // The logical cell is already (10, 9), while the avatar is still drawn at (10, 10): 16
        // units per cell, with y negated.
        Assert.Equal(new Vector3(160f, -160f, 0f), Data.player!.Transform.Position);
    }

    [Fact]
    public void A_step_the_event_check_refuses_on_the_field_puts_the_player_back()
    {
        using FieldRig rig = Rig();
        // Same answer as in the battle case, but the state is unchanged, so the step is undone and
        // its cell stays unmarked.
        rig.Events.OnCheck = () => false;

        Swipe(rig, new Vector2(20, 0));

        Assert.Equal((10, 10), (Data.PosX, Data.PosY));
        Assert.Equal(1, rig.Events.Checks);
        Assert.False(Data.IsFlag(Cell(11, 10)));
        Assert.False(XPlayerPrefs.HasKey(Data.SAVE_KEY));
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(24, true, 0)]
    [InlineData(0, false, 0)]
    public void In_an_event_a_press_advances_the_script_once_a_second_and_never_walks(int step, bool nextOk, int advances)
    {
        using FieldRig rig = Rig();
        Data.is_state = STATE.EVENT_1;
        (rig.Events.step, rig.Events.next_ok) = (step, nextOk);

        // The second tap falls within the first one's one-second wait and must not advance again.
        // The swipe then shows that input in an event does not move the player.
        rig.Host.Tap(Centre);
        rig.Host.Step(20);
        rig.Host.Tap(Centre);
        Swipe(rig, new Vector2(40, 0));

        Assert.Equal(Enumerable.Repeat(-1, advances), rig.Events.NextEvents);
        Assert.Equal(advances, rig.Player.time > 0f ? 1 : 0);
        Assert.Equal((10, 10), (Data.PosX, Data.PosY));
        Assert.Equal(0, rig.Events.Checks);
    }

    /// <summary>
    /// Times are tenths of a second: 65.0 s gives two points, 29.9 s gives none. A negative value
    /// stands for a stamp of 0, where the huge gap must stop at 50.
    /// </summary>
    [Theory]
    [InlineData(650L, 10, 12)]
    [InlineData(299L, 10, 10)]
    [InlineData(-1L, 10, 50)]
    public void Regeneration_adds_one_point_per_30_s_away_and_a_stamp_far_in_the_past_only_fills_up(long tenths, int hp, int expected)
    {
        using FieldRig rig = Rig();
        // The clock moves on by one fixed step before the player runs, so the expected time has to
        // include that step.
        long now = rig.Host.TestClock.UtcTicks + TimeSpan.FromSeconds(GameTime.FixedStep).Ticks;
        (Data.sd.hp, Data.sd.mp) = (hp, hp);
        Data.sd.time = tenths < 0 ? 0 : now - (tenths * 1_000_000);

        rig.Host.Step();

        Assert.Equal((expected, expected), (Data.sd.hp, Data.sd.mp));
        // The stamp moves to now only when points were given. Under 30 s it stays, so short waits
        // add up; after 65 s it is set to now and the odd 5 s are not carried over.
        Assert.Equal(tenths is >= 0 and < 300 ? now - (tenths * 1_000_000) : now, Data.sd.time);
    }

    /// <summary>
    /// 36,010,000,000 ticks of 100 ns are 3601 s. Both limits are inclusive and both are needed:
    /// one tick or one move less gives no bonus.
    /// </summary>
    [Theory]
    [InlineData(30, 36_010_000_000L, 1)]
    [InlineData(30, 36_009_999_999L, 0)]
    [InlineData(29, 36_010_000_000L, 0)]
    public void The_field_cat_bonus_waits_30_moves_and_3601_s(int moves, long agoTicks, int bonus)
    {
        using FieldRig rig = Rig();
        long now = rig.Host.TestClock.UtcTicks + TimeSpan.FromSeconds(GameTime.FixedStep).Ticks;
        Data.sd.move_num = moves;
        Data.sd.neko_time = now - agoTicks;

        rig.Host.Step();

        Assert.Equal(bonus, Data.is_bonus);
    }
}
