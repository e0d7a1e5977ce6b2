using System.Numerics;
using Game.Core.Effects;
using Platform.Logging;
using Platform.Maths;
using Platform.Routines;
using Platform.Spatial;

namespace Game.Core.State;

public partial class Data
{
    /// <summary>The line logged for every spawn refused by a full pool.</summary>
    public const string EffectOverLog = "PlayEffect:over";

    /// <summary>User id that marks the player's effects.</summary>
    public const int PLAYER_USER = 100;

    /// <summary>Sets up kind <paramref name="move"/> in the lowest free slot; logs and spawns nothing when none is free.</summary>
    public static EffectController? PlayEffectDot(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf)
    {
        EffectController? e = FreeEffect();
        if (e == null)
        {
            Log.Info(EffectOverLog);
            return null;
        }

        e.SetEffect(move, userID, pos, new Vector3(0, 0, rotf), new Vector3(sclf, sclf, sclf));
        return e;
    }

    /// <summary>Like <see cref="PlayEffectDot"/>, but reuses the first effect of the same kind in use, so the kind shows once.</summary>
    public static EffectController? PlayEffectOverLoad(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf)
    {
        EffectController? e = null;
        EffectController?[] pool = Eff;
        for (int i = 0; i < pool.Length; i++)
        {
            EffectController? c = pool[i];
            if (c != null && c.IsAlive && c.InUse && c.movetype == move)
            {
                c.Reset();
                e = c;
                break;
            }
        }

        e ??= FreeEffect();
        if (e == null)
        {
            Log.Info(EffectOverLog);
            return null;
        }

        e.SetEffect(move, userID, pos, new Vector3(0, 0, rotf), new Vector3(sclf, sclf, sclf));
        return e;
    }

    /// <summary><see cref="PlayEffectDot"/> with uniform jitter of the position, the angle and the scale (drawn before the search).</summary>
    public static EffectController? PlayEffectRnd(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf, Vector3 posR, float rotfR, float sclfR)
    {
        float dx = GameRandom.Range(-posR.X, posR.X);
        float dy = GameRandom.Range(-posR.Y, posR.Y);
        float dz = GameRandom.Range(-posR.Z, posR.Z);
        float da = GameRandom.Range(-rotfR, rotfR);
        float ds = GameRandom.Range(0f, sclfR);
        return PlayEffectDot(move, userID, pos + new Vector3(dx, dy, dz), rotf + da, sclf + ds);
    }

    /// <summary><see cref="PlayEffectDot"/>, then the effect rides on <paramref name="tr1"/>.</summary>
    public static EffectController? PlayEffectAtt(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf, Transform tr1, Transform? tr2)
    {
        EffectController? e = PlayEffectDot(move, userID, pos, rotf, sclf);
        e?.SetTransform(tr1, tr2);
        return e;
    }

    /// <summary>Block debris in the lowest free slot, at a random angle; nothing (and no log) when none is free.</summary>
    /// <param name="pos">World position.</param>
    /// <param name="rotf">Not used.</param>
    /// <param name="sclf">Uniform scale.</param>
    /// <param name="color">The block's colour, 0..1 per channel; shown in 8 bits.</param>
    public static EffectController? PlayEffectBlockBlack(Vector3 pos, float rotf, float sclf, Color color)
    {
        EffectController? e = FreeEffect();
        if (e == null)
        {
            return null;
        }

        float angle = GameRandom.Range(0f, 360f);
        e.SetEffect_color(pos, new Vector3(0, 0, angle), new Vector3(sclf, sclf, sclf), To8Bit(color));
        return e;
    }

    /// <summary>A child (trail or burst) of <paramref name="oya"/> in the lowest free slot; logs when none is free.</summary>
    public static EffectController? PlayEffectCld(EffectController oya)
    {
        EffectController? e = FreeEffect();
        if (e == null)
        {
            Log.Info(EffectOverLog);
            return null;
        }

        e.SetChild(oya);
        return e;
    }

    /// <summary>Returns every effect in use to the pool at once, with no fade.</summary>
    public static void DelAllEffect()
    {
        EffectController?[] pool = Eff;
        for (int i = 0; i < pool.Length; i++)
        {
            EffectController? c = pool[i];
            if (c != null && c.IsAlive && c.InUse)
            {
                c.Reset();
            }
        }
    }

    /// <summary>
    /// A routine that fires <paramref name="num"/> effects over a fan of <paramref name="Rot"/> degrees centred on
    /// <paramref name="rotf"/>, one every <paramref name="Interval"/> seconds (all in one frame for 0), at z 0.
    /// Start it on a component of the caller's; it allocates nothing (the routine object is pooled).
    /// </summary>
    public static IEnumerator<Wait> EffectSetPlayer(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf, int num, float Rot, float Interval) =>
        EffectFan.Get(move, userID, pos with { Z = 0 }, rotf, sclf, num, Rot, Interval, jitter: false, Vector3.Zero, 0, 0);

    /// <summary>Like <see cref="EffectSetPlayer"/> with each member jittered as by <see cref="PlayEffectRnd"/>; z is kept.</summary>
    public static IEnumerator<Wait> EffectSetRnd(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf, Vector3 posR, float rotfR, float sclfR, int num, float Rot, float Interval) =>
        EffectFan.Get(move, userID, pos, rotf, sclf, num, Rot, Interval, jitter: true, posR, rotfR, sclfR);

    private static EffectController? FreeEffect()
    {
        EffectController?[] pool = Eff;
        for (int i = 0; i < pool.Length; i++)
        {
            EffectController? c = pool[i];
            if (c != null && c.IsAlive && !c.InUse)
            {
                return c;
            }
        }

        return null;
    }

    private static Color To8Bit(Color c) => new(Byte8(c.R), Byte8(c.G), Byte8(c.B), Byte8(c.A));

    private static float Byte8(float v) => (byte)(MathUtil.Clamp01(v) * 255f) / 255f;
}
