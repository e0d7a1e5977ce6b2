using System.Numerics;
using Game.Core.State;
using Platform.Maths;
using Platform.Objects;
using Platform.Rendering;
using Platform.Timing;

namespace Game.Core.Blocks;

/// <summary>
/// One pooled block of an enemy's body: appears after its delay, waits to be hit, breaks into debris or a
/// pickup, and returns to the pool by deactivating itself (<see cref="Reset"/>). Blocks are made once by
/// staged loading and never destroyed.
/// </summary>
public partial class BlockController : Component
{
    /// <summary>Local scale of a block at rest in the pool.</summary>
    public static readonly Vector3 RestingScale = new(20.2f, 20.2f, 1f);

    /// <summary>Current step.</summary>
    public Block.STEP step = Block.STEP.NOACTIVE;

    /// <summary>The enemy the block belongs to (set by the build).</summary>
    public BlockRoot? block_root;

    /// <summary>Its cell in the enemy's grid.</summary>
    public Block.iPosition i_pos;

    /// <summary>Kind.</summary>
    public Block.TYPE type = Block.TYPE.ROOT;

    /// <summary>World position at the end of the previous frame.</summary>
    public Vector3 old_pos;

    /// <summary>The block's own renderer.</summary>
    public SpriteRenderer? mySpriteRenderer;

    /// <summary>Step clock, seconds of frame time.</summary>
    public float time;

    /// <summary>Delay of the current DELAY, HIDE or SHOW step, seconds.</summary>
    public float delay;

    /// <summary>Pickup kind once broken (0 gold, 2 MP orb, 3 HP orb, 4 SP orb), or 1 = near-death pulse.</summary>
    public byte colorType;

    /// <summary>Velocity while flying, units per second.</summary>
    public Vector3 move_vec;

    /// <summary>Resting local scale in the body; weak points and the near-death pulse scale from it.</summary>
    public Vector3 origin_scale;

    /// <summary>Builds the block template "Prefabs/Block00": a sprite renderer and a block, at the resting scale.</summary>
    public static GameObject CreateTemplate()
    {
        var go = new GameObject("Block00");
        go.Transform.LocalScale = RestingScale;
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.SortingLayer = "Stage";
        r.OrderInLayer = EnemyDrawOrder.Blocks;
        go.AddComponent<BlockController>();
        return go;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        mySpriteRenderer = GetComponent<SpriteRenderer>();
        SetRenderer(false);
        type = Block.TYPE.ROOT;
        time = 0;
        colorType = 0;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Data.is_state is STATE.FIELD or STATE.EVENT_1)
        {
            Reset();
            return;
        }

        float dt = GameTime.DeltaTime;
        time += dt;
        switch (step)
        {
            case Block.STEP.DELAY:
                if (time > delay)
                {
                    SetRenderer(true);
                    time = 0;
                    step = Block.STEP.AWAKE;
                }

                break;
            case Block.STEP.AWAKE:
                if (time > 1)
                {
                    time = 0;
                    step = Block.STEP.WAIT;
                }

                break;
            case Block.STEP.WAIT:
            case Block.STEP.DAMAGE:
                ContactTest();
                break;
            case Block.STEP.DEAD:
                Fly(dt);
                if (!GameObject.ActiveSelf)
                {
                    return;
                }

                break;
            case Block.STEP.HIDE:
                if (time > delay)
                {
                    SetRenderer(false);
                }

                break;
            case Block.STEP.SHOW:
                if (time > delay)
                {
                    SetRenderer(true);
                    time = 0;
                    step = Block.STEP.WAIT;
                }

                break;
        }

        old_pos = Transform.Position;
        if (type == Block.TYPE.WAKEPOINT)
        {
            Transform.EulerAngles = new Vector3(0, 0, Data.MainTime * 80);
        }

        if (colorType == 1)
        {
            float m = Data.Meimetu_fast;
            Transform.LocalScale = m > 0 ? new Vector3(origin_scale.X * (m + 2), origin_scale.Y * (m + 2), 0) : origin_scale;
        }
    }

    /// <summary>Returns the block to the pool: detached, resting scale, hidden, inactive.</summary>
    public void Reset()
    {
        Transform.SetParent(null, true);
        Transform.LocalScale = RestingScale;
        origin_scale = RestingScale;
        Transform.EulerAngles = Vector3.Zero;
        SetRenderer(false);
        type = Block.TYPE.ROOT;
        time = 0;
        colorType = 0;
        GameObject.SetActive(false);
    }

    /// <summary>True when the block is in use by <paramref name="root"/>: grid cells keep pooled blocks after they return.</summary>
    public bool IsOwnedBy(BlockRoot root) => block_root == root && IsAlive && GameObject.ActiveSelf;

    /// <summary>The block's tint.</summary>
    public Color SpriteColor
    {
        get => mySpriteRenderer?.Color ?? Color.White;
        set
        {
            if (mySpriteRenderer != null)
            {
                mySpriteRenderer.Color = value;
            }
        }
    }

    private void SetRenderer(bool on)
    {
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.Enabled = on;
        }
    }

    private void SetSprite(int index)
    {
        if (mySpriteRenderer != null)
        {
            mySpriteRenderer.Sprite = (uint)index < (uint)Data.sprites.Length ? Data.sprites[index] : null;
        }
    }
}
