/*
 * Puts the statics shared by the parts of this class back to fixed values, so one test's state
 * does not leak into the next. The values are written out by hand, so a new static needs its own
 * line here as well as its initialiser.
 */
using System.Numerics;

namespace Game.Core.State;

public partial class Data
{
    /// <summary>
    /// Puts every static of the game core back to its value at class initialisation, and drops the sound
    /// service with its scene object. The one reset entry point for tests.
    /// </summary>
    public static void ResetStatics()
    {
        StandIn.Reset();
        is_state = STATE.FIELD;
        // A blank record, not a new game: maxhp is 0 until ReStart(0) sets 50, so AddHp(5) before
        // that still leaves hp at 0.
        sd = new SaveData();
        PosX = 0;
        PosY = 0;
        PosX_old = 0;
        PosY_old = 0;
        camPosX = 0;
        camPosY = 0;
        // The rules reach these objects through null checks, so AddHp or AddSp can run with no
        // scene.
        player = null;
        playercontroller = null;
        map = null;
        Backobj = null;
        canvas = null;
        mapdata = null;
        ui = null;
        eventroot = null;
        rewardads = null;
        effectroot = null;
        sol = null;
        now_item = null;
        ShadowPrefab = null;
        BlockPrefab = null;
        EffPrefab = null;
        MapPrefab = null;
        MapPrefab2 = null;
        sprites = [];
        eff_sprites = [];
        map_sprites = [];
        item_sprites = [];
        item_equip = [];
        BLOCK_BANK = 640;
        EFFECT_BANK = 192;
        block = [];
        Eff = [];
        Enemy = [];
        blockLoad = 0;
        // Empty, not null: Text then returns "", while GetItem and SkillLv index csv_item directly
        // and need it filled first.
        csv_ev = [];
        csv_item = [];
        en = [];
        txt = [];
        EQ_EXP = [];
        EQ_EXP2 = [];
        e0 = [];
        DEF_CAM_Z = -115;
        DEF_CAM_MAX = -115;
        DEF_CAM_Y = -5;
        STAGE_UP = 5;
        STAGE_DOWN = -5;
        STAGE_RIGHT = 8.5f;
        STAGE_LEFT = -8.5f;
        hitsize = 1.5f;
        MainTime = 0;
        Meimetu_fast = 0;
        parSa = 0;
        hit_se_interval = 0;
        money_se_interval = 0;
        AttackTime = 0;
        AttackNum = 0;
        nEnemyCount = 0;
        nEnemyCountMAX = 0;
        nEnemyLast = 0;
        nGideNum = 0;
        item_HitUp = 0;
        PlayerTarget = Vector3.Zero;
        // QuakeCamera ignores a shake no stronger than this value, so a leftover 0.6 would swallow
        // a later request of 0.5.
        fCameraQuake = 0;
        fCameraQuakeTime = 0;
        fCameraQuakeVec = Vector3.Zero;
        getgold = 0;
        Bonus_BattleTime = 0;
        Bonus_DamageCount = 0;
        Bonus_UseSkill = 0;
        update = 0;
        is_posting = false;
        is_shop = false;
        is_quest = false;
        is_bonus = 0;
        Interstitial = 0;
        Banner = 0;
        ScreenCheck = false;
        ResetStartup();
    }
}
