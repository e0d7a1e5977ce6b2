using System.Numerics;
using Game.Core.State;
using Game.Core.Tables;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Core.Blocks;

/// <summary>
/// One enemy of a battle: a ghost sprite with a body of pooled blocks laid on its sprite's opaque pixels.
/// Built once by <see cref="StartID"/>; lives, moves and fires in its per-frame step; dies when its last
/// block breaks.
/// </summary>
public partial class BlockRoot : Component
{
    /// <summary>The enemy's slot index in the enemy slots (its shots name it).</summary>
    public int EnemyCount;

    /// <summary>Enemy id: its row of the enemy table, after substitution.</summary>
    public int ID;

    /// <summary>Index of the current entry of the row's move list.</summary>
    public int MVNO;

    /// <summary>0 appearing, 1 active, 3 dead.</summary>
    public int state;

    /// <summary>1 when one of its blocks was hit since its last move step, 2 when pushed apart from another enemy.</summary>
    public int isHit;

    /// <summary>Half extents of the body in world units (x, y; z 0), positive after the build.</summary>
    public Vector3 size;

    /// <summary>Pattern of the current move entry.</summary>
    public EnemyMove enemy_move = EnemyMove.CHASE01;

    /// <summary>Speed of the current move entry.</summary>
    public float movespeed = 1;

    /// <summary>Random part of the free-move re-aim period, seconds.</summary>
    public float interval_rand = 1;

    /// <summary>Free-move acceleration.</summary>
    public float accel = 1;

    /// <summary>Shadow offset term.</summary>
    public float shadow_len = 2;

    /// <summary>Big level 0, 1 or 2: pixel step, block size, charge time.</summary>
    public byte isbig;

    /// <summary>Blocks one dash of the player may break on this enemy before bouncing.</summary>
    public int BleakNumMax = 10;

    /// <summary>Damage of this enemy's shots to the player.</summary>
    public int DamageNum = 10;

    /// <summary>Gold per gold pickup dropped by this enemy.</summary>
    public int CoinNum = 10;

    /// <summary>The player is inside the enemy's box this frame; blocks test contact only then.</summary>
    public bool isCalc;

    /// <summary>Velocity, units per second.</summary>
    public Vector3 move_vec;

    /// <summary>Decaying push velocity, units per second.</summary>
    public Vector3 force_vec;

    /// <summary>Position kept by the move step.</summary>
    public Vector3 pos;

    /// <summary>Velocity damping per second.</summary>
    public float move_drag = 2;

    /// <summary>Free-move current speed.</summary>
    public float move_ac;

    /// <summary>Free-move re-aim period, seconds.</summary>
    public float interval_rand_time;

    /// <summary>Sub-state of the current pattern; -1 fresh.</summary>
    public int move_step = -1;

    /// <summary>Wall bounce factor (the separator is the full-width low line).</summary>
    public float bound＿drag = 0.3f;

    /// <summary>Pattern clock, seconds counted in battle.</summary>
    public float time;

    /// <summary>Seconds in the current move entry.</summary>
    public float move_time;

    /// <summary>Seconds since the last timed shot.</summary>
    public float effect_time;

    /// <summary>Active length of the current move entry, seconds.</summary>
    public float maxtime;

    /// <summary>Idle lead-in of the current move entry, seconds.</summary>
    public float waittime;

    /// <summary>1 = mirrored enemy (rematch).</summary>
    public int LeftOn;

    /// <summary>The block grid [tex_w, tex_h]; null cells have no block. Cells keep blocks that went back to the pool.</summary>
    public BlockController?[,]? block;

    /// <summary>Blocks still attached (0 = dead).</summary>
    public int block_num;

    /// <summary>Blocks placed at build.</summary>
    public int block_max_num;

    /// <summary>Width of the sprite's texture in pixels = grid columns.</summary>
    public int tex_w;

    /// <summary>Height of the sprite's texture in pixels = grid rows.</summary>
    public int tex_h;

    /// <summary>Block unit: the enemy's horizontal scale / 10, negative when mirrored.</summary>
    public float BL_size = 1;

    /// <summary>1 once the near-death tint has run.</summary>
    public int Hinshi;

    /// <summary>The enemy's own renderer (its sprite is only a faint ghost in battle).</summary>
    public SpriteRenderer? mySpriteRenderer;

    /// <summary>The enemy's shadow.</summary>
    public GameObject? myShadow;

    private Action<float>? _alphaCallback;

    /// <summary>The enemy's table row.</summary>
    public CSV_EN Row => (uint)ID < (uint)Data.en.Length ? Data.en[ID] : default;

    /// <summary>The current move entry, or null when the row has no moves.</summary>
    public iEnemyMove? CurrentMove => Row.MV is { Length: > 0 } mv ? mv[(uint)MVNO < (uint)mv.Length ? MVNO : 0] : null;

    /// <summary>Sets the hit-flash channel (material colour) of the enemy's sprite.</summary>
    public void SetMaterialColor(Color c)
    {
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.MaterialColor = c;
        }
    }

    /// <summary>The enemy sprite's material colour (white when it has no renderer).</summary>
    public Color MaterialColor => mySpriteRenderer?.MaterialColor ?? Color.White;

    /// <summary>Sets the enemy sprite's tint.</summary>
    public void SetSpriteColor(Color c)
    {
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.Color = c;
        }
    }

    /// <summary>Per-step callback of the alpha tweens: the sprite keeps its colour and takes alpha <paramref name="value"/>.</summary>
    public void itSpriteAlfa(float value)
    {
        if (mySpriteRenderer != null)
        {
            Color c = mySpriteRenderer.Color;
            mySpriteRenderer.Color = new Color(c.R, c.G, c.B, value);
        }
    }

    /// <summary>Holds a live enemy: the slot is set and its object not destroyed.</summary>
    public static bool IsLive(BlockRoot? e) => e != null && e.IsAlive;

    private Action<float> AlphaCallback => _alphaCallback ??= itSpriteAlfa;
}
