using com.quarno.zentriks;
using Platform.Logging;
using Platform.Timing;

namespace Game.Core.State;

public partial class Data
{
    /// <summary>The save-store key of the save record.</summary>
    public const string SAVE_KEY = "gamedata";

    /// <summary>Where an unreadable save record's text is kept.</summary>
    public const string BAD_SAVE_KEY = "gamedata_bad";

    /// <summary>Start cell of a new game and of a new cycle.</summary>
    public const int START_X = 46, START_Y = 2;

    /// <summary>The start cell's neighbours whose visited and cleared bits every restart sets.</summary>
    private static readonly int[] StartBits = [238, 4334, 239, 4335, 303, 4399];

    /// <summary>The flags a new cycle keeps: mute, map view, 30 fps, boss-5 event, the cat, 8398.</summary>
    private static readonly int[] CycleKeptFlags = [FLAG_MUTE, FLAG_MAP_VIEW, FLAG_FPS30, FLAG_BOSS5_EVENT, FLAG_CAT_JOINED, FLAG_KEPT_8398];

    /// <summary>Items every new cycle (and a migrated cleared game) owns at least once.</summary>
    private static readonly int[] CycleGiftItems = [413, 414, 416, 417, 418, 419, 272, 292];

    /// <summary>
    /// The stored record, or null when there is none. A record that cannot be read is logged as an error,
    /// its text kept under "gamedata_bad", and null returned, so a torn or edited save starts a new game
    /// instead of ending every launch. A readable record is repaired where it is malformed.
    /// </summary>
    public static SaveData? load()
    {
        SaveData? record;
        try
        {
            record = FileController.Load<SaveData>(SAVE_KEY);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Newtonsoft reports more than JsonException for JSON that parses but holds a bad value: bad Base64
            // (FormatException), a number out of a byte's range (OverflowException), a ragged 2-D array (a plain
            // Exception). Each is an unreadable record, not a reason to stop every launch.
            return Unreadable(e);
        }

        if (record == null && XPlayerPrefs.HasKey(SAVE_KEY))
        {
            // Empty text or a JSON null: a record is stored, yet nothing reads from it.
            return Unreadable(null);
        }

        if (record != null)
        {
            Repair(record);
        }

        return record;
    }

    private static SaveData? Unreadable(Exception? e)
    {
        Log.Error($"save record \"{SAVE_KEY}\" is unreadable; its text is kept as \"{BAD_SAVE_KEY}\" and a new game starts", e);
        XPlayerPrefs.SetString(BAD_SAVE_KEY, XPlayerPrefs.GetString(SAVE_KEY));
        return null;
    }

    /// <summary>Writes the player's cell into the record and stores it under "gamedata".</summary>
    public static void save()
    {
        sd.mapx = PosX;
        sd.mapy = PosY;
        XPlayerPrefs.SetString(SAVE_KEY, RecordJson(sd));
        XPlayerPrefs.Save();
    }

    /// <summary>0: a new game record in <see cref="sd"/>; any other value turns the record into a new cycle.</summary>
    public static void ReStart(int type)
    {
        long now = Clock.UtcTicks;
        if (type == 0)
        {
            sd = new SaveData { savedate_ver = 1 };
            sd.etc[4] = 1;
            sd.equip[0] = 21;
            sd.equip[1] = 105;
            sd.equip[2] = 147;
            sd.item[21] = 2;
            sd.item[105] = 2;
            sd.item[147] = 2;
            sd.maxhp = 50;
            sd.hp = 50;
            sd.maxmp = 50;
            sd.mp = 50;
            sd.spd = 10;
            sd.gold = 200;
        }
        else
        {
            bool[] kept = new bool[CycleKeptFlags.Length];
            for (int i = 0; i < kept.Length; i++)
            {
                kept[i] = IsFlag(CycleKeptFlags[i]);
            }

            sd.map_flag = new byte[SaveData.MapFlagLength];
            sd.TownShop = new byte[SaveData.TownCount, SaveData.TownRows];
            for (int i = 0; i < kept.Length; i++)
            {
                if (kept[i])
                {
                    SetFlag(CycleKeptFlags[i]);
                }
            }

            if (sd.etc[0] <= 98)
            {
                sd.etc[0]++;
            }

            sd.event_num = 0;
            sd.dungeon_num = 0;
            sd.quest_dungeon = 0;
            sd.player_rot = 0;
        }

        sd.time = now;
        sd.neko_time = now;
        sd.sub_time = now;
        sd.inn_time = now;
        sd.randam_seed = 10;
        sd.mapx = START_X;
        sd.mapy = START_Y;
        sd.mapx_cp = -1;
        sd.mapy_cp = -1;
        int start = START_X + (MAP_X * START_Y);
        SetFlag(FLAG_VISITED + start);
        SetFlag(FLAG_CLEARED + start);
        foreach (int bit in StartBits)
        {
            SetFlag(bit);
        }

        SetFlag(FLAG_MAP_VIEW);
        if (type != 0)
        {
            foreach (int id in CycleGiftItems)
            {
                if (sd.item[id] == 0)
                {
                    sd.item[id] = 1;
                }
            }

            if (IsFlag(FLAG_CAT_JOINED))
            {
                SetFlag(3499);
                SetFlag(7595);
            }
        }
    }

    /// <summary>
    /// Brings a record of an older layout (<c>etc[1]</c> up to 7) to layout 8: volumes, the gift items of a
    /// cleared game, the stat items of layouts up to 2, and the caps on old item levels.
    /// </summary>
    public static void MigrateSaveData()
    {
        if (sd.etc[1] > 7)
        {
            return;
        }

        byte volume = IsFlag(FLAG_MUTE) ? (byte)0 : (byte)5;
        sd.etc[20] = volume;
        sd.etc[21] = volume;
        if (sd.etc[0] != 0)
        {
            for (int i = 0; i < 6; i++)
            {
                if (sd.item[CycleGiftItems[i]] == 0)
                {
                    sd.item[CycleGiftItems[i]] = 1;
                }
            }
        }

        if (sd.etc[1] <= 2)
        {
            int gain = sd.item[i_REA_ALL] + (10 * sd.item[i_REA_ALL2]);
            sd.str += gain;
            sd.def += gain;
            sd.maxhp += gain;
            sd.maxmp += gain;
        }

        for (int id = i_LB_WS; id <= i_LB_H2; id++)
        {
            sd.item[id] = Math.Min(sd.item[id], (byte)2);
        }

        for (int id = 0; id <= 189; id++)
        {
            sd.item[id] = Math.Min(sd.item[id], EQ_EXP2[3]);
        }

        sd.etc[1] = 8;
    }
}
