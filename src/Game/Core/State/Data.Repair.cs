/*
 * Gives a save record that parsed correctly the shape the game indexes without checks. load calls
 * Repair on what it read, before anyone else sees the record. Each helper returns the value to
 * store back, the same array when it already fits, and adds a note to one list passed by ref. That
 * list is created at the first defect, so null at the end means there is nothing to log.
 */
using System.Globalization;
using Platform.Logging;

namespace Game.Core.State;

public partial class Data
{
    /// <summary>
    /// Makes a loaded record safe to index: every array padded with zeros or cut to its size and the saved
    /// cell clamped onto the map, a non-finite facing set to 0, with one warning naming what was repaired. A missing or null
    /// <c>etc_int</c> (records older than that field) becomes 16 zeros without a warning. A well-formed
    /// record is left untouched.
    /// </summary>
    internal static void Repair(SaveData record)
    {
        List<string>? repaired = null;
        record.item = Fit(record.item, SaveData.ItemLength, nameof(SaveData.item), ref repaired);
        record.map_flag = Fit(record.map_flag, SaveData.MapFlagLength, nameof(SaveData.map_flag), ref repaired);
        record.etc = Fit(record.etc, SaveData.EtcLength, nameof(SaveData.etc), ref repaired);
        record.equip = Fit(record.equip, SaveData.EquipLength, nameof(SaveData.equip), ref repaired);
        record.TownShop = Fit(record.TownShop, nameof(SaveData.TownShop), ref repaired);
        record.TownTalk = Fit(record.TownTalk, nameof(SaveData.TownTalk), ref repaired);
        // Handled before Fit, which would note the null and so raise the warning for a record that
        // is merely old.
        if (record.etc_int is null)
        {
            record.etc_int = new int[SaveData.EtcIntLength];
        }
        else
        {
            record.etc_int = Fit(record.etc_int, SaveData.EtcIntLength, nameof(SaveData.etc_int), ref repaired);
        }

        record.mapx = FitCell(record.mapx, MAP_X, nameof(SaveData.mapx), ref repaired);
        record.mapy = FitCell(record.mapy, MAP_Y, nameof(SaveData.mapy), ref repaired);
        // AppendFloat stores NaN and the infinities as quoted strings, so a saved record can carry
        // them back in.
        if (!float.IsFinite(record.player_rot))
        {
            (repaired ??= []).Add(string.Create(CultureInfo.InvariantCulture, $"{nameof(SaveData.player_rot)} {record.player_rot} set to 0"));
            record.player_rot = 0;
        }
        if (repaired != null)
        {
            Log.Warning($"save record \"{SAVE_KEY}\" repaired: {string.Join(", ", repaired)}");
        }
    }

    /// <summary>
    /// Entries keep their index: an item array of 500 gets 12 zeros at the end, one of 600 loses
    /// its last 88.
    /// </summary>
    private static T[] Fit<T>(T[]? array, int length, string name, ref List<string>? repaired)
    {
        if (array is not null && array.Length == length)
        {
            return array;
        }

        (repaired ??= []).Add(array is null
            ? $"{name} was null"
            : string.Create(CultureInfo.InvariantCulture, $"{name} had {array.Length} entries, not {length}"));
        var fitted = new T[length];
        if (array is not null)
        {
            Array.Copy(array, fitted, Math.Min(array.Length, length));
        }

        return fitted;
    }

    private static byte[,] Fit(byte[,]? grid, string name, ref List<string>? repaired)
    {
        const int rows = SaveData.TownCount, columns = SaveData.TownRows;
        if (grid is not null && grid.GetLength(0) == rows && grid.GetLength(1) == columns)
        {
            return grid;
        }

        (repaired ??= []).Add(grid is null
            ? $"{name} was null"
            : string.Create(CultureInfo.InvariantCulture, $"{name} was {grid.GetLength(0)} x {grid.GetLength(1)}, not {rows} x {columns}"));
        byte[,] fitted = new byte[rows, columns];
        if (grid is not null)
        {
            // Copied by row and column because a flat copy would shift cells when the widths
            // differ: in a grid 5 wide, the sixth value is [1, 0] but would land in [0, 5].
            for (int r = 0; r < Math.Min(rows, grid.GetLength(0)); r++)
            {
                for (int c = 0; c < Math.Min(columns, grid.GetLength(1)); c++)
                {
                    fitted[r, c] = grid[r, c];
                }
            }
        }

        return fitted;
    }

    private static int FitCell(int value, int size, string name, ref List<string>? repaired)
    {
        // The unsigned cast turns a negative value into a huge one (−1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)value < (uint)size)
        {
            return value;
        }

        int clamped = Math.Clamp(value, 0, size - 1);
        (repaired ??= []).Add(string.Create(CultureInfo.InvariantCulture, $"{name} {value} moved to {clamped}"));
        return clamped;
    }
}
