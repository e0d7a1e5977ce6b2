/*
 * Decides what a moving effect does to whatever it touches; Update calls in here after motion and
 * steering. An effect with USE_HIT goes to BreakEnemies if it belongs to the player and to
 * HitPlayer otherwise, while one with USE_OBJ goes to ObstacleContact. Results travel back through
 * shared fields: breakNum adds up what was broken, clearing USE_HIT ends further hits, and setting
 * time to lifetime - endtime starts the fade that EndOfLife draws and finishes.
 */
using System.Numerics;
using Game.Core.Blocks;
using Game.Core.Player;
using Game.Core.State;
using Platform.Maths;

namespace Game.Core.Effects;

public partial class EffectController
{
    private const int SolidClass = 216;
    private const int PadClass = 217;
    /// <summary>
    /// Contact with this class changes nothing, since ObstacleContact acts on the other two only.
    /// </summary>
    private const int NoneClass = 210;

    /// <summary>Obstacle contact classes by kind − <see cref="EFF_MOVE.STONE"/>.</summary>
    private static readonly int[] ObstacleClass =
    [
        SolidClass, SolidClass, SolidClass, SolidClass, NoneClass, SolidClass,
        PadClass, PadClass, PadClass, PadClass, SolidClass, SolidClass,
    ];

    /// <summary>The break budget of a player effect on one enemy.</summary>
    internal static int BreakBudget(int bleakNumMax, int breakPow, bool cleared)
    {
        // Integer arithmetic drops fractions: bleakNumMax 40 at breakPow 100 gives 48, or 24 when
        // cleared. The flat 8 leaves even a tiny enemy some budget.
        int b = (bleakNumMax * breakPow / 100) + 8;
        return cleared ? b / 2 : b;
    }

    private void BreakEnemies()
    {
        // Refreshed every frame, but Steer has already run by now, so the new target takes effect
        // on the next frame.
        target_pos = Data.PlayerTarget;
        float h = (Transform.LossyScale.X * 0.35f) + 0.1f;
        if (chip_S == -1)
        {
            // An effect without sheet frames gets a much smaller reach: at scale 1, h falls from
            // 0.45 to 0.135.
            h *= 0.3f;
        }

        Vector3 p = Transform.Position;
        bool cleared = Data.sd.etc[0] != 0;
        int n = Math.Min(Data.nEnemyCountMAX, Data.Enemy.Length);
        for (int i = 0; i < n; i++)
        {
            if (Data.Enemy[i] is not { IsAlive: true } e)
            {
                continue;
            }

            int budget = BreakBudget(e.BleakNumMax, breakPow, cleared);
            Vector3 d = p - e.Transform.Position;
            // breakNum is one running total over all enemies and frames, while the budget depends
            // on the enemy tested. With 20 already broken and a budget of 48, this enemy is
            // offered 28.
            if (breakNum < budget && MathF.Abs(d.X) < h + (0.6f * e.size.X) && MathF.Abs(d.Y) < h + (0.6f * e.size.Y))
            {
                breakNum += e.BlockBreak(p, h, budget - breakNum);
            }
        }
    }

    /// <summary>True when the slot holds an enemy that is alive and not dead: only its shots may hurt.</summary>
    private static bool LiveShooter(int slot, out BlockRoot enemy) => LiveEnemy(slot, out enemy) && enemy.state != 3;

    private void HitPlayer()
    {
        if (!LiveShooter(useID, out BlockRoot e))
        {
            // Once its shooter is gone the effect keeps flying and fading, but can no longer touch
            // the player.
            Clear(EffFlag.USE_HIT);
            return;
        }

        if (Data.playercontroller is not { IsAlive: true } pc || pc.muteki_time > 0)
        {
            // USE_HIT stays set here, so an effect still overlapping when muteki_time runs out can
            // hit then.
            return;
        }

        Vector3 p = Transform.Position;
        if (movetype is >= EFF_MOVE.LASER1 and <= EFF_MOVE.LASER5)
        {
            // A laser is tested as a line segment through its centre, not as a box: u is half its
            // length, so a local X scale of 10 reaches 3 units each way.
            Vector3 u = MathUtil.Turn(Transform.EulerAngles.Z, new Vector3(0.3f * Transform.LocalScale.X, 0, 0));
            var a = new Vector2(p.X + u.X, p.Y + u.Y);
            var b = new Vector2(p.X - u.X, p.Y - u.Y);
            if (Data.LineDistance(a, b, new Vector2(pc.pos.X, pc.pos.Y)) < (0.7f * Transform.LossyScale.Y) + 0.1f)
            {
                pc.damage(e.DamageNum);
                Clear(EffFlag.USE_HIT);
            }

            return;
        }

        float h = (Transform.LossyScale.X * 0.35f) + 0.1f;
        Vector3 d = pc.pos - p;
        // The squared-length test rounds off the box corners: with h = 0.45, an offset of (0.4,
        // 0.4) is inside the box but still misses.
        if (!(MathF.Abs(d.X) < h && MathF.Abs(d.Y) < h && MathF.Abs(d.Z) < 1 && d.LengthSquared() < h * h))
        {
            return;
        }

        switch (movetype)
        {
            case EFF_MOVE.BORNUS_GARD:
                PowerUp(pc, 422, 1);
                break;
            case EFF_MOVE.BORNUS_POWER:
                PowerUp(pc, 420, 2);
                break;
            case EFF_MOVE.BORNUS_SPEED:
                PowerUp(pc, 421, 3);
                break;
            case EFF_MOVE.BORNUS_SKILL:
                break;
            case EFF_MOVE.BORNUS_HEART:
                Data.effectroot?.PlayEff_Bounsu(pc.pos, 423);
                Data.AddHp(10);
                break;
            default:
                pc.damage(e.DamageNum);
                if (pos_add != Vector3.Zero)
                {
                    // The camera shake follows the shot's direction of flight; a motionless effect
                    // has none to give.
                    Data.fCameraQuakeVec = MathUtil.Normalize(pos_add);
                }

                break;
        }

        if (Has(EffFlag.USE_HITEND))
        {
            time = lifetime - endtime;
        }

        // One contact counts once; without this the same effect would hit again on the next frame.
        Clear(EffFlag.USE_HIT);
    }

    private static void PowerUp(PlayerController pc, int burst, int type)
    {
        Data.effectroot?.PlayEff_Bounsu(pc.pos, burst);
        // Set rather than added, so a second pick-up restarts the time at 5 and replaces the type.
        pc.PowUpTime = 5;
        pc.PowUpType = type;
        Data.effectroot?.PlayEff_Attack(pc.GameObject, 5);
    }

    /// <summary>Obstacle contact; true when a pad reacted (it rests and skips the time wrap).</summary>
    private bool ObstacleContact()
    {
        // The range test also keeps the index into ObstacleClass valid, so a kind added between
        // STONE and POD_1 needs its own table entry.
        if (Data.playercontroller is not { IsAlive: true } pc || movetype is < EFF_MOVE.STONE or > EFF_MOVE.POD_1)
        {
            return false;
        }

        float h = (Transform.LossyScale.X * 0.4f) + 0.1f;
        Vector3 d = pc.pos - Transform.Position;
        if (!(MathF.Abs(d.X) < h && MathF.Abs(d.Y) < h && MathF.Abs(d.Z) < 1))
        {
            return false;
        }

        int kind = ObstacleClass[movetype - EFF_MOVE.STONE];
        if (kind == SolidClass)
        {
            // The larger offset tells which side was struck: d = (0.4, 0.1) blocks X, and a tie
            // blocks Y.
            if (MathF.Abs(d.X) > MathF.Abs(d.Y))
            {
                pc.isHitX = -1;
            }
            else
            {
                pc.isHitY = -1;
            }

            Vector3 u = MathUtil.Normalize(d);
            var n = new Vector3(u.X, u.Y, 0);
            pc.Transform.Position += n * 0.25f;
            switch (movetype)
            {
                case EFF_MOVE.SABOTEN:
                    pc.damage(0);
                    break;
                case EFF_MOVE.KINOKO_FIT:
                    // Must read the speed before move_vec is zeroed; the player is thrown away
                    // from the obstacle at 1.25 times that speed.
                    pc.force_vec = MathUtil.Normalize(n) * pc.move_vec.Length() * 1.25f;
                    pc.move_vec = Vector3.Zero;
                    break;
                case EFF_MOVE.STONE:
                case EFF_MOVE.POD_2:
                case EFF_MOVE.POD_1:
                    // Jumping to the fade also ends contact, because Update tests obstacles only
                    // before lifetime - endtime.
                    time = lifetime - endtime;
                    break;
                default:
                    break;
            }

            return false;
        }

        if (kind != PadClass)
        {
            return false;
        }

        switch (movetype)
        {
            case EFF_MOVE.MAHOUJIN:
                pc.move_vec = MathUtil.Normalize(pc.move_vec) * pc.speed;
                break;
            case EFF_MOVE.MAHOUJIN_DOWN:
                pc.move_vec *= 0.3f;
                break;
            case EFF_MOVE.YAJIRUSI:
                pc.move_vec = MathUtil.Turn(Transform.LocalEulerAngles.Z + 180, new Vector3(15, 0, 0));
                break;
            default:
                pc.move_vec = Vector3.Zero;
                break;
        }

        // Restarting the clock makes the pad fade in again and ignore contact until time reaches
        // starttime; with a starttime of 0 it can react again on the next frame.
        time = 0;
        return true;
    }
}
