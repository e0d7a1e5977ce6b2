/*
 * Carries out the equipped weapon's skill, fired only when the aim has a target and the MP covers
 * the cost. WeaponSkill looks up the skill number and level, charges the MP, lets SkillAction
 * produce the effect and Decorate add the common animation, then re-arms the combo and turns the
 * avatar. It ends by offering the same aim angle to SoulAttack, which has its own interval and
 * borrows a random move from an enemy's table. Shots go through Spawner, while pos, len, HasTarget
 * and AimAngle must already hold the current frame's values when a skill fires.
 */
using System.Globalization;
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Effects;
using Game.Core.State;
using Game.Core.Tables;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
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

    /// <summary>The MP cost of weapon skill <paramref name="s"/>, less the full-HP item's count down to 1.</summary>
    internal static int TapCost(int s)
    {
        Data.SaveData sd = Data.sd;
        int cost = Data.SkillCost(s);
        int items = sd.item[Data.i_MHP_SKIL];
        // The discount needs HP exactly at the maximum and never brings the cost below 1: cost 5
        // with 7 items gives 1, with 2 items 3.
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
        // ETC is the skill number, and 0 means the weapon has none. An item id outside the table
        // also ends here, because Item then returns a zeroed record.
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
            // Returns the weapon to its rest position first, so that an offset left by an earlier
            // skill's relative tween does not carry into this one.
            WeaponRoot.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0.2f);
        }

        Data.AddSp(cost * 30);
        Data.AddMp(-cost);
        // One full turn in a random direction, shared by SkillAction and Decorate so that both
        // spin the same way.
        float spin = GameRandom.Range(0, 2) == 0 ? 360 : -360;
        float a = AimAngle;
        SkillAction(s, lv, a, spin);
        Decorate(s, spin);
        // HitCombo counts only while this is 1 and clears it, so each skill use allows one more
        // combo hit.
        doComboOk = 1;
        Data.Bonus_UseSkill += 1;
        Data.ui?.SetUnderMessage(SkillLine(s, cost, 123));
        Sound.PlaySe("powup", -1);
        // The angle points from target to avatar, so adding 90 makes the sprite's up side face the
        // target. With the target to the right, a is 180 and the avatar turns to 270, the same
        // facing a swipe to the right gives.
        Transform.EulerAngles = new Vector3(0, 0, a + 90);
        SoulAttack(a);
    }

    /// <summary>
    /// The soul attack of the selected soul item: one of its enemy's moves fired as the player's. Only soul items
    /// (253 and up) fire, and every kind the effect set-up knows (shots, obstacles, bonuses); 255 fires nothing,
    /// and a kind beyond the set-up is refused with one warning per kind.
    /// </summary>
    /// <summary>The move kind that fires nothing.</summary>
    private const int NoShotKind = 255;

    // Move kinds a soul attack refused already, so each is warned about once.
    private readonly bool[] _refusedSoulKinds = new bool[256];

    internal void SoulAttack(float a)
    {
        int item = Data.sd.etc_int[2];
        if (item == 0 || skill_time2 > 0)
        {
            return;
        }

        // Set before the remaining checks, so an item or move that fires nothing still uses up the
        // interval.
        skill_time2 = 3;
        if (item < 253)
        {
            return;
        }

        // Maps soul items to enemy rows in two runs: 253 to 372 give 1 to 120, and 373 onward
        // gives 140 onward.
        int e = item > 372 ? item - 233 : item - 252;
        if ((uint)e >= (uint)Data.en.Length || Data.en[e].MV is not { Length: > 0 } moves)
        {
            return;
        }

        // The remainder keeps the draw inside the array: 57 with 4 moves picks index 1.
        iEnemyMove m = moves[GameRandom.Range(0, 100) % moves.Length];
        if (m.e_type > (int)EFF_MOVE.CAT_ATTACK)
        {
            if (m.e_type != NoShotKind && !_refusedSoulKinds[m.e_type])
            {
                _refusedSoulKinds[m.e_type] = true;
                Platform.Logging.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"soul attack: enemy {e} fires kind {m.e_type}, which has no set-up"));
            }

            return;
        }

        Spawner.Fan(this, (EFF_MOVE)m.e_type, pos, a, 1, m.e_num, m.e_rot * 10, m.e_int * 0.05f);
    }

    /// <summary>
    /// The unsigned comparison also catches negative ids. The zeroed record adds nothing to the
    /// stats when Equip sums it.
    /// </summary>
    private static CSV_ITEM Item(int id) => (uint)id < (uint)Data.csv_item.Length ? Data.csv_item[id] : default;

    /// <summary>
    /// Leaves the bracket and the parenthesis open; the catalogue text goes last, 123 after a use
    /// and 124 when MP is short.
    /// </summary>
    private static string SkillLine(int s, int cost, int text) =>
        "【" + Data.SkillName(s) + "(MP" + cost.ToString(CultureInfo.InvariantCulture) + Data.Text(text);

    /// <summary>
    /// Most cases set skill_time to suit the length of their animation; case 16 leaves it
    /// unchanged.
    /// </summary>
    private void SkillAction(int s, int lv, float a, float spin)
    {
        switch (s)
        {
            case 10:
                // A dash rather than a shot: velocity toward the aim point at launch speed, with
                // the broken-block count restarted.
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
                    // Hides the weapon while its copy is thrown. It grows back from 0.5 s to 0.6
                    // s, just as skill_time runs out.
                    WeaponRoot.Transform.LocalScale = Vector3.Zero;
                    Tween.ScaleTo(WeaponRoot.GameObject, new Vector3(8, 8, 1), 0.1f, delaySeconds: 0.5f);
                }

                skill_time = 0.6f;
                break;
            case 15:
                // The first factor falls as the count rises: level 1 passes 2 with 2 shots, level
                // 3 passes 1 with 4.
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
                    // Equal and opposite to the thrust above, and delayed past its 0.14 s so the
                    // two do not overlap.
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
                // Skills 30, 31 and 32 become types 1 guard, 2 power and 3 speed; damage ignores
                // hits during type 1.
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
        // Bounded by both the enemy count and the array length, since the two are separate values.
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
        // The higher range must be tested first, as 40 and up would also pass the test for 30.
        // Skills below 30 get nothing here.
        if (s >= 40)
        {
            if (WeaponRoot is { } w)
            {
                GameObject o = w.GameObject;
                Tween.MoveTo(o, new Vector3(0.5f, 1.5f, 0), 0.3f, space: TweenSpace.Local, axes: TweenAxes.XY);
                // Starts after the 0.3 s rise and ends at the rest position WeaponSkill sets;
                // moving only x and y keeps the weapon's depth.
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
