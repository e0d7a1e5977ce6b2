/*
 * Checks what a tap on the weapon skill does: which effects it asks for, what it costs in MP, and
 * when it is refused. Each test starts from Armed, then calls WeaponSkill or TapCost and reads the
 * recorded effects, the avatar and the static Data. The fixture starts with 100 of 100 HP and MP,
 * so expected numbers count from there. One fixture must be disposed before the next is built,
 * because both reset the same Data.
 */
using System.Numerics;
using Game.Core.Effects;
using Game.Core.Player;
using Game.Core.State;
using Game.Core.Tables;
using Game.Tests.Effects;
using Game.Tests.Tables;

namespace Game.Tests.PlayerBattle;

/// <summary>
/// The tests write to static state, so they join a collection, within which xUnit runs one test at
/// a time.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SkillTests
{
    /// <summary>A fixture with weapon <paramref name="id"/> (its level follows from the id) carrying skill <paramref name="skill"/>, aimed.</summary>
    private static PlayerBattleFixture Armed(int id, byte skill)
    {
        var f = new PlayerBattleFixture();
        f.Weapon(id, skill: skill);
        // Set by hand, because WeaponSkill ignores a tap without a target; 30 is the angle that
        // the fan and the avatar's turn are checked against.
        f.Player.HasTarget = true;
        f.Player.AimAngle = 30;
        return f;
    }

    [Theory]
    [InlineData(11, 8, EFF_MOVE.SWORD_ATTACK, 4, 10f, 0.07f, 1f, 1f)]
    [InlineData(12, 4, EFF_MOVE.SWORD_THROW, 2, 0f, 0f, 1f, 0.6f)]
    [InlineData(15, 4, EFF_MOVE.HEAVY_ATTACK, 3, 0f, 0.1f, 1.5f, 1f)]
    [InlineData(17, 4, EFF_MOVE.SPEAR_ATTACK, 3, 25f, 0.1f, 1f, 0.4f)]
    [InlineData(40, 4, EFF_MOVE.PLAYER_MAG00, 1, 0f, 0f, 1.3f, 0.8f)]
    [InlineData(41, 0, EFF_MOVE.PLAYER_MAG01, 2, 50f, 0.1f, 1f, 0.8f)]
    [InlineData(42, 4, EFF_MOVE.PLAYER_MAG02, 2, 30f, 0f, 1f, 0.8f)]
    [InlineData(43, 4, EFF_MOVE.PLAYER_MAG03, 12, 0f, 0.1f, 1.5f, 1.5f)]
    [InlineData(44, 8, EFF_MOVE.PLAYER_MAG04, 3, 0f, 0.2f, 1.2f, 0.8f)]
    public void A_shot_skill_fires_its_fan_by_level(byte skill, int weapon, EFF_MOVE kind, int num, float rot, float interval, float scale, float cooldown)
    {
        using PlayerBattleFixture f = Armed(weapon, skill);
        int cost = Data.SkillCost(skill);
        f.Player.WeaponSkill();
        (EFF_MOVE Move, int Num, float Rot, float Interval, float Scale, float Angle) fan = Assert.Single(f.Spawns.Fans);
        Assert.Equal(kind, fan.Move);
        Assert.Equal((num, rot, interval), (fan.Num, fan.Rot, fan.Interval));
        Assert.Equal(scale, fan.Scale, 4);
        Assert.Equal(30f, fan.Angle);
        Assert.Equal(cooldown, f.Player.skill_time, 4);
        Assert.Equal(100 - cost, Data.sd.mp);
        // The cost is credited 30 times over: a cost of 6 leaves 94 MP and gives 180 here.
        Assert.Equal(cost * 30, Data.sd.sp_skill);
        Assert.Equal(1, Data.Bonus_UseSkill);
        Assert.Equal(1, f.Player.doComboOk);
        // The avatar turns 90 degrees past the aim, 30 + 90 = 120, while the fan keeps the aim
        // itself.
        Assert.Equal(120f, f.Player.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Heal_power_up_and_dash_skills_act_on_the_avatar()
    {
        using (PlayerBattleFixture f = Armed(4, 18))
        {
            Data.sd.hp = 50;
            f.Player.WeaponSkill();
            // The heal adds 12 to the 50 set above, which stays below the maximum of 100, so no
            // cap plays a part.
            Assert.Equal(62, Data.sd.hp);
        }

        using (PlayerBattleFixture f = Armed(4, 30))
        {
            f.Player.WeaponSkill();
            Assert.Equal((1, 6f, 5f), (f.Player.PowUpType, f.Player.PowUpTime, f.Player.skill_time));
        }

        using (PlayerBattleFixture f = Armed(0, 10))
        {
            f.Player.len = new Vector3(0, 5, 0);
            f.Player.WeaponSkill();
            // Only the direction of len counts: a length of 5 still moves at speed, not at five
            // times that.
            Assert.Equal(new Vector3(0, f.Player.speed, 0), f.Player.move_vec);
            Assert.True(f.Player.isAttack);
            Assert.Equal((EFF_MOVE.CHAGE, 3f, true), Assert.Single(f.Spawns.Singles));
        }
    }

    /// <summary>
    /// These skills must leave skill_time as it was before the first tap, yet both taps pay and
    /// count. Skill 13 has a wait of its own in skill_time2, which holds back its effect but not
    /// its cost.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(13)]
    [InlineData(99)]
    public void Skills_without_a_cooldown_can_fire_on_consecutive_taps_and_still_cost(byte skill)
    {
        using PlayerBattleFixture f = Armed(0, skill);
        int cost = Data.SkillCost(skill);
        float cooldown = f.Player.skill_time;
        f.Player.WeaponSkill();
        f.Player.WeaponSkill();
        Assert.Equal(100 - (2 * cost), Data.sd.mp);
        Assert.Equal(cooldown, f.Player.skill_time);
        Assert.Equal(2, Data.Bonus_UseSkill);
    }

    [Fact]
    public void Short_MP_names_the_cost_and_spends_nothing_while_exact_MP_fires()
    {
        using PlayerBattleFixture f = Armed(0, 41);
        int cost = Data.SkillCost(41);
        Data.sd.mp = cost - 1;
        f.Player.WeaponSkill();
        Assert.Empty(f.Spawns.Fans);
        // The ending is the fixture's text 124, which tells this refusal from the ") ok" of text
        // 123.
        Assert.Equal($"【{Data.SkillName(41)}(MP{cost}) short", Assert.Single(f.Ui.Under));
        Data.sd.mp = cost;
        f.Player.WeaponSkill();
        Assert.Single(f.Spawns.Fans);
        Assert.Equal(0, Data.sd.mp);
    }

    /// <summary>
    /// At full HP each item takes 1 off the cost, but never below 1: from 6, three items give 3 and
    /// ten give 1. At 99 of 100 HP, ten items change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 6)]
    [InlineData(10, 100, 1)]
    [InlineData(3, 100, 3)]
    [InlineData(10, 99, 6)]
    public void The_full_HP_item_lowers_the_cost_to_1_at_least(int items, int hp, int expected)
    {
        using PlayerBattleFixture f = Armed(0, 41);
        Data.csv_item[0].ETC = 11;
        Data.sd.item[Data.i_MHP_SKIL] = (byte)items;
        Data.sd.hp = hp;
        Assert.Equal(6, Data.SkillCost(11));
        Assert.Equal(expected, PlayerController.TapCost(11));
    }

    [Fact]
    public void A_weapon_without_a_skill_or_no_target_ignores_taps()
    {
        using (PlayerBattleFixture f = Armed(0, 0))
        {
            f.Player.WeaponSkill();
            Assert.Equal(100, Data.sd.mp);
        }

        using (PlayerBattleFixture f = Armed(0, 41))
        {
            f.Player.HasTarget = false;
            f.Player.WeaponSkill();
            Assert.Equal(100, Data.sd.mp);
            Assert.Empty(f.Spawns.Fans);
        }
    }

    /// <summary>
    /// The firing rows fit two item ranges: up to 372 the enemy is item - 252, and from 373 it is
    /// item - 233, so 372 gives enemy 120 but 373 gives 140. Item 252 lies just below the first
    /// range and fires nothing.
    /// </summary>
    [Theory]
    [InlineData(253, 1, true)]
    [InlineData(372, 120, true)]
    [InlineData(373, 140, true)]
    [InlineData(252, 0, false)]
    [InlineData(488, 255, true)]
    public void The_soul_attack_fires_a_move_of_its_souls_enemy(int item, int enemy, bool fires)
    {
        using PlayerBattleFixture f = Armed(0, 13);
        // Fixed draws make the choice between the two moves repeatable; the first one, type 2 with
        // number 3, is expected.
        f.Host.SetRandom(new ScriptedRandom(0.5f, 0.4f));
        Data.en[enemy] = new CSV_EN { MV = [new iEnemyMove { e_type = 2, e_num = 3 }, new iEnemyMove { e_type = 4, e_num = 5, e_rot = 3, e_int = 4 }] };
        Data.sd.etc_int[2] = item;
        f.Player.WeaponSkill();
        Assert.Equal(fires ? 1 : 0, f.Spawns.Fans.Count);
        if (fires)
        {
            Assert.Equal((EFF_MOVE.NORMAL2, 3), (f.Spawns.Fans[0].Move, f.Spawns.Fans[0].Num));
        }

        // The wait of 3 is set even when nothing was fired, and while it runs a second tap adds no
        // fan.
        Assert.Equal(3f, f.Player.skill_time2);
        f.Player.WeaponSkill();
        Assert.Equal(fires ? 1 : 0, f.Spawns.Fans.Count);
    }

    [Theory]
    [InlineData(44, true, false)]
    [InlineData(65, true, false)] // an obstacle, as enemies 5 and 25 fire
    [InlineData(83, true, false)] // a bonus
    [InlineData(94, true, false)] // the last kind with a set-up
    [InlineData(95, false, true)]
    [InlineData(200, false, true)]
    [InlineData(255, false, false)] // fires nothing, as the enemy does
    public void A_soul_move_fires_any_kind_with_a_set_up_and_refuses_others_with_one_warning(byte eType, bool fires, bool warns)
    {
        using PlayerBattleFixture f = Armed(0, 13);
        var log = new Platform.Logging.CapturingLogSink();
        Platform.Logging.Log.AddSink(log);
        try
        {
            Data.en[1] = new CSV_EN { MV = [new iEnemyMove { e_type = eType, e_num = 3 }] };
            Data.sd.etc_int[2] = 253;
            f.Player.WeaponSkill();
            // Clears the wait so that the second tap reaches the move again; otherwise a single
            // warning would not show that repeats stay quiet.
            f.Player.skill_time2 = 0;
            f.Player.WeaponSkill();
        }
        finally
        {
            // Log is static, so a sink left in it would go on collecting from later tests.
            Platform.Logging.Log.RemoveSink(log);
        }

        Assert.Equal(fires ? 2 : 0, f.Spawns.Fans.Count);
        Assert.All(f.Spawns.Fans, fan => Assert.Equal(((EFF_MOVE)eType, 3), (fan.Move, fan.Num)));
        Assert.Equal(warns ? 1 : 0, log.Entries.Count(e => e.Level == Platform.Logging.LogLevel.Warning && e.Text.StartsWith("soul attack:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_soul_of_an_enemy_without_moves_fires_nothing()
    {
        using PlayerBattleFixture f = Armed(0, 13);
        // With an empty list there is no move to choose, so the tap must end without a fan and
        // without an exception.
        Data.en[1] = new CSV_EN { MV = [] };
        Data.sd.etc_int[2] = 253;
        f.Player.WeaponSkill();
        Assert.Empty(f.Spawns.Fans);
    }
}
