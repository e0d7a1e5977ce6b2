using System.Globalization;
using Platform.Maths;

namespace Game.Flow;

/// <summary>
/// The victory's numbers and lines: the three stars and the gold multiplier, the result, equipment, level-up
/// and endless-defeat lines, and the drop decision and id. Texts join catalogue entries with invariant numbers;
/// <c>txt</c> is the message catalogue by number.
/// </summary>
public static class BattleResult
{
    /// <summary>Seconds a battle may take for the time star.</summary>
    public const int StarSecondsPerBattle = 25;

    /// <summary>Seconds a battle may take for the time bonus.</summary>
    public const int BonusSecondsPerBattle = 20;

    /// <summary>Icon of the result line.</summary>
    public const int ResultIcon = 143;

    /// <summary>A soul drop stops once its count's last digit passes this.</summary>
    public const int SoulLimit = 2;

    /// <summary>Step of the drop.</summary>
    public const int StepDrop = 8;

    /// <summary>Step of the return to the map.</summary>
    public const int StepReturn = 6;

    /// <summary>The three stars' text: no damage, time, skill (★ earned).</summary>
    public static string Stars(int damageCount, float battleTime, int useSkill, int battleNumMax) =>
        (damageCount == 0 ? "Miss★     " : "Damage☆     ")
        + (battleTime < StarSecondsPerBattle * (battleNumMax + 1) ? "Time★     " : "Time☆     ")
        + (useSkill != 0 ? "Skill★\n" : "Skill☆\n");

    /// <summary>The gold multiplier's m: 0 without a bonus, else 1, 2 or 4 for one, two or three bonuses.</summary>
    public static int Multiplier(int damageCount, float battleTime, int useSkill, int battleNumMax)
    {
        int c = (damageCount == 0 ? 1 : 0)
            + (battleTime < BonusSecondsPerBattle * (battleNumMax + 1) ? 1 : 0)
            + (useSkill != 0 ? 1 : 0);
        return c == 0 ? 0 : 1 << (c - 1);
    }

    /// <summary>The battle's gold with multiplier <paramref name="m"/>: × (m + 10) / 10 in 64 bits, at most <see cref="int.MaxValue"/>.</summary>
    public static int Paid(int getgold, int m)
    {
        if (m == 0)
        {
            return getgold;
        }

        long v = (long)getgold * (m + 10) / 10;
        return v > int.MaxValue ? int.MaxValue : v < 0 ? 0 : (int)v;
    }

    /// <summary>The result line: stars, gold and text 21 with the multiplier, or text 22 without one.</summary>
    public static string ResultLine(string stars, int gold, int m, string?[] txt) =>
        m == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{stars}{gold}{T(txt, 22)}")
            : string.Create(CultureInfo.InvariantCulture, $"{stars}{gold}{T(txt, 21)} (×1.{m}) ");

    /// <summary>
    /// The equipment line from the slots' growth results <paramref name="e0"/> (100 a level, above 100 nothing):
    /// text 24 when no slot grew, else the grown slots' names with "：" between neighbours, then text 23.
    /// </summary>
    public static string EquipLine(ReadOnlySpan<byte> e0, ReadOnlySpan<string?> names, string?[] txt)
    {
        int slots = Math.Min(3, e0.Length);
        bool any = false;
        for (int i = 0; i < slots; i++)
        {
            any |= e0[i] <= 100;
        }

        if (!any)
        {
            return T(txt, 24);
        }

        string line = "";
        for (int i = 0; i < slots; i++)
        {
            if (e0[i] > 100)
            {
                continue;
            }

            if (i > 0 && e0[i - 1] <= 100)
            {
                line += "：";
            }

            line += i < names.Length ? names[i] ?? "" : "";
        }

        return line + T(txt, 23);
    }

    /// <summary>True when at least one slot grew (the equipment line plays its sound).</summary>
    public static bool AnyGrown(ReadOnlySpan<byte> e0)
    {
        for (int i = 0; i < Math.Min(3, e0.Length); i++)
        {
            if (e0[i] <= 100)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A level-up line: the name, text 25-28 for the band the count <paramref name="count"/> starts (one of
    /// <paramref name="thresholds"/>' first four), then text 29 for a weapon kind below 10, else text 30.
    /// </summary>
    public static string LevelUpLine(string? name, int count, ReadOnlySpan<byte> thresholds, int type, string?[] txt)
    {
        string band = "";
        for (int i = 0; i < Math.Min(4, thresholds.Length); i++)
        {
            if (count == thresholds[i])
            {
                band = T(txt, 25 + i);
                break;
            }
        }

        return (name ?? "") + band + T(txt, type < 10 ? 29 : 30);
    }

    /// <summary>The endless run's under-message: the town's name and number, the stage, the best.</summary>
    public static string EndlessStageLine(int town, int battleNum, int best, string?[] txt) =>
        string.Create(CultureInfo.InvariantCulture, $"{T(txt, 162 + (town % 5))}{(town / 5) + 1} ： {battleNum} (Best {best})");

    /// <summary>
    /// The endless defeat line: a new best (stage <paramref name="battleNum"/> = best + 1) with " ★best", else
    /// the stages won and the best, then the sum of all towns' bests.
    /// </summary>
    public static string EndlessDefeatLine(int town, int battleNum, int best, int sum, string?[] txt)
    {
        string head = string.Create(CultureInfo.InvariantCulture, $"{T(txt, 162 + (town % 5))}{(town / 5) + 1}{T(txt, 168)}：");
        return battleNum == best + 1
            ? string.Create(CultureInfo.InvariantCulture, $"{head}{best} ★best{T(txt, 169)}：{sum}")
            : string.Create(CultureInfo.InvariantCulture, $"{head}{battleNum - 1} (best {best}){T(txt, 169)}：{sum}");
    }

    /// <summary>
    /// The step after the last level-up check: the forge returns; a single battle drops for enemies 20 and 40,
    /// never for a boss, else on a draw of 0-999 below 250 + 40 a soul charm; strong enemies, series and
    /// endless runs always drop.
    /// </summary>
    public static int AfterLevelUps(int battleNumMax, int nEnemyLast, int isBoss, int soulCharms)
    {
        if (battleNumMax == -1)
        {
            return StepReturn;
        }

        if (battleNumMax != 0 || nEnemyLast is 20 or 40)
        {
            return StepDrop;
        }

        if (isBoss == 1)
        {
            return StepReturn;
        }

        return GameRandom.Range(0, 1000) < 250 + (40 * soulCharms) ? StepDrop : StepReturn;
    }

    /// <summary>
    /// The dropped item of enemy <paramref name="e"/>: its soul (e + 233 from 140, else e + 252); after a strong
    /// enemy, series or endless battle, or for enemies 20 and 40, one of 235, 236, 191, 192; else the enemy's
    /// own drop <paramref name="bmp"/> while not owned.
    /// </summary>
    public static int DropId(int e, int battleNumMax, int bmp, bool bmpOwned)
    {
        int id = e > 139 ? e + 233 : e + 252;
        if (battleNumMax != 0 || e is 20 or 40)
        {
            return GameRandom.Range(0, 4) switch
            {
                0 => 235,
                1 => 236,
                2 => 191,
                _ => 192,
            };
        }

        return bmp != 0 && !bmpOwned ? bmp : id;
    }

    /// <summary>A soul at its limit (count mod 10 above 2) drops nothing.</summary>
    public static bool SoulFull(int id, int count) => id > 252 && count % 10 > SoulLimit;

    /// <summary>The soul line by the soul's count mod 10: texts 31, 32, 33, else 34.</summary>
    public static int SoulText(int count) => (count % 10) switch
    {
        1 => 31,
        2 => 32,
        3 => 33,
        _ => 34,
    };

    private static string T(string?[] txt, int n) => (uint)n < (uint)txt.Length ? txt[n] ?? "" : "";
}
