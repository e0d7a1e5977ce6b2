namespace Game.Core.Blocks;

/// <summary>The enums and the grid cell of enemy blocks; no behaviour of its own.</summary>
public static class Block
{
    /// <summary>
    /// A block's kind. The game assigns <see cref="FLAT"/> (body), <see cref="WAKEPOINT"/> (weak point),
    /// <see cref="COIN"/> (pickup) and <see cref="ROOT"/> (at rest in the pool); the rest are declared only.
    /// </summary>
#pragma warning disable CS1591
    public enum TYPE
    {
        NONE = -1,
        FLAT = 0,
        WAKEPOINT = 1,
        NOBREAK = 2,
        BOM = 3,
        DAMAGE_04 = 4,
        DAMAGE_03 = 5,
        DAMAGE_02 = 6,
        DAMAGE_01 = 7,
        ATTACK = 8,
        HARD = 9,
        NORMAL = 10,
        COIN = 11,
        NUM = 12,
        ROOT = 13,
    }

    /// <summary>A block's step; the game enters NOACTIVE, DELAY, AWAKE, WAIT, DEAD, HIDE and SHOW.</summary>
    public enum STEP
    {
        DELAY = -2,
        NOACTIVE = -1,
        AWAKE = 0,
        WAIT = 1,
        DAMAGE = 2,
        MOVE = 3,
        ATTACK = 4,
        PLAYER = 5,
        PLAYER2 = 6,
        DEAD = 7,
        DEADEND = 8,
        HIDE = 9,
        SHOW = 10,
        NUM = 11,
    }
#pragma warning restore CS1591

    /// <summary>A cell of an enemy's block grid.</summary>
    public struct iPosition
    {
        /// <summary>Column, from the left of the sprite.</summary>
        public int x;

        /// <summary>Row, from the bottom of the sprite.</summary>
        public int y;
    }
}
