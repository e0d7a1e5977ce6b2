using System.Globalization;
using System.Numerics;
using Game.Core.Audio;
using Game.Core.State;
using Game.Core.Tables;
using Game.Ui.Rules;
using Platform.Maths;
using Platform.Tweens;
using Platform.Ui;

namespace Game.Ui;

/// <summary>The town panel: the strip of shop, talk and inn buttons, and the lists its buttons open.</summary>
public partial class UIController
{
    /// <summary>Strip x with only the inn button in reach.</summary>
    public const float TownInnOnlyX = -396f;

    /// <summary>Strip x with all three buttons.</summary>
    public const float TownAllX = -78f;

    /// <summary>Strip x when closed.</summary>
    public const float TownClosedX = -600f;

    /// <summary>Strip y.</summary>
    public const float TownY = -655f;

    /// <summary>List and menu y when open.</summary>
    public const float PanelOpenY = 20f;

    /// <summary>Duration of the strip's slide.</summary>
    public const float TownSlideSeconds = 0.25f;

    /// <summary>Duration of a list or menu slide.</summary>
    public const float PanelSlideSeconds = 0.3f;

    /// <summary>Flag of the ending, after which every shop sells the lottery.</summary>
    public const int FLAG_ENDING = 8347;

    /// <summary>Flag of the first crystal of a map area (plus the area's number).</summary>
    public const int FLAG_AREA_CRYSTAL = 7844;

    /// <summary>Notice when the sign-board list has nothing to show.</summary>
    public const int TEXT_NO_BOARDS = 157;

    /// <summary>The backdrop's grey behind a screen.</summary>
    public static readonly Color BackdropGrey = new(60f / 255f, 60f / 255f, 60f / 255f, 0f);

    private TweenHandle _townSlide;
    private TweenHandle _listSlide;
    private TweenHandle _menuSlide;
    private Action<float>? _townMoveStep;
    private Action? _townMoveDone;
    private Action<float>? _listMoveStep;
    private Action? _listMoveDone;
    private Action<float>? _menuMoveStep;
    private Action? _menuMoveDone;
    private Action<float>? _backFadeStep;

    /// <summary>Opens the town panel (also shows the boost button in battle).</summary>
    public virtual void TownOpen()
    {
        if (town_base is null)
        {
            return;
        }

        bool battle = Data.is_state is STATE.BATTLE_START or STATE.BATTLE;
        Data.SaveData sd = Data.sd;
        int innIcon = battle ? 1 : Data.is_bonus switch
        {
            1 => 5,
            2 => 6,
            3 => 12,
            _ => sd.hp >= sd.maxhp && sd.mp >= sd.maxmp && sd.etc[0] != 0 ? 13 : 4,
        };
        SetIcon(i_Inn, innIcon);
        if (Data.is_bonus != 0 && i_Inn is not null)
        {
            Tween.ShakeScale(i_Inn.GameObject, new Vector3(1f, 1f, 0f), 0.7f);
        }

        bool town = Data.is_shop || Data.is_quest;
        float to = battle || !town ? TownInnOnlyX : TownAllX;
        _townSlide.Stop();
        _townSlide = AnimateValue(TownX(), to, TownSlideSeconds, Ease.InOutQuad, _townMoveStep ??= UpdateTownMove, _townMoveDone ??= CompleteTownMove);
        ChackTownImage();
        if (OpenTown == 1)
        {
            return;
        }

        if (Data.is_state == STATE.FIELD && town)
        {
            Greet();
        }

        OpenTown = 1;
        town_base.SetActive(true);
    }

    /// <summary>Closes the town panel.</summary>
    public virtual void TownClose()
    {
        if (OpenTown != 1 || town_base is null)
        {
            return;
        }

        OpenTown = 0;
        _townSlide.Stop();
        _townSlide = AnimateValue(TownX(), TownClosedX, TownSlideSeconds, Ease.InOutQuad, _townMoveStep ??= UpdateTownMove, _townMoveDone ??= CompleteTownMove);
    }

    /// <summary>Tween step: the strip at (<paramref name="v"/>, -655).</summary>
    public virtual void UpdateTownMove(float v)
    {
        if (town_base?.GetComponent<UiRect>() is { } r)
        {
            r.AnchoredPosition = new Vector2(v, TownY);
        }
    }

    /// <summary>The strip's slide ended: a closed strip hides.</summary>
    public virtual void CompleteTownMove()
    {
        if (OpenTown == 0)
        {
            town_base?.SetActive(false);
        }
    }

    /// <summary>Lights the shop icon when something is in stock and the talk icon when a reward is ready.</summary>
    public virtual void ChackTownImage()
    {
        if (Data.is_shop)
        {
            ChangeShopImage(ShopHasStock());
        }

        ChangeBarImage(QuestRules.AnyReady(Data.sd, Data.IsFlag, Data.rewardads?.IsOkRewardAds() ?? false));
    }

    /// <summary>The shop icon lit or dark.</summary>
    public virtual void ChangeShopImage(bool ok) => SetIcon(i_Shop, ok ? 9 : 11);

    /// <summary>The talk icon lit or dark.</summary>
    public virtual void ChangeBarImage(bool ok) => SetIcon(i_Bar, ok ? 8 : 10);

    /// <summary>The town panel's shop button: opens or toggles the shop list.</summary>
    public virtual void ShopButton()
    {
        if (Busy() || !ListsAllowed())
        {
            return;
        }

        CloseEtcMove();
        if (OpenMenu == 1)
        {
            MenuNo_next = MenuNo == 10 ? -1 : 10;
            CloseWindow();
            Sound.PlaySe("menu", -1);
            return;
        }

        int r = Data.eventroot?.GetTownEvent(0) ?? -1;
        if (r >= 0 && list_menu is not null)
        {
            ref readonly CSV_EV row = ref Data.csv_ev[r];
            ClearRows();
            int[] goods = row.OBJ ?? [];
            if (row.NO >= Data.SaveData.TownCount)
            {
                // Purchases are kept for towns 0 to 63 only: a town outside them sells nothing.
                WarnOnce(r, "names a town outside 0 to 63; its goods are not shown");
                goods = [];
            }

            for (int i = 0; i < goods.Length; i++)
            {
                if (i >= Data.SaveData.TownRows)
                {
                    WarnOnce(r, "sells more goods than a town has slots; the rest are not shown");
                    break;
                }

                AddRow(row.NO, i, goods[i], 0);
            }

            if (Data.sd.etc[0] != 0 || Data.IsFlag(FLAG_ENDING))
            {
                AddRow(row.NO, ShopRules.LotterySlot, ShopRules.LotteryId, 0);
            }

            if (listnum > 0)
            {
                FadeInBackdrop();
                SetMessage(Data.Text(133), -3);
                MenuNo = 10;
                OpenList();
            }
        }

        Sound.PlaySe("menu", -1);
    }

    /// <summary>The town panel's talk button: the town's talk list, or the quest board.</summary>
    public virtual void TalKButton()
    {
        SetLR(false);
        if (Busy() || !ListsAllowed())
        {
            return;
        }

        CloseEtcMove();
        if (OpenMenu == 1)
        {
            MenuNo_next = MenuNo == 11 ? -1 : 11;
            CloseWindow();
            Sound.PlaySe("menu", -1);
            return;
        }

        if (list_menu is not null)
        {
            ClearRows();
            BuildTalkRows();
            if (listnum == 0)
            {
                BuildBoard();
            }

            if (listnum > 0)
            {
                FadeInBackdrop();
                MenuNo = 11;
                OpenList();
                SetMessage(Data.Text(134), -3);
            }
        }

        Sound.PlaySe("menu", -1);
    }

    /// <summary>The inn button: the boost in battle, else the inn.</summary>
    public virtual void InnButton()
    {
        switch (Data.is_state)
        {
            case STATE.BATTLE_START or STATE.EVENT_1:
                return;
            case STATE.BATTLE:
                Boost();
                return;
        }

        if (Busy())
        {
            return;
        }

        if (OpenMenu == 1)
        {
            MenuNo_next = -1;
            CloseWindow();
        }

        Data.eventroot?.InnEvent();
    }

    /// <summary>The boost's duration in seconds with <paramref name="items"/> of the boost-time item.</summary>
    public static float BoostSeconds(int items) => 4f + (0.15f * items);

    /// <summary>The boost's message: its duration with one decimal, whatever the culture.</summary>
    public static string BoostLine(float seconds) =>
        Data.Text(135) + seconds.ToString("0.0", CultureInfo.InvariantCulture) + Data.Text(136);

    private void Boost()
    {
        // Only a full gauge and a strip that is in fire it: a second press during the slide-out pays nothing.
        if (OpenTown != 1 || Data.sd.sp_skill < 10000 || Data.playercontroller is not { } pc)
        {
            return;
        }

        if (Data.sol is { } overlay)
        {
            overlay.Intensity = 1;
        }

        Data.effectroot?.PlayEff_Bounsu(pc.pos, 421);
        float t = BoostSeconds(Data.sd.item[Data.i_BST_TIME]);
        pc.PowUpTime = t;
        pc.skill_time = t;
        pc.PowUpType = 4;
        Data.effectroot?.PlayEff_Attack(pc.GameObject, t - 0.6f);
        Data.sd.sp_skill = 0;
        AnimateValue(10000f, 0f, pc.skill_time, Ease.Linear, _spBarStep ??= UpdateSpBar);
        Vector3 d = pc.len - pc.pos;
        pc.move_vec = MathUtil.Normalize(d) * pc.speed * 2f;
        pc.BleakNum = 0;
        Sound.PlaySe("powup", -1);
        Sound.PlaySe("hit_crithical", -1);
        SetMessage(BoostLine(t), -1);
        TownClose();
    }

    private Action<float>? _spBarStep;

    // The lists open from the field, or switch while one is open. In an event, a battle, and while the field
    // comes back after a battle or a warp (the panel may already be in), a list would open under a state
    // that is then reset to the field with the list still up.
    private static bool ListsAllowed() => Data.is_state is STATE.FIELD or STATE.MENU_1;

    private bool Busy() => domovewin || (Data.is_state == STATE.FIELD && Data.playercontroller is { time: > 0f });

    private void Greet()
    {
        Data.SaveData sd = Data.sd;
        if (sd.hp >= sd.maxhp && sd.mp >= sd.maxmp && sd.etc[0] != 0)
        {
            int r = Data.eventroot?.GetTownEvent(0) ?? -1;
            if (r < 0)
            {
                return;
            }

            int town = Data.csv_ev[r].NO;
            int best = town < Data.SaveData.TownCount ? sd.TownTalk[town, 0] : 0;
            if (best != 0)
            {
                SetMessage(string.Create(CultureInfo.InvariantCulture, $"{Data.Text(167)}  (best {best})"), -3);
                return;
            }
        }

        SetMessage(Data.Text(137), -3);
    }

    private static bool ShopHasStock()
    {
        int r = Data.eventroot?.GetTownEvent(0) ?? -1;
        if (r < 0)
        {
            return false;
        }

        ref readonly CSV_EV row = ref Data.csv_ev[r];
        if (row.NO >= Data.SaveData.TownCount || row.OBJ is not { } goods)
        {
            return false;
        }

        bool crystal = AreaCrystal();
        for (int i = 0; i < goods.Length && i < Data.SaveData.TownRows; i++)
        {
            int g = goods[i];
            if ((uint)g >= (uint)Data.csv_item.Length || (uint)g >= (uint)Data.sd.item.Length)
            {
                continue;
            }

            int owned = Data.sd.item[g];
            int stock = Data.csv_item[g].TYPE < 30 ? (owned == 0 ? 1 : 0) : owned >= 99 ? 0 : crystal ? 4 : 2;
            if (Data.sd.TownShop[row.NO, i] < stock)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the crystal of the player's map area has been taken.</summary>
    internal static bool AreaCrystal()
    {
        int v = Data.mapdata?.layer2_old.Get(Data.PosX, Data.PosY) ?? 0;
        return Data.IsFlag(FLAG_AREA_CRYSTAL + v);
    }

    private void SetIcon(Image? icon, int index)
    {
        if (icon is not null && (uint)index < (uint)ui_sprites.Length)
        {
            icon.Sprite = ui_sprites[index];
        }
    }

    private float TownX() => town_base?.GetComponent<UiRect>() is { } r ? r.AnchoredPosition.X : town_pos.AnchoredPosition.X;

    private void FadeInBackdrop()
    {
        if (Data.is_state != STATE.FIELD || MenuNo_next != -1 || menu_back is null)
        {
            return;
        }

        menu_back.Color = BackdropGrey;
        menu_back.GameObject.SetActive(true);
        AnimateValue(0f, 1f, PanelSlideSeconds, Ease.Linear, _backFadeStep ??= UpdateMenuBack);
    }

    private void OpenList()
    {
        list_base?.SetActive(true);
        Data.is_state = STATE.MENU_1;
        domovewin = true;
        OpenMenu = 1;
        _listSlide.Stop();
        _listSlide = AnimateValue(ListY(), PanelOpenY, PanelSlideSeconds, Ease.InOutQuad, _listMoveStep ??= UpdateListMove, _listMoveDone ??= CompleteListMove);
        ScrollListToTop();
    }
}
