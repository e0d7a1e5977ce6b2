/*
 * Checks the player's battle rules: combo counting, damage and its protections, equipment stats,
 * level-up gains and the screen flash. Each test sets up a PlayerBattleFixture, writes the inputs
 * into the static Data or the player's fields, calls the player's method directly and compares
 * exact numbers. Calls that depend on time are followed by stepping the fixture's host, which runs
 * the timers down. The fixture records spawned cats and on-screen text for the tests to read.
 */
using Game.Core.Effects;
using Game.Core.Player;
using Game.Core.State;
using Game.Core.Tables;
using Game.Tests.Tables;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;

namespace Game.Tests.PlayerBattle;

[Collection(GameStaticsCollection.Name)]
public sealed class CombatTests
{
    [Fact]
    public void A_combo_counts_once_per_dash_segment_and_runs_out_after_its_window()
    {
        using var f = new PlayerBattleFixture();
        PlayerController p = f.Player;
        Data.sd.item[Data.i_HIT_CAT] = 2;
        // Arms the combo for one hit. The second HitCombo finds it used up, so the count stays at
        // 1.
        p.doComboOk = 1;
        p.HitCombo();
        p.HitCombo();
        Assert.Equal((1, 7f), (p.nComboNum, p.fComboTime));
        f.Host.StepSeconds(7.05f);
        Assert.Equal((0, 0), (p.nComboNum, p.doComboOk));
    }

    /// <summary>
    /// One cat per ten hits, with a ceiling of four: 30 gives 3, while 50 would give 5 but sends 4.
    /// A hit that is not a multiple of ten, such as 11, sends none.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(30, 3)]
    [InlineData(50, 4)]
    [InlineData(60, 4)]
    [InlineData(11, 0)]
    public void Every_tenth_combo_hit_sends_cats(int hit, int cats)
    {
        using var f = new PlayerBattleFixture();
        Data.sd.event_num = 3;
        // HitCombo adds one before it tests the count, so the combo starts one short of the wanted
        // hit.
        f.Player.nComboNum = hit - 1;
        f.Player.doComboOk = 1;
        f.Player.HitCombo();
        if (cats == 0)
        {
            Assert.Empty(f.Spawns.Fans);
            return;
        }

        (EFF_MOVE move, int num, float rot, float interval, _, _) = Assert.Single(f.Spawns.Fans);
        Assert.Equal((EFF_MOVE.CAT_ATTACK, cats, 35f, 0f), (move, num, rot, interval));
    }

    [Fact]
    public void Early_in_the_story_the_combo_sends_no_cat()
    {
        using var f = new PlayerBattleFixture();
        Data.sd.event_num = 2;
        f.Player.nComboNum = 9;
        f.Player.doComboOk = 1;
        f.Player.HitCombo();
        Assert.Empty(f.Spawns.Fans);
    }

    [Fact]
    public void Damage_costs_at_least_1_HP_gives_SP_and_a_second_hit_soon_after_is_ignored()
    {
        using var f = new PlayerBattleFixture();
        // An opponent has to exist, since damage is ignored without one.
        PlayerBattleFixture.Enemy(0, default);
        PlayerController p = f.Player;
        p.damage(0);
        Assert.Equal(99, Data.sd.hp);
        // The 1 HP lost out of 100 brings 30 points on top of a flat 100, so 130.
        Assert.Equal((3000 / 100) + 100, Data.sd.sp_skill);
        Assert.Equal(1.5f, p.muteki_time);
        Assert.Equal(0.5f, GameTime.TimeScale);
        Assert.Equal(1, Data.Bonus_DamageCount);
        Assert.Equal("1 damage", f.Ui.Under[^1]);
        // The first hit left 1.5 s of invulnerability and no time has passed, so even 10 damage
        // changes nothing.
        p.damage(10);
        Assert.Equal(99, Data.sd.hp);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 5, false)]
    [InlineData(4, 5, false)]
    [InlineData(2, 5, true)]
    public void Guard_and_boost_shield_the_player(int powerUp, float time, bool hurts)
    {
        using var f = new PlayerBattleFixture();
        PlayerBattleFixture.Enemy(0, default);
        f.Player.PowUpType = powerUp;
        f.Player.PowUpTime = time;
        f.Player.damage(5);
        // The first row has no power-up and expects the full loss although its flag is false.
        // Types 1 and 4 block the hit while their time runs; type 2 does not.
        Assert.Equal(powerUp == 0 || hurts ? 95 : 100, Data.sd.hp);
    }

    [Fact]
    public void The_quick_recovery_item_shortens_invulnerability_and_low_HP_softens_hits()
    {
        using var f = new PlayerBattleFixture();
        PlayerBattleFixture.Enemy(0, default);
        Data.sd.item[Data.i_REA_TIME] = 3;
        Data.sd.item[Data.i_HP_SKIL] = 4;
        Data.sd.hp = 30;
        f.Player.damage(10);
        // Three recovery items cut the usual 1.5 s to 0.3 s. At 30 of 100 HP, four of the other
        // item reduce the hit from 10 to 6, leaving 24.
        Assert.Equal(0.3f, f.Player.muteki_time, 4);
        Assert.Equal(24, Data.sd.hp);
    }

    [Fact]
    public void A_defeated_or_unopposed_player_takes_no_hits_and_a_zero_maximum_does_not_divide_by_zero()
    {
        using var f = new PlayerBattleFixture();
        f.Player.damage(5);
        Assert.Equal(100, Data.sd.hp);

        PlayerBattleFixture.Enemy(0, default);
        Data.sd.hp = 0;
        f.Player.damage(5);
        // With no HP left the call ends before it starts the invulnerability time, which also
        // leaves the player open to the next hit in this test.
        Assert.Equal(0, f.Player.muteki_time);

        Data.sd.maxhp = 0;
        Data.sd.hp = 5;
        f.Player.damage(5);
        Assert.Equal(0, Data.sd.hp);
        Assert.Equal(10000, Data.sd.sp_skill);
    }

    [Theory]
    [InlineData(0, 0, 0.6f, 0.3f, 1f)]
    [InlineData(1, 1, 0.6f, 0.45f, 1f)]
    [InlineData(2, 2, 0.6f, 0.45f, 0.75f)]
    [InlineData(3, 3, 0.6f, 0.45f, 1f)]
    [InlineData(5, 2, 0.6f, 0.45f, 1f)]
    public void A_weapons_type_sets_its_class(byte type, byte weaponType, float hitSize, float wait, float drag)
    {
        using var f = new PlayerBattleFixture();
        // A type 2 weapon goes on first, so its slower drag of 0.75 must be reset by the second
        // one. Type 5 shows that drag does not follow from WeaponType alone: it ends in class 2
        // with a drag of 1.
        Data.csv_item[1] = new CSV_ITEM { TYPE = 2 };
        f.Player.Equip(1);
        Data.csv_item[2] = new CSV_ITEM { TYPE = type };
        f.Player.Equip(2);
        Assert.Equal((weaponType, hitSize, wait, drag), (f.Player.WeaponType, f.Player.hit_size, f.Player.waittime, f.Player.move_drag));
        Assert.Equal(2, Data.sd.equip[0]);
    }

    [Fact]
    public void Equipment_sums_its_stats_into_the_avatar()
    {
        using var f = new PlayerBattleFixture();
        Data.sd.str = 5;
        Data.sd.def = 7;
        Data.sd.spd = 10;
        Data.sd.item[Data.i_UP_COIN] = 2;
        Data.csv_item[3] = new CSV_ITEM { STR = 2, SPD = 4 };
        Data.csv_item[110] = new CSV_ITEM { TYPE = 10, DEF = 3, STR = 1 };
        Data.csv_item[150] = new CSV_ITEM { TYPE = 20, DEF = 1 };
        f.Player.Equip(3);
        f.Player.Equip(110);
        f.Player.Equip(150);
        Assert.Equal(new byte[] { 3, 110, 150 }, Data.sd.equip[..3]);
        // STR 2 + 1 from the items counts tenfold and DEF 3 + 1 fivefold. Speed is (10 + 4) x 0.65
        // = 9.1, and two coin items raise the magnet from 1.6 to 1.92.
        Assert.Equal(5 + 30, f.Player.Str);
        Assert.Equal(7 + 20, f.Player.Def);
        Assert.Equal(14 * 0.65f, f.Player.speed, 4);
        Assert.Equal(1.6f * 1.2f, f.Player.magnet, 4);
    }

    /// <summary>
    /// Slots are bytes, so a plain cast would turn 256 into 0 and -2 into 254, which are
    /// valid-looking ids.
    /// </summary>
    [Theory]
    [InlineData(-2)]
    [InlineData(256)]
    [InlineData(600)]
    public void Equip_ignores_ids_its_slots_cannot_hold(int id)
    {
        using var f = new PlayerBattleFixture();
        byte[] before = [.. Data.sd.equip];
        // An arbitrary speed that a recalculation would overwrite; finding it unchanged shows that
        // Equip returned before touching the stats.
        f.Player.speed = 123;
        f.Player.Equip(id);
        Assert.Equal(before, Data.sd.equip);
        Assert.Equal(123, f.Player.speed);
    }

    /// <summary>
    /// The split lies between types 9 and 10. The maximum and the current value rise together, so a
    /// full bar stays full.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 0)]
    [InlineData(9, 0, 2)]
    [InlineData(0, 0, 2)]
    public void Levelling_up_armour_adds_HP_and_weapons_MP(byte type, int hp, int mp)
    {
        using var f = new PlayerBattleFixture();
        Data.csv_item[7] = new CSV_ITEM { TYPE = type };
        f.Player.LvUp(7);
        Assert.Equal((100 + hp, 100 + hp, 100 + mp, 100 + mp), (Data.sd.maxhp, Data.sd.hp, Data.sd.maxmp, Data.sd.mp));
    }

    [Fact]
    public void A_hit_darkens_the_screen_and_the_flash_fades_with_the_damage_timer()
    {
        using var f = new PlayerBattleFixture();
        ScreenOverlay overlay = new GameObject("Main Camera").AddComponent<ScreenOverlay>();
        // No start-up runs here, so the overlay has to be registered by hand before the hit.
        Data.sol = overlay;
        PlayerBattleFixture.Enemy(0, default);
        f.Player.damage(5);
        Assert.Equal(-0.9f, overlay.Intensity);
        f.Host.Step();
        // The strong first value lasts only until the next frame, when the timer takes over with
        // -0.175. After two more seconds the timer has run out and the overlay is back at 0.
        Assert.Equal(-0.25f * 0.7f, overlay.Intensity, 4);
        f.Host.StepSeconds(2);
        Assert.Equal(0f, overlay.Intensity);
    }
}
