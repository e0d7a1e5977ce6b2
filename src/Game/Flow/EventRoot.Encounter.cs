using System.Globalization;
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Battle;
using Game.Core.Map;
using Game.Core.State;
using Game.Core.Tables;
using Game.Services;
using Game.Ui;
using Platform.Logging;
using Platform.Maths;
using Platform.Rendering;
using Platform.Resources;
using Platform.Tweens;

namespace Game.Flow;

/// <summary>Encounters and the battle start.</summary>
public partial class EventRoot
{
    /// <summary>Row distance mark of a boss.</summary>
    public const int ZOOM_BOSS = 60;

    /// <summary>Row distance mark of the final boss.</summary>
    public const int ZOOM_FINAL = 70;

    /// <summary>World level of the final boss.</summary>
    public const byte WORLD_LV_FINAL = 24;

    /// <summary>Flag of an area's rematch (its crystal taken): this plus the row's area.</summary>
    public const int FLAG_REMATCH = 8292;

    /// <summary>The backdrop sprites' folder and name start.</summary>
    public const string BackdropPath = "BG_Battle/BG_";

    /// <summary>Backdrop height in units (480 px at 100 px a unit).</summary>
    public const float BackdropHeight = 4.8f;

    /// <summary>Backdrop width in units (270 px at 100 px a unit).</summary>
    public const float BackdropWidth = 2.7f;

    /// <summary>The view's width over its height (the portrait design shape).</summary>
    public const float ViewAspect = 640f / 1136f;

    /// <summary>Margin over the view for the camera's half-shake.</summary>
    public const float BackdropMargin = 1.05f;

    /// <summary>Seconds of the backdrop's fades and move.</summary>
    public const float BackdropFadeSeconds = 1.5f;

    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);
    private readonly int[] _ids = new int[BattleSetup.MaxEnemies];
    private readonly HashSet<int> _missingBackdrops = [];
    private Predicate<int>? _isBlocked;

    /// <summary>The cached row test the layer and encounter rules take.</summary>
    private Predicate<int> IsBlocked => _isBlocked ??= CheckFlag;

    /// <summary>
    /// The battle a cell's encounter tile <paramref name="t"/> starts for the draw <paramref name="d"/>: a series
    /// marker counts its area's rows, a strong marker fights two areas ahead, and the row is chosen by weight or
    /// by the series position. Always false: the return to the map clears the cell.
    /// </summary>
    private bool Encounter(int t, int d, TMXLoader.Layer2D loaded)
    {
        CSV_EV[] rows = Data.csv_ev;
        if (t == EventLayer.SERIES)
        {
            t = loaded.Get(Data.PosX, Data.PosY);
            battle_num_max = EncounterRules.CountAreaRows(rows, t - EventLayer.AREA0, IsBlocked);
        }

        world_lv = 0;
        if (t == EventLayer.STRONG)
        {
            battle_num_max = 1;
            (t, int add) = EncounterRules.StrongTile(loaded.Get(Data.PosX, Data.PosY));
            world_lv = (byte)(world_lv + add);
        }

        int no = EncounterRules.Choose(rows, t - EventLayer.AREA0, d, battle_num_max, battle_num, IsBlocked);
        if (no >= 0)
        {
            GoEvent(no);
        }
        else if (battle_num == 0)
        {
            // Nothing started: a marker's kind must not carry over into the next plain encounter.
            battle_num_max = 0;
        }

        return false;
    }

    /// <summary>
    /// A battle row: the boss mark, the enemy group and the start. A row without enemies logs an error and ends
    /// the script as an end row back to the field does.
    /// </summary>
    protected virtual void BattleRow(int no)
    {
        CSV_EV[] rows = Data.csv_ev;
        int[]? obj = (uint)no < (uint)rows.Length ? rows[no].OBJ : null;
        if (obj is not { Length: > 0 })
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"row {no}: a battle row without enemies; the script ends"));
            EndToField();
            return;
        }

        ref readonly CSV_EV row = ref rows[no];
        Data.Banner = 1;
        if (row.ZOOM == ZOOM_BOSS)
        {
            is_Boss = 1;
        }
        else if (row.ZOOM == ZOOM_FINAL)
        {
            is_Boss = 1;
            world_lv = WORLD_LV_FINAL;
        }
        else
        {
            is_Boss = (byte)(Data.IsFlag(FLAG_REMATCH + row.X_CHIP) ? 2 : 0);
        }

        int n = EncounterRules.Group(obj, _ids);
        StartBattle(_ids.AsSpan(0, n), row.ZOOM, row.X_CHIP);
    }

    /// <summary>
    /// Starts a battle against <paramref name="ids"/> at the arena distance <paramref name="zoom"/>, with the
    /// backdrop of a row of area <paramref name="area"/> (-1 inside a script), the encounter effects and the
    /// windows closed. False when the battle could not start.
    /// </summary>
    public bool StartBattle(ReadOnlySpan<int> ids, int zoom, int area)
    {
        if (!BattleSetup.Start(ids, zoom, out float f))
        {
            return false;
        }

        int ground = 0;
        int tile = 0;
        if (Data.mapdata is { } map)
        {
            ground = map.layer.Get(Data.PosX, Data.PosY);
            tile = map.layer2.Get(Data.PosX, Data.PosY);
        }

        ShowBackdrop(EncounterRules.Backdrop(battle_num_max, area, ground, tile), f);
        BattleSetup.EncounterEffects();
        if (Data.ui is { } ui)
        {
            ui.SetMessage(null, 0);
            ui.CloseEtcMove();
            ui.TownClose();
        }

        return true;
    }

    /// <summary>The backdrop's scale at distance 0.1 <paramref name="f"/>: it covers the 90° view with the shake's margin.</summary>
    public static float BackdropScale(float f)
    {
        float high = 0.2f * f;
        return BackdropMargin * MathF.Max(high / BackdropHeight, high * ViewAspect / BackdropWidth);
    }

    /// <summary>The backdrop sprite's resource name for number <paramref name="k"/>.</summary>
    public static string BackdropName(int k) => BackdropPath + k.ToString("00", CultureInfo.InvariantCulture);

    private void ShowBackdrop(int k, float f)
    {
        if (Battle_BackBmp is not { IsAlive: true } back)
        {
            return;
        }

        string name = BackdropName(k);
        Sprite? sprite = ResourceStore.LoadSprite(name);
        if (sprite == null && _missingBackdrops.Add(k))
        {
            Log.Error($"{name}: no such backdrop; the arena shows without one");
        }

        if (mySpriteRenderer is { } r)
        {
            r.Sprite = sprite;
        }

        float s = BackdropScale(f);
        back.Transform.LocalScale = new Vector3(s, s, 1f);
        back.SetActive(true);
        Tween.MoveTo(back, new Vector3(0f, 0f, 0.1f * f), BackdropFadeSeconds, Ease.InOutQuad, space: TweenSpace.Local);
        Tween.ColorTo(back, White, BackdropFadeSeconds, Ease.InOutQuad, includeChildren: false);
    }

    /// <summary>Step 10: 1.3 s after the row the fight begins, with its under-message line.</summary>
    protected virtual void BattleBeginStep()
    {
        if (wait <= BattleSetup.BeginSeconds)
        {
            return;
        }

        BattleSetup.Begin();
        UIController? ui = Data.ui;
        ui?.SetArrowImage(7);
        if (battle_num_max == 1)
        {
            ui?.SetUnderMessage(Data.Text(37));
        }
        else if (battle_num_max == 0)
        {
            if (Data.nGideNum <= 2)
            {
                ui?.SetUnderMessage(Data.Text(35));
                ui?.SetUnderMessage(Data.Text(36));
                Data.nGideNum++;
            }
        }
        else if (battle_num_max == 99)
        {
            ui?.SetUnderMessage(BattleResult.EndlessStageLine(mugen_town_no, battle_num, EndlessBest(mugen_town_no), Data.txt));
        }
        else
        {
            ui?.SetUnderMessage(string.Create(CultureInfo.InvariantCulture, $"{Data.Text(38)}{battle_num}/{battle_num_max}"));
        }

        if (Data.sd.sp_skill > 9999)
        {
            ui?.TownOpen();
        }
    }

    /// <summary>
    /// An enemy died: the count goes down, and after the last one the battle ends: a scripted boss (<c>NO</c> 99)
    /// goes on with its script after 2 s, a free battle starts the result, a battle inside a script goes on
    /// after 3 s with the music faded.
    /// </summary>
    public virtual void CheckVictory()
    {
        if (!BattleSetup.CheckVictory())
        {
            return;
        }

        CSV_EV[] rows = Data.csv_ev;
        bool hasRow = (uint)evno < (uint)rows.Length;
        if (hasRow && rows[evno].TYPE == 'e' && rows[evno].NO == 99)
        {
            GoOnAfter(2f);
            return;
        }

        if (!((uint)(evno + 1) < (uint)rows.Length && rows[evno + 1].X_CHIP == -1))
        {
            wait = 0;
            step = 1;
            Data.AttackTime = 0;
            if (Data.AttackNum > 0)
            {
                Data.ui?.SetUnderMessage(string.Create(CultureInfo.InvariantCulture, $"{Data.AttackNum}{Data.Text(63)}"));
            }

            Data.AttackNum = 0;
            Data.ui?.SetUnderMessage(Data.Text(64));
            if (is_Boss != 1 && Data.playercontroller is { } pc)
            {
                pc.TimeScale_time = 0.9f;
            }

            return;
        }

        if (world_lv != WORLD_LV_FINAL)
        {
            Sound.StopBgm_Fade(2.5f, "0");
        }

        GoOnAfter(3f);
    }

    /// <summary>
    /// The endless mode's next battle among the unblocked battle rows outside scripts; the argument is not used.
    /// With no such row it logs an error, starts nothing and ends the mode.
    /// </summary>
    public virtual void MugenBatlle(int batle_No)
    {
        CSV_EV[] rows = Data.csv_ev;
        int eligible = 0;
        for (int no = 0; no < rows.Length; no++)
        {
            if (EncounterRules.IsEndlessRow(rows, no, IsBlocked))
            {
                eligible++;
            }
        }

        int target = EncounterRules.EndlessTarget(mugen_town_no, eligible);
        if (target < 0)
        {
            Log.Error("the endless mode has no battle rows to run");
            battle_num_max = 0;
            mugen_town_no = 0;
            return;
        }

        for (int no = 0; no < rows.Length; no++)
        {
            if (EncounterRules.IsEndlessRow(rows, no, IsBlocked) && target-- == 0)
            {
                GoEvent(no);
                return;
            }
        }
    }

    /// <summary>Victories between interstitial adverts.</summary>
    protected virtual int InterstitialInterval() => NativeManager.GetInstCount();

    /// <summary>Shows an interstitial advert.</summary>
    protected virtual void ShowInterstitial() => NativeManager.ShowInterstitial();

    private static int EndlessBest(int town) =>
        (uint)town < Data.SaveData.TownCount ? Data.sd.TownTalk[town, 0] : 0;

    private void GoOnAfter(float seconds)
    {
        step = 24;
        wait = 0;
        step2 = 0;
        wait_max = seconds;
        Data.ui?.SetUnderMessage_off();
    }

    /// <summary>Ends the running script back on the field, as an end row to the field does.</summary>
    private void EndToField()
    {
        next_ok = false;
        is_story = 0;
        step = 0;
        Data.is_state = STATE.FIELD;
        Data.Banner = 1;
        Sound.StopBgm_Fade(1, "field");
    }
}
