/*
 * Gives each effect kind its behaviour by filling in the fields that Update later plays out.
 * SetEffect clears the flags and stores the owner, calls SetKind, then applies the Look it
 * changed, so position, rotation, scale and tint go through that struct and not the Transform.
 * Homing and Breath hold set-ups shared by several kinds, and unlisted kinds go on to GameKind.
 * Pooled effects keep old vectors and rates after Reset, so a kind that raises a motion flag must
 * also set the value that flag uses.
 */
using System.Numerics;
using Game.Core.State;
using Platform.Maths;
using Platform.Spatial;

namespace Game.Core.Effects;

public partial class EffectController
{
    /// <summary>
    /// The kind's own set-up: flags, motion, timings, frames and the working look; false drops the effect. Here the
    /// shot kinds 0 to 44, which the enemy table names; the game's own kinds follow in <see cref="GameKind"/>.
    /// </summary>
    private bool SetKind(EFF_MOVE move, ref Look w)
    {
        // Keeps the aim, as some cases overwrite w.Rot.
        float r = w.Rot.Z;
        switch (move)
        {
            case EFF_MOVE.AURA:
            case EFF_MOVE.RING2:
                {
                    if (!LiveEnemy(useID, out Game.Core.Blocks.BlockRoot enemy))
                    {
                        // The size comes from the owner, so without a live one SetEffect puts the
                        // effect back in the pool.
                        return false;
                    }

                    Add(EffFlag.USE_HIT | EffFlag.USE_ATTACTH | EffFlag.USE_MUL_SCL);
                    // With USE_MUL_SCL only X counts, as a growth rate for all axes: 1.35 per
                    // second over 1.2 s makes the effect about five times larger.
                    scale_add = new Vector3(1.35f, 0, 0);
                    Times(1.2f, 0.2f, 0);
                    bool aura = move == EFF_MOVE.AURA;
                    Frames(aura ? 23 : 12, aura ? 23 : 12);
                    alpha = aura ? 1 : 0.75f;
                    w.Rot = Vector3.Zero;
                    float s = enemy.size.X;
                    // An enemy 2 wide and a requested scale of 1 give a starting scale of 1.6.
                    w.Scl = new Vector3(s, s, 1) * 0.8f * w.Scl.X;
                    if (aura)
                    {
                        w.Rgb = Rgb(255, 128, 128);
                    }

                    break;
                }

            case EFF_MOVE.NORMAL1:
                Add(Shot | EffFlag.USE_CHILD);
                // Negative speeds send a shot against its own X axis: 2 units a second for 2.5 s
                // covers 5 units.
                Velocity(r, -2);
                Times(2.5f, 0.2f, 0);
                Frames(32, 39);
                w.Scl *= 0.7f;
                time2_max = 0.1f;
                break;
            case EFF_MOVE.NORMAL2:
                Add(Shot | EffFlag.USE_ADD_ROT);
                Velocity(r, -2);
                rotate_add = new Vector3(0, 0, 1200);
                Times(2.5f, 0.2f, 0);
                Frames(0, 0);
                w.Scl *= 0.4f;
                break;
            case EFF_MOVE.NORMAL3:
                // No USE_HIT: the shot itself is harmless, and the burst that SetChild makes from
                // it does the hurting.
                Add(EffFlag.USE_ADD_POS | EffFlag.USE_CHILD);
                Velocity(GameRandom.Range(0f, 360f), -4);
                Times(2.5f, 0.2f, 0);
                Frames(72, 78);
                w.Scl *= 0.7f;
                // Longer than the 2.5 s life, so the child timer never fires and the burst comes
                // only from EdgeBurst, which still needs USE_CHILD.
                time2_max = 1000;
                break;
            case EFF_MOVE.NORMAL4:
                Add(EffFlag.USE_HANSHA | Shot | EffFlag.USE_CHILD);
                Velocity(r, -3);
                Times(3.5f, 0.2f, 0);
                Frames(58, 63);
                time2_max = 0.1f;
                break;
            case EFF_MOVE.CHASE1:
                Homing(r, 4, 2, 11, new Vector3(0.8f, 0.5f, 1), ref w);
                break;
            case EFF_MOVE.CHASE2:
                Homing(r, 3, 3, 10, new Vector3(0.6f, 0.6f, 1), ref w);
                break;
            case EFF_MOVE.LASER1:
                Add(Shot | EffFlag.USE_ADD_SCL);
                Velocity(r, -3);
                // Each end of the hit line grows by 0.3 * 6 = 1.8 units a second while the centre
                // travels at 3, so the tail also moves forward, at 1.2.
                scale_add = new Vector3(6, -0.3f, 0);
                Times(2, 0.4f, 0.4f);
                Frames(4, 4);
                w.Scl.Y *= 0.5f;
                break;
            case EFF_MOVE.LASER2:
                {
                    Add(EffFlag.USE_HIT | EffFlag.USE_ACCELE | EffFlag.USE_ADD_POS | EffFlag.USE_ADD_SCL);
                    float r2 = GameRandom.Range(0f, 360f);
                    w.Rot.Z = r2;
                    // Turned by the same random angle as the beam but along Y, so it drifts
                    // sideways, slowing to a stop after a little over a second.
                    pos_add = MathUtil.Turn(r2, new Vector3(0, 2, 0));
                    scale_add = new Vector3(6, -0.1f, 0);
                    pos_accele = -2;
                    // The beam is harmless for its first 2 s while it fades in, then can hit until
                    // it ends at 3 s.
                    Times(3, 0.4f, 2);
                    Frames(4, 4);
                    w.Scl.Y *= 0.5f;
                    break;
                }

            case EFF_MOVE.LASER3:
            case EFF_MOVE.LASER4:
                {
                    bool three = move == EFF_MOVE.LASER3;
                    Add(EffFlag.USE_HIT | EffFlag.USE_ACCELE | EffFlag.USE_ADD_SCL);
                    scale_add = new Vector3(three ? 30 : 15, 0, 0);
                    // Without USE_ADD_POS the brake acts on the growth: 30 a second fading at rate
                    // 6 adds about 5 to the length, and 15 adds about 2.5.
                    pos_accele = -6;
                    Times(1.5f, 0.4f, 0.2f);
                    Frames(three ? 3 : 2, three ? 3 : 2);
                    // The beam grows both ways from its centre, so the centre is moved forward
                    // along the aim.
                    w.Pos += MathUtil.Turn(r, new Vector3(three ? -2 : -1.5f, 0, 0));
                    break;
                }

            case EFF_MOVE.ACCEL1:
            case EFF_MOVE.ACCEL2:
            case EFF_MOVE.ACCEL3:
                {
                    bool three = move == EFF_MOVE.ACCEL3;
                    Add(Accel | EffFlag.USE_ADD_SCL);
                    Velocity(r, -1);
                    // Growth compounds: a speed of 1 becomes about 7 after one second. The stretch
                    // is unaffected, since Motion accelerates position first.
                    pos_accele = 2;
                    scale_add = three ? new Vector3(2, 0, 0) : new Vector3(1, -0.5f, 0);
                    Times(2, 0.5f, 0);
                    Frames(three ? 7 : 8, three ? 7 : 8);
                    break;
                }

            case EFF_MOVE.BRAKE1:
            case EFF_MOVE.BRAKE2:
                Add(Accel | EffFlag.USE_ADD_ROT);
                Velocity(r + GameRandom.Range(-45f, 45f), -4);
                // From speed 4 it stops after about 1.5 s and roughly 2 units, then spins in
                // place, still able to hit, for the rest of its 5 s.
                pos_accele = -2;
                rotate_add = new Vector3(0, 0, 300);
                Times(5, 0.5f, 0);
                if (move == EFF_MOVE.BRAKE1)
                {
                    Frames(5, 5);
                }
                else
                {
                    Frames(58, 63);
                }

                break;
            case EFF_MOVE.POINT1:
            case EFF_MOVE.POINT2:
                // Only a shrinking marker, with no USE_HIT; its child is what can hurt.
                Add(EffFlag.USE_MUL_SCL | EffFlag.USE_CHILD);
                scale_add = new Vector3(-2, 0, 0);
                Times(1, 0.4f, 0.2f);
                Frames(20, 20);
                alpha = 0.8f;
                // Ignores the requested position and picks a random spot at least 0.5 inside the
                // arena edges.
                w.Pos = new Vector3(
                    GameRandom.Range(Data.STAGE_LEFT + 0.5f, Data.STAGE_RIGHT - 0.5f),
                    GameRandom.Range(Data.STAGE_UP - 0.5f, Data.STAGE_DOWN + 0.5f),
                    0);
                w.Rot = Vector3.Zero;
                w.Scl *= 2;
                w.Rgb = Rgb(255, 0, 0);
                // Just under the 1 s life, so exactly one child appears, near the end.
                time2_max = 0.9f;
                break;
            case EFF_MOVE.BREATH1:
                Breath(r, ref w);
                break;
            case EFF_MOVE.BREATH2:
                Breath(r, ref w);
                // Must follow Breath, which assigns these fields: speed 4 becomes 1.2, and the
                // longer 1.5 s life gives a reach of 1.8 units against 2 for BREATH1.
                pos_add *= 0.3f;
                scale_add *= 0.2f;
                Times(1.5f, 0.2f, 0);
                Frames(64, 69);
                alpha = 0.75f;
                w.Rgb = Rgb(128, 255, 128);
                break;
            case EFF_MOVE.BREATH3:
                Breath(r, ref w);
                pos_add *= 0.7f;
                scale_add *= 0.6f;
                Frames(64, 69);
                // Breath has already halved the scale, so this leaves a quarter of the requested
                // one.
                w.Scl *= 0.5f;
                w.Rgb = Rgb(206, 169, 114);
                break;
            case EFF_MOVE.RING1:
                Add(EffFlag.USE_HIT | EffFlag.USE_ADD_SCL);
                scale_add = new Vector3(5, 5, 0);
                Times(0.6f, 0.2f, 0);
                Frames(13, 13);
                break;
            case EFF_MOVE.TYAKUTI:
                {
                    Add(EffFlag.USE_ADD_POS | EffFlag.USE_ADD_SCL);
                    Velocity(r, GameRandom.Range(-1.2f, -0.5f));
                    scale_add = new Vector3(1, 1, 0) * GameRandom.Range(1.5f, 2.2f);
                    float lt = GameRandom.Range(0.8f, 1.2f);
                    // Equal life and fade times make it fade from the first frame: with lt = 1, a
                    // quarter of the alpha is gone at 0.25 s.
                    Times(lt, lt, 0);
                    Frames(64, 69);
                    w.Rgb = Rgb(220, 210, 170);
                    break;
                }

            default:
                return GameKind(move, ref w);
        }

        return true;
    }

    /// <summary>The main camera's transform, or null when the scene has none.</summary>
    internal static Transform? MainCamera() => Platform.Rendering.Camera.Main?.Transform;

    private void Homing(float r, float speed, float lt, int frame, Vector3 scale, ref Look w)
    {
        Add(Shot | EffFlag.USE_TARGET | EffFlag.USE_CHILD);
        // Positive, unlike the plain shots, because Steer rebuilds the velocity along the facing
        // direction.
        Velocity(r, speed);
        pos_add.Z = 0;
        Times(lt, 0.1f, 0);
        Frames(frame, frame);
        w.Scl *= scale;
        time2_max = 0.1f;
        // An enemy's shot steers to where the player stood at firing, not to where they go;
        // without a player it heads for the origin.
        Vector3 p = Data.playercontroller?.pos ?? Vector3.Zero;
        target_pos = p with { Z = 0 };
    }

    private void Breath(float r, ref Look w)
    {
        Add(Shot | EffFlag.USE_ADD_SCL);
        Velocity(r, -4);
        scale_add = new Vector3(4, 4, 0);
        Times(0.5f, 0.2f, 0);
        Frames(41, 46);
        w.Scl *= 0.5f;
        // Turns only the picture; the velocity was already fixed from the aim.
        w.Rot.Z = GameRandom.Range(0f, 360f);
        w.Pos += Jitter(0.1f);
    }
}
