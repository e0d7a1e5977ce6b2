using Game.Core.Map;
using Game.Core.State;
using Game.Core.Tables;
using Platform.Maths;

namespace Game.Flow;

/// <summary>
/// The rebuild of the shown object layer: the loaded layer, then the table's map rows, then the seeded fill of
/// pickups and battle markers. It writes into the existing layer buffer and draws from the one global
/// generator, reseeded from the record first.
/// </summary>
public static class EventLayer
{
    /// <summary>Town tile.</summary>
    public const short TOWN = 321;

    /// <summary>Forge tile.</summary>
    public const short FORGE = 322;

    /// <summary>Warp sign.</summary>
    public const short WARP = 353;

    /// <summary>Crystal.</summary>
    public const short CRYSTAL = 354;

    /// <summary>Talk marker on an unvisited area cell.</summary>
    public const short TALK = 385;

    /// <summary>Battle series marker.</summary>
    public const short SERIES = 386;

    /// <summary>Strong-enemy marker.</summary>
    public const short STRONG = 387;

    /// <summary>Signpost.</summary>
    public const short SIGN = 388;

    /// <summary>Signpost with icon.</summary>
    public const short SIGN_ICON = 389;

    /// <summary>Memory gate.</summary>
    public const short GATE = 391;

    /// <summary>Gold.</summary>
    public const short GOLD = 417;

    /// <summary>Gold chest.</summary>
    public const short GOLD_CHEST = 418;

    /// <summary>Treasure box.</summary>
    public const short BOX = 419;

    /// <summary>MP orb.</summary>
    public const short MP_ORB = 423;

    /// <summary>HP orb.</summary>
    public const short HP_ORB = 424;

    /// <summary>First area tile (area 0).</summary>
    public const short AREA0 = 448;

    /// <summary>Flag of an area's taken crystal: this plus the area tile.</summary>
    public const int FLAG_CRYSTAL = 7844;

    /// <summary>The fill walks i from a draw of 0 to 2 while below this, two at a time.</summary>
    public const int FillEnd = 1280;

    /// <summary>Visited flag of (x, y).</summary>
    public static int Visited(int x, int y) => Data.FLAG_VISITED + x + (64 * y);

    /// <summary>Cleared flag of (x, y).</summary>
    public static int Cleared(int x, int y) => Data.FLAG_CLEARED + x + (64 * y);

    /// <summary>True for a cell inside the 64 × 64 map.</summary>
    public static bool OnMap(int x, int y) => (uint)x < 64 && (uint)y < 64;

    /// <summary>
    /// Rebuilds <paramref name="map"/>'s shown object layer from <paramref name="rows"/>, skipping rows
    /// <paramref name="isBlocked"/> names and rows whose cell lies off the map.
    /// </summary>
    public static void Rebuild(TMXLoader map, CSV_EV[] rows, Predicate<int> isBlocked)
    {
        GameRandom.Seed(Data.sd.randam_seed);
        TMXLoader.Layer2D shown = map.layer2;
        TMXLoader.Layer2D loaded = map.layer2_old;
        if (shown.width != loaded.width || shown.height != loaded.height || shown._vals.Length != loaded._vals.Length)
        {
            shown.Create(loaded.width, loaded.height);
        }

        Array.Copy(loaded._vals, shown._vals, loaded._vals.Length);
        for (int no = 0; no < rows.Length; no++)
        {
            ref readonly CSV_EV row = ref rows[no];
            if (!IsMapRow(row.TYPE) || !OnMap(row.X_CHIP, row.Y_PER) || isBlocked(no))
            {
                continue;
            }

            PlaceRow(in row, shown, loaded);
        }

        Fill(map.layer, shown);
    }

    /// <summary>True for the letters whose row stands on a map cell and may place a tile.</summary>
    public static bool IsMapRow(char type) => type is 'T' or 'S' or 'W' or 'C' or 'K' or 'H' or 'X' or 'B' or 't';

    /// <summary>The pickup or marker a fill draw <paramref name="r"/> (0 to 999) gives.</summary>
    public static short FillTile(int r) => r switch
    {
        < 150 => HP_ORB,
        < 300 => MP_ORB,
        < 500 => GOLD,
        < 600 => GOLD_CHEST,
        < 800 => SERIES,
        _ => STRONG,
    };

    private static void PlaceRow(in CSV_EV row, TMXLoader.Layer2D shown, TMXLoader.Layer2D loaded)
    {
        int x = row.X_CHIP;
        int y = row.Y_PER;
        switch (row.TYPE)
        {
            case 'T':
                shown.Set(x, y, FORGE);
                break;
            case 'S':
                if (shown.Get(x, y) >= AREA0)
                {
                    shown.Set(x, y, TOWN);
                }

                break;
            case 'W':
                shown.Set(x, y, WARP);
                break;
            case 'C':
                if (!Data.IsFlag(FLAG_CRYSTAL + loaded.Get(x, y)))
                {
                    shown.Set(x, y, CRYSTAL);
                }

                break;
            case 'K':
                shown.Set(x, y, SIGN);
                break;
            case 'H':
                shown.Set(x, y, SIGN_ICON);
                break;
            case 'X':
                shown.Set(x, y, GATE);
                break;
            case 'B':
                if (!Data.IsFlag(Visited(x, y)))
                {
                    shown.Set(x, y, BOX);
                }

                break;
            default:
                if (row.SET_FLAG != 0 && row.GET_FLAG != 0 && Data.IsFlag(8192 + row.GET_FLAG))
                {
                    Data.ResetFlag(Visited(x, y));
                }

                if (row.SUB != 0 && shown.Get(x, y) >= AREA0 && !Data.IsFlag(Visited(x, y)))
                {
                    shown.Set(x, y, TALK);
                }

                break;
        }
    }

    private static void Fill(TMXLoader.Layer2D ground, TMXLoader.Layer2D shown)
    {
        for (int i = GameRandom.Range(0, 3); i < FillEnd; i += 2)
        {
            int x = i % 64;
            int y = (i + (3 * (i / 64))) % 64;
            int g = ground.Get(x, y) - 1;
            if (g % 32 >= 18)
            {
                continue;
            }

            int e = shown.Get(x, y);
            if (e < 447 || e > 470)
            {
                continue;
            }

            int r = GameRandom.Range(0, 1000);
            if (Data.IsFlag(Cleared(x, y)))
            {
                continue;
            }

            shown.Set(x, y, FillTile(r));
        }
    }
}
