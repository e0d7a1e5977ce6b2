/*
 * Checks the quest rules for targets, rewards and the conditions that light the talk icon, calling
 * QuestRules directly on hand-built save data. Quests are picked by a kind number, and the same
 * number chooses which counter and which progress field the helpers write. The icon tests first
 * park the other quests out of reach, then set one counter and its progress, so a lit icon can
 * come only from the quest under test.
 */
using Game.Core.State;
using Game.Ui.Rules;

namespace Game.Tests.Ui;

public sealed class QuestRulesTests
{
    [Theory]
    [InlineData(0, new long[] { 30, 70, 120, 176, 235, 297 })]
    [InlineData(3, new long[] { 5, 35, 89, 160, 245, 340 })]
    [InlineData(6, new long[] { 5, 10, 17, 26, 37, 48 })]
    [InlineData(1, new long[] { 8, 16, 24 })]
    [InlineData(2, new long[] { 1, 3, 5 })]
    [InlineData(4, new long[] { 1, 4, 7 })]
    public void Targets_by_counter(int kind, long[] targets)
    {
        for (int q = 0; q < targets.Length; q++)
        {
            Assert.Equal(targets[q], QuestRules.Target(kind, q));
        }
    }

    /// <summary>
    /// The index q starts at 1 because gold is looked up by the counter as it stands after a claim,
    /// so the first listed value, 980 for kind 1, belongs to counter 1. Item rewards are looked up
    /// by the counter before the claim.
    /// </summary>
    [Theory]
    [InlineData(1, new long[] { 980, 1220, 1580, 2060, 2660 })]
    [InlineData(3, new long[] { 460, 700, 1020, 1420, 1920 })]
    public void Gold_rewards_by_new_counter(int kind, long[] gold)
    {
        for (int q = 1; q <= gold.Length; q++)
        {
            Assert.Equal(gold[q - 1], QuestRules.GoldReward(kind, q));
        }
    }

    /// <summary>
    /// The new-game flag matters in the kind 4 pair: counter 4 gives item 222 without it and 218
    /// with it.
    /// </summary>
    [Theory]
    [InlineData(0, 9, false, 210)]
    [InlineData(2, 9, false, 231)]
    [InlineData(4, 4, false, 222)]
    [InlineData(4, 4, true, 218)]
    [InlineData(6, 5, false, 250)]
    public void Item_rewards_by_counter_before_the_claim(int kind, int q, bool newGame, int item) =>
        Assert.Equal(item, QuestRules.ItemReward(kind, q, newGame));

    /// <summary>
    /// Each capped quest is tried at its cap with the target met, which must stay dark: 24, 24, 12,
    /// 8 and 396. The enemies quest still lights at 500.
    /// </summary>
    public static TheoryData<string, int, bool, bool> IconCases => new()
    {
        { "walking", 0, false, false },
        { "walking", 0, true, true },
        { "walking", 24, true, false },
        { "levels", 0, true, true },
        { "levels", 24, true, false },
        { "dungeons", 0, true, true },
        { "dungeons", 12, true, false },
        { "enemies", 500, true, true },
        { "enemies", 500, false, false },
        { "crystals", 7, true, true },
        { "crystals", 8, true, false },
        { "endless", 395, true, true },
        { "endless", 396, true, false },
    };

    [Theory]
    [MemberData(nameof(IconCases))]
    public void The_talk_icon_lights_at_a_target_below_each_quests_cap(string quest, int q, bool atTarget, bool lit)
    {
        var sd = new Data.SaveData();
        sd.etc[0] = 1;
        sd.etc[4] = 0;
        // The position in this array is the kind number, so the order matters; the blank entry
        // fills place 5 and keeps "endless" at 6.
        int kind = Array.IndexOf(["walking", "levels", "dungeons", "enemies", "crystals", "", "endless"], quest);
        SetCounter(sd, kind, q);
        // One below the target is the nearest miss: walking at counter 0 has target 30, so the
        // dark case uses 29.
        long progress = QuestRules.Target(kind, q) - (atTarget ? 0 : 1);
        SetProgress(sd, kind, progress);
        // The video is ready and the cat has joined, but the offer's own counter is still 0, short
        // of the 30 it needs, so the offer cannot light the icon here.
        Assert.Equal(lit, QuestRules.AnyReady(sd, CatJoined, videoReady: true));
    }

    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, false, false, true)]
    [InlineData(0, true, false, true)]
    [InlineData(1, false, true, false)]
    public void The_cats_first_visit_needs_a_cleared_game_or_the_story(byte cycles, bool story, bool joined, bool due)
    {
        var sd = new Data.SaveData();
        sd.etc[0] = cycles;
        Assert.Equal(due, QuestRules.CatFirstVisitDue(sd, f => (f == QuestRules.FlagCatStory && story) || (f == QuestRules.FlagCatJoined && joined)));
    }

    /// <summary>
    /// The first row meets all three conditions, and each later row breaks one of them: counter 29,
    /// event 8, or no video.
    /// </summary>
    [Theory]
    [InlineData(30, 9, true, true)]
    [InlineData(29, 9, true, false)]
    [InlineData(30, 8, true, false)]
    [InlineData(30, 9, false, false)]
    public void The_cats_video_offer_needs_its_counter_the_story_and_a_ready_video(int counter, int events, bool video, bool listed)
    {
        var sd = new Data.SaveData();
        sd.etc_int[1] = counter;
        sd.event_num = events;
        sd.quest_touha = sd.quest_lvup = 24;
        sd.quest_dungeon = 12;
        sd.quest_crystal = 8;
        // The enemies and endless quests are not parked at a cap here. Their counters and progress
        // are 0 against a first target of 5, so they stay dark and AnyReady depends on the offer
        // alone.
        sd.break_num = 0;
        Assert.Equal(listed, QuestRules.CatListed(sd, CatJoined, video));
        Assert.Equal(listed, QuestRules.AnyReady(sd, CatJoined, video));
    }

    [Fact]
    public void Progress_compares_in_64_bits()
    {
        // Progress is the largest uint, yet the target at counter 1,000,000 is larger still. A
        // target cut to 32 bits could fall below the progress and count as reached; at counter 0
        // the target is 5 and is reached.
        var sd = new Data.SaveData { break_num = uint.MaxValue, quest_batlle = 1_000_000 };
        Assert.True(QuestRules.Target(3, 1_000_000) > uint.MaxValue);
        Assert.False(QuestRules.Reached(sd, 3));
        sd.quest_batlle = 0;
        Assert.True(QuestRules.Reached(sd, 3));
    }

    private static bool CatJoined(int flag) => flag == QuestRules.FlagCatJoined;

    /// <summary>
    /// Call this before SetProgress and with the same kind. The parking runs first and the switch
    /// then overwrites one field, so reversing the two would park the quest under test as well.
    /// </summary>
    private static void SetCounter(Data.SaveData sd, int kind, int q)
    {
        // Every other quest stays unreachable so only the one under test can light the icon.
        sd.quest_touha = sd.quest_lvup = 24;
        sd.quest_dungeon = 12;
        sd.quest_crystal = 8;
        // 1000 is not a cap: this quest stays dark because break_num is left at 0, below the
        // target.
        sd.quest_batlle = 1000;
        sd.etc_int[4] = QuestRules.EndlessCap;
        switch (kind)
        {
            case 0: sd.quest_touha = q; break;
            case 1: sd.quest_lvup = q; break;
            case 2: sd.quest_dungeon = q; break;
            case 3: sd.quest_batlle = q; break;
            case 4: sd.quest_crystal = q; break;
            default: sd.etc_int[4] = q; break;
        }
    }

    private static void SetProgress(Data.SaveData sd, int kind, long v)
    {
        switch (kind)
        {
            case 0: sd.move_num = (int)v; break;
            case 1: sd.lvup_num = (uint)v; break;
            case 2: sd.dungeon_num = (uint)v; break;
            case 3: sd.break_num = (uint)v; break;
            case 4: sd.crystal_num = (uint)v; break;
            // The endless quest keeps its progress in etc_int[3] and its counter in etc_int[4];
            // swapping them would test the wrong condition.
            default: sd.etc_int[3] = (int)v; break;
        }
    }
}
