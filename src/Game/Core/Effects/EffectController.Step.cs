/*
 * Plays an active effect frame by frame until it returns to the pool. Update advances the clock,
 * frames and child timer, then moves the effect, corrects it at the edges, steers it, tests hits
 * and obstacles, and lets EndOfLife fade or reset it. The order matters: corrections need the
 * moved position, and hits may change time, which EndOfLife must see in the same frame. The flags
 * chosen at set-up decide which steps run, and steps clear flags to switch themselves off.
 */
using System.Numerics;
using Game.Core.Blocks;
using Game.Core.State;
using Platform.Maths;
using Platform.Timing;

namespace Game.Core.Effects;

public partial class EffectController
{
    /// <summary>How close to an arena edge a bouncing effect turns, and a bursting one stops, world units.</summary>
    public const float EdgeMargin = 0.2f;

    /// <summary>The effect's whole life: frames, children, motion, edges, steering, hits, obstacles and fades.</summary>
    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        time += dt;
        if (chip_S != -1)
        {
            int n = chip_E - chip_S + 1;
            // Loops at 30 frames a second: for frames 32 to 39 at 0.5 s, 15 % 8 = 7 shows frame
            // 39. The fallback to 1 avoids a division by zero when chip_E is just below chip_S.
            ShowFrame(chip_S + ((int)(time * 30) % (n > 0 ? n : 1)));
        }

        if (Has(EffFlag.USE_CHILD))
        {
            time2 += dt;
            if (time2 > time2_max)
            {
                Data.PlayEffectCld(this);
                time2 = 0;
            }
        }

        if (step != STEP.MOVE)
        {
            return;
        }

        Motion(dt);
        if (Has(EffFlag.USE_HANSHA))
        {
            Bounce();
        }

        // EdgeBurst clears USE_CHILD, so this condition lets it burst only once.
        if (movetype == EFF_MOVE.NORMAL3 && Has(EffFlag.USE_CHILD))
        {
            EdgeBurst();
        }

        if (Has(EffFlag.USE_ATTACTH) && LiveEnemy(useID, out BlockRoot rider))
        {
            // Overrides any motion of its own; if the owner is gone, the effect stays where it
            // last was.
            Transform.Position = rider.Transform.Position;
        }

        if (movetype is EFF_MOVE.GOLD_GET or EFF_MOVE.GEM_GET)
        {
            CoinFlight();
        }

        Steer(dt);
        if (Data.is_state != STATE.EVENT_1 && Has(EffFlag.USE_HIT))
        {
            if (Has(EffFlag.USE_PLAYER))
            {
                BreakEnemies();
            }
            else if (time >= starttime)
            {
                // Enemy effects cannot hit while fading in; the player's own have no such wait.
                HitPlayer();
            }
        }

        bool padRested = false;
        if (Has(EffFlag.USE_OBJ) && starttime <= time && time < lifetime - endtime)
        {
            padRested = ObstacleContact();
        }

        if (!padRested && Has(EffFlag.USE_OBJ) && time >= 5000 && time < lifetime - endtime)
        {
            // Keeps the clock of very long-lived obstacles from growing on. It returns to
            // starttime, not 0, so they do not fade in again.
            time = starttime;
        }

        EndOfLife();
    }

    private void Motion(float dt)
    {
        if (Has(EffFlag.USE_ADD_SCL))
        {
            Transform.LocalScale += scale_add * dt;
        }

        if (Has(EffFlag.USE_ADD_POS))
        {
            Transform.Position += pos_add * dt;
        }

        if (Has(EffFlag.USE_ADD_ROT))
        {
            Transform.EulerAngles += rotate_add * dt;
        }

        if (Has(EffFlag.USE_MUL_SCL))
        {
            // One factor for all axes, taken from scale_add.X; Y and Z of scale_add are ignored
            // here.
            Transform.LocalScale *= 1 + (scale_add.X * dt);
        }

        if (!Has(EffFlag.USE_ACCELE))
        {
            return;
        }

        // A proportional change per frame: pos_accele -2 with dt 0.02 gives 0.96. It applies to
        // the velocity if there is one, else to the growth.
        float k = 1 + (pos_accele * dt);
        if (Has(EffFlag.USE_ADD_POS))
        {
            pos_add *= k;
            // Proportional braking only creeps towards zero, so below 0.2 units a second (0.04
            // squared) the effect is stopped outright.
            if (pos_accele < 0 && pos_add.LengthSquared() < 0.04f)
            {
                pos_add = Vector3.Zero;
                Clear(EffFlag.USE_ACCELE);
            }
        }
        else if (Has(EffFlag.USE_ADD_SCL))
        {
            scale_add *= k;
            if (pos_accele < 0 && scale_add.LengthSquared() < 0.04f)
            {
                scale_add = Vector3.Zero;
                Clear(EffFlag.USE_ACCELE);
            }
        }
    }

    /// <summary>
    /// Reflects the velocity off the arena edges. Only a component that points outward flips: an effect that
    /// starts inside the margin heading inward, or one pushed beyond it, would otherwise flip every frame and
    /// stay trapped (and a trapped cat would renew its break budget every frame).
    /// </summary>
    private void Bounce()
    {
        Vector3 p = Transform.Position;
        float sy = (p.Y > Data.STAGE_UP - EdgeMargin && pos_add.Y > 0) || (p.Y < Data.STAGE_DOWN + EdgeMargin && pos_add.Y < 0) ? -1 : 1;
        float sx = (p.X > Data.STAGE_RIGHT - EdgeMargin && pos_add.X > 0) || (p.X < Data.STAGE_LEFT + EdgeMargin && pos_add.X < 0) ? -1 : 1;
        if (sx > 0 && sy > 0)
        {
            return;
        }

        pos_add = new Vector3(sx * pos_add.X, sy * pos_add.Y, 0);
        // Steps 0.05 s along the new course to leave the edge: 0.15 units at speed 3.
        Transform.Position = p + (pos_add * 0.05f);
        if (movetype == EFF_MOVE.CAT_ATTACK)
        {
            // Each bounce gives the cat a fresh break budget.
            breakNum = 0;
        }
    }

    private void EdgeBurst()
    {
        Vector3 p = Transform.Position;
        float x = MathUtil.Clamp(p.X, Data.STAGE_LEFT + EdgeMargin, Data.STAGE_RIGHT - EdgeMargin);
        float y = MathUtil.Clamp(p.Y, Data.STAGE_DOWN + EdgeMargin, Data.STAGE_UP - EdgeMargin);
        // Exact comparison works because clamping returns an inside value unchanged.
        if (x == p.X && y == p.Y)
        {
            return;
        }

        pos_add = Vector3.Zero;
        // The stopped shot goes straight to its fade: with a life of 2.5 and a fade of 0.2, time
        // becomes 2.3.
        time = lifetime - endtime;
        Data.PlayEffectCld(this);
        Clear(EffFlag.USE_CHILD);
        Transform.Position = new Vector3(x, y, p.Z);
    }

    private void CoinFlight()
    {
        Vector3 c = MainCamera()?.Position ?? Vector3.Zero;
        // The offset grows with the camera's distance from z = 0: a camera at z = -10 gives a
        // factor of 2.5, hence (4, 9). Recomputing it each frame follows a moving camera.
        target_pos = c + (new Vector3(1.6f, 3.6f, 0) * (-0.25f * c.Z));
        Vector3 d = target_pos - Transform.Position;
        d.Z = 0;
        // Speed rises with time and falls with distance: 5 units away at 0.5 s gives 11. The added
        // 1 gets it moving at the start; Motion uses the result next frame.
        pos_add = MathUtil.Normalize(d) * ((d.Length() * 4 * time) + 1);
    }

    private void Steer(float dt)
    {
        if (Has(EffFlag.USE_TARGET))
        {
            Vector3 d = target_pos - Transform.Position;
            if (chip_S != -1)
            {
                float a = MathUtil.Atan2Deg(d.Y, d.X);
                // The turn sharpens with age: at dt 0.02 the weight is 0.05 after 0.1 s and 0.5
                // after 1 s. Speed is kept.
                float z = MathUtil.LerpAngle(Transform.EulerAngles.Z, a, time * dt * 25);
                Transform.EulerAngles = new Vector3(0, 0, z);
                pos_add = MathUtil.Turn(z, new Vector3(pos_add.Length(), 0, 0));
                if (d.LengthSquared() < 1)
                {
                    // Within 1 unit it stops steering and flies straight on, instead of circling
                    // the target.
                    Clear(EffFlag.USE_TARGET);
                }
            }
            else if (time > 0.3f)
            {
                // Without sheet frames there is no gradual turn: after 0.3 s it turns once to the
                // target at double speed, and clearing the flag prevents another doubling.
                float a = MathUtil.Atan2Deg(d.Y, d.X);
                Transform.EulerAngles = new Vector3(0, 0, a + 225);
                pos_add = MathUtil.Turn(a, new Vector3(pos_add.Length(), 0, 0)) * 2;
                Clear(EffFlag.USE_TARGET);
            }
        }
        else if (movetype == EFF_MOVE.CAT_ATTACK)
        {
            // Eases the picture towards the direction of flight, so a bounce turns it smoothly;
            // the velocity is not touched.
            float heading = MathUtil.Atan2Deg(pos_add.Y, pos_add.X) + 90;
            Vector3 e = Transform.EulerAngles;
            Transform.EulerAngles = e with { Z = MathUtil.LerpAngle(e.Z, heading, dt * 5) };
        }
    }

    private void EndOfLife()
    {
        if (time > lifetime)
        {
            Reset();
        }
        else if (time > lifetime - endtime)
        {
            // Alpha 0.8, life 1 and fade 0.4 give 0.4 at time 0.8. An endtime of 0 never divides,
            // since the test above has already taken every time past lifetime.
            SetLookAlpha(alpha * (lifetime - time) / endtime);
        }
        else if (time < starttime)
        {
            // Runs only when the fade-out does not; a starttime of 0 never gets here.
            SetLookAlpha(alpha * time / starttime);
        }
    }
}
