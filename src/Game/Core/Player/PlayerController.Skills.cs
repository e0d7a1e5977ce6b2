using System.Globalization;
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Blocks;
using Game.Core.Effects;
using Game.Core.State;
using Game.Core.Tables;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;
using Tween = Platform.Tweens.Tween;
using TweenAxes = Platform.Tweens.TweenAxes;
using TweenSpace = Platform.Tweens.TweenSpace;

namespace Game.Core.Player;

public partial class PlayerController
{
    /// <summary>Where skills and the combo send their shots.</summary>
    public SkillSpawner Spawner = SkillSpawner.Default;

    /// <summary>True when this frame's aim found an enemy within reach (a tap may fire the skill).</summary>
    internal bool HasTarget;

    /// <summary>The aim angle, degrees, from the target toward the avatar.</summary>
    internal float AimAngle;

    /// <summary>
    /// Puts an item into its slot (weapon below 104, armour 104 to 146, helm from 147) and recomputes the stats;
    /// -1 only refreshes. Ids outside -1 and 0 to 255 are ignored: the slots hold one byte each.
    /// </summary>
    public void Equip(int itemID)
    {
        byte[] equip = Data.sd.equip;
        if (itemID is < -1 or > byte.MaxValue)
        {
            return;
        }

        if (itemID == -1)
        {
            RefreshWeapon();
            SetSprite(BodyRoot, Data.item_equip, equip[1]);
            SetSprite(HeadRoot, Data.item_equip, equip[2]);
        }
        else if (itemID < 104)
        {
            equip[0] = (byte)itemID;
            RefreshWeapon();
        }
        else if (itemID < 147)
        {
            equip[1] = (byte)itemID;
            SetSprite(BodyRoot, Data.item_equip, equip[1]);
        }
        else
        {
            equip[2] = (byte)itemID;
            SetSprite(HeadRoot, Data.item_equip, equip[2]);
        }

        CSV_ITEM w = Item(equip[0]), b = Item(equip[1]), h = Item(equip[2]);
        Str = Data.sd.str + (10 * (w.STR + b.STR + h.STR));
        Def = Data.sd.def + (5 * (w.DEF + b.DEF + h.DEF));
        speed = (Data.sd.spd + w.SPD + b.SPD + h.SPD) * 0.65f;
        magnet = ((Data.sd.item[Data.i_UP_COIN] * 0.3f) + 1) * 1.2f;
    }

    /// <summary>The stat gain of a levelled-up item: +2 HP for armour and helms (TYPE above 9), else +2 MP.</summary>
    public void LvUp(int itemID)
    {
        Data.SaveData sd = Data.sd;
        if (Item(itemID).TYPE > 9)
        {
            sd.maxhp += 2;
            sd.hp += 2;
            Data.ui?.SetHpBar(0);
        }
        else
        {
            sd.maxmp += 2;
            sd.mp += 2;
            Data.ui?.SetGem();
        }
    }

    /// <summary>Counts the combo down; it ends when its window runs out.</summary>
    public void CalcComb()
    {
        if (fComboTime <= 0)
        {
            return;
        }

        fComboTime -= GameTime.DeltaTime;
        if (fComboTime <= 0)
        {
            ResetCombo();
        }
    }

    /// <summary>Ends the combo.</summary>
    public void ResetCombo()
    {
        fComboTime = 0;
        nComboNum = 0;
        doComboOk = 0;
    }

    /// <summary>
    /// Counts one combo hit, at most once per dash segment. Every tenth hit (once the story allows it) sends
    /// the cat: one shot per ten hits, four at most.
    /// </summary>
    public void HitCombo()
    {
        if (doComboOk != 1)
        {
            return;
        }

        doComboOk = 0;
        fComboTime = 6 + (0.5f * Data.sd.item[Data.i_HIT_CAT]);
        nComboNum += 1;
        int n = nComboNum;
        if (Data.sd.event_num >= 3 && n % 10 == 0)
        {
            Data.ui?.SetUnderMessage(Data.Text(125));
            float c = MathUtil.Atan2Deg(pos.Y - Data.PlayerTarget.Y, pos.X - Data.PlayerTarget.X);
            Spawner.Attached(this, EFF_MOVE.CHAGE, pos, 3);
            Spawner.Fan(this, EFF_MOVE.CAT_ATTACK, pos, c, 1, Math.Min(n / 10, 4), 35, 0);
        }
    }

    /// <summary>
    /// The player is hit for <paramref name="d"/> (at least 1). Ignored with no enemy left, while invulnerable
    /// or guarded, and once HP is 0 (a defeated player stands).
    /// </summary>
    public void damage(int d)
    {
        Data.SaveData sd = Data.sd;
        if (Data.nEnemyCount <= 0 || muteki_time > 0 || sd.hp <= 0 || (PowUpTime > 0 && PowUpType is 1 or 4))
        {
            return;
        }

        if (sd.item[Data.i_HP_SKIL] > 0 && 0.3f * sd.maxhp >= sd.hp)
        {
            d -= sd.item[Data.i_HP_SKIL];
        }

        if (fComboTime > 0)
        {
            fComboTime = 0.01f;
        }

        GameTime.TimeScale = 0.5f;
        damage_time = 0.7f;
        int rea = sd.item[Data.i_REA_TIME];
        muteki_time = rea > 0 ? 0.1f * rea : 1.5f;
        TimeScale_time = 0.7f;
        Data.Bonus_DamageCount += 1;
        Data.QuakeCamera(0.2f);
        Sound.PlaySe("damage", -1);
        d = Math.Max(d, 1);
        Data.AddHp(-d);
        Data.AddSp((d * 3000 / Math.Max(sd.maxhp, 1)) + 100);
        Data.ui?.SetUnderMessage(d.ToString(CultureInfo.InvariantCulture) + Data.Text(126));
        if (sd.hp > 0 && Data.sol is { } overlay)
        {
            overlay.Intensity = -0.9f;
        }

        Data.effectroot?.PlayEff_Damage(pos);
    }

    /// <summary>The MP cost of weapon skill <paramref name="s"/>, less the full-HP item's count down to 1.</summary>
    internal static int TapCost(int s)
    {
        Data.SaveData sd = Data.sd;
        int cost = Data.SkillCost(s);
        int items = sd.item[Data.i_MHP_SKIL];
        if (items > 0 && sd.hp == sd.maxhp)
        {
            cost = Math.Max(cost - items, 1);
        }

        return cost;
    }

    /// <summary>The equipped weapon's skill, fired by a short tap.</summary>
    internal void WeaponSkill()
    {
        Data.SaveData sd = Data.sd;
        int weapon = sd.equip[0];
        int s = Item(weapon).ETC;
        if (s == 0 || !HasTarget)
        {
            return;
        }

        int lv = Data.SkillLv(weapon);
        int cost = TapCost(s);
        if (sd.mp < cost)
        {
            Data.ui?.SetUnderMessage(SkillLine(s, cost, 124));
            return;
        }

        if (WeaponRoot != null)
        {
            WeaponRoot.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0.2f);
        }

        Data.AddSp(cost * 30);
        Data.AddMp(-cost);
        float spin = GameRandom.Range(0, 2) == 0 ? 360 : -360;
        float a = AimAngle;
        SkillAction(s, lv, a, spin);
        Decorate(s, spin);
        doComboOk = 1;
        Data.Bonus_UseSkill += 1;
        Data.ui?.SetUnderMessage(SkillLine(s, cost, 123));
        Sound.PlaySe("powup", -1);
        Transform.EulerAngles = new Vector3(0, 0, a + 90);
        SoulAttack(a);
    }

    /// <summary>
    /// The soul attack of the selected soul item: one of its enemy's moves fired as the player's. Only soul items
    /// (253 and up) and the shot kinds 0 to 44 fire; anything else would map to no enemy or to a kind with no
    /// meaning as a player shot.
    /// </summary>
    internal void SoulAttack(float a)
    {
        int item = Data.sd.etc_int[2];
        if (item == 0 || skill_time2 > 0)
        {
            return;
        }

        skill_time2 = 3;
        if (item < 253)
        {
            return;
        }

        int e = item > 372 ? item - 233 : item - 252;
        if ((uint)e >= (uint)Data.en.Length || Data.en[e].MV is not { Length: > 0 } moves)
        {
            return;
        }

        iEnemyMove m = moves[GameRandom.Range(0, 100) % moves.Length];
        if (m.e_type > (int)EFF_MOVE.TYAKUTI)
        {
            return;
        }

        Spawner.Fan(this, (EFF_MOVE)m.e_type, pos, a, 1, m.e_num, m.e_rot * 10, m.e_int * 0.05f);
    }

    private static CSV_ITEM Item(int id) => (uint)id < (uint)Data.csv_item.Length ? Data.csv_item[id] : default;

    private static string SkillLine(int s, int cost, int text) =>
        "【" + Data.SkillName(s) + "(MP" + cost.ToString(CultureInfo.InvariantCulture) + Data.Text(text);

    private void RefreshWeapon()
    {
        byte w = Data.sd.equip[0];
        SetSprite(WeaponRoot, Data.item_sprites, w);
        move_drag = 1;
        switch (Item(w).TYPE)
        {
            case 0:
                (WeaponType, hit_size, waittime) = (0, 0.6f, 0.3f);
                break;
            case 1:
                (WeaponType, hit_size, waittime) = (1, 0.6f, 0.45f);
                break;
            case 2:
                (WeaponType, hit_size, waittime, move_drag) = (2, 0.6f, 0.45f, 0.75f);
                break;
            case 3:
                (WeaponType, hit_size, waittime) = (3, 0.6f, 0.45f);
                break;
            default:
                break;
        }
    }

    private void SkillAction(int s, int lv, float a, float spin)
    {
        switch (s)
        {
            case 10:
                move_vec = MathUtil.Normalize(len - pos) * speed;
                BleakNum = 0;
                isAttack = true;
                Spawner.Attached(this, EFF_MOVE.CHAGE, pos, 3);
                skill_time = 0.2f;
                break;
            case 11:
                Spawner.Fan(this, EFF_MOVE.SWORD_ATTACK, pos, a, 1, lv + 1, 5 * (lv - 1), 0.07f);
                force_vec = MathUtil.Normalize(len - pos) * 3;
                Tween.RotateAdd(GameObject, new Vector3(0, 0, spin), 1);
                skill_time = 1;
                break;
            case 12:
                Spawner.Fan(this, EFF_MOVE.SWORD_THROW, pos, a, 1, lv, 0, 0);
                if (WeaponRoot != null)
                {
                    WeaponRoot.Transform.LocalScale = Vector3.Zero;
                    Tween.ScaleTo(WeaponRoot.GameObject, new Vector3(8, 8, 1), 0.1f, delaySeconds: 0.5f);
                }

                skill_time = 0.6f;
                break;
            case 15:
                Spawner.Fan(this, EFF_MOVE.HEAVY_ATTACK, pos, a, 2 - (0.5f * (lv - 1)), lv + 1, 0, 0.1f);
                Tween.RotateAdd(GameObject, new Vector3(0, 0, spin), 1);
                skill_time = 1;
                break;
            case 16:
                if (Data.sol is { } overlay)
                {
                    overlay.Intensity = 1;
                }

                Spawner.Dot(EFF_MOVE.CHAGE, pos, 3);
                FlashAndBreakAll(lv);
                break;
            case 17:
                Spawner.Fan(this, EFF_MOVE.SPEAR_ATTACK, pos, a, 1, lv + 1, (5 * lv) + 15, 0.1f);
                if (WeaponRoot != null)
                {
                    Tween.MoveAdd(WeaponRoot.GameObject, new Vector3(-0.3f, 0.3f, 0), 0.14f);
                    Tween.MoveAdd(WeaponRoot.GameObject, new Vector3(0.3f, -0.3f, 0), 0.14f, delaySeconds: 0.15f);
                }

                skill_time = 0.4f;
                break;
            case 18:
                Data.effectroot?.PlayEff_Bounsu(pos, 423);
                Data.AddHp((2 * lv) + 8);
                skill_time = 0.8f;
                break;
            case 30:
            case 31:
            case 32:
                Data.effectroot?.PlayEff_Bounsu(pos, s == 30 ? 422 : s == 31 ? 420 : 421);
                PowUpTime = lv + 4;
                PowUpType = s - 29;
                Data.effectroot?.PlayEff_Attack(GameObject, 4.5f);
                skill_time = 5;
                break;
            case 40:
                Spawner.Fan(this, EFF_MOVE.PLAYER_MAG00, pos, a, 1 + (0.3f * (lv - 1)), 1, 0, 0);
                if (WeaponRoot != null)
                {
                    Tween.ShakeScale(WeaponRoot.GameObject, new Vector3(1, 1, 0), 0.6f);
                }

                skill_time = 0.8f;
                break;
            case 41:
                Spawner.Fan(this, EFF_MOVE.PLAYER_MAG01, pos, a, 1, lv + 1, 50, 0.1f);
                skill_time = 0.8f;
                break;
            case 42:
                Spawner.Dot(EFF_MOVE.CHAGE, pos, 3);
                Spawner.Fan(this, EFF_MOVE.PLAYER_MAG02, pos, a, 1, lv, (10 * lv) + 10, 0);
                skill_time = 0.8f;
                break;
            case 43:
                Spawner.Fan(this, EFF_MOVE.PLAYER_MAG03, pos, a, 1 + (0.5f * (lv - 1)), (2 * lv) + 8, 0, 0.1f);
                skill_time = 1.5f;
                break;
            case 44:
                Spawner.Fan(this, EFF_MOVE.PLAYER_MAG04, pos, a, 1 + (0.1f * (lv - 1)), lv, 0, 0.2f);
                skill_time = 0.8f;
                break;
            default:
                break;
        }
    }

    private static void FlashAndBreakAll(int lv)
    {
        int n = Math.Min(Data.nEnemyCountMAX, Data.Enemy.Length);
        for (int i = 0; i < n; i++)
        {
            if (Data.Enemy[i] is { IsAlive: true } e)
            {
                // The flash goes to the material colour, the channel the enemy's step decays.
                if (e.GetComponent<SpriteRenderer>() is { } r)
                {
                    r.MaterialColor = new Color(10, 10, 10, 0.75f);
                }

                e.RandamBreak(e.BleakNumMax + lv + 1);
            }
        }
    }

    private void Decorate(int s, float spin)
    {
        if (s >= 40)
        {
            if (WeaponRoot is { } w)
            {
                GameObject o = w.GameObject;
                Tween.MoveTo(o, new Vector3(0.5f, 1.5f, 0), 0.3f, space: TweenSpace.Local, axes: TweenAxes.XY);
                Tween.MoveTo(o, new Vector3(0.5f, 0.5f, 0), 0.3f, delaySeconds: 0.4f, space: TweenSpace.Local, axes: TweenAxes.XY);
                Tween.RotateAdd(o, new Vector3(0, 0, 2 * spin), 0.8f);
            }
        }
        else if (s >= 30)
        {
            if (HeadRoot != null)
            {
                Tween.ShakeScale(HeadRoot.GameObject, new Vector3(10, 10, 0), 0.5f);
            }

            if (BodyRoot != null)
            {
                Tween.ShakeScale(BodyRoot.GameObject, new Vector3(10, 10, 0), 0.5f);
            }
        }
    }
}
