namespace Game.Core.Blocks;

/// <summary>Movement pattern of an enemy's move entry; the enemy table names them by number.</summary>
#pragma warning disable CS1591
public enum EnemyMove
{
    NONE = -1,
    STOP = 0,
    CHASE01 = 1,
    CHASE02 = 2,
    RANAWAY = 3,
    RANAWAY2 = 4,
    FREEMOVE = 5,
    FREEMOVE2 = 6,
    BOUND = 7,
    JUMP = 8,
    FLYING = 9,
    RIGHTREFT = 10,
    UPDOWN = 11,
    WALLWALK = 12,
    ROLLING = 13,
    WARP = 14,
    MOGURI = 15,
    JUMP2 = 16,
    FLYING2 = 17,
    REVENGE = 18,
    MOGURI2 = 19,
    WARP2 = 20,
    BOSS_ROT360 = 50,
    BOSS_JUMP1 = 51,
    BOSS_JUMP2 = 52,
    BOSS_JUMP3 = 53,
    BOSE_MOVE1 = 54,
    BOSE_MOVE2 = 55,
    BOSE_MOVE3 = 56,
}
#pragma warning restore CS1591
