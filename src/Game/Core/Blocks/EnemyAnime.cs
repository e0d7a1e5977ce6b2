namespace Game.Core.Blocks;

/// <summary>Idle animation of an enemy: the units digit of its row's ANIME.</summary>
#pragma warning disable CS1591
public enum EnemyAnime
{
    STOP = 0,
    ROLLING = 1,
    ROLLING_H = 2,
    SIZE_XY = 3,
    SIZE_X = 4,
    SIZE_Y = 5,
    MOVE_X = 6,
    MOVE_Y = 7,
    JUMP = 8,
}
#pragma warning restore CS1591
