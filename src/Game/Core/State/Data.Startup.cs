using System.Numerics;
using Game.Core.Audio;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.Map;
using Game.Core.Player;
using Game.Core.Tables;
using Game.Flow;
using Game.Services;
using Game.Ui;
using Platform.Engine;
using Platform.Logging;
using Platform.Objects;
using Platform.Rendering;
using Platform.Resources;
using Platform.Timing;

namespace Game.Core.State;

public partial class Data
{
    /// <summary>Tag of the main camera's object.</summary>
    public const string MAIN_CAMERA_TAG = "MainCamera";

    /// <summary>Sprites the map sheet must hold: 512 tiles and their darkened copies.</summary>
    public const int MAP_SPRITE_COUNT = 1024;

    /// <summary>Frames the effect sheet must hold at least (the gate animation ends at 120).</summary>
    public const int EFF_SPRITE_MIN = 121;

    /// <summary>Ticks since the last cat bonus after which a start grants one (301 s).</summary>
    public const long START_CAT_BONUS_TICKS = 3_010_000_000;

    static Data() => EngineLoop.AddResetHook(ResetStatics);

    /// <summary>True once start-up completed; the per-frame step runs only then.</summary>
    public static bool StartupDone { get; private set; }

    /// <summary>
    /// Why start-up failed, as logged; null while it has not failed. The host runs no frame after a
    /// failure and exits with status 1.
    /// </summary>
    public static string? StartupFailure { get; private set; }

    /// <inheritdoc />
    public override int UpdateOrder => GameUpdateOrder.Data;

    /// <summary>
    /// Start-up, when the scene creates this component (last on its object, so the event flow, the map and
    /// the ad facade beside it exist). Any failure is fatal: it is logged, kept in <see cref="StartupFailure"/>,
    /// and the per-frame step never runs on a half-set state.
    /// </summary>
    protected override void Awake()
    {
        StartupDone = false;
        StartupFailure = null;
        try
        {
            Startup(GameObject);
            StartupDone = true;
        }
        catch (Exception e) when (e is ContentException or StartupException)
        {
            Fail(e.Message, null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(e.Message, e);
        }
    }

    private static void Fail(string message, Exception? e)
    {
        StartupFailure = message;
        Log.Error("start-up failed: " + message, e);
    }

    private static void Startup(GameObject self)
    {
        is_posting = false;
        GameTime.TargetFrameRate = GameTime.DefaultFrameRate;
        Interstitial = 0;
        Banner = 2;
        update = 0;
        nGideNum = 0;
        ShadowPrefab = Template("Enemys/mon_Shadow");
        BlockPrefab = Template("Prefabs/Block00");
        EffPrefab = Template("Prefabs/EffDot");
        AllocateSlots();
        player = GameObject.FindWithTag("Player") ?? throw new StartupException("no object tagged \"Player\"");
        playercontroller = Require(player.GetComponent<PlayerController>(), "PlayerController on \"Player\"");
        mapdata = Require(self.GetComponent<TMXLoader>(), "TMXLoader beside Data");
        eventroot = Require(self.GetComponent<EventRoot>(), "EventRoot beside Data");
        rewardads = Require(self.GetComponent<RewardAdsController>(), "RewardAdsController beside Data");
        GameObject camera = GameObject.FindWithTag(MAIN_CAMERA_TAG) ?? throw new StartupException("no main camera");
        sol = Require(camera.GetComponent<ScreenOverlay>(), "screen overlay on the main camera");

        LoadRecord();
        StartSaveWarmUp();
        PosX = PosX_old = sd.mapx;
        PosY = PosY_old = sd.mapy;
        player.Transform.Position = new Vector3(CHIP_SIZE * PosX, -CHIP_SIZE * PosY, 0);
        camera.Transform.Position = new Vector3(CHIP_SIZE * PosX, DEF_CAM_Y - (CHIP_SIZE * PosY), -5);
        RegisterMusic();

        map = Find("MapBase");
        Backobj = Find("back");
        canvas = Find("Canvas");
        ui = Require(canvas.GetComponent<UIController>(), "UIController on \"Canvas\"");
        effectroot = Require(Find("Effect").GetComponent<EffectRoot>(), "EffectRoot on \"Effect\"");

        sprites = Sheet("Blocks", 1, exact: false);
        eff_sprites = Sheet("btleffect", EFF_SPRITE_MIN, exact: false);
        map_sprites = Sheet("worldmap", MAP_SPRITE_COUNT, exact: true);
        MapPrefab = Template("Prefabs/Map00");
        MapPrefab2 = Template("Prefabs/Map01");
        item_sprites = Sheet("item", 1, exact: false);
        item_equip = Sheet("item_equip", 1, exact: false);

        is_state = STATE.FIELD;
        Vector3 cameraAt = camera.Transform.Position;
        camPosX = (int)(cameraAt.X * 0.0625f);
        camPosY = (int)(cameraAt.Y * 0.0625f);

        int language = GetCurrentLanguage();
        ApplyTextFace(language);
        string folder = GameTables.LanguageFolder(language);
        Log.Info("language folder " + folder);
        var tables = GameTables.Read(StoreTextSource.Instance, folder, StartupErrorSink.Instance);
        csv_ev = tables.Events;
        csv_item = tables.Items;
        en = tables.Enemies;
        txt = tables.Texts;
        mapdata.CreateMapData();

        StartFirstEvent(eventroot);
        if (sd.etc[0] != 0)
        {
            SetFlag(FLAG_CLEARED_ONCE);
        }

        MigrateSaveData();
        ApplyVolumes();
        ui.SetEquip();
        ui.SetCoin();
        ui.SetGem();
        ui.SetSpBar();
        ui.SetHpBar(0);
        ScreenCheck = true;
        ResetFlag(FLAG_MAP_VIEW);
        DEF_CAM_Z = DEF_CAM_MAX;
        if (sd.move_num >= 30 && is_bonus == 0 && Clock.UtcTicks - sd.neko_time >= START_CAT_BONUS_TICKS)
        {
            is_bonus = 1;
        }
    }

    /// <summary>The pools' empty slots, the enemy slots and the equipment experience tables.</summary>
    internal static void AllocateSlots()
    {
        block = new BlockController?[BLOCK_BANK];
        Eff = new EffectController?[EFFECT_BANK];
        Enemy = new BlockRoot?[8];
        EQ_EXP = [2, 28, 60, 60, 60, 40];
        EQ_EXP2 = [30, 90, 150, 210, 250];
        e0 = new byte[4];
    }

    private static void LoadRecord()
    {
        SaveData? loaded = load();
        if (loaded == null)
        {
            ReStart(0);
            Log.Info($"new game, cell ({sd.mapx}, {sd.mapy})");
        }
        else
        {
            sd = loaded;
            Log.Info($"save loaded, cell ({sd.mapx}, {sd.mapy})");
        }
    }

    /// <summary>Event 4 once after story flag 154, else event 5 once the prologue was seen, else the prologue 6.</summary>
    private static void StartFirstEvent(EventRoot events)
    {
        if (IsFlag(FLAG_STORY_154) && !IsFlag(FLAG_EVENT4_DONE))
        {
            SetFlag(FLAG_EVENT4_DONE);
            events.DirectEvent(4);
        }
        else if (IsFlag(FLAG_PROLOGUE))
        {
            events.DirectEvent(5);
        }
        else
        {
            SetFlag(FLAG_PROLOGUE);
            events.is_story = 2;
            events.DirectEvent(6);
        }
    }

    /// <summary>The stored volumes, then the mute the player chose, as the mute button applies it.</summary>
    private static void ApplyVolumes()
    {
        Sound.SetBgmVolume(sd.etc[20] * 0.1f);
        Sound.SetSEVolume(sd.etc[21] * 0.1f);
        if (IsFlag(FLAG_MUTE))
        {
            Sound.VolumeDown();
        }
    }

    private static void RegisterMusic() => MusicTable.Register();

    /// <summary>The template path when a template is registered there; a start-up failure otherwise.</summary>
    internal static string Template(string path) =>
        ObjectTemplates.IsRegistered(path) ? path : throw new StartupException($"{path}: missing object template");

    private static Sprite[] Sheet(string path, int count, bool exact)
    {
        Sprite[] sheet = ResourceStore.LoadSprites(path) ?? throw new StartupException($"{path}: missing or unusable sprite sheet");
        if (exact ? sheet.Length != count : sheet.Length < count)
        {
            throw new StartupException($"{path}: {sheet.Length} sprites, expected {(exact ? "" : "at least ")}{count}");
        }

        return sheet;
    }

    private static GameObject Find(string name) =>
        GameObject.Find(name) ?? throw new StartupException($"no scene object \"{name}\"");

    private static T Require<T>(T? component, string what)
        where T : class => component ?? throw new StartupException("missing " + what);

    private static void ResetStartup()
    {
        StartupDone = false;
        StartupFailure = null;
        Sound.ResetForTests();
    }

    /// <summary>A missing scene object, template or sheet at start-up.</summary>
    private sealed class StartupException(string message) : Exception(message);

    /// <summary>Text resources from the resource store.</summary>
    private sealed class StoreTextSource : ITextSource
    {
        public static readonly StoreTextSource Instance = new();

        public string? ReadText(string resourcePath) => ResourceStore.LoadText(resourcePath);
    }
}
