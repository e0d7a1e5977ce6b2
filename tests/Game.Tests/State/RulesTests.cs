/*
 * Pins the rules by which Data changes the game state: flags, language, HP, MP, items, the skill
 * gauge, skill costs, camera shake and the distance to a segment. The constructor starts a new
 * game and puts recorders into Data.eventroot and Data.ui. A test then sets fields of Data, calls
 * the method under test and checks both the resulting state and the calls that reached the
 * recorders. Tests that need item data or a player fill Data.csv_item or Data.playercontroller
 * themselves.
 */
using System.Numerics;
using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;
using Game.Ui;
using Platform.Application;
using Platform.Objects;

namespace Game.Tests.State;

[Collection(Tables.GameStaticsCollection.Name)]
public sealed class RulesTests : IDisposable
{
    private readonly StateFixture _fx = new();
    private readonly RecordingEvents _events;
    private readonly RecordingUi _ui;

    /// <summary>
    /// xUnit builds the class anew for each case. The field initializer has already made the
    /// fixture, which resets the statics, before this body runs; in the other order the reset would
    /// wipe the new game and the recorders.
    /// </summary>
    public RulesTests()
    {
        Data.ReStart(0);
        var root = new GameObject("root");
        _events = root.AddComponent<RecordingEvents>();
        _ui = new GameObject("Canvas").AddComponent<RecordingUi>();
        Data.eventroot = _events;
        Data.ui = _ui;
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// 1056 bytes hold 8448 flags, so 0 to 8447 are valid. Flag 8447 goes 1, 0, 1, 0 through set,
    /// reverse, reverse and reset, while 8448 and -1 read 2 throughout.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(8447, 1)]
    [InlineData(8448, 2)]
    [InlineData(-1, 2)]
    public void Flags_outside_the_array_are_ignored_and_read_as_2(int pos, byte set)
    {
        // A new game has flags set; an empty array lets the last assert show that no other bit was
        // touched.
        Data.sd.map_flag = new byte[Data.SaveData.MapFlagLength];
        Data.SetFlag(pos);
        Assert.Equal(set, Data.GetFlag(pos));
        Data.ReverseFlag(pos);
        Assert.Equal(set == 1 ? 0 : 2, Data.GetFlag(pos));
        Data.ReverseFlag(pos);
        Data.ResetFlag(pos);
        Assert.Equal(set == 1 ? 0 : 2, Data.GetFlag(pos));
        Assert.All(Data.sd.map_flag, b => Assert.Equal(0, b));
    }

    /// <summary>
    /// 10, 11 and 12 in etc[5] win over the system language and stay as stored. 0 and 1 are
    /// replaced from the system: a stored 1 on a Simplified Chinese system gives code 40 and
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(12, SystemLanguage.ChineseTraditional, 40, 12)]
    [InlineData(11, SystemLanguage.ChineseSimplified, 41, 11)]
    [InlineData(10, SystemLanguage.ChineseTraditional, 40, 10)]
    [InlineData(1, SystemLanguage.ChineseSimplified, 40, 0)]
    [InlineData(0, SystemLanguage.ChineseTraditional, 41, 1)]
    public void The_language_is_the_players_choice_else_the_systems(byte choice, SystemLanguage system, int code, byte stored)
    {
        Data.sd.etc[5] = choice;
        AppEnvironment.SystemLanguage = system;

        Assert.Equal((code, stored), (Data.GetCurrentLanguage(), Data.sd.etc[5]));
    }

    /// <summary>
    /// HP is held between 0 and max: 10 - 999 ends at 0 and 40 + 999 at 50. The third row changes
    /// nothing, yet the event starts, because the final HP decides and not the drop. With
    /// battle_num_max at 99 the event is 25 instead of 1.
    /// </summary>
    [Theory]
    // hp, max, change, endless -> hp, death event (0 none), bar change
    [InlineData(10, 50, -999, false, 0, 1)]
    [InlineData(10, 50, -999, true, 0, 25)]
    [InlineData(0, 50, 0, false, 0, 1)]
    [InlineData(40, 50, 999, false, 50, 0)]
    [InlineData(40, 50, -5, false, 35, 0)]
    public void AddHp_caps_at_max_and_starts_the_death_event_whenever_hp_ends_at_0(int hp, int max, int num, bool endless, int after, int deathEvent)
    {
        (Data.sd.hp, Data.sd.maxhp) = (hp, max);
        _events.battle_num_max = endless ? 99 : 0;

        Data.AddHp(num);

        Assert.Equal(after, Data.sd.hp);
        Assert.Equal(deathEvent == 0 ? [] : [deathEvent], _events.Started);
        // The bar gets the requested change, not the applied one: 40 + 999 adds only 10 but still
        // reports 999.
        Assert.Equal([$"SetHpBar({num})"], _ui.Calls);
    }

    [Theory]
    [InlineData(10, -20, 0)]
    [InlineData(10, 999, 50)]
    [InlineData(10, 5, 15)]
    public void AddMp_stays_within_0_and_max(int mp, int num, int after)
    {
        Data.sd.mp = mp;
        Data.AddMp(num);
        // Assert.Single returns the one element, so this also fails if the UI was called twice or
        // not at all.
        Assert.Equal((after, "SetGem"), (Data.sd.mp, Assert.Single(_ui.Calls)));
    }

    /// <summary>
    /// A type 41 item stops at 2, the others at 99. Item 189 has an overflow counter: at 99 with
    /// counter 3 it wraps to 1, the counter becomes 4 and the stat gain still applies. With the
    /// counter at 10 the pickup changes nothing.
    /// </summary>
    [Theory]
    // item, type, count, its overflow counter -> count, counter, str gain, maxhp gain
    [InlineData(272, 41, 0, 0, 1, 0, 0, 0)]
    [InlineData(272, 41, 1, 0, 2, 0, 0, 0)]
    [InlineData(272, 41, 2, 0, 2, 0, 0, 0)]
    [InlineData(189, 30, 98, 0, 99, 0, 3, 0)]
    [InlineData(189, 30, 99, 3, 1, 4, 3, 0)]
    [InlineData(189, 30, 99, 10, 99, 10, 0, 0)]
    [InlineData(235, 30, 4, 0, 5, 0, 0, 1)]
    [InlineData(247, 30, 99, 0, 99, 0, 0, 0)]
    [InlineData(248, 30, 5, 0, 6, 0, 1, 1)]
    [InlineData(413, 40, 98, 0, 99, 0, 0, 0)]
    [InlineData(413, 40, 99, 0, 99, 0, 0, 0)]
    public void GetItem_counts_caps_and_applies_stat_gains(int id, byte type, byte count, byte counter, byte countAfter, byte counterAfter, int str, int maxhp)
    {
        Data.csv_item = new CSV_ITEM[512];
        Data.csv_item[id].TYPE = type;
        Data.sd.item[id] = count;
        // A negative slot means that the item has no counter in etc; the expected counter of such
        // a case has to be 0.
        int slot = Data.OverflowCounter(id);
        if (slot >= 0)
        {
            Data.sd.etc[slot] = counter;
        }

        Data.GetItem(id);

        Assert.Equal((countAfter, counterAfter), (Data.sd.item[id], slot >= 0 ? Data.sd.etc[slot] : (byte)0));
        Assert.Equal((str, 50 + maxhp), (Data.sd.str, Data.sd.maxhp));
        // The UI is refreshed only when a type 30 item changed its count, in this fixed order. The
        // wrap from 99 to 1 counts as a change.
        Assert.Equal(type == 30 && countAfter != count ? ["SetGem", "SetSpBar", "SetHpBar(0)"] : [], _ui.Calls);
    }

    /// <summary>
    /// The radius comes from the count held before the pickup: 0 held gives 0.7 and leaves 1 item,
    /// 2 held gives 1.4 and leaves 3. At 99 the count stays and the magnet reads 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.7f)]
    [InlineData(2, 1.4f)]
    [InlineData(99, 1f)]
    public void The_coin_magnet_widens_the_pickup_radius_by_its_count_before_the_pickup(byte count, float magnet)
    {
        Data.csv_item = new CSV_ITEM[512];
        Data.csv_item[208].TYPE = 40;
        Data.sd.item[208] = count;
        Data.playercontroller = new GameObject("Player").AddComponent<Game.Core.Player.PlayerController>();

        Data.GetItem(208);

        Assert.Equal(magnet, Data.playercontroller.magnet, 1e-6f);
        Assert.Equal(Math.Min(count + 1, 99), Data.sd.item[208]);
    }

    /// <summary>
    /// The gauge is held between 0 and 10000: 9990 + 20 ends at 10000 and 10 - 50 at 0. A full
    /// gauge offers the boost in the two battle states but not in the field. With PowUpType 4 the
    /// gauge stays at 10 and the bar is not redrawn.
    /// </summary>
    [Theory]
    // gauge, change, state, power-up -> gauge, boost button shown
    [InlineData(9990, 20, STATE.FIELD, 0, 10000, false)]
    [InlineData(9990, 20, STATE.BATTLE, 0, 10000, true)]
    [InlineData(9990, 20, STATE.BATTLE_START, 0, 10000, true)]
    [InlineData(10, -50, STATE.FIELD, 0, 0, false)]
    [InlineData(10, 50, STATE.BATTLE, 4, 10, false)]
    public void AddSp_fills_the_gauge_and_stands_still_during_the_boost(int sp, int num, STATE state, int powUp, int after, bool boostButton)
    {
        Data.sd.sp_skill = sp;
        Data.is_state = state;
        Data.playercontroller = new GameObject("Player").AddComponent<Game.Core.Player.PlayerController>();
        Data.playercontroller.PowUpType = powUp;

        Data.AddSp(num);

        Assert.Equal(after, Data.sd.sp_skill);
        // TownOpen is the UI call that stands for the boost button being shown.
        Assert.Equal(boostButton, _ui.Calls.Contains("TownOpen"));
        Assert.Equal(powUp != 4, _ui.Calls.Contains("SetSpBar"));
    }

    [Fact]
    public void ItemGetMess_builds_the_prefix_name_and_the_equipment_stats()
    {
        // The item texts draw on this list by index: 1 to 3 are the prefixes, 4 opens the stats
        // and 5 replaces "==" in a name.
        Data.txt = ["combo", "W:", "A:", "I:", "(", " ["];
        Data.csv_item = new CSV_ITEM[300];
        Data.csv_item[21] = new CSV_ITEM { TYPE = 5, STR = 3, SPD = 2, NAME = "Sword" };
        Data.csv_item[105] = new CSV_ITEM { TYPE = 20, DEF = 4, NAME = "Mail" };
        Data.csv_item[233] = new CSV_ITEM { TYPE = 30, NAME = "Heart==up" };
        Data.csv_item[260] = new CSV_ITEM { TYPE = 100, NAME = "Key" };

        // Stats of 0 are left out. STR and DEF bring two spaces after them, SPD does not, hence
        // the gap in "(DEF:4  )". Type 100 gets no prefix, and the closing bracket ends each of
        // the four texts.
        Assert.Equal(
            ["W:Sword(STR:3  SPD:2)", "A:Mail(DEF:4  )", "I:Heart [up)", "Key)"],
            new[] { 21, 105, 233, 260 }.Select(Data.ItemGetMess));
    }

    /// <summary>
    /// Weapons 30 and 41 share TYPE and ETC but differ in level, so the id counts too. The costs
    /// fit a base of 25 plus 75 percent of it for each level above 1, rounded down: level 3 gives
    /// 25 * 2.5 = 62.5, so 62.
    /// </summary>
    [Theory]
    // weapon id, TYPE, ETC -> level; then the cost of skill 16 with it
    [InlineData(21, 1, 10, 1, 25)]
    [InlineData(29, 1, 11, 3, 62)]
    [InlineData(30, 3, 11, 2, 43)]
    [InlineData(41, 3, 11, 5, 100)]
    public void Skill_level_and_cost_follow_the_equipped_weapon(int weapon, byte type, byte etc, int level, int cost16)
    {
        Data.csv_item = new CSV_ITEM[64];
        Data.csv_item[weapon] = new CSV_ITEM { TYPE = type, ETC = etc };
        Data.sd.equip[0] = (byte)weapon;

        Assert.Equal((level, cost16), (Data.SkillLv(weapon), Data.SkillCost(16)));
    }

    /// <summary>
    /// The text column is an index into Data.txt, and -1 stands for the dashes of a skill without a
    /// name. Skills 13 and 99 have no name but still cost 6, while skill 0 costs 0.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 6)]
    [InlineData(13, 6, -1)]
    [InlineData(18, 30, 12)]
    [InlineData(32, 10, 15)]
    [InlineData(44, 6, 20)]
    [InlineData(0, 0, -1)]
    [InlineData(99, 6, -1)]
    public void The_skill_table_gives_base_cost_and_name(int skill, int cost, int text)
    {
        Data.txt = [.. Enumerable.Range(0, 21).Select(i => "t" + i)];
        Assert.Equal((cost, text < 0 ? "－－－" : "t" + text), (Data.SkillBaseCost(skill), Data.SkillName(skill)));
    }

    /// <summary>
    /// The raw pow is compared with the running strength, but a pow of 1 sets a strength of 0.6. So
    /// a running 0.7 drops to 0.6, and only a running 1.2 is left alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.6f)]
    [InlineData(0.6f, 1f, 0.6f)]
    [InlineData(0.5f, 1f, 0.6f)]
    [InlineData(0.7f, 1f, 0.6f)]
    [InlineData(1.2f, 1f, 1.2f)]
    public void QuakeCamera_acts_only_on_a_pow_above_the_running_strength(float running, float pow, float after)
    {
        Data.fCameraQuake = running;
        Data.QuakeCamera(pow);
        Assert.Equal(after, Data.fCameraQuake, 1e-6f);
        // Time and direction are written only when the quake takes effect; otherwise they keep
        // their reset values.
        Assert.Equal(pow > running ? (0.5f, Vector3.UnitY) : (0f, Vector3.Zero), (Data.fCameraQuakeTime, Data.fCameraQuakeVec));
    }

    /// <summary>
    /// Beyond an end the distance is taken to that end: from (13, 4) to (10, 0) is 3 across and 4
    /// up, so 5. In the last row both ends coincide, and the result has to be the plain distance to
    /// that point, with no division by the zero length.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0, 5, 3, 3)]
    [InlineData(0, 0, 10, 0, -4, 3, 5)]
    [InlineData(0, 0, 10, 0, 13, 4, 5)]
    [InlineData(2, 2, 2, 2, 5, 6, 5)]
    public void LineDistance_measures_to_the_nearest_point_of_the_segment(float ax, float ay, float bx, float by, float px, float py, float distance) =>
        Assert.Equal(distance, Data.LineDistance(new(ax, ay), new(bx, by), new(px, py)), 1e-5f);

    /// <summary>
    /// Does not call the base method, so an event is noted but never runs and cannot change the
    /// state under test.
    /// </summary>
    private sealed class RecordingEvents : EventRoot
    {
        public List<int> Started { get; } = [];

        public override void DirectEvent(int event_no) => Started.Add(event_no);
    }

    /// <summary>
    /// The overrides replace the drawing, so no real UI objects are needed. The list keeps the call
    /// order, which some asserts rely on.
    /// </summary>
    private sealed class RecordingUi : UIController
    {
        public List<string> Calls { get; } = [];

        public override void SetHpBar(int num) => Calls.Add($"SetHpBar({num})");

        public override void SetGem() => Calls.Add("SetGem");

        public override void SetSpBar() => Calls.Add("SetSpBar");

        public override void TownOpen() => Calls.Add("TownOpen");
    }
}
