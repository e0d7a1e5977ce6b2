using Game.Core.Tables;
using Game.Core.Tables.Validation;

namespace Game.Tests.Content;

/// <summary>
/// Every enemy has a move; an enemy whose soul can be collected fires only shots with a set-up, obstacles or
/// bonuses (at least one a shot the soul attack can reuse), each with at least one shot. "Fires nothing"
/// (255) is kept for the bosses and the Hollow King, who never drop souls.
/// </summary>
internal sealed class EnemyMoveRule : IContentRule
{
    public static readonly int[] Bosses = [144, 146, 166, 167, 168, 169, 180, 181];

    private static bool IsShot(int kind) => BattleContentRule.ShotKinds.Contains(kind);

    private static bool IsObstacleOrBonus(int kind) => kind is >= 65 and <= 76 or >= 83 and <= 87;

    public string Name => "enemy moves fire what the game can build";

    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        TableFile file = content.File(GameTables.EnemyTable);
        for (int id = 0; id < content.Enemies.Length; id++)
        {
            CSV_EN en = content.Enemies[id];
            if (en.NAME == null)
            {
                continue;
            }

            int line = file.LineOf(1, id);
            iEnemyMove[] moves = en.MV ?? [];
            bool boss = Array.IndexOf(Bosses, id) >= 0;
            bool shot = false;
            for (int k = 0; k < moves.Length; k++)
            {
                iEnemyMove m = moves[k];
                int column = TableReader.EnemyColumns + (TableReader.MoveColumns * k) + 5;
                shot |= IsShot(m.e_type);
                if (m.e_type == 255)
                {
                    if (!boss)
                    {
                        errors.Add(ContentError.AtCell(GameTables.EnemyTable, line, column, $"enemy {id}: only bosses may fire nothing (255)"));
                    }
                }
                else if (m.e_num == 0)
                {
                    errors.Add(ContentError.AtCell(GameTables.EnemyTable, line, column + 1, $"enemy {id}: a move that fires needs e_num of 1 or more"));
                }
                else if (!boss && !IsShot(m.e_type) && !IsObstacleOrBonus(m.e_type))
                {
                    errors.Add(ContentError.AtCell(GameTables.EnemyTable, line, column, $"enemy {id}: kind {m.e_type} has no set-up, obstacle or bonus"));
                }
            }

            if (moves.Length == 0)
            {
                errors.Add(ContentError.AtCell(GameTables.EnemyTable, line, TableReader.EnemyColumns, $"enemy {id} has no move"));
            }
            else if (!boss && !shot)
            {
                errors.Add(ContentError.AtCell(GameTables.EnemyTable, line, TableReader.EnemyColumns + 5, $"enemy {id}: no move fires a shot its soul attack can reuse"));
            }
        }
    }
}
