/*
 * Configures one effect for its kind: behaviour flags, motion and scale rates, timings, frames and
 * break power go into the controller's own fields, while starting position, rotation, scale and
 * tint are changed in the Look passed by reference. GameKind switches on the kind and hands the
 * obstacle range to Obstacle and the bonus frames to BonusFrame; Grow, Icon and AttachToCamera
 * hold steps that several kinds share. Shared helpers write whole groups of fields, so a kind's
 * own adjustments have to follow the helper call. A false result means the effect has nothing to
 * attach to.
 */
using System.Numerics;
using Game.Core.State;
using Platform.Maths;
using Platform.Spatial;

namespace Game.Core.Effects;

public partial class EffectController
{
    /// <summary>The set-up of the game's own kinds (45 to 94): visuals, coins, obstacles, bonuses and the player's strikes.</summary>
    private bool GameKind(EFF_MOVE move, ref Look w)
    {
        // Read before the switch because some kinds replace w.Rot.Z later; HEAVY_THROW and
        // PLAYER_MAG03 fly along this incoming angle while their sprite gets a random one.
        float r = w.Rot.Z;
        switch (move)
        {
            case EFF_MOVE.ENEMY_AURA:
                {
                    // The aura rides on its enemy and takes its size from it, so without a live
                    // one the set-up ends here, before any field is changed.
                    if (!LiveEnemy(useID, out Game.Core.Blocks.BlockRoot enemy))
                    {
                        return false;
                    }

                    Add(EffFlag.USE_ATTACTH | EffFlag.USE_MUL_SCL);
                    // With USE_MUL_SCL only x counts, as a factor per second: in a 0.025 s frame
                    // the scale is multiplied by 1 - 2 * 0.025 = 0.95, so the aura shrinks.
                    scale_add = new Vector3(-2, 0, 0);
                    Times(1, 0.4f, 0.2f);
                    Frames(24, 24);
                    alpha = 0.8f;
                    w.Rot = Vector3.Zero;
                    // Replaces the incoming scale, so the caller's value has no effect on an aura.
                    w.Scl = enemy.size * 7;
                    break;
                }

            case EFF_MOVE.ATTACK:
                Times(1, 0.1f, 0);
                Frames(13, 13);
                alpha = 0.5f;
                break;
            case EFF_MOVE.CHAGE:
                Grow(new Vector3(-20, -20, 0), 0.5f, 0.5f, 13);
                break;
            case EFF_MOVE.HIT_WALL:
                Grow(new Vector3(5, 5, 0), 0.25f, 0.25f, 19);
                break;
            case EFF_MOVE.DASH_KEMURI:
                // The random factor gives growth rates from 0.5 * 1.5 = 0.75 up to 0.5 * 3 = 1.5,
                // so puffs spawned together spread unevenly.
                Grow(new Vector3(0.5f, 0.5f, 0) * GameRandom.Range(1.5f, 3f), 0.3f, 0.3f, 64);
                // Grow has just set a single frame, 64, so the last frame is widened to 69
                // afterwards; set earlier, it would be overwritten.
                chip_E = 69;
                w.Rgb = Rgb(220, 210, 170);
                break;
            case EFF_MOVE.TAP:
                Grow(new Vector3(2, 2, 0), 0.25f, 0.25f, 20);
                AttachToCamera(w.Pos);
                break;
            case EFF_MOVE.GOLD_GET:
            case EFF_MOVE.GEM_GET:
                {
                    bool gold = move == EFF_MOVE.GOLD_GET;
                    Transform? cam = MainCamera();
                    // The target is a point 3.6 above the camera's centre, to the right for gold
                    // and to the left for gems; without a camera it is measured from the world
                    // origin.
                    Vector3 t = (cam?.Position ?? Vector3.Zero) + new Vector3(gold ? 1.6f : -1.6f, 3.6f, 0);
                    Add(EffFlag.USE_ADD_POS);
                    // The velocity is the whole offset to the target, so one unit of time covers
                    // it: from (0.6, 1.6) to (1.6, 3.6) it is (1, 2, 0).
                    pos_add = new Vector3(t.X - w.Pos.X, t.Y - w.Pos.Y, 0);
                    Times(1, 0.1f, 0);
                    Frames(gold ? 48 : 41, gold ? 57 : 41);
                    target_pos = t with { Z = 0 };
                    AttachToCamera(w.Pos);
                    break;
                }

            case EFF_MOVE.ENCOUNT:
            case EFF_MOVE.ENCOUNT_END:
                {
                    bool start = move == EFF_MOVE.ENCOUNT;
                    Add(EffFlag.USE_ADD_SCL);
                    if (start)
                    {
                        // The start grows at 25 * 1.2 = 30 to 25 * 1.6 = 40 on both axes, while
                        // the end below shrinks at a fixed 30.
                        scale_add = new Vector3(25, 25, 0) * GameRandom.Range(1.2f, 1.6f);
                        Times(2, 0.5f, 0.5f);
                        Frames(25, 25);
                        alpha = 0.6f;
                    }
                    else
                    {
                        scale_add = new Vector3(-30, -30, 0);
                        Times(1.5f, 1, 0);
                        Frames(22, 22);
                    }

                    // Overrides the caller's position, and must come before the attach, which
                    // places the effect at w.Pos.
                    w.Pos = (MainCamera()?.Position ?? Vector3.Zero) + new Vector3(0, 0, 10);
                    AttachToCamera(w.Pos);
                    break;
                }

            case EFF_MOVE.ARROW:
            case EFF_MOVE.ARROW2:
                Times(0.2f, 0, 0);
                Frames(31, 31);
                alpha = 0.2f;
                // Only the width is fixed; the length keeps the scale the caller asked for.
                w.Scl.X = 1;
                break;
            // Matches by numeric enum value, so a kind inserted between STONE and POD_1 is treated
            // as an obstacle too.
            case >= EFF_MOVE.STONE and <= EFF_MOVE.POD_1:
                Obstacle(move, ref w);
                break;
            case EFF_MOVE.SWORD_ATTACK:
                Add(Accel | EffFlag.USE_ADD_SCL);
                Velocity(r, -14);
                pos_accele = -4;
                // The slash narrows in x while it stretches in y; SPEAR_ATTACK does the reverse.
                scale_add = new Vector3(-0.6f, 4, 0);
                Times(0.4f, 0.2f, 0);
                Frames(8, 8);
                w.Scl.Y *= 1.5f;
                breakPow = 150;
                break;
            case EFF_MOVE.HEAVY_ATTACK:
                Add(EffFlag.USE_HIT | EffFlag.USE_ADD_ROT | EffFlag.USE_ADD_SCL);
                rotate_add = new Vector3(0, 0, 1500);
                scale_add = new Vector3(15, 15, 0);
                Times(0.5f, 0.2f, 0);
                Frames(1, 1);
                // Starting from a negated scale, the positive rate first shrinks the effect to
                // nothing and then grows it: an incoming 1 starts at -1 and crosses zero after
                // 1/15 of a time unit.
                w.Scl *= -1;
                w.Rot = new Vector3(GameRandom.Range(-90f, 90f), GameRandom.Range(-90f, 90f), GameRandom.Range(-90f, 90f));
                breakPow = 100;
                break;
            case EFF_MOVE.SPEAR_ATTACK:
                Add(Accel | EffFlag.USE_ADD_SCL);
                Velocity(r, -6);
                pos_accele = 3;
                scale_add = new Vector3(3, -2, 0);
                Times(0.3f, 0.2f, 0);
                Frames(8, 8);
                w.Scl.Y *= 0.8f;
                breakPow = 100;
                break;
            case EFF_MOVE.SWORD_THROW:
                {
                    Add(Shot | EffFlag.USE_TARGET | EffFlag.USE_CHILD);
                    // Launches up to 90 degrees to either side of the incoming angle, and
                    // USE_TARGET then bends the path toward target_pos. The same angle feeds the
                    // sprite's rotation below, so both share one random draw.
                    float a = r + GameRandom.Range(-90f, 90f);
                    Velocity(a, 4);
                    pos_add.Z = 0;
                    Times(1.5f, 0.1f, 0);
                    Icon(ItemIcon(Data.sd.equip[0]), plain: true);
                    w.Scl *= 4;
                    time2_max = 0.1f;
                    target_pos = Data.PlayerTarget with { Z = 0 };
                    w.Rot.Z = a + 225;
                    break;
                }

            case EFF_MOVE.HEAVY_THROW:
                Add(Shot | EffFlag.USE_HITEND | EffFlag.USE_ADD_ROT);
                Velocity(r, -4);
                rotate_add = new Vector3(0, 0, 300);
                Times(5, 0.5f, 0);
                Icon(ItemIcon(Data.sd.equip[0]), plain: false);
                w.Scl *= 4;
                w.Rot.Z = GameRandom.Range(0f, 360f);
                break;
            // Another match by enum order; these drops leave in a random direction and ignore the
            // incoming angle.
            case >= EFF_MOVE.BORNUS_GARD and <= EFF_MOVE.BORNUS_HEART:
                {
                    Add(EffFlag.USE_HANSHA | Accel);
                    Velocity(GameRandom.Range(0f, 360f), -4);
                    pos_accele = -2;
                    Times(5, 0.5f, 1);
                    int f = BonusFrame(move);
                    Frames(f, f);
                    UsePlainMaterial(true);
                    break;
                }

            case EFF_MOVE.PLAYER_MAG00:
                Add(Shot | EffFlag.USE_CHILD);
                Velocity(r, -5);
                Times(2.5f, 0.2f, 0);
                Frames(32, 39);
                movetype = EFF_MOVE.NORMAL1;
                time2_max = 0.06f;
                breakPow = 200;
                break;
            case EFF_MOVE.PLAYER_MAG01:
                Add(Shot);
                Velocity(r, -5);
                Times(1, 0.2f, 0);
                Frames(0, 0);
                // Y is reduced twice: an incoming scale of 1 becomes 0.6 in x and z but 0.3 in y.
                w.Scl = new Vector3(w.Scl.X, w.Scl.Y * 0.5f, w.Scl.Z) * 0.6f;
                breakPow = 50;
                break;
            case EFF_MOVE.PLAYER_MAG02:
                Add(Shot | EffFlag.USE_ADD_SCL);
                Velocity(r, -8);
                scale_add = new Vector3(16, -0.6f, 0);
                Times(1, 0.4f, 0.4f);
                Frames(16, 16);
                w.Scl.Y *= 0.5f;
                breakPow = 80;
                break;
            case EFF_MOVE.PLAYER_MAG03:
                Add(Shot | EffFlag.USE_ADD_SCL);
                w.Scl *= 0.5f;
                // Uses the scale already halved above, so larger shots are faster: an incoming 2
                // becomes 1 and gives -5. Swapping the two lines would give -6.
                Velocity(r, -4 - w.Scl.X);
                scale_add = new Vector3(4, 4, 0);
                Times(0.5f, 0.2f, 0);
                Frames(41, 46);
                w.Rot.Z = GameRandom.Range(0f, 360f);
                w.Pos += Jitter(0.1f);
                breakPow = 20;
                break;
            case EFF_MOVE.PLAYER_MAG04:
                Homing(r, 6, 2, 11, new Vector3(1, 0.75f, 1), ref w);
                // These assignments follow Homing so that they have the last word over anything it
                // sets.
                movetype = EFF_MOVE.CHASE1;
                time2_max = 0.05f;
                target_pos = Data.PlayerTarget with { Z = 0 };
                break;
            case EFF_MOVE.CAT_ATTACK:
                Add(EffFlag.USE_HANSHA | Shot | EffFlag.USE_CHILD);
                Velocity(r, -8);
                Times(2, 0.2f, 0);
                Icon(ItemIcon(124), plain: true);
                w.Scl *= 3;
                time2_max = 0.08f;
                // Each owned i_HIT_CAT2 item adds 20: none gives 100, three give 160.
                breakPow = 100 + (20 * Data.sd.item[Data.i_HIT_CAT2]);
                break;
            default:
                // No set-up of its own: a still frame with the idle timings, rather than the slot's leftover last frame.
                chip_E = 0;
                break;
        }

        // Kinds without a case of their own also succeed; only an aura with no live enemy returns
        // false.
        return true;
    }

    /// <summary>
    /// The fallback, 107, serves BORNUS_HEART, the end of the caller's range, and any other kind in
    /// that range without an entry.
    /// </summary>
    private static int BonusFrame(EFF_MOVE move) => move switch
    {
        EFF_MOVE.BORNUS_GARD => 104,
        EFF_MOVE.BORNUS_POWER => 103,
        EFF_MOVE.BORNUS_SPEED => 105,
        EFF_MOVE.BORNUS_SKILL => 106,
        _ => 107,
    };

    /// <summary>
    /// Sets a scale rate, timings and one still frame; a negative rate shrinks, as CHAGE does with
    /// -20. Kinds needing more frames or a third timing value must set them after this call.
    /// </summary>
    private void Grow(Vector3 rate, float lt, float et, int frame)
    {
        Add(EffFlag.USE_ADD_SCL);
        scale_add = rate;
        Times(lt, et, 0);
        Frames(frame, frame);
    }

    /// <summary>
    /// Shows one given sprite instead of a frame range; chip_S gets -1, a value no frame range here
    /// starts with. With plain false the material is left as it is.
    /// </summary>
    private void Icon(Platform.Rendering.Sprite? sprite, bool plain)
    {
        chip_S = -1;
        ShowSprite(sprite);
        if (plain)
        {
            UsePlainMaterial(true);
        }
    }

    /// <summary>
    /// The world position is set before parenting, and worldPositionStays keeps it, so the effect
    /// holds that offset as the camera moves. Without a camera neither position nor parent changes.
    /// </summary>
    private void AttachToCamera(Vector3 worldPos)
    {
        if (MainCamera() is { } cam)
        {
            Transform.Position = worldPos;
            Transform.SetParent(cam, worldPositionStays: true);
        }
    }

    private void Obstacle(EFF_MOVE move, ref Look w)
    {
        Add(EffFlag.USE_OBJ);
        Times(9998, 0.5f, 1);
        alpha = 1;
        UsePlainMaterial(true);
        int frame;
        // Small is the default, so a new obstacle is shrunk unless its case clears this, as
        // STONE_HARD and WOOD do.
        bool small = true;
        switch (move)
        {
            case EFF_MOVE.STONE:
                frame = 80 + GameRandom.Range(0, 2);
                break;
            case EFF_MOVE.STONE_HARD:
                frame = 82 + GameRandom.Range(0, 2);
                small = false;
                break;
            case EFF_MOVE.WOOD:
                frame = 84;
                small = false;
                break;
            case EFF_MOVE.KINOKO_FIT: frame = 86; break;
            case EFF_MOVE.KINOKO_JUMP: frame = 87; break;
            case EFF_MOVE.SABOTEN: frame = 88; break;
            case EFF_MOVE.POD_2: frame = 90; break;
            case EFF_MOVE.POD_1: frame = 91; break;
            case EFF_MOVE.MAHOUJIN: frame = 92; break;
            case EFF_MOVE.MAHOUJIN_DOWN: frame = 93; break;
            case EFF_MOVE.YAJIRUSI: frame = 94; break;
            // Catches any kind in the STONE to POD_1 range that has no case above; it is shrunk as
            // well.
            default: frame = 95; break;
        }

        Frames(frame, frame);
        if (small)
        {
            // Multiplies the caller's scale rather than replacing it: 1 becomes 0.6 and 2 becomes
            // 1.2.
            w.Scl *= 0.6f;
        }
    }
}
