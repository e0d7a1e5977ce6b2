using System.Numerics;
using Game.Core.State;
using Platform.Maths;

namespace Game.Core.Blocks;

// Grid operations. A cell keeps its block after the block went back to the pool, and the pool may have
// handed it to another enemy since; every operation acts only on blocks this enemy still owns.
public partial class BlockRoot
{
    /// <summary>
    /// The weak-point line break around cell (<paramref name="x"/>, <paramref name="y"/>): every waiting body
    /// block within 1.0 of the 2-unit segment ahead of the avatar is hit; other weak points never are.
    /// <paramref name="w"/> and <paramref name="h"/> are not used.
    /// </summary>
    public void BlockBreakLine(int x, int y, int w, int h)
    {
        if (block == null)
        {
            return;
        }

        Vector3 avatarPos = Data.playercontroller?.pos ?? Vector3.Zero;
        Vector3 avatarVec = Data.playercontroller?.move_vec ?? Vector3.Zero;
        var p1 = new Vector2(avatarPos.X, avatarPos.Y);
        Vector2 p2 = p1 + (MathUtil.Normalize(new Vector2(avatarVec.X, avatarVec.Y)) * 2);
        for (int i = 0; i < tex_w; i++)
        {
            for (int j = 0; j < tex_h; j++)
            {
                if ((i == x && j == y) || block[i, j] is not { } b || !b.IsOwnedBy(this))
                {
                    continue;
                }

                if (b.step != Block.STEP.WAIT || b.type is Block.TYPE.WAKEPOINT or Block.TYPE.NOBREAK)
                {
                    continue;
                }

                Vector3 bp = b.Transform.Position;
                if (Data.LineDistance(p1, p2, new Vector2(bp.X, bp.Y)) < 1.0f)
                {
                    b.HitBlock(1);
                }
            }
        }
    }

    /// <summary>
    /// Radius break by an attack effect: hits waiting blocks within <paramref name="r"/> of <paramref name="pos"/>
    /// until <paramref name="breakNum"/> is spent (at least one, even at 0); returns the number hit.
    /// </summary>
    public int BlockBreak(Vector3 pos, float r, int breakNum)
    {
        int count = 0;
        if (block == null)
        {
            return 0;
        }

        for (int x = 0; x < tex_w; x++)
        {
            for (int y = 0; y < tex_h; y++)
            {
                if (block[x, y] is not { } b || !b.IsOwnedBy(this) || b.step != Block.STEP.WAIT)
                {
                    continue;
                }

                Vector3 e = pos - b.Transform.Position;
                if (MathF.Abs(e.X) < r && MathF.Abs(e.Y) < r && MathF.Abs(e.Z) < 0.5f && e.LengthSquared() < r * r)
                {
                    b.HitBlock(2);
                    count++;
                    breakNum--;
                    if (breakNum <= 0)
                    {
                        return count;
                    }
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Spread break of about <paramref name="BreakNum"/> blocks, evenly along the grid walk; appearing and
    /// hidden blocks count like waiting ones, flying ones do not.
    /// </summary>
    public void RandamBreak(int BreakNum)
    {
        if (BreakNum <= 0 || block_num <= 0 || block == null)
        {
            return;
        }

        float gap = MathF.Max(1f, (float)block_num / BreakNum);
        int i = 0;
        float next = 0;
        for (int x = 0; x < tex_w; x++)
        {
            for (int y = 0; y < tex_h; y++)
            {
                if (block[x, y] is not { } b || !b.IsOwnedBy(this) || b.step == Block.STEP.DEAD)
                {
                    continue;
                }

                if (next <= i)
                {
                    b.HitBlock(1);
                    next += gap;
                }

                i++;
            }
        }
    }

    /// <summary>The aim point on this enemy: the first waiting block of a scan from the grid's centre, else its position.</summary>
    public Vector3 TargetBreak()
    {
        if (block != null)
        {
            for (int i = 0; i < tex_w; i++)
            {
                for (int j = 0; j < tex_h; j++)
                {
                    if (block[(i + (tex_w / 2)) % tex_w, (j + (tex_h / 2)) % tex_h] is { } b && b.IsOwnedBy(this) && b.step == Block.STEP.WAIT)
                    {
                        return b.Transform.Position;
                    }
                }
            }
        }

        return Transform.Position;
    }

    /// <summary>Detaches every block from the body; each keeps its world position and step.</summary>
    public void DaedBlock()
    {
        if (block == null)
        {
            return;
        }

        for (int x = 0; x < tex_w; x++)
        {
            for (int y = 0; y < tex_h; y++)
            {
                if (block[x, y] is { } b && b.IsOwnedBy(this))
                {
                    b.Transform.SetParent(null, true);
                }
            }
        }
    }

    /// <summary>Near-death tint of the blocks still attached: redder, and pulsing with the blink wave.</summary>
    public void BigBlock()
    {
        if (block == null)
        {
            return;
        }

        for (int x = 0; x < tex_w; x++)
        {
            for (int y = 0; y < tex_h; y++)
            {
                if (block[x, y] is { } b && b.IsOwnedBy(this) && b.Transform.Parent != null)
                {
                    b.origin_scale = b.Transform.LocalScale;
                    Color c = b.SpriteColor;
                    b.SpriteColor = new Color(c.R + 0.3f, c.G * 0.75f, c.B * 0.75f, 1);
                    b.colorType = BlockController.NearDeathPulse;
                }
            }
        }
    }

    /// <summary>Staggered vanish of the body from its top row down (at random for the warps).</summary>
    public void HideBlock() => Stagger(Block.STEP.WAIT, Block.STEP.HIDE, fromTop: true);

    /// <summary>Staggered reappearance of the body from its bottom row up; each block is hittable once shown.</summary>
    public void ShowBlock() => Stagger(Block.STEP.HIDE, Block.STEP.SHOW, fromTop: false);

    private void Stagger(Block.STEP from, Block.STEP to, bool fromTop)
    {
        if (block == null || tex_h <= 0)
        {
            return;
        }

        float a = 24f / tex_h * 0.0025f;
        if (isbig != 0)
        {
            a *= 0.5f;
        }

        bool warp = enemy_move is EnemyMove.WARP or EnemyMove.WARP2;

        // A mirrored enemy's grid rows run the other way on screen.
        bool topFirst = fromTop != (LeftOn == 1);
        for (int x = 0; x < tex_w; x++)
        {
            for (int j = 0; j < tex_h; j++)
            {
                if (block[x, j] is not { } b || !b.IsOwnedBy(this) || b.step != from)
                {
                    continue;
                }

                b.time = 0;
                b.step = to;
                float rowTerm = topFirst ? (tex_h - j) * (tex_h - j) : j * j;
                b.delay = warp ? GameRandom.Range(0.2f, 1f) : GameRandom.Range(0f, 0.2f) + (a * rowTerm);
            }
        }
    }
}
