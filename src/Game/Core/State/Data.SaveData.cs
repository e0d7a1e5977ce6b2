namespace Game.Core.State;

public partial class Data
{
    /// <summary>
    /// The player's whole persistent state, stored as JSON under "gamedata". The field order is the JSON
    /// member order and the names are the member names: neither may change without breaking old saves.
    /// A bare record has zero numbers and zeroed arrays of the record's sizes.
    /// </summary>
    public sealed class SaveData
    {
        /// <summary>Town rows of <see cref="TownShop"/> and <see cref="TownTalk"/>.</summary>
        public const int TownCount = 64;

        /// <summary>Rows per town in <see cref="TownShop"/> and <see cref="TownTalk"/>.</summary>
        public const int TownRows = 6;

        /// <summary>Length of <see cref="equip"/>.</summary>
        public const int EquipLength = 4;

        /// <summary>Length of <see cref="item"/>.</summary>
        public const int ItemLength = 512;

        /// <summary>Length of <see cref="map_flag"/>: 8448 bits.</summary>
        public const int MapFlagLength = 1056;

        /// <summary>Length of <see cref="etc"/>.</summary>
        public const int EtcLength = 32;

        /// <summary>Length of <see cref="etc_int"/>.</summary>
        public const int EtcIntLength = 16;

        /// <summary>Record version; not read.</summary>
        public int savedate_ver;
        /// <summary>Money.</summary>
        public uint gold;
        /// <summary>Field steps taken onto new cells.</summary>
        public int move_num;
        /// <summary>Enemies destroyed.</summary>
        public uint break_num;
        /// <summary>Level-ups.</summary>
        public uint lvup_num;
        /// <summary>Dungeons cleared in this cycle.</summary>
        public uint dungeon_num;
        /// <summary>Crystals taken.</summary>
        public uint crystal_num;
        /// <summary>Story pieces collected in this cycle.</summary>
        public int event_num;
        /// <summary>Saved map column.</summary>
        public int mapx;
        /// <summary>Saved map row.</summary>
        public int mapy;
        /// <summary>Warp checkpoint column (last town), −1 none.</summary>
        public int mapx_cp;
        /// <summary>Warp checkpoint row, −1 none.</summary>
        public int mapy_cp;

        /// <summary>UTC ticks of the last timed HP/MP regeneration.</summary>
        public long time;

        /// <summary>UTC ticks of the last inn bonus.</summary>
        public long inn_time;

        /// <summary>UTC ticks of the last cat bonus.</summary>
        public long neko_time;

        /// <summary>UTC ticks of the last gold bonus.</summary>
        public long sub_time;

        /// <summary>Maximum HP.</summary>
        public int maxhp;
        /// <summary>HP.</summary>
        public int hp;
        /// <summary>Maximum MP.</summary>
        public int maxmp;
        /// <summary>MP.</summary>
        public int mp;
        /// <summary>Strength bonus.</summary>
        public int str;
        /// <summary>Defence bonus.</summary>
        public int def;
        /// <summary>Speed.</summary>
        public int spd;

        /// <summary>SP gauge, 0 to 10000.</summary>
        public int sp_skill;

        /// <summary>Seed of the random map fill.</summary>
        public int randam_seed;
        /// <summary>Walking quests completed.</summary>
        public int quest_touha;
        /// <summary>Enemy quests completed.</summary>
        public int quest_batlle;
        /// <summary>Level-up quests completed.</summary>
        public int quest_lvup;
        /// <summary>Dungeon quests completed in this cycle.</summary>
        public int quest_dungeon;
        /// <summary>Crystal quests completed.</summary>
        public int quest_crystal;

        /// <summary>Avatar facing in degrees.</summary>
        public float player_rot;

        /// <summary>Per town and shop row, how many were bought.</summary>
        public byte[,] TownShop = new byte[TownCount, TownRows];

        /// <summary>Per town and talk row; [town, 0] is the town's best endless-battle record.</summary>
        public byte[,] TownTalk = new byte[TownCount, TownRows];

        /// <summary>Equipped item ids: weapon, body, head.</summary>
        public byte[] equip = new byte[EquipLength];

        /// <summary>Count or level per item id.</summary>
        public byte[] item = new byte[ItemLength];

        /// <summary>The flag bits.</summary>
        public byte[] map_flag = new byte[MapFlagLength];

        /// <summary>Settings and small counters.</summary>
        public byte[] etc = new byte[EtcLength];

        /// <summary>Larger counters.</summary>
        public int[] etc_int = new int[EtcIntLength];
    }
}
