using Game.Core.Tables;
using Game.Tests.Battle;
using Platform.Maths;

namespace Game.Tests.Flow;

/// <summary>Event-table rows made in a test.</summary>
internal static class FlowRows
{
    public static CSV_EV Row(char type, int x = 0, int y = 0, int set = 0, int get = 0, int sub = 0, int zoom = 0, int no = 0, int[]? obj = null, string? mess = null) => new()
    {
        TYPE = type,
        X_CHIP = x,
        Y_PER = (byte)y,
        SET_FLAG = (byte)set,
        GET_FLAG = (byte)get,
        SUB = (sbyte)sub,
        ZOOM = (sbyte)zoom,
        NO = (byte)no,
        OBJ = obj,
        mess = mess,
    };

    /// <summary>A battle row of <paramref name="area"/> with weight <paramref name="weight"/>.</summary>
    public static CSV_EV BattleRow(int area, int weight, params int[] ids) => Row('e', area, weight, obj: ids);

    /// <summary>Scripts the generator's next whole-number draws (a negative one is left out); returns the script.</summary>
    public static ScriptedRandom Draws(params int[] ints)
    {
        var random = new ScriptedRandom();
        foreach (int i in ints)
        {
            if (i >= 0)
            {
                random.Ints.Enqueue(i);
            }
        }

        GameRandom.Source = random;
        return random;
    }

    /// <summary>A catalogue where entry n reads "[n]".</summary>
    public static string?[] Catalogue()
    {
        string?[] txt = new string?[200];
        for (int i = 0; i < txt.Length; i++)
        {
            txt[i] = $"[{i}]";
        }

        return txt;
    }
}
