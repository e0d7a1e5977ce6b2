namespace Game.Core.Blocks;

/// <summary>
/// Orders in the "Stage" sorting layer for enemies: the ghost sprite and its blocks lie at one distance,
/// so the order alone keeps the blocks in front of the ghost; weak points also sit 0.2 nearer.
/// </summary>
public static class EnemyDrawOrder
{
    /// <summary>The enemy's shadow.</summary>
    public const int Shadow = 0;

    /// <summary>The enemy's own sprite, a faint ghost behind its blocks.</summary>
    public const int Ghost = 1;

    /// <summary>Body blocks, weak points and pickups.</summary>
    public const int Blocks = 2;
}
