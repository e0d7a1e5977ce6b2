/*
 * Moves the avatar through a battle as a body with its own velocity (move_vec) and a separate,
 * fading push (force_vec). Each BattleStep refreshes the arena edges, clamps and bounces the
 * position, moves it, then reads the touch, runs the timers and writes the transform. A long pull
 * launches a dash and a short one uses the weapon skill. The order matters: Walls needs the edges
 * from Arena, and Bounce consumes the flags Walls sets. HitUp and HitSize derive the dash's
 * strength and radius from save data and power-up state.
 */
using System.Numerics;
using Game.Core.Audio;
using Game.Core.Effects;
using Game.Core.State;
using Platform.Input;
using Platform.Maths;
using Platform.Rendering;
using Platform.Timing;

namespace Game.Core.Player;

public partial class PlayerController
{
    /// <summary>A pull longer than this (canvas units, 720 x 1280) launches; a shorter one is a tap.</summary>
    public const float LaunchPull = 40;

    /// <summary>Squared distance within which an enemy can be aimed at.</summary>
    public const float AimReachSquared = 999;

    /// <summary>Velocity above this length is cut to it.</summary>
    public const float SpeedCap = 50;

    /// <summary>Viewport corners of the arena: lower left and upper right.</summary>
    private static readonly Vector3 ArenaLow = new(0.05f, 0.13f, 0), ArenaHigh = new(0.95f, 0.82f, 0);

    private bool Boosting => PowUpTime > 0 && PowUpType == 4;

    /// <summary>The battle branch of the step, in <c>BATTLE_START</c>, <c>BATTLE</c> and <c>BATTLE_END</c>.</summary>
    /// <param name="t">This frame's touch state (1 pressed, 2 held, 3 released, 0 idle).</param>
    /// <param name="dt">The frame time.</param>
    private void BattleStep(byte t, float dt)
    {
        if (Data.is_state == STATE.BATTLE_START)
        {
            FadeOverlay(dt);
            return;
        }

        Data.Bonus_BattleTime += dt;
        Data.item_HitUp = HitUp(Data.sd, PowUpTime > 0 ? PowUpType : 0, nComboNum);
        // Clamping comes before this step's movement, so a fast avatar can end a step past an edge
        // and is pulled back on the next one.
        Arena();
        Walls();
        Bounce();
        // Runs after Bounce, which turns the dash on: an avatar touching a wall too slowly loses
        // the dash again here.
        if (move_vec.LengthSquared() < minspeed * minspeed)
        {
            move_vec = Vector3.Zero;
            isAttack = false;
            if (t is 0 or 1)
            {
                // Lets the first arrow of the next pull appear without waiting.
                teme_time = 0;
            }
        }

        if (move_vec.LengthSquared() > SpeedCap * SpeedCap)
        {
            move_vec = MathUtil.Normalize(move_vec) * SpeedCap;
        }

        pos += move_vec * dt;
        bool endlessGlide = Data.eventroot is { battle_num_max: 99 } ev && ev.mugen_town_no % 5 == 0;
        bool noDrag = PowUpTime > 0 && PowUpType is 3 or 4;
        if (!endlessGlide && !noDrag)
        {
            // Drag removes a share of the speed, not a fixed amount: a move_drag of 2 at 0.02 s
            // keeps 96 %.
            move_vec *= 1 - (move_drag * dt);
        }

        // The push is added outside the speed cap and the drag; it loses 10 % in a 0.02 s step.
        pos += force_vec * dt;
        force_vec *= 1 - (5 * dt);
        // Computed before the input is read, so a launch in this step widens the radius only from
        // the next one.
        Data.hitsize = HitSize(Data.sd, hit_size, isAttack, Boosting);
        skill_time -= dt;
        skill_time2 -= dt;
        // A launch sets time to waittime, which blocks aiming, braking and launching until it has
        // run down.
        if (time <= 0)
        {
            BattleInput(t, dt);
        }

        PowerUpClock(dt);
        if (muteki_time > 0)
        {
            muteki_time -= dt;
        }

        DamageFlash(dt);
        if (t == 0 && isAttack && damage_time <= 0)
        {
            DashPose(dt);
        }

        Transform.Position = pos;
        pos.Z = 0;
    }

    /// <summary>Extra blocks one dash may break before it bounces, from the power-up, the items and the combo.</summary>
    internal static int HitUp(Data.SaveData sd, int powerUp, int combo)
    {
        int hpStr = sd.item[Data.i_HP_STR], mhpStr = sd.item[Data.i_MHP_STR];
        int up = 0;
        if (powerUp is 4 or 2)
        {
            // This flat 10 replaces the health items' bonus. Without it, full health counts
            // mhpStr, 30 % or less counts hpStr, and anything between gives 0.
            up = 10;
        }
        else if (hpStr > 0 || mhpStr > 0)
        {
            if (sd.hp == sd.maxhp)
            {
                up = 2 * mhpStr;
            }

            if (0.3f * sd.maxhp >= sd.hp)
            {
                up = 2 * hpStr;
            }
        }

        int hitPow = sd.item[Data.i_HIT_POW];
        if (combo >= 3 && hitPow > 0)
        {
            // Integer division throughout: combo 7 with hitPow 12 adds 2 + 7 × 2 = 16, while a
            // hitPow below 5 leaves only combo / 3.
            up += (combo / 3) + (combo * (hitPow / 5));
        }

        int bstPow = sd.item[Data.i_BST_POW];
        if (powerUp == 4 && bstPow > 0)
        {
            up += (bstPow / 2) + 1;
        }

        return up;
    }

    /// <summary>The avatar's contact radius: its dash radius while dashing, else 0.15, widened by the reach items.</summary>
    internal static float HitSize(Data.SaveData sd, float dashSize, bool dashing, bool boosting)
    {
        float h = dashing ? dashSize : 0.15f;
        int bstLen = sd.item[Data.i_BST_LEN], reaLen = sd.item[Data.i_REA_LEN];
        if (boosting && bstLen > 0)
        {
            h = dashSize + (0.01f * bstLen);
        }

        if (dashing && reaLen > 0)
        {
            // Starts again from dashSize, so it replaces the boost's widening: with dashSize 0.4,
            // bstLen 10 and reaLen 5, a boosted dash gets 0.45, not 0.5.
            h = dashSize + (0.01f * reaLen);
        }

        return h;
    }

    /// <summary>The arena edges from the camera's viewport, at the depth of the map plane.</summary>
    private static void Arena()
    {
        if (Platform.Rendering.Camera.Main is not { } cam)
        {
            return;
        }

        // The viewport call takes a distance from the camera; a camera at z −10 sees the plane z =
        // 0 at depth 10.
        float depth = -cam.Transform.Position.Z;
        Vector3 low = cam.ViewportToWorldPoint(ArenaLow with { Z = depth });
        Vector3 high = cam.ViewportToWorldPoint(ArenaHigh with { Z = depth });
        Data.STAGE_LEFT = low.X;
        Data.STAGE_DOWN = low.Y;
        Data.STAGE_RIGHT = high.X;
        Data.STAGE_UP = high.Y;
    }

    /// <summary>
    /// Each axis is tested on its own, so a corner flags both. The position lands exactly on the
    /// edge, and the strict comparisons do not flag it again until it moves past.
    /// </summary>
    private void Walls()
    {
        if (pos.Y > Data.STAGE_UP)
        {
            pos.Y = Data.STAGE_UP;
            isHitY = -1;
        }
        else if (pos.Y < Data.STAGE_DOWN)
        {
            pos.Y = Data.STAGE_DOWN;
            isHitY = -1;
        }

        if (pos.X > Data.STAGE_RIGHT)
        {
            pos.X = Data.STAGE_RIGHT;
            isHitX = -1;
        }
        else if (pos.X < Data.STAGE_LEFT)
        {
            pos.X = Data.STAGE_LEFT;
            isHitX = -1;
        }
    }

    private void Bounce()
    {
        if (isHitX != -1 && isHitY != -1)
        {
            return;
        }

        BleakNum = 0;
        isAttack = true;
        doComboOk = 1;
        float v2 = move_vec.LengthSquared();
        // Velocity is reflected only when it outweighs the push; otherwise it stays as it is,
        // without effect or sound, though the dash is still renewed.
        if (v2 > 0 && v2 > force_vec.LengthSquared())
        {
            // The flags act as factors: (10, 4) against the right wall becomes (−10, 4), then
            // scaled by bound_drag.
            move_vec = new Vector3(move_vec.X * isHitX, move_vec.Y * isHitY, 0) * bound_drag;
            Data.PlayEffectDot(EFF_MOVE.HIT_WALL, 0, pos, 0, 0.3f);
            Sound.PlaySe("bound", -1);
        }

        // Back to 1, the neutral factor, so a later hit on one axis cannot flip the other.
        isHitX = 1;
        isHitY = 1;
    }

    private void BattleInput(byte t, float dt)
    {
        Vector2 touch = Touch.CanvasPosition;
        var d = new Vector2(touch.X - mouse_down_pos.X, touch.Y - mouse_down_pos.Y);
        if (Data.sd.etc[16] == 1)
        {
            // Reverses the pull, so the avatar launches away from the drag; the length is
            // unchanged.
            d = -d;
        }

        float m = d.Length();
        Aim();
        teme_time -= dt;
        if (t == 2)
        {
            if (!Boosting)
            {
                // Holding brakes; capping the share at 1 stops the avatar on a long frame instead
                // of reversing it.
                move_vec *= 1 - MathF.Min(stop_drag * dt, 1);
            }

            if (m > LaunchPull)
            {
                // Rotation 0 faces up: an upward pull measures 90 degrees and gives 0.
                float b = MathUtil.Atan2Deg(d.Y, d.X) - 90;
                Transform.EulerAngles = new Vector3(20, 0, MathUtil.LerpAngle(Transform.EulerAngles.Z, b, 10 * dt));
                if (teme_time <= 0)
                {
                    teme_time = 0.03f;
                    Data.PlayEffectOverLoad(EFF_MOVE.ARROW, 0, pos, b, 0.035f * m);
                }
            }
        }
        else if (t == 3)
        {
            if (m > LaunchPull)
            {
                // Only the pull's direction counts: 41 and 400 units launch equally fast. The
                // speed cap applies from the next step.
                move_vec = new Vector3(MathUtil.Normalize(d), 0) * speed * (Boosting ? 2 : 1);
                isAttack = true;
                doComboOk = 1;
                time = waittime;
                Sound.PlaySe("attack", -1);
                BleakNum = 0;
            }
            else if (skill_time <= 0)
            {
                WeaponSkill();
            }
        }
    }

    /// <summary>Aims at the block to break on the nearest enemy with blocks left, within reach; else at the avatar.</summary>
    private void Aim()
    {
        // Compared with squared distances, so the reach is about 31.6 units; on a tie the earlier
        // enemy stays the target.
        float best = AimReachSquared;
        Game.Core.Blocks.BlockRoot? target = null;
        int n = Math.Min(Data.nEnemyCountMAX, Data.Enemy.Length);
        for (int i = 0; i < n; i++)
        {
            if (Data.Enemy[i] is { IsAlive: true, block_num: > 0 } e)
            {
                float q = (e.Transform.Position - pos).LengthSquared();
                if (q < best)
                {
                    best = q;
                    target = e;
                }
            }
        }

        HasTarget = target != null;
        if (target != null)
        {
            len = target.TargetBreak() with { Z = pos.Z };
            Data.PlayerTarget = len;
            // Measured from the target towards the avatar. Without a target the last angle stays,
            // so HasTarget must be checked.
            AimAngle = MathUtil.Atan2Deg(pos.Y - len.Y, pos.X - len.X);
        }
        else
        {
            len = pos;
            Data.PlayerTarget = pos;
        }
    }

    private void PowerUpClock(float dt)
    {
        if (PowUpTime > 0)
        {
            PowUpTime -= dt;
            if (PowUpTime <= 0 && PowUpType == 4)
            {
                // The end of a boost cuts speed to 30 %, for example 40 to 12. It must happen
                // before the type is cleared below.
                move_vec *= 0.3f;
            }
        }

        if (PowUpTime <= 0)
        {
            PowUpType = 0;
        }
    }

    private void DamageFlash(float dt)
    {
        if (damage_time > 0)
        {
            if (Data.sol is { } overlay)
            {
                float k = 0.25f * damage_time;
                // Keeps the overlay's current sign while its strength follows the remaining time:
                // 2 s left gives 0.5 or −0.5.
                overlay.Intensity = overlay.Intensity < 0 ? -k : k;
            }

            damage_time -= dt;
        }
        else
        {
            FadeOverlay(dt);
        }
    }

    private void DashPose(float dt)
    {
        float heading = MathUtil.Atan2Deg(move_vec.Y, move_vec.X) - 90;
        Transform.EulerAngles = new Vector3(20, 0, MathUtil.LerpAngle(Transform.EulerAngles.Z, heading, 10 * dt));
        float w = 3 * GameTime.Time;
        // Weapon depth swings between 0.2 and 0.45, six times a second; head (−0.2 to 0.3) and
        // body (0 to 0.5) swing half as often.
        Bob(WeaponRoot, MathUtil.PingPong(w, 0.25f) + 0.2f);
        Bob(HeadRoot, MathUtil.PingPong(w, 0.5f) - 0.2f);
        Bob(BodyRoot, MathUtil.PingPong(w, 0.5f));
    }

    private static void Bob(SpriteRenderer? part, float z)
    {
        if (part != null)
        {
            part.Transform.LocalPosition = part.Transform.LocalPosition with { Z = z };
        }
    }
}
