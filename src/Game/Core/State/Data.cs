using System.Numerics;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.Map;
using Game.Core.Player;
using Game.Core.Tables;
using Game.Flow;
using Game.Services;
using Game.Ui;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Core.State;

/// <summary>
/// The game's global state and its start-up. The component itself holds nothing: every member is static
/// and every other game class reads and writes these fields directly. <see cref="ResetStatics"/> puts them
/// all back to the values below.
/// </summary>
public partial class Data : Component
{
    /// <summary>Player speed factor.</summary>
    public const float PLAYER_SPEED = 100.0f;
    /// <summary>World size of one enemy block.</summary>
    public const float BLOCK_SIZE = 0.1f;
    /// <summary>Seconds a vanishing object takes.</summary>
    public const float VANISH_TIME = 3.0f;
    /// <summary>Block grid columns.</summary>
    public const int BLOCK_NUM_X = 128;
    /// <summary>Block grid rows.</summary>
    public const int BLOCK_NUM_Y = 128;

    /// <summary>World map width in cells.</summary>
    public const int MAP_X = 64;

    /// <summary>World map height in cells.</summary>
    public const int MAP_Y = 64;

    /// <summary>Cells of the world map.</summary>
    public const int MAP_SIZE = 4096;

    /// <summary>Bits of the flag array.</summary>
    public const int FLAG_MAX = 8448;

    /// <summary>World units per map cell.</summary>
    public const int CHIP_SIZE = 16;

    /// <summary>Columns of the map-chip window.</summary>
    public const int MAP_NUM_X = 11;

    /// <summary>Rows of the map-chip window.</summary>
    public const int MAP_NUM_Y = 15;

    // Item ids: each names its row of the item table; the table says what the item is.
#pragma warning disable CS1591
    public const int i_STR1 = 189;
    public const int i_DEF1 = 190;
    public const int i_STR2 = 191;
    public const int i_DEF2 = 192;
    public const int i_DOT_GOLD = 193;
    public const int i_DOT_HP = 194;
    public const int i_DOT_MP = 195;
    public const int i_DOT_POW = 196;
    public const int i_TIME_HP = 197;
    public const int i_TIME_MP = 198;
    public const int i_MOVE_HP = 199;
    public const int i_MOVE_MP = 200;
    public const int i_MAP_HP = 201;
    public const int i_MAP_MP = 202;
    public const int i_MAP_BOX = 203;
    public const int i_MAP_GOLD = 204;
    public const int i_UP_DOT = 205;
    public const int i_UP_SOUL = 206;
    public const int i_UP_WEAK = 207;
    public const int i_UP_COIN = 208;
    public const int i_HP_STR = 209;
    public const int i_HP_SKIL = 210;
    public const int i_MHP_STR = 211;
    public const int i_MHP_SKIL = 212;
    public const int i_BONUS1 = 213;
    public const int i_BONUS2 = 214;
    public const int i_SHOP1 = 215;
    public const int i_SHOP2 = 216;
    public const int i_LB_WS = 217;
    public const int i_LB_WB = 218;
    public const int i_LB_WL = 219;
    public const int i_LB_WR = 220;
    public const int i_LB_A1 = 221;
    public const int i_LB_A2 = 222;
    public const int i_LB_H1 = 223;
    public const int i_LB_H2 = 224;
    public const int i_UP_WS = 225;
    public const int i_UP_WB = 226;
    public const int i_UP_WL = 227;
    public const int i_UP_WR = 228;
    public const int i_UP_A1 = 229;
    public const int i_UP_H1 = 230;
    public const int i_UP_A2 = 231;
    public const int i_UP_H2 = 232;
    public const int i_HP1 = 233;
    public const int i_MP1 = 234;
    public const int i_HP2 = 235;
    public const int i_MP2 = 236;
    public const int i_HIT_POW = 237;
    public const int i_HIT_DOT = 238;
    public const int i_HIT_CAT = 239;
    public const int i_HIT_CAT2 = 240;
    public const int i_BST_TIME = 241;
    public const int i_BST_POW = 242;
    public const int i_BST_DOT = 243;
    public const int i_BST_LEN = 244;
    public const int i_REA_TIME = 245;
    public const int i_REA_LEN = 246;
    public const int i_REA_ALL2 = 247;
    public const int i_REA_ALL = 248;
    public const int i_INF_SHOP1 = 249;
    public const int i_INF_SHOP2 = 250;
    public const int i_INF_DEF = 251;
    public const int i_INF_STR = 252;
#pragma warning restore CS1591

    /// <summary>Current game state.</summary>
    public static STATE is_state = STATE.FIELD;

    /// <summary>
    /// The live save record. Starts as a bare record (zero numbers, zeroed arrays) so that nothing reads a
    /// null before start-up loads or makes the real one.
    /// </summary>
    public static SaveData sd = new();

    /// <summary>Player's map column.</summary>
    public static int PosX;

    /// <summary>Player's map row.</summary>
    public static int PosY;

    /// <summary>Previous map column.</summary>
    public static int PosX_old;

    /// <summary>Previous map row.</summary>
    public static int PosY_old;

    /// <summary>Map column under the camera.</summary>
    public static int camPosX;

    /// <summary>Minus the map row under the camera.</summary>
    public static int camPosY;

    /// <summary>The object tagged "Player".</summary>
    public static GameObject? player;

    /// <summary>The player's controller.</summary>
    public static PlayerController? playercontroller;

    /// <summary>"MapBase", parent of the map chips.</summary>
    public static GameObject? map;

    /// <summary>The object "back".</summary>
    public static GameObject? Backobj;

    /// <summary>The object "Canvas".</summary>
    public static GameObject? canvas;

    /// <summary>The world map, on this object.</summary>
    public static TMXLoader? mapdata;

    /// <summary>The interface, on "Canvas".</summary>
    public static UIController? ui;

    /// <summary>The event flow, on this object.</summary>
    public static EventRoot? eventroot;

    /// <summary>The game's ad facade, on this object.</summary>
    public static RewardAdsController? rewardads;

    /// <summary>The particle owner, on "Effect".</summary>
    public static EffectRoot? effectroot;

    /// <summary>The main camera's screen overlay (its intensity is flashed by battle and event code).</summary>
    public static ScreenOverlay? sol;

    /// <summary>Selected item cell.</summary>
    public static ItemController? now_item;

    /// <summary>Template path of the enemy shadow, set once start-up found it registered.</summary>
    public static string? ShadowPrefab;

    /// <summary>Template path of a pooled block.</summary>
    public static string? BlockPrefab;

    /// <summary>Template path of a pooled effect.</summary>
    public static string? EffPrefab;

    /// <summary>Template path of a ground chip.</summary>
    public static string? MapPrefab;

    /// <summary>Template path of an object chip.</summary>
    public static string? MapPrefab2;

    /// <summary>Block sprites ("Blocks").</summary>
    public static Sprite[] sprites = [];

    /// <summary>Effect frames ("btleffect").</summary>
    public static Sprite[] eff_sprites = [];

    /// <summary>Map tiles and their darkened copies ("worldmap").</summary>
    public static Sprite[] map_sprites = [];

    /// <summary>Item icons ("item").</summary>
    public static Sprite[] item_sprites = [];

    /// <summary>Equipment sprites ("item_equip").</summary>
    public static Sprite[] item_equip = [];

    /// <summary>Block pool size; also the number of staged-loading steps.</summary>
    public static int BLOCK_BANK = 640;

    /// <summary>Effect pool size.</summary>
    public static int EFFECT_BANK = 192;

    /// <summary>Block pool; slots fill during staged loading.</summary>
    public static BlockController?[] block = [];

    /// <summary>Effect pool; slots fill during staged loading.</summary>
    public static EffectController?[] Eff = [];

    /// <summary>The eight enemy slots of a battle.</summary>
    public static BlockRoot?[] Enemy = [];

    /// <summary>Staged-loading progress, 0 to <see cref="BLOCK_BANK"/>.</summary>
    public static int blockLoad;

    /// <summary>Event table.</summary>
    public static CSV_EV[] csv_ev = [];

    /// <summary>Item table by item id.</summary>
    public static CSV_ITEM[] csv_item = [];

    /// <summary>Enemy table by enemy id.</summary>
    public static CSV_EN[] en = [];

    /// <summary>Message catalogue by number.</summary>
    public static string?[] txt = [];

    /// <summary>Equipment experience table, {2, 28, 60, 60, 60, 40} after start-up.</summary>
    public static byte[] EQ_EXP = [];

    /// <summary>Equipment experience steps, {30, 90, 150, 210, 250} after start-up.</summary>
    public static byte[] EQ_EXP2 = [];

    /// <summary>Per equipment slot growth result.</summary>
    public static byte[] e0 = [];

    /// <summary>Field camera distance.</summary>
    public static float DEF_CAM_Z = -115;

    /// <summary>Copied into <see cref="DEF_CAM_Z"/> at start-up.</summary>
    public static float DEF_CAM_MAX = -115;

    /// <summary>Field camera offset below the player.</summary>
    public static float DEF_CAM_Y = -5;

    /// <summary>Battle arena top.</summary>
    public static float STAGE_UP = 5;
    /// <summary>Battle arena bottom.</summary>
    public static float STAGE_DOWN = -5;
    /// <summary>Battle arena right edge.</summary>
    public static float STAGE_RIGHT = 8.5f;
    /// <summary>Battle arena left edge.</summary>
    public static float STAGE_LEFT = -8.5f;

    /// <summary>Player contact radius.</summary>
    public static float hitsize = 1.5f;

    /// <summary>Seconds of frame time since start.</summary>
    public static float MainTime;

    /// <summary>cos(10 × <see cref="MainTime"/>), a blink wave.</summary>
    public static float Meimetu_fast;

    /// <summary>Per-frame easing factor, max(0, 1 − 5 × frame time).</summary>
    public static float parSa;

    /// <summary>Hit sound rate limiter, seconds left.</summary>
    public static float hit_se_interval;
    /// <summary>Money sound rate limiter, seconds left.</summary>
    public static float money_se_interval;

    /// <summary>Combo message timer.</summary>
    public static float AttackTime;

    /// <summary>Combo hit count.</summary>
    public static int AttackNum;

    /// <summary>Enemies alive.</summary>
    public static int nEnemyCount;
    /// <summary>Enemies placed in this battle.</summary>
    public static int nEnemyCountMAX;
    /// <summary>Last enemy destroyed.</summary>
    public static int nEnemyLast;

    /// <summary>Field guide message counter.</summary>
    public static int nGideNum;

    /// <summary>Battle hit bonus from items.</summary>
    public static int item_HitUp;

    /// <summary>The player's current aim point.</summary>
    public static Vector3 PlayerTarget;

    /// <summary>Camera shake strength.</summary>
    public static float fCameraQuake;

    /// <summary>Camera shake time left.</summary>
    public static float fCameraQuakeTime;

    /// <summary>Camera shake direction.</summary>
    public static Vector3 fCameraQuakeVec;

    /// <summary>Gold gathered in this battle.</summary>
    public static int getgold;
    /// <summary>Battle time for the result bonus.</summary>
    public static float Bonus_BattleTime;
    /// <summary>Hits taken, for the result bonus.</summary>
    public static int Bonus_DamageCount;
    /// <summary>Skills used, for the result bonus.</summary>
    public static int Bonus_UseSkill;

    /// <summary>Map redraw counter: any change makes every chip refresh once.</summary>
    public static int update;

    /// <summary>Share bonus used this run.</summary>
    public static bool is_posting;

    /// <summary>Shop panel open.</summary>
    public static bool is_shop;

    /// <summary>Quest panel open.</summary>
    public static bool is_quest;

    /// <summary>Pending town bonus: 0 none, 1 cat, 2 gold, 3 inn.</summary>
    public static byte is_bonus;

    /// <summary>Ad request mailbox: interstitial.</summary>
    public static int Interstitial;

    /// <summary>Ad request mailbox: banner.</summary>
    public static int Banner;

    /// <summary>Re-apply the frame rate on the next frame.</summary>
    public static bool ScreenCheck;
}
