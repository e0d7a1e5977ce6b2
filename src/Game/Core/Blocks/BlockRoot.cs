using Platform.Objects;

namespace Game.Core.Blocks;

/// <summary>One enemy of a battle, built of pooled blocks.</summary>
public class BlockRoot : Component
{
    /// <summary>Blocks one dash of the player may break on this enemy before bouncing.</summary>
    public int BleakNumMax = 10;

    /// <summary>Breaks up to <paramref name="num"/> random blocks.</summary>
    public virtual void RandamBreak(int num)
    {
    }
}
