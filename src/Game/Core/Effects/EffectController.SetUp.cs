using System.Numerics;
using Game.Core.Blocks;
using Game.Core.State;
using Platform.Maths;
using Platform.Spatial;

namespace Game.Core.Effects;

public partial class EffectController
{
    private const EffFlag Shot = EffFlag.USE_HIT | EffFlag.USE_ADD_POS;
    private const EffFlag Accel = EffFlag.USE_HIT | EffFlag.USE_ACCELE | EffFlag.USE_HITEND | EffFlag.USE_ADD_POS;

    /// <summary>
    /// Sets up an idle effect as kind <paramref name="move"/> and shows it. User 100 makes it the player's
    /// effect (owner 0); any other user is the firing enemy's slot.
    /// </summary>
    /// <param name="move">The kind.</param>
    /// <param name="userID">100 for the player, else an enemy slot (0 for nobody).</param>
    /// <param name="pos">World position.</param>
    /// <param name="rot">Euler angles, degrees; z is the aim.</param>
    /// <param name="scl">Local scale.</param>
    public void SetEffect(EFF_MOVE move, int userID, Vector3 pos, Vector3 rot, Vector3 scl)
    {
        movetype = move;
        flag = EffFlag.NONE;
        if (userID == Data.PLAYER_USER)
        {
            flag = EffFlag.USE_PLAYER;
            userID = 0;
            breakNum = 0;
            breakPow = 100;
        }

        useID = userID;
        var look = new Look(new Vector3(1, 1, 1), pos, rot, scl);
        if (!SetKind(move, ref look))
        {
            // An aura with no live enemy to size it by is dropped at once.
            Reset();
            return;
        }

        GameObject.SetActive(true);
        ShowRenderer(true);
        if (chip_S != -1)
        {
            ShowFrame(chip_S);
        }

        Transform.Position = look.Pos;
        Transform.LocalScale = look.Scl;
        Transform.LocalEulerAngles = look.Rot;
        step = STEP.MOVE;
        SetLookColor(new Color(look.Rgb.X, look.Rgb.Y, look.Rgb.Z, starttime != 0 ? 0 : alpha));
    }

    /// <summary>Sets up a trail or burst left by <paramref name="oya"/>; it counts as the same owner.</summary>
    public void SetChild(EffectController oya)
    {
        movetype = EFF_MOVE.NONE;
        Transform p = oya.Transform;
        Vector3 pos = p.Position;
        Vector3 scl = p.LocalScale;
        Vector3 rot = p.LocalEulerAngles;
        if (oya.chip_S == -1)
        {
            scl *= 0.16f;
        }

        // The owner is copied so that a burst that can hurt counts with its own thrower's damage.
        useID = oya.useID;
        if (oya.Has(EffFlag.USE_PLAYER))
        {
            Add(EffFlag.USE_PLAYER);
            breakNum = 0;
            breakPow = 100;
        }

        switch (oya.movetype)
        {
            case EFF_MOVE.NORMAL1:
            case EFF_MOVE.CHASE2:
                Child(EffFlag.USE_ADD_SCL, new Vector3(-2, -2, 0), 32, 39, 0.4f, 0.3f, 1);
                break;
            case EFF_MOVE.NORMAL3:
                Child(EffFlag.USE_HIT | EffFlag.USE_HITEND | EffFlag.USE_ADD_SCL, new Vector3(0.5f, 0.5f, 0), 6, 6, 3, 0.3f, 1);
                break;
            case EFF_MOVE.CHASE1:
                Child(EffFlag.USE_ADD_SCL, new Vector3(-1, -1, 0) * GameRandom.Range(1f, 1.5f), 72, 79, 0.4f, 0.4f, 0.8f);
                pos += Jitter(0.1f);
                scl = Vector3.One;
                break;
            case EFF_MOVE.POINT1:
                Child(EffFlag.USE_HIT | EffFlag.USE_MUL_SCL, new Vector3(5, 5, 0), 0, 0, 0.5f, 0.1f, 1);
                break;
            case EFF_MOVE.POINT2:
                Child(EffFlag.USE_HIT | EffFlag.USE_HITEND, scale_add, 32, 39, 4, 0.3f, 1);
                scl = new Vector3(1.5f, 1.5f, 1.5f);
                break;
            case EFF_MOVE.CAT_ATTACK:
                Child(EffFlag.USE_ADD_SCL, new Vector3(-3, -3, 0), 58, 63, 0.3f, 0.23f, 0.7f);
                pos += new Vector3(0, 0, 0.1f);
                scl = new Vector3(1.5f, 1.5f, 1.5f);
                break;
            default:
                Child(EffFlag.USE_ADD_SCL, new Vector3(-2, -2, 0), 58, 63, 0.4f, 0.3f, 1);
                break;
        }

        GameObject.SetActive(true);
        ShowRenderer(true);
        ShowFrame(chip_S);
        Transform.Position = pos;
        Transform.LocalScale = scl;
        Transform.LocalEulerAngles = rot;
        step = STEP.MOVE;
        SetLookColor(new Color(1, 1, 1, alpha));
    }

    /// <summary>
    /// Sets up block debris: it bursts out in a random direction biased along the avatar's flight, brakes and
    /// fades in its last 0.4 s.
    /// </summary>
    public void SetEffect_color(Vector3 pos, Vector3 rot, Vector3 scl, Color color)
    {
        movetype = EFF_MOVE.BLOCK_BLEAK;
        Vector3 run = Data.playercontroller is { } pc ? MathUtil.Normalize(pc.move_vec) : Vector3.Zero;
        pos_add = new Vector3(GameRandom.Range(-10f, 10f), GameRandom.Range(-10f, 10f), 0) + (3 * run);
        Add(EffFlag.USE_ADD_POS);
        Frames(110, 110);
        lifetime = 1;
        endtime = 0.4f;
        alpha = 1;
        GameObject.SetActive(true);
        ShowRenderer(true);
        ShowFrame(110);
        Transform.Position = pos;
        Transform.LocalScale = scl;
        Transform.LocalEulerAngles = rot;
        step = STEP.MOVE;
        pos_accele = -6;
        Add(EffFlag.USE_ACCELE);
        SetLookColor(color);
    }

    private static Vector3 Jitter(float r) => new(GameRandom.Range(-r, r), GameRandom.Range(-r, r), 0);

    private static Vector3 Rgb(float r, float g, float b) => new(r / 255f, g / 255f, b / 255f);

    private static bool LiveEnemy(int slot, out BlockRoot enemy)
    {
        enemy = null!;
        if ((uint)slot >= (uint)Data.Enemy.Length || Data.Enemy[slot] is not { IsAlive: true } e)
        {
            return false;
        }

        enemy = e;
        return true;
    }

    private void Child(EffFlag add, Vector3 scaleAdd, int s, int e, float lt, float et, float a)
    {
        Add(add);
        scale_add = scaleAdd;
        Frames(s, e);
        lifetime = lt;
        endtime = et;
        alpha = a;
    }

    private void Frames(int s, int e)
    {
        chip_S = s;
        chip_E = e;
    }

    private void Times(float lt, float et, float st)
    {
        lifetime = lt;
        endtime = et;
        starttime = st;
    }

    private void Velocity(float r, float x) => pos_add = MathUtil.Turn(r, new Vector3(x, 0, 0));

    /// <summary>The working values of a set-up: colour (0..1), position, rotation and scale.</summary>
    private struct Look(Vector3 rgb, Vector3 pos, Vector3 rot, Vector3 scl)
    {
        public Vector3 Rgb = rgb;
        public Vector3 Pos = pos;
        public Vector3 Rot = rot;
        public Vector3 Scl = scl;
    }
}
