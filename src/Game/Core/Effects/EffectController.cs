using System.Numerics;
using Platform.Maths;
using Platform.Objects;

namespace Game.Core.Effects;

/// <summary>
/// One pooled sprite effect: a shot, a strike, an obstacle, a pickup or a visual. A spawner of
/// <c>Data</c> sets it up; from then on its per-frame step moves, animates, hits and fades it, and it
/// returns to the pool by resetting itself. It is never destroyed.
/// </summary>
public partial class EffectController : Component
{
    /// <summary>The kind last set up; stays after recycling.</summary>
    public EFF_MOVE movetype = EFF_MOVE.NONE;

    /// <summary>Enemy slot whose effect this is; 0 for the player's effects.</summary>
    public int useID;

    /// <summary>Blocks this player effect has broken so far.</summary>
    public int breakNum;

    /// <summary>Break power of a player effect, percent.</summary>
    public int breakPow = 100;

    /// <summary>First animation frame in the effect sheet; -1 = the kind shows its own sprite.</summary>
    public int chip_S;

    /// <summary>Last animation frame, inclusive.</summary>
    public int chip_E;

    /// <summary>State; only <see cref="STEP.MOVE"/> moves and hits.</summary>
    public STEP step = STEP.NOACTIVE;

    /// <summary>Seconds since set-up.</summary>
    public float time;

    /// <summary>Seconds since the last child was spawned.</summary>
    public float time2;

    /// <summary>Unused, kept for its place.</summary>
    public float delay;

    /// <summary>Behaviour bits.</summary>
    public EffFlag flag;

    /// <summary>Child spawn interval, seconds.</summary>
    public float time2_max;

    /// <summary>Total life, seconds.</summary>
    public float lifetime = 1;

    /// <summary>Length of the closing fade-out, seconds.</summary>
    public float endtime = 1;

    /// <summary>Length of the opening fade-in, seconds; an enemy effect cannot hit before it.</summary>
    public float starttime = 1;

    /// <summary>Full opacity of the sprite.</summary>
    public float alpha = 1;

    /// <summary>Homing target, or the coin's target corner.</summary>
    public Vector3 target_pos;

    /// <summary>Scale change per second; its x is also the growth rate of <see cref="EffFlag.USE_MUL_SCL"/>.</summary>
    public Vector3 scale_add;

    /// <summary>Euler-angle change per second, degrees.</summary>
    public Vector3 rotate_add;

    /// <summary>Velocity, units per second.</summary>
    public Vector3 pos_add;

    /// <summary>Relative growth per second of the velocity (or the scale rate); negative brakes.</summary>
    public float pos_accele;

    /// <summary>Unused, kept for its place.</summary>
    public Vector3 move_vec;

    /// <summary>Unused, kept for its place.</summary>
    public Color color_to;

    /// <summary>The effect's states.</summary>
    public enum STEP
    {
        /// <summary>Waiting (never assigned).</summary>
        DELAY = -2,

        /// <summary>Idle in the pool.</summary>
        NOACTIVE = -1,

        /// <summary>Running.</summary>
        MOVE = 0,

        /// <summary>Finished (never assigned).</summary>
        DEAD = 1,

        /// <summary>Number of states.</summary>
        NUM = 2,
    }

    /// <summary>True when <see cref="flag"/> has any bit of <paramref name="checkFlag"/>.</summary>
    public bool FlagC(EffFlag checkFlag) => (flag & checkFlag) != 0;

    /// <summary>Sets the owning enemy slot.</summary>
    public void SetUserID(int userID) => useID = userID;

    /// <summary>Starts the fade-out now, unless it already runs.</summary>
    public void DelEffect()
    {
        if (time < lifetime - endtime)
        {
            time = lifetime - endtime;
        }
    }

    /// <summary>Activates or deactivates the effect's object.</summary>
    public void Active(bool isactive) => GameObject.SetActive(isactive);

    /// <summary>True while the effect is in use (its object is active).</summary>
    public bool InUse => GameObject.ActiveSelf;

    private bool Has(EffFlag bit) => (flag & bit) != 0;

    private void Add(EffFlag bits) => flag |= bits;

    private void Clear(EffFlag bits) => flag &= ~bits;
}
