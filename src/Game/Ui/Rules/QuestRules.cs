using Game.Core.State;

namespace Game.Ui.Rules;

/// <summary>
/// The town quest board: each kind's target, progress and reward, which kinds the board lists and which
/// light the talk icon. Kinds: 0 walking, 1 level-ups, 2 dungeons, 3 enemies, 4 crystals, 5 the cat,
/// 6 the endless total.
/// </summary>
public static class QuestRules
{
    /// <summary>The cat's kind.</summary>
    public const int Cat = 5;

    /// <summary>The endless total's kind.</summary>
    public const int Endless = 6;

    /// <summary>Flag set once the cat has joined.</summary>
    public const int FlagCatJoined = 8397;

    /// <summary>Flag set by the story once the cat may first visit.</summary>
    public const int FlagCatStory = 8346;

    /// <summary>Rewards taken of the endless total stop here.</summary>
    public const int EndlessCap = 396;

    /// <summary>The cat counter a video offer needs.</summary>
    public const int CatOfferCounter = 30;

    /// <summary>The story progress a video offer needs.</summary>
    public const int CatOfferEvents = 9;

    /// <summary>Rewards taken of <paramref name="kind"/> (its counter).</summary>
    public static int Counter(Data.SaveData sd, int kind) => kind switch
    {
        0 => sd.quest_touha,
        1 => sd.quest_lvup,
        2 => sd.quest_dungeon,
        3 => sd.quest_batlle,
        4 => sd.quest_crystal,
        Endless => sd.etc_int[4],
        _ => 0,
    };

    /// <summary>Progress of <paramref name="kind"/>, in 64 bits so no counter wraps.</summary>
    public static long Progress(Data.SaveData sd, int kind) => kind switch
    {
        0 => sd.move_num,
        1 => sd.lvup_num,
        2 => sd.dungeon_num,
        3 => sd.break_num,
        4 => sd.crystal_num,
        Endless => sd.etc_int[3],
        _ => 0,
    };

    /// <summary>The progress that makes the reward of <paramref name="kind"/> ready at counter <paramref name="q"/>.</summary>
    public static long Target(int kind, int q) => kind switch
    {
        0 => (long)(MathF.Pow(q, 1.18f) * 40f) + 30,
        1 => (8L * q) + 8,
        2 => (2L * q) + 1,
        3 => (long)(MathF.Pow(q, 1.5f) * 30f) + 5,
        4 => (3L * q) + 1,
        Endless => (long)(MathF.Pow(q, 1.34f) * 5f) + 5,
        _ => 0,
    };

    /// <summary>Whether the progress of <paramref name="kind"/> has reached its target.</summary>
    public static bool Reached(Data.SaveData sd, int kind) => Progress(sd, kind) >= Target(kind, Counter(sd, kind));

    /// <summary>Whether the board lists counting quest <paramref name="kind"/> (0..4) or the endless total.</summary>
    public static bool Listed(Data.SaveData sd, int kind) => kind switch
    {
        0 => sd.quest_touha <= 23,
        1 => sd.quest_lvup <= 23,
        2 => sd.quest_dungeon <= 11,
        3 => true,
        4 => sd.quest_crystal <= 7,
        Endless => sd.etc_int[4] < EndlessCap && sd.etc_int[3] > 0 && sd.etc[0] != 0,
        _ => false,
    };

    /// <summary>The cat's first visit is due.</summary>
    public static bool CatFirstVisitDue(Data.SaveData sd, Func<int, bool> flag) =>
        !flag(FlagCatJoined) && (sd.etc[0] != 0 || flag(FlagCatStory));

    /// <summary>The cat can offer its video (a video must also be ready).</summary>
    public static bool CatOfferDue(Data.SaveData sd, bool videoReady) =>
        sd.etc_int[1] >= CatOfferCounter && sd.event_num >= CatOfferEvents && videoReady;

    /// <summary>Whether the board shows the cat.</summary>
    public static bool CatListed(Data.SaveData sd, Func<int, bool> flag, bool videoReady) =>
        CatFirstVisitDue(sd, flag) || CatOfferDue(sd, videoReady);

    /// <summary>Whether some reward on the board is ready to take: the talk icon is lit.</summary>
    public static bool AnyReady(Data.SaveData sd, Func<int, bool> flag, bool videoReady) =>
        (Reached(sd, 0) && sd.quest_touha < 24)
        || (Reached(sd, 1) && sd.quest_lvup < 24)
        || (Reached(sd, 2) && sd.quest_dungeon < 12)
        || Reached(sd, 3)
        || (Reached(sd, 4) && sd.quest_crystal < 8)
        || CatListed(sd, flag, videoReady)
        || (sd.etc_int[4] < EndlessCap && Reached(sd, Endless) && sd.etc[0] != 0);

    /// <summary>Gold paid by the level-up (1) or enemies (3) quest when its counter becomes <paramref name="q"/>.</summary>
    public static long GoldReward(int kind, int q)
    {
        float power = kind == 1 ? 2.4f : 2.3f;
        long baseGold = kind == 1 ? 800 : 300;
        return baseGold + (20 * ((long)MathF.Pow(q + 1f, power) + (4L * q)));
    }

    /// <summary>
    /// The item paid by quest <paramref name="kind"/> (0, 2, 4, 6) at counter <paramref name="q"/> before the
    /// claim; <paramref name="newGame"/> is the record's new-game mark (etc[4] 1).
    /// </summary>
    public static int ItemReward(int kind, int q, bool newGame) => kind switch
    {
        0 => 209 + (q % 8),
        2 => 232 - (q % 8),
        4 => 217 + (((q + 1) + (newGame ? 4 : 0)) % 8),
        Endless => 249 + (q % 4),
        _ => -1,
    };

    /// <summary>Icon of the board row of <paramref name="kind"/>.</summary>
    public static int Icon(int kind) => kind switch
    {
        0 => 437,
        1 => 439,
        2 => 440,
        3 => 438,
        4 => 433,
        Cat => 125,
        _ => 439,
    };

    /// <summary>
    /// Catalogue texts of the board row of counting quest <paramref name="kind"/>: the ready text, or the
    /// pair around the remaining progress.
    /// </summary>
    public static (int Ready, int Before, int After) Texts(int kind) => kind switch
    {
        0 => (83, 84, 85),
        1 => (86, 87, 88),
        2 => (89, 90, 91),
        3 => (92, 93, 94),
        _ => (95, 96, 97),
    };
}
