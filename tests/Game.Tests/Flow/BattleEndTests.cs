/*
 * Drives the steps that follow a battle (payout, equipment growth, level-ups, drop, return to the
 * field, defeat) one call at a time on a FlowRig. A test puts the flow at a step, sets the static
 * Data fields that step reads, and calls At, which sets the step's clock and runs the end logic
 * once. Results are read from the messages and calls the rig's Ui records, from the flow's own
 * step, step2 and wait, and from Data. Because a step's outcome depends on its clock and sub-step,
 * most tests call At just before and just after a time limit.
 */
using com.quarno.zentriks;
using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;
using Game.Tests.Battle;
using Game.Tests.Tables;
using static Game.Tests.Flow.FlowRows;

namespace Game.Tests.Flow;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because Data
/// is static and shared by them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleEndTests
{
    /// <summary>
    /// Wears items 10, 20 and 30 in slots 0 to 2, so an item id in a message's Mode or in
    /// Data.sd.item tells which slot it came from. TYPE picks the closing text of a level-up line,
    /// and EQ_EXP2 holds the item counts at which a band text appears.
    /// </summary>
    private static FlowRig Rig()
    {
        var rig = new FlowRig(Row('N'), BattleRow(0, 100, 5));
        Data.sd.equip[0] = 10;
        Data.sd.equip[1] = 20;
        Data.sd.equip[2] = 30;
        Data.csv_item[10] = new CSV_ITEM { NAME = "Sword", TYPE = 3 };
        Data.csv_item[20] = new CSV_ITEM { NAME = "Cloak", TYPE = 12 };
        Data.csv_item[30] = new CSV_ITEM { NAME = "Ring", TYPE = 20 };
        Data.EQ_EXP2 = [10, 30, 60, 100];
        return rig;
    }

    /// <summary>Runs the end step at <paramref name="wait"/> seconds into it.</summary>
    private static void At(FlowRig rig, float wait)
    {
        // Sets the clock to an absolute value and adds nothing to it, so each call is one frame at
        // exactly that time. A step that has just moved on may have put wait back to 0, and the
        // next call overwrites it.
        rig.Flow.wait = wait;
        rig.Flow.RunEnd();
    }

    /// <summary>
    /// No damage, a fast battle and a used skill are the three merits. One merit gives m 1 and two
    /// give m 2, but all three give m 4, so 100 gold pays 110, 120 or 140. The time star and the
    /// time bonus have separate limits: in a series of 3, 90 s is under the 100 s of the star but
    /// over the 80 s of the bonus, so the star shows and the pay stays at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 30f, 0, 100u, "Damage☆     Time☆     Skill☆\n100[22]")] // m none
    [InlineData(0, 0, 30f, 0, 110u, "Miss★     Time☆     Skill☆\n110[21] (×1.1) ")] // m 1
    [InlineData(0, 0, 10f, 0, 120u, "Miss★     Time★     Skill☆\n120[21] (×1.2) ")] // m 2
    [InlineData(0, 0, 10f, 1, 140u, "Miss★     Time★     Skill★\n140[21] (×1.4) ")] // m 4
    [InlineData(3, 1, 90f, 0, 100u, "Damage☆     Time★     Skill☆\n100[22]")] // a series of 3: 100 s and 80 s
    [InlineData(3, 1, 70f, 0, 110u, "Damage☆     Time★     Skill☆\n110[21] (×1.1) ")]
    public void Step_1_waits_2_s_then_pays_and_shows_the_result_after_1_5_s(int battleNumMax, int damage, float time, int skill, uint paid, string line)
    {
        using FlowRig rig = Rig();
        rig.Flow.step = 1;
        rig.Flow.battle_num_max = battleNumMax;
        rig.Flow.battle_num = battleNumMax == 0 ? 1 : battleNumMax; // the series' last battle
        Data.getgold = 100;
        Data.Bonus_DamageCount = damage;
        Data.Bonus_BattleTime = time;
        Data.Bonus_UseSkill = skill;
        Data.sd.gold = 5;
        At(rig, 2f);
        // The limit is strict: exactly 2 s does nothing, 2.01 s moves to sub-step 1 and restarts
        // the clock, so the 1.5 s that follow are counted from there.
        Assert.Equal(0, rig.Flow.step2);
        At(rig, 2.01f);
        Assert.Equal((1, 0f), (rig.Flow.step2, rig.Flow.wait));
        At(rig, 1.5f);
        Assert.Empty(rig.Ui.Messages);
        At(rig, 1.51f);

        // The 5 gold owned at the start shows that the pay is added to the purse and does not
        // replace it.
        Assert.Equal(5u + paid, Data.sd.gold);
        Assert.Equal((line, BattleResult.ResultIcon), rig.Ui.Messages[^1]);
        Assert.Equal((STATE.EVENT_1, 0, 2, true), (Data.is_state, rig.Flow.evno, rig.Flow.step2, rig.Flow.next_ok));
        Assert.Contains("SetCoin", rig.Ui.Calls);
    }

    /// <summary>
    /// A byte of 101 means the slot did not grow, while 100 or less puts its name in the line. The
    /// separator stands only between neighbouring slots, so slots 0 and 2 read "SwordRing" and
    /// slots 0 and 1 read "Sword：Cloak".
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 101, 101, 101 }, 0, 0, "[24]")]
    [InlineData(new byte[] { 100, 101, 60 }, 0, 1, "SwordRing[23]")] // a boss counts a dungeon
    [InlineData(new byte[] { 100, 90, 101 }, 3, 0, "Sword：Cloak[23]")]
    public void Step_2_grows_the_equipment(byte[] e0, int battleNumMax, int isBoss, string line)
    {
        using FlowRig rig = Rig();
        rig.Ui.E0 = e0;
        rig.Flow.step = 2;
        rig.Flow.battle_num_max = battleNumMax;
        rig.Flow.is_Boss = (byte)isBoss;
        Data.sd.dungeon_num = 4;
        At(rig, 0.5f);
        Assert.Empty(rig.Ui.Messages);
        At(rig, 0.51f);

        // The growth amount is 4 for a single battle and 2 more for each battle of a series: a
        // series of 3 gives 4 + 2 × 3 = 10. The call must appear exactly once.
        Assert.Equal([$"UpdateEquip {4 + (2 * battleNumMax)}"], rig.Ui.Calls.Where(c => c.StartsWith("UpdateEquip", StringComparison.Ordinal)));
        Assert.Equal((line, 999), rig.Ui.Messages[^1]);
        Assert.Equal(4u + (uint)isBoss, Data.sd.dungeon_num);
        Assert.Equal(1, rig.Flow.step2);
    }

    /// <summary>
    /// A battle_num_max of 99 is the endless mode. UpdateEquip is not called there, so the test
    /// fills Data.e0 itself, and the step still shows the line for no growth.
    /// </summary>
    [Fact]
    public void The_endless_mode_skips_the_growth()
    {
        using FlowRig rig = Rig();
        Data.e0 = [101, 101, 101];
        rig.Flow.step = 2;
        rig.Flow.battle_num_max = 99;
        At(rig, 0.6f);
        Assert.DoesNotContain(rig.Ui.Calls, c => c.StartsWith("UpdateEquip", StringComparison.Ordinal));
        Assert.Equal("[24]", rig.Ui.LastText);
    }

    /// <summary>
    /// Steps 3, 4 and 5 handle slots 0, 1 and 2. Item 10 stands at 30, which is a band start and
    /// adds [26], while item 30 stands at 61 and gets no band text. Each line shown raises lvup_num
    /// by one.
    /// </summary>
    [Fact]
    public void Steps_3_to_5_show_one_level_up_per_grown_slot()
    {
        using FlowRig rig = Rig();
        Data.e0 = [100, 101, 100];
        Data.sd.item[10] = 30;
        Data.sd.item[30] = 61;
        rig.Flow.step = 3;
        rig.Flow.step2 = 0;
        At(rig, 0.6f);
        Assert.Equal(("Sword[26][29]", 10), rig.Ui.Messages[^1]);
        Assert.Equal((1u, 1), (Data.sd.lvup_num, rig.Flow.step2));

        // The tap moved on (the interpreter); slot 1 did not grow: straight to slot 2.
        rig.Flow.step = 4;
        rig.Flow.step2 = 0;
        // With a window still open, passing over the ungrown slot takes more than 1 s: 0.9 s stays
        // on step 4 and 1.01 s moves on. Once the window is closed, step 5 shows its line even at
        // 0 s.
        rig.Ui.WindowOpen = true;
        At(rig, 0.9f);
        Assert.Equal(4, rig.Flow.step);
        At(rig, 1.01f);
        Assert.Equal(5, rig.Flow.step);
        rig.Ui.WindowOpen = false;
        At(rig, 0f);
        Assert.Equal(("Ring[30]", 30), rig.Ui.Messages[^1]); // 61 starts no band
        Assert.Equal(2u, Data.sd.lvup_num);
    }

    /// <summary>
    /// Step 8 is the drop and step 6 the return without one. A plain single battle draws a number
    /// and drops below 250, so 249 leads to 8 and 250 to 6. The rows with -1 are settled by the
    /// kind of battle or by the last enemy alone.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 249, 8)]
    [InlineData(0, 5, 0, 250, 6)]
    [InlineData(0, 20, 0, -1, 8)]
    [InlineData(0, 5, 1, -1, 6)]
    [InlineData(-1, 5, 0, -1, 6)]
    [InlineData(3, 5, 0, -1, 8)]
    public void Leaving_step_5_decides_the_drop(int battleNumMax, int last, int isBoss, int draw, int next)
    {
        using FlowRig rig = Rig();
        Data.e0 = [101, 101, 101];
        rig.Flow.step = 5;
        rig.Flow.battle_num_max = battleNumMax;
        rig.Flow.is_Boss = (byte)isBoss;
        Data.nEnemyLast = last;
        ScriptedRandom random = Draws(draw);
        At(rig, 0.1f);
        Assert.Equal(next, rig.Flow.step);
        // An empty queue proves that the scripted draw was really used, so the outcome did not
        // come from a rule that skips the draw.
        Assert.Empty(random.Ints);
    }

    [Theory]
    [InlineData(150, 0, 0, 383, "[31]")]
    [InlineData(10, 0, 0, 262, "[31]")]
    [InlineData(10, 0, 2, 262, null)] // a soul already at 2: a third is given, the line says [33]
    [InlineData(10, 0, 3, -1, null)] // full: nothing drops, straight to the return
    public void Step_8_drops(int e, int battleNumMax, byte owned, int id, string? line)
    {
        using FlowRig rig = Rig();
        rig.Flow.step = 8;
        rig.Flow.battle_num_max = battleNumMax;
        Data.nEnemyLast = e;
        // The stock has to be set on the very id that will drop. Enemy 150 gives 150 + 233 = 383
        // and enemy 10 gives 10 + 252 = 262, the ids listed in the rows above.
        Data.sd.item[e > 139 ? e + 233 : e + 252] = owned;
        At(rig, 0.6f);

        if (id < 0)
        {
            // A full soul leaves for step 6 in the same call and resets step2, so the return
            // starts from its first sub-step and the player sees no empty message.
            Assert.Equal((6, 0), (rig.Flow.step, rig.Flow.step2));
            Assert.Empty(rig.Ui.Messages);
            return;
        }

        Assert.Equal(8, rig.Flow.step);
        Assert.Equal(id, rig.Ui.Messages[^1].Mode);
        Assert.Equal(owned + 1, Data.sd.item[id]);
        if (line != null)
        {
            Assert.Equal(line, rig.Ui.LastText);
        }
    }

    [Fact]
    public void Step_6_returns_and_saves_once_then_step_7_is_the_field()
    {
        using FlowRig rig = Rig();
        rig.Flow.step = 6;
        rig.Flow.battle_num_max = 3;
        rig.Flow.battle_num = 3;
        Data.sd.move_num = 4;
        Data.is_state = STATE.EVENT_1;
        // The save data is compared as JSON text before and after, because the object itself is
        // changed in place and would equal itself.
        string before = Game.Tests.State.StateFixture.Json(Data.sd);
        At(rig, 1f);
        Assert.Equal(6, rig.Flow.step);
        At(rig, 1.01f);

        Assert.Equal((7, STATE.BATTLE_START, 0, 0), (rig.Flow.step, Data.is_state, rig.Flow.battle_num, rig.Flow.battle_num_max));
        Assert.True(Data.IsFlag(EventLayer.Visited(10, 10)) && Data.IsFlag(EventLayer.Cleared(10, 10)));
        Assert.Equal(5, Data.sd.move_num);
        Assert.Equal(["CheckTown", "CheckGoldBonus"], rig.Flow.Calls);
        Assert.NotEqual(before, Game.Tests.State.StateFixture.Json(Data.sd));

        // Step 7 has a clock of its own and gives the field back only after more than 1.6 s.
        At(rig, 1.6f);
        Assert.Equal(7, rig.Flow.step);
        At(rig, 1.61f);
        Assert.Equal((0, STATE.FIELD), (rig.Flow.step, Data.is_state));
    }

    /// <summary>
    /// The flight lasts 1.5 s. Y goes from 320 to -160, so half way is 80; the scale goes from 1 to
    /// 6, so half way is 3.5; the backdrop fades from 1 to 0. The wide tolerances leave room for
    /// frame steps and easing.
    /// </summary>
    [Theory]
    [InlineData(0f, 320f, 1f, 1f)] // the step's frame: the avatar still in the arena
    [InlineData(0.75f, 80f, 3.5f, 0.5f)] // half way, eased: about half the path, scale and fade
    [InlineData(1.5f, -160f, 6f, 0f)]
    public void The_return_flies_the_avatar_back_to_its_cell_and_saves_once(float seconds, float y, float scale, float backdropAlpha)
    {
        using FlowRig rig = Rig();
        var back = new Platform.Objects.GameObject(EventRoot.BattleBackName);
        Platform.Rendering.SpriteRenderer backdrop = back.AddComponent<Platform.Rendering.SpriteRenderer>();
        rig.Flow.Battle_BackBmp = back;
        (Data.PosX, Data.PosY) = (10, 10); // the cell at (160, -160)
        rig.Player.GameObject.Transform.Position = new System.Numerics.Vector3(160, 320, 0);
        rig.Player.GameObject.Transform.LocalScale = System.Numerics.Vector3.One;
        rig.Flow.step = 6;
        At(rig, 1.01f);
        // The save is read before any host time passes, so a write made while the tweens run would
        // show up as a different text at the end.
        string? saved = Saved();
        Assert.NotNull(saved);

        rig.State.Host.StepSeconds(seconds);

        Platform.Spatial.Transform t = rig.Player.GameObject.Transform;
        Assert.Equal(y, t.Position.Y, 30f);
        Assert.Equal(scale, t.LocalScale.X, 0.6f);
        Assert.Equal(backdropAlpha, backdrop.Color.A, 0.15f);
        Assert.Equal(saved, Saved()); // one save: the tweens write nothing
    }

    /// <summary>
    /// Event 22 needs a boss, a dungeon count of 5 and an unset flag, and showing it sets the flag.
    /// The last enemy and the story mark are cleared in every row, whether or not the event comes.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0, true)]
    [InlineData(1, 4, 0, false)]
    [InlineData(0, 5, 0, false)]
    [InlineData(1, 5, 1, false)] // shown once
    public void The_fifth_dungeon_boss_brings_event_22_once(int isBoss, uint dungeons, int seen, bool shown)
    {
        using FlowRig rig = Rig();
        rig.Flow.step = 7;
        rig.Flow.is_Boss = (byte)isBoss;
        rig.Flow.is_story = 1;
        Data.sd.dungeon_num = dungeons;
        Data.nEnemyLast = 150;
        if (seen == 1)
        {
            Data.SetFlag(Data.FLAG_BOSS5_EVENT);
        }

        At(rig, 1.7f);

        Assert.Equal(shown ? [22] : [], rig.Flow.Directs);
        Assert.Equal(shown || seen == 1, Data.IsFlag(Data.FLAG_BOSS5_EVENT));
        Assert.Equal(0, Data.nEnemyLast);
        Assert.Equal(0, rig.Flow.is_story); // a story chained into the battle ends with it
    }

    /// <summary>
    /// With an interval of 3 the ad comes at victories 3 and 6. The 7th raises the count to 1, and
    /// the 8th to 2 with the interval now 1. A test for equality would miss that and go on missing,
    /// so the count has to be compared as "at least".
    /// </summary>
    [Fact]
    public void The_interstitial_comes_every_interval_and_after_the_interval_is_lowered()
    {
        using FlowRig rig = Rig();
        rig.Flow.Interval = 3;
        var at = new List<int>();
        for (int victory = 1; victory <= 9; victory++)
        {
            if (victory == 8)
            {
                rig.Flow.Interval = 1; // lowered below the running count (1 after the 6th)
            }

            int shown = rig.Flow.Interstitials;
            // Starting at sub-step 1 skips the 2 s wait, so one call past 1.5 s makes a whole
            // victory.
            rig.Flow.step = 1;
            rig.Flow.step2 = 1;
            At(rig, 1.6f);
            if (rig.Flow.Interstitials > shown)
            {
                at.Add(victory);
            }
        }

        Assert.Equal([3, 6, 8, 9], at);
    }

    /// <summary>
    /// Losing battle 8 means 7 were cleared, and 7 is the number shown. A best of 7 earns the star,
    /// a best of 9 is quoted instead. An endless defeat keeps the avatar on cell 10 and refills its
    /// HP to 50; an ordinary one moves it back to PosX_old and leaves HP at 0.
    /// </summary>
    [Theory]
    [InlineData(99, 8, 7, "[162]1[168]：7 ★best[169]：7")]
    [InlineData(99, 8, 9, "[162]1[168]：7 (best 9)[169]：9")]
    [InlineData(0, 1, 0, null)]
    public void Step_30_defeat(int battleNumMax, int battleNum, byte best, string? line)
    {
        using FlowRig rig = Rig();
        rig.Flow.step = 30;
        rig.Flow.battle_num_max = battleNumMax;
        rig.Flow.battle_num = battleNum;
        rig.Flow.mugen_town_no = 0;
        Data.sd.TownTalk[0, 0] = best;
        Data.PosX_old = 9;
        Data.sd.maxhp = 50;
        Data.sd.hp = 0;
        At(rig, 0f);

        Assert.Equal((6, 0, 0), (rig.Flow.step, rig.Flow.battle_num_max, rig.Flow.mugen_town_no));
        Assert.Equal(battleNumMax == 99 ? 10 : 9, Data.PosX);
        Assert.Equal(line, rig.Ui.Messages.Count > 0 ? rig.Ui.LastText : null);
        Assert.Equal(battleNumMax == 99 ? 50 : 0, Data.sd.hp);
        if (line != null)
        {
            Assert.Equal(-4, rig.Ui.Messages[^1].Mode);
            Assert.Equal(best, Data.sd.etc_int[3]);
        }
    }

    /// <summary>
    /// The null default separates "nothing saved yet" from a stored text, which lets a test assert
    /// that a save took place.
    /// </summary>
    private static string? Saved() => XPlayerPrefs.GetString(Data.SAVE_KEY, null);
}
