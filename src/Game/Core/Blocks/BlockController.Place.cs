using System.Numerics;
using Game.Core.State;
using Platform.Maths;

namespace Game.Core.Blocks;

public partial class BlockController
{
    /// <summary>
    /// Takes this pool block into its enemy's body at grid cell (<paramref name="x"/>, <paramref name="y"/>):
    /// coloured like the pixel (recoloured in the endless towns), scaled to the enemy's block unit, placed
    /// from the grid origin <paramref name="pos"/>. Its renderer stays off until its appearance delay ends.
    /// </summary>
    public void setBlock(Vector3 pos, int x, int y, Color color)
    {
        GameObject.SetActive(true);
        type = Block.TYPE.FLAT;
        SpriteColor = EndlessColour(color);
        SetSprite((int)type);

        BlockRoot? root = block_root;
        float unit = root?.BL_size ?? 1;
        float big = (root?.isbig ?? 0) switch
        {
            0 => 0.5f,
            2 => 1.5f,
            _ => 1f,
        };
        Transform.LocalScale = Transform.LocalScale * 0.1f * unit * big;
        Transform.Position = pos + (new Vector3(x, y, 0) * 0.1f * unit);
        i_pos = new Block.iPosition { x = x, y = y };
        origin_scale = Transform.LocalScale;
        time = 0;
        step = Block.STEP.AWAKE;
    }

    /// <summary>Turns this block into a weak point: red, spinning, larger and in front of the body.</summary>
    public void SetWeak()
    {
        type = Block.TYPE.WAKEPOINT;
        SpriteColor = new Color(1, 0, 0, 1);
        SetSprite(1);
        Transform.Position += new Vector3(0, 0, -0.2f);
        Transform.LocalScale = new Vector3(origin_scale.X * 2.5f, origin_scale.Y * 2.5f, 0);
    }

    /// <summary>The endless towns recolour their enemies by town kind (town number mod 5; kind 3 keeps colours).</summary>
    public static Color EndlessColour(Color c)
    {
        if (Data.eventroot is not { battle_num_max: 99 } er)
        {
            return c;
        }

        float r = c.R, g = c.G, b = c.B;
        return (er.mugen_town_no % 5) switch
        {
            0 => new Color(b, r, g, 1),
            1 => new Color((r + g + b) / 3, (r + g + b) / 3, (r + g + b) / 3, 1),
            2 => new Color(g, b, r, 1),
            4 => new Color(1 - r, 1 - g, 1 - b, 1),
            _ => c,
        };
    }
}
