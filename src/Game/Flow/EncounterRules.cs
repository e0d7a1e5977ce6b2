using Game.Core.Tables;
using Platform.Maths;

namespace Game.Flow;

/// <summary>
/// Which battle a cell starts and how a battle row reads: the weighted choice, the series position, the
/// strong-enemy wrap, the enemy group, the backdrop number and the endless target. Draws come from the one
/// global generator in the order the battle start makes them.
/// </summary>
public static class EncounterRules
{
    /// <summary>Areas of the map; a strong-enemy wrap past the last area starts again at area 1.</summary>
    public const int AreaCount = 24;

    /// <summary>Endless targets run modulo this many rows.</summary>
    public const int EndlessRows = 120;

    /// <summary>Backdrop of a strong enemy or a series.</summary>
    public const int BackdropSeries = 11;

    /// <summary>An unblocked battle row of area <paramref name="area"/> (a map encounter's candidate).</summary>
    public static bool IsAreaRow(CSV_EV[] rows, int no, int area, Predicate<int> isBlocked) =>
        rows[no].TYPE == 'e' && rows[no].X_CHIP == area && !isBlocked(no);

    /// <summary>An unblocked battle row that is no continuation row (an endless candidate).</summary>
    public static bool IsEndlessRow(CSV_EV[] rows, int no, Predicate<int> isBlocked) =>
        rows[no].TYPE == 'e' && rows[no].X_CHIP != -1 && !isBlocked(no);

    /// <summary>The unblocked battle rows of <paramref name="area"/>: a series' length.</summary>
    public static int CountAreaRows(CSV_EV[] rows, int area, Predicate<int> isBlocked)
    {
        int n = 0;
        for (int no = 0; no < rows.Length; no++)
        {
            if (IsAreaRow(rows, no, area, isBlocked))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// The row a single encounter or strong enemy (<paramref name="battleNumMax"/> below 2) runs: the first
    /// whose running weight sum reaches <paramref name="d"/>; a series' row at position <paramref name="battleNum"/>.
    /// -1 when none.
    /// </summary>
    public static int Choose(CSV_EV[] rows, int area, int d, int battleNumMax, int battleNum, Predicate<int> isBlocked)
    {
        int sum = 0;
        int pos = 0;
        for (int no = 0; no < rows.Length; no++)
        {
            if (!IsAreaRow(rows, no, area, isBlocked))
            {
                continue;
            }

            if (battleNumMax < 2)
            {
                sum += rows[no].Y_PER;
                if (sum >= d)
                {
                    return no;
                }
            }
            else if (pos++ == battleNum)
            {
                return no;
            }
        }

        return -1;
    }

    /// <summary>
    /// The area tile a strong-enemy marker fights: two areas ahead of <paramref name="areaTile"/>, wrapping
    /// past the last area to area 1 with one more world level.
    /// </summary>
    public static (int Tile, int WorldLvAdd) StrongTile(int areaTile)
    {
        int t = areaTile + 2;
        return t - EventLayer.AREA0 >= AreaCount ? (((t - EventLayer.AREA0) % AreaCount) + EventLayer.AREA0 + 1, 1) : (t, 0);
    }

    /// <summary>
    /// The enemy ids a row's <paramref name="obj"/> makes, written to <paramref name="ids"/> (8 long at least);
    /// returns the count. A first id from 140 up takes the list as it stands; a leader (id mod 40 from 20)
    /// brings two of its lesser kind; else a random group of 2 to 4 drawn from the list.
    /// </summary>
    public static int Group(ReadOnlySpan<int> obj, Span<int> ids)
    {
        if (obj.Length == 0)
        {
            return 0;
        }

        int first = obj[0];
        if (first >= 140)
        {
            int n = Math.Min(obj.Length, ids.Length);
            obj[..n].CopyTo(ids);
            return n;
        }

        if (first % 40 >= 20)
        {
            ids[0] = first;
            ids[1] = first - 20;
            ids[2] = first - 20;
            return 3;
        }

        int k = GameRandom.Range(1, 3);
        int a = GameRandom.Range(0, obj.Length);
        int b = GameRandom.Range(0, obj.Length);
        if (GameRandom.Range(0, 100) < 10)
        {
            k = 3;
        }

        for (int i = 0; i <= k; i++)
        {
            ids[i] = i is 0 or 3 ? obj[a] : obj[b];
        }

        return k + 1;
    }

    /// <summary>
    /// The backdrop number (1 to 15) of a battle row: endless a draw of 1 to 12; single battles by area 15,
    /// the special cell under the player, else the ground tile; strong enemies and series 11.
    /// </summary>
    public static int Backdrop(int battleNumMax, int rowArea, int groundTile, int eventTile)
    {
        if (battleNumMax == 99)
        {
            return GameRandom.Range(1, 13);
        }

        if (battleNumMax >= 1)
        {
            return BackdropSeries;
        }

        if (rowArea == 15)
        {
            return 13;
        }

        if (eventTile is >= 325 and <= 334)
        {
            return eventTile switch
            {
                <= 327 => 15,
                328 => 14,
                333 => 10,
                _ => 9,
            };
        }

        return GroundBackdrop(groundTile);
    }

    /// <summary>The ground rule: ((tile mod 32) + 1) / 2.</summary>
    public static int GroundBackdrop(int groundTile) => ((groundTile % 32) + 1) / 2;

    /// <summary>
    /// The endless run's next row among <paramref name="eligible"/> candidates: a draw of 0 to 29 plus 15 a
    /// town, modulo 120 and then modulo the candidates; -1 with none (nothing drawn).
    /// </summary>
    public static int EndlessTarget(int mugenTownNo, int eligible)
    {
        if (eligible <= 0)
        {
            return -1;
        }

        int target = (GameRandom.Range(0, 30) + (15 * mugenTownNo)) % EndlessRows;
        return target % eligible;
    }
}
