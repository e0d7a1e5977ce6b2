using System.Globalization;
using System.Numerics;
using Game.Core.State;
using Game.Ui.Rules;
using Platform.Logging;
using Platform.Maths;
using Platform.Tweens;

namespace Game.Ui;

/// <summary>The HUD: equipped slots and their growth, the bars, gold, MP and the combo counter.</summary>
public partial class UIController
{
    /// <summary>Colour of the front HP bar.</summary>
    public static readonly Color HpColor = new(0.25f, 0.85f, 0.3f, 1f);

    /// <summary>Colour of the SP gauge's fill.</summary>
    public static readonly Color SpColor = new(1f, 0.78f, 0.15f, 1f);

    /// <summary>Colour of the trailing HP bar while it shows damage.</summary>
    public static readonly Color DamageColor = new(1f, 0f, 0f, 1f);

    /// <summary>Colour of a counter that warns (low HP, MP short of the skill's cost).</summary>
    public static readonly Color WarnColor = new(1f, 0.2f, 0.2f, 1f);

    private Action<float>? _updateHpBar;
    private bool _trailingRed;
    private (int Value, int Max, bool Low)? _hpShown;
    private (int Value, int Max, bool Low)? _gemShown;
    private long _coinShown = -1;

    private Action<float> HpStep => _updateHpBar ??= UpdateHpBar;

    /// <summary>
    /// Equipment growth by <paramref name="to"/> (0 only re-evaluates bands and caps): the record's
    /// experiences, <c>Data.e0</c> and the alternators change, then each equipped slot plays its gauge.
    /// </summary>
    public virtual void UpdateEquip(byte to)
    {
        Data.SaveData sd = Data.sd;
        ReadOnlySpan<byte> ids = sd.equip.AsSpan(0, 3);
        Span<byte> types = stackalloc byte[3];
        for (int s = 0; s < 3; s++)
        {
            types[s] = ids[s] < Data.csv_item.Length ? Data.csv_item[ids[s]].TYPE : byte.MaxValue;
        }

        Span<int> alt = [UP_WS, UP_WB, UP_WL, UP_WR, UP_A1, UP_A2, UP_H1, UP_H2];
        Span<byte> exp = stackalloc byte[3];
        Span<byte> marker = stackalloc byte[3];
        int skipped = EquipGrowth.Grow(to, ids, types, sd.item, alt, exp, marker);
        (UP_WS, UP_WB, UP_WL, UP_WR, UP_A1, UP_A2, UP_H1, UP_H2) = (alt[0], alt[1], alt[2], alt[3], alt[4], alt[5], alt[6], alt[7]);
        if (Data.e0.Length < 4)
        {
            Data.e0 = new byte[4];
        }

        for (int s = 0; s < 3; s++)
        {
            Data.e0[s] = marker[s];
            if ((skipped & (1 << s)) != 0)
            {
                Log.Warning("equipped slot " + s.ToString(CultureInfo.InvariantCulture) + " holds item " + ids[s].ToString(CultureInfo.InvariantCulture) + ", not equipment of that slot: it does not grow");
                continue;
            }

            sd.item[ids[s]] = exp[s];
        }

        for (int s = 0; s < 3; s++)
        {
            ItemController? cell = Slot(s);
            if (cell is null)
            {
                continue;
            }

            switch (marker[s])
            {
                case < EquipGrowth.LevelUp: cell.SetGage(exp[s]); break;
                case EquipGrowth.LevelUp: cell.SetGage2(); break;
                default: cell.SetGage3(); break;
            }
        }
    }

    /// <summary>Redraws the equipped slots after a level-up message; <paramref name="slot"/> is not read.</summary>
    public virtual void ZeroBar(byte slot) => SetEquip();

    /// <summary>The three slots show the equipped pieces, then MP and HP are redrawn.</summary>
    public virtual void SetEquip()
    {
        byte[] equip = Data.sd.equip;
        item_sword?.SetItem(equip[0], 2);
        item_armor?.SetItem(equip[1], 2);
        item_helm?.SetItem(equip[2], 2);
        SetGem();
        SetHpBar(0);
    }

    /// <summary>Refreshes the HP bar: a negative change animates damage, positive a heal, 0 is instant.</summary>
    public virtual void SetHpBar(int no)
    {
        if (HP_Bar is null || HP_Bar_Back is null)
        {
            return;
        }

        Data.SaveData sd = Data.sd;
        float r = Math.Clamp((float)sd.hp / Math.Max(1, sd.maxhp), 0f, 1f);
        if (no == 0)
        {
            HP_Bar.Value = r;
            HP_Bar_Back.Value = r;
        }
        else if (no < 0)
        {
            HP_Bar.Value = r;
            Trailing(red: true);
            AnimateValue(HP_Bar_Back.Value, r, 0.6f, Ease.InOutQuad, HpStep);
        }
        else
        {
            HP_Bar_Back.Value = r;
            Trailing(red: false);
            AnimateValue(HP_Bar.Value, r, 0.6f, Ease.InOutQuad, HpStep);
        }

        bool low = (long)sd.hp * 20 < (long)sd.maxhp * 3;
        (int, int, bool) shown = (sd.hp, sd.maxhp, low);
        if (Stamina_Text is not null && shown != _hpShown)
        {
            _hpShown = shown;
            Stamina_Text.Text = Fraction(sd.hp, sd.maxhp);
            Stamina_Text.Color = low ? WarnColor : Color.White;
        }
    }

    /// <summary>Tween step of the HP bars: the trailing bar while it shows damage, else the front bar.</summary>
    public virtual void UpdateHpBar(float v)
    {
        if (_trailingRed)
        {
            if (HP_Bar_Back is not null)
            {
                HP_Bar_Back.Value = v;
            }
        }
        else if (HP_Bar is not null)
        {
            HP_Bar.Value = v;
        }
    }

    /// <summary>Refreshes the SP bar.</summary>
    public virtual void SetSpBar()
    {
        if (SP_Bar is not null)
        {
            SP_Bar.Value = Data.sd.sp_skill / 10000f;
        }
    }

    /// <summary>Tween step: the SP bar's value.</summary>
    public virtual void UpdateSpBar(float v)
    {
        if (SP_Bar is not null)
        {
            SP_Bar.Value = v;
        }
    }

    /// <summary>Refreshes the MP display; red while MP is short of the weapon skill's cost.</summary>
    public virtual void SetGem()
    {
        if (gemText is null)
        {
            return;
        }

        Data.SaveData sd = Data.sd;
        int weapon = sd.equip[0];
        int skill = weapon < Data.csv_item.Length ? Data.csv_item[weapon].ETC : 0;
        bool low = sd.mp < Data.SkillCost(skill);
        (int, int, bool) shown = (sd.mp, sd.maxmp, low);
        if (shown != _gemShown)
        {
            _gemShown = shown;
            gemText.Text = Fraction(sd.mp, sd.maxmp);
            gemText.Color = low ? WarnColor : Color.White;
        }
    }

    /// <summary>Refreshes the gold display.</summary>
    public virtual void SetCoin()
    {
        uint gold = Data.sd.gold;
        if (coinText is not null && gold != _coinShown)
        {
            _coinShown = gold;
            coinText.Text = gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows <paramref name="text"/> in the combo counter, with a short shake of its scale.</summary>
    public virtual void ComboText(string text)
    {
        if (combo_message is null)
        {
            return;
        }

        combo_message.Text = text;
        Tween.Stop(combo_message.GameObject);
        combo_message.Transform.LocalScale = Vector3.One;
        Tween.ShakeScale(combo_message.GameObject, new Vector3(0.5f, 0.5f, 0f), 0.25f);
    }

    /// <summary>The combo counter white at alpha <paramref name="v"/>.</summary>
    public virtual void ComboColor(float v)
    {
        if (combo_message is not null)
        {
            combo_message.Color = new Color(1f, 1f, 1f, v);
        }
    }

    /// <summary>Sets the corner button's icon to interface icon <paramref name="n"/>.</summary>
    public virtual void SetArrowImage(int n)
    {
        if (i_Arrow is not null)
        {
            i_Arrow.Sprite = (uint)n < (uint)ui_sprites.Length ? ui_sprites[n] : null;
        }
    }

    private static string Fraction(int a, int b) =>
        a.ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);

    private ItemController? Slot(int s) => s switch
    {
        0 => item_sword,
        1 => item_armor,
        _ => item_helm,
    };

    private void Trailing(bool red)
    {
        _trailingRed = red;
        if (HP_Bar_Back_image is not null)
        {
            HP_Bar_Back_image.Color = red ? DamageColor : Color.White;
        }
    }
}
