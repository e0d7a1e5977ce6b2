using System.Globalization;
using System.Text;
using com.quarno.zentriks;

namespace Game.Core.State;

public partial class Data
{
    // Numbers in the record never take the player's culture: a Swedish or Norwegian one writes "−1" (U+2212),
    // which no JSON reader takes, and the next start would find the record unreadable.
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The record's stored JSON, character for character what the framework's JSON path writes for it (fields in
    /// declaration order, byte arrays as Base64, 2-D arrays nested, floats in shortest round-trip form with ".0"),
    /// written without reflection or boxing: the field step saves, so this runs once a step. Main thread only.
    /// </summary>
    internal static string RecordJson(SaveData r)
    {
        RecordBuffers.Text.Clear();
        WriteRecord(RecordBuffers.Text, r, ref RecordBuffers.Base64);
        return RecordBuffers.Text.ToString();
    }

    /// <summary>
    /// Warms the save path off the main thread during start-up and staged loading: the store's JSON and this
    /// record writer run once on samples, so the first field-step save costs what every later one does.
    /// </summary>
    internal static void StartSaveWarmUp()
    {
        var record = Task.Run(static () =>
        {
            char[] base64 = new char[2048];
            WriteRecord(new StringBuilder(), new SaveData(), ref base64);
        });
        SaveWarmUp = Task.WhenAll(XPlayerPrefs.WarmUp(), record);
    }

    /// <summary>The last staged-loading step runs the save's main-thread path once, writing no file.</summary>
    internal static void PrimeSave()
    {
        // The record as it stands goes into the store's memory (the file is written by the next save, as before).
        XPlayerPrefs.SetString(SAVE_KEY, RecordJson(sd));
        XPlayerPrefs.PrimeSave();
    }

    /// <summary>The save path's warm-up started by start-up (done at once before start-up).</summary>
    internal static Task SaveWarmUp { get; private set; } = Task.CompletedTask;

    /// <summary>Writes <paramref name="r"/> as <see cref="RecordJson"/> does, into the given buffers.</summary>
    internal static void WriteRecord(StringBuilder b, SaveData r, ref char[] base64)
    {
        b.Append(Invariant, $"{{\"savedate_ver\":{r.savedate_ver}")
            .Append(Invariant, $",\"gold\":{r.gold}")
            .Append(Invariant, $",\"move_num\":{r.move_num}")
            .Append(Invariant, $",\"break_num\":{r.break_num}")
            .Append(Invariant, $",\"lvup_num\":{r.lvup_num}")
            .Append(Invariant, $",\"dungeon_num\":{r.dungeon_num}")
            .Append(Invariant, $",\"crystal_num\":{r.crystal_num}")
            .Append(Invariant, $",\"event_num\":{r.event_num}")
            .Append(Invariant, $",\"mapx\":{r.mapx}")
            .Append(Invariant, $",\"mapy\":{r.mapy}")
            .Append(Invariant, $",\"mapx_cp\":{r.mapx_cp}")
            .Append(Invariant, $",\"mapy_cp\":{r.mapy_cp}")
            .Append(Invariant, $",\"time\":{r.time}")
            .Append(Invariant, $",\"inn_time\":{r.inn_time}")
            .Append(Invariant, $",\"neko_time\":{r.neko_time}")
            .Append(Invariant, $",\"sub_time\":{r.sub_time}")
            .Append(Invariant, $",\"maxhp\":{r.maxhp}")
            .Append(Invariant, $",\"hp\":{r.hp}")
            .Append(Invariant, $",\"maxmp\":{r.maxmp}")
            .Append(Invariant, $",\"mp\":{r.mp}")
            .Append(Invariant, $",\"str\":{r.str}")
            .Append(Invariant, $",\"def\":{r.def}")
            .Append(Invariant, $",\"spd\":{r.spd}")
            .Append(Invariant, $",\"sp_skill\":{r.sp_skill}")
            .Append(Invariant, $",\"randam_seed\":{r.randam_seed}")
            .Append(Invariant, $",\"quest_touha\":{r.quest_touha}")
            .Append(Invariant, $",\"quest_batlle\":{r.quest_batlle}")
            .Append(Invariant, $",\"quest_lvup\":{r.quest_lvup}")
            .Append(Invariant, $",\"quest_dungeon\":{r.quest_dungeon}")
            .Append(Invariant, $",\"quest_crystal\":{r.quest_crystal}")
            .Append(",\"player_rot\":");
        AppendFloat(b, r.player_rot);
        b.Append(",\"TownShop\":");
        AppendGrid(b, r.TownShop);
        b.Append(",\"TownTalk\":");
        AppendGrid(b, r.TownTalk);
        b.Append(",\"equip\":");
        AppendBase64(b, r.equip, ref base64);
        b.Append(",\"item\":");
        AppendBase64(b, r.item, ref base64);
        b.Append(",\"map_flag\":");
        AppendBase64(b, r.map_flag, ref base64);
        b.Append(",\"etc\":");
        AppendBase64(b, r.etc, ref base64);
        b.Append(",\"etc_int\":");
        if (r.etc_int is null)
        {
            b.Append("null");
        }
        else
        {
            b.Append('[');
            for (int i = 0; i < r.etc_int.Length; i++)
            {
                if (i > 0)
                {
                    b.Append(',');
                }

                b.Append(Invariant, $"{r.etc_int[i]}");
            }

            b.Append(']');
        }

        b.Append('}');
    }

    // The JSON library's float form: shortest round-trip text, ".0" when it would read as an integer, and the
    // non-finite values as quoted strings.
    private static void AppendFloat(StringBuilder b, float value)
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out int n, "R", CultureInfo.InvariantCulture);
        text = text[..n];
        if (!float.IsFinite(value))
        {
            b.Append('"').Append(text).Append('"');
            return;
        }

        b.Append(text);
        if (text.IndexOfAny('.', 'E', 'e') < 0)
        {
            b.Append(".0");
        }
    }

    private static void AppendGrid(StringBuilder b, byte[,]? grid)
    {
        if (grid is null)
        {
            b.Append("null");
            return;
        }

        b.Append('[');
        int rows = grid.GetLength(0), columns = grid.GetLength(1);
        for (int r = 0; r < rows; r++)
        {
            b.Append(r > 0 ? ",[" : "[");
            for (int c = 0; c < columns; c++)
            {
                if (c > 0)
                {
                    b.Append(',');
                }

                b.Append(grid[r, c]);
            }

            b.Append(']');
        }

        b.Append(']');
    }

    private static void AppendBase64(StringBuilder b, byte[]? bytes, ref char[] buffer)
    {
        if (bytes is null)
        {
            b.Append("null");
            return;
        }

        int needed = ((bytes.Length + 2) / 3) * 4;
        if (buffer.Length < needed)
        {
            buffer = new char[needed];
        }

        Convert.TryToBase64Chars(bytes, buffer, out int written);
        b.Append('"').Append(buffer, 0, written).Append('"');
    }

    /// <summary>The main thread's buffers for the record's JSON, reused on every field step: caches, not game state.</summary>
    private static class RecordBuffers
    {
        public static readonly StringBuilder Text = new(16 * 1024);

        public static char[] Base64 = new char[2048];
    }
}
