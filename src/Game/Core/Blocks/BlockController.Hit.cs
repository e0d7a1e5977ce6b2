/*
 * Breaks a block, flies its remains and pays out what the avatar picks up. While a block rests in
 * the body, the frame update runs ContactTest, which tests it against the avatar and passes a
 * touch to HitBlock; line and radius breaks use HitBlock with attack types 1 and 2. A break sets
 * the step to DEAD, after which the update calls Fly each frame until Reset returns the block to
 * the pool. The fields type, colorType, move_vec and time carry the outcome from the break to the
 * flight, where Collect reads colorType to choose the reward.
 */
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Effects;
using Game.Core.Player;
using Game.Core.State;
using Platform.Maths;
using Platform.Timing;

namespace Game.Core.Blocks;

public partial class BlockController
{
    /// <summary>Pickup kind: gold.</summary>
    public const byte PickupGold = 0;

    /// <summary>Body block kind: near-death pulse.</summary>
    public const byte NearDeathPulse = 1;

    /// <summary>Pickup kind: MP orb.</summary>
    public const byte PickupMp = 2;

    /// <summary>Pickup kind: HP orb.</summary>
    public const byte PickupHp = 3;

    /// <summary>Pickup kind: SP orb.</summary>
    public const byte PickupSp = 4;

    /// <summary>
    /// One hit on this block: 0 = body contact with the avatar (breaks only while it dashes), 1 = a line or
    /// spread break, 2 = a radius break by an attack effect. A weak point also breaks a line through the body.
    /// Always true.
    /// </summary>
    public bool HitBlock(int attacktype)
    {
        PlayerController? pc = Data.playercontroller;
        // Body contact without a dash, or with no avatar, changes nothing here, though ContactTest
        // still counts the touch and may push the avatar back.
        if (attacktype is not 1 and not 2 && pc is not { isAttack: true })
        {
            return true;
        }

        BlockRoot? root = block_root;
        if (type == Block.TYPE.WAKEPOINT)
        {
            Data.SetOverlay(0.9f);
            Data.QuakeCamera(0.2f);
            root?.BlockBreakLine(i_pos.x, i_pos.y, 0, 0);
            Sound.PlaySe("clier", -1);
        }

        Vector3 avatarVec = pc?.move_vec ?? Vector3.Zero;
        // Random scatter plus 5 units per second along the avatar's movement; negative Z flies
        // towards the camera.
        move_vec = new Vector3(GameRandom.Range(-3f, 3f), GameRandom.Range(-3f, 3f), GameRandom.Range(-0.1f, -5f))
            + (MathUtil.Normalize(avatarVec) * 5);
        if (root != null)
        {
            root.block_num -= 1;
        }

        // Fly measures its lifetimes from this zero, and the DEAD step keeps the update from
        // running ContactTest on this block again.
        time = 0;
        step = Block.STEP.DEAD;
        Transform.SetParent(null, true);
        // Also ends a near-death pulse (kind 1), which would otherwise keep overwriting the scale
        // during the flight.
        colorType = PickupGold;

        // A block broken while still hidden (instant-break mode fires during the appearance delays) must be
        // seen flying, or its pickup would be collected unseen.
        SetRenderer(true);

        int enemyId = root?.ID ?? 0;
        int p = DropChance(enemyId, pc?.nComboNum ?? 0, pc != null && pc.PowUpTime > 0 ? pc.PowUpType : 0);

        Vector3 position = Transform.Position;
        Color colour = SpriteColor;
        Data.PlayEffectBlockBlack(position, 0, 0.3f, colour);
        if (root != null && root.isbig != 0)
        {
            Data.PlayEffectBlockBlack(position, 0, 0.3f, colour);
        }

        // With p at 20 and an item level of 5, draws below 30 drop a pickup. Series 99 drops none;
        // a missing event root counts as an ordinary battle.
        if (GameRandom.Range(0, 100) < p + (2 * Data.sd.item[Data.i_UP_DOT]) && Data.eventroot?.battle_num_max != 99)
        {
            type = Block.TYPE.COIN;
            SetSprite(0);
            Transform.EulerAngles = new Vector3(0, 0, 315);
            move_vec *= 0.3f;
            // Of 1500 draws, 100 give MP, 100 SP, 10 HP and the other 1290 gold, about 86 percent.
            colorType = PickupKind(GameRandom.Range(0, 1500));
            // Instant-break gold is paid without a flight, and the early return skips the hit
            // sound, the combo and the attack count below.
            if (colorType == PickupGold && IsInstantBreak())
            {
                Data.AddBattleGold(root?.CoinNum ?? 0);
                Reset();
                return true;
            }

            if (colorType == PickupSp && Data.eventroot?.is_Boss == 1)
            {
                colorType = PickupGold;
            }

            Transform.LocalScale = colorType == PickupGold ? new Vector3(2, 2, 2) : new Vector3(2.5f, 2.5f, 2.5f);
            SpriteColor = PickupColor(colorType);
        }

        // Many blocks can break in one frame; the interval lets only the first of them give the
        // flash, sound, camera shake and combo step.
        if (Data.hit_se_interval <= 0)
        {
            root?.SetMaterialColor(new Color(5, 5, 10, 1));
            Data.hit_se_interval = 0.15f;
            Sound.PlaySe("hit_normal", -1);
            Data.QuakeCamera(0.15f);
            // Adding 90 degrees makes rotation 0 point up: the cosine and sine then give (0, 1).
            float angle = ((pc?.Transform.EulerAngles.Z ?? 0) + 90) * MathUtil.Deg2Rad;
            Data.fCameraQuakeVec = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
            pc?.HitCombo();
        }

        if (root != null)
        {
            root.isHit = 1;
        }

        Data.AttackTime = 0.5f;
        Data.AttackNum += 1;
        return true;
    }

    /// <summary>
    /// Drop chance in percent of a broken block: 20, more for the rare ids, with the combo item once the
    /// combo reaches 5 and with the boost item while the boost (<paramref name="powUpType"/> 4) runs.
    /// </summary>
    public static int DropChance(int enemyId, int comboNum, int powUpType)
    {
        int p = 20 + enemyId switch
        {
            19 => 10,
            20 => 20,
            39 => 30,
            40 => 40,
            _ => 0,
        };
        byte[] item = Data.sd.item;
        if (comboNum >= 5 && item[Data.i_HIT_DOT] > 0)
        {
            // Integer division: item level 5 at combo 30 gives 20 * 30 / 100 + 1 = 7. The final 1
            // keeps the bonus above zero at low levels, such as level 1 at combo 5.
            p += (((item[Data.i_HIT_DOT] * 2) + 10) * comboNum / 100) + 1;
        }

        if (powUpType == 4 && item[Data.i_BST_DOT] > 0)
        {
            p += 2 * item[Data.i_BST_DOT];
        }

        return p;
    }

    /// <summary>Pickup kind of the draw <paramref name="k"/> (0 to 1499): MP, SP, HP orb or gold.</summary>
    public static byte PickupKind(int k) => k switch
    {
        < 100 => PickupMp,
        < 200 => PickupSp,
        < 210 => PickupHp,
        _ => PickupGold,
    };

    /// <summary>Colour of a pickup at its drop.</summary>
    public static Color PickupColor(byte kind) => kind switch
    {
        PickupMp => new Color(1, 0, 0, 1),
        PickupSp => new Color(1, 0, 1, 1),
        PickupHp => new Color(0, 1, 1, 1),
        _ => new Color(1, 1, 0, 1),
    };

    /// <summary>Instant-break mode: the event flag, or a time scale of 10 or more (developer keys).</summary>
    public static bool IsInstantBreak() => Data.IsFlag(Data.FLAG_INSTANT_BREAK) || GameTime.TimeScale >= 10;

    private void ContactTest()
    {
        BlockRoot? root = block_root;
        PlayerController? pc = Data.playercontroller;
        if (root == null || !root.isCalc || pc == null)
        {
            return;
        }

        Vector3 position = Transform.Position;
        Vector3 d = pc.pos - position;
        float h = Data.hitsize;
        // The per-axis checks form a box, with a fixed depth limit of 0.5; the squared length then
        // narrows it to a sphere of radius h.
        if (!(MathF.Abs(d.X) < h && MathF.Abs(d.Y) < h && MathF.Abs(d.Z) < 0.5f && d.LengthSquared() < h * h))
        {
            return;
        }

        if (type is < Block.TYPE.FLAT or > Block.TYPE.DAMAGE_01 or Block.TYPE.NOBREAK)
        {
            return;
        }

        HitBlock(0);
        pc.BleakNum += 1;
        // With a maximum of 3 and item_HitUp at 2, the touch that brings the count to 5 spends the
        // dash.
        bool spent = pc.BleakNum >= root.BleakNumMax + Data.item_HitUp;
        if (spent || !pc.isAttack)
        {
            // Weapon type 2 and power-up type 4 skip the rebound, but a spent dash still ends
            // below.
            if (pc.WeaponType != 2 && pc.PowUpType != 4)
            {
                // The axis with the larger offset is taken as the side that was struck.
                if (MathF.Abs(d.X) > MathF.Abs(d.Y))
                {
                    pc.isHitX = -1;
                }
                else
                {
                    pc.isHitY = -1;
                }

                // old_pos dates from the end of the previous update, so this is the block's own
                // movement since then, and a moving enemy shoves the avatar along.
                Vector3 moved = position - old_pos;
                pc.force_vec = new Vector3(moved.X, moved.Y, 0) * 50;
            }

            if (pc.isAttack && spent)
            {
                Data.AddSp(100);
                pc.isAttack = false;
            }
        }
    }

    /// <summary>
    /// Moves a broken block for one frame. Debris lasts 1 second; a pickup lasts up to 10 and can
    /// be attracted or collected only after its first second.
    /// </summary>
    private void Fly(float dt)
    {
        Vector3 position = Transform.Position + (move_vec * dt);
        Transform.Position = position;
        if (type != Block.TYPE.COIN)
        {
            if (time > 1)
            {
                Reset();
            }

            return;
        }

        PlayerController? pc = Data.playercontroller;
        Vector3 d = (pc?.pos ?? position) - position;
        float q = d.LengthSquared();
        // Drag: a frame of 0.02 s keeps 96 percent of the speed. The Z velocity is then replaced
        // so that the pickup eases back to depth 0.
        move_vec *= 1 - (2 * dt);
        move_vec.Z = -position.Z;
        bool orb = colorType != PickupGold;
        if (time < 1)
        {
            float s = orb ? 2.2f : 1.8f;
            // Moves 5 percent of the way to the target size each frame: an orb goes from 2.5 to
            // 2.485.
            Transform.LocalScale = (new Vector3(s, s, s) * 0.05f) + (Transform.LocalScale * 0.95f);
        }
        else if (pc != null)
        {
            if (pc.magnet * pc.magnet > q)
            {
                // Replaces the velocity instead of adding to it; at 0.02 s per frame the pull is 8
                // units per second.
                move_vec = MathUtil.Normalize(d) * dt * 400;
                if (orb)
                {
                    move_vec.Z -= 0.3f;
                }
            }

            if (q < 0.36f)
            {
                // Reached within 0.6 units (0.36 squared). Collect must come before Reset, which
                // sets colorType to 0 and would turn an orb into gold.
                Collect(pc);
                Reset();
                return;
            }
        }

        if (time > 10)
        {
            Reset();
        }
    }

    private void Collect(PlayerController pc)
    {
        byte[] item = Data.sd.item;
        switch (colorType)
        {
            case PickupMp:
                Data.effectroot?.PlayEff_Bounsu(pc.pos, 423);
                Data.AddMp(item[Data.i_DOT_MP] + 1);
                Sound.PlaySe("heal", -1);
                break;
            case PickupSp:
                Data.effectroot?.PlayEff_Bounsu(pc.pos, 999);
                Data.AddSp((item[Data.i_DOT_POW] * 20) + 200);
                Sound.PlaySe("heal", -1);
                break;
            case PickupHp:
                Data.effectroot?.PlayEff_Bounsu(pc.pos, 424);
                Data.AddHp(item[Data.i_DOT_HP] + 1);
                Sound.PlaySe("heal", -1);
                break;
            default:
                // block_root survives the detachment from the body, so the gold amount still comes
                // from the enemy that owned the block.
                Data.AddBattleGold(block_root?.CoinNum ?? 0);
                Data.PlayEffectRnd(EFF_MOVE.GOLD_GET, 0, Transform.Position, 0, 0.2f, Vector3.Zero, 360, 0);
                break;
        }

        // MP and HP orbs play this on top of their heal sound; the interval limits it when several
        // pickups arrive together.
        if (colorType != PickupSp && Data.money_se_interval <= 0)
        {
            Sound.PlaySe("money", -1);
            Data.money_se_interval = 0.2f;
        }
    }
}
