using Game.Core.Tables;
using Game.Core.Tables.Validation;
using Platform.Resources;

namespace Game.Flow;

/// <summary>
/// Every id a row names exists: battle enemies (with moves and a readable image that has blocks), given and
/// boxed items, shop goods, enemy drops, the souls of every enemy and every lottery prize. The worst case of
/// every battle row fits the block pool.
/// </summary>
public sealed class ReferenceRule(IResourceProvider images) : IContentRule
{
    /// <summary>Blocks a battle may take: the pool holds 640, and pickups of a previous series battle keep some.</summary>
    public const int BlockBudget = 560;

    /// <summary>Lottery draws 253-425; these ids are drawn again, so they need no row.</summary>
    public static readonly int[] RedrawnPrizes = [272, 292, 311, 312, 331, 332, 351, 352, 371, 372, 377, 379];

    private static readonly int[] Rares = [19, 20, 39, 40];

    private readonly EnemyBlocks _blocks = new(images);

    /// <inheritdoc />
    public string Name => "ids exist and battles fit the block pool";

    /// <summary>The soul item an enemy leaves.</summary>
    public static int SoulOf(int enemy) => enemy < 140 ? enemy + 252 : enemy + 233;

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        var s = new EventScript(content, GameTables.FolderCN);
        CSV_ITEM[] items = content.Tables(GameTables.FolderCN).Items;
        string itemPath = GameTables.FolderCN + GameTables.ItemTable;
        for (int i = 0; i < s.Rows.Length; i++)
        {
            CSV_EV r = s.Rows[i];
            if (r.TYPE == 'e')
            {
                CheckBattle(content, s, i, errors);
            }
            else if (r.TYPE is 'i' or 'B' && items[r.NO].NAME == null)
            {
                errors.Add(s.At(i, 7, $"item {r.NO} has no row"));
            }
            else if (r.TYPE == 'S')
            {
                int[] goods = r.OBJ ?? [];
                for (int k = 0; k < goods.Length; k++)
                {
                    if (goods[k] is < 0 or >= TableReader.ItemSlots || items[goods[k]].NAME == null)
                    {
                        errors.Add(s.At(i, 9 + k, $"good {goods[k]} has no item row"));
                    }
                }
            }
        }

        CSV_EN[] enemies = content.Enemies;
        TableFile enemyFile = content.File(GameTables.EnemyTable);
        for (int id = 0; id < enemies.Length; id++)
        {
            if (enemies[id].NAME == null)
            {
                continue;
            }

            int line = enemyFile.LineOf(1, id);
            if (enemies[id].BMP != 0 && items[enemies[id].BMP].NAME == null)
            {
                errors.Add(ContentError.AtCell(GameTables.EnemyTable, line, 2, $"enemy {id} drops item {enemies[id].BMP}, which has no row"));
            }

            if (items[SoulOf(id)].NAME == null)
            {
                errors.Add(ContentError.AtCell(GameTables.EnemyTable, line, 1, $"enemy {id} has no soul item {SoulOf(id)}"));
            }

            if (_blocks.Of(id) is null or 0)
            {
                errors.Add(ContentError.AtCell(GameTables.EnemyTable, line, 1, $"enemy {id} has no readable image with opaque pixels ({EnemyBlocks.ImagePath(id)})"));
            }
        }

        for (int id = 253; id <= 425; id++)
        {
            if (Array.IndexOf(RedrawnPrizes, id) < 0 && items[id].NAME == null)
            {
                errors.Add(new ContentError(itemPath, "", $"lottery prize {id} has no row"));
            }
        }
    }

    private void CheckBattle(ContentSet content, EventScript s, int i, ICollection<ContentError> errors)
    {
        int[] ids = s.Rows[i].OBJ ?? [];
        if (ids.Length is 0 or > 4)
        {
            errors.Add(s.At(i, 9, $"{ids.Length} enemies; a battle places 1 to 4"));
            return;
        }

        int[] counts = new int[ids.Length];
        for (int k = 0; k < ids.Length; k++)
        {
            int id = ids[k];
            CSV_EN en = id is >= 0 and < TableReader.EnemySlots ? content.Enemies[id] : default;
            if (en.NAME == null || en.MV == null || en.MV.Length == 0)
            {
                errors.Add(s.At(i, 9 + k, $"enemy {id} has no row with moves"));
                return;
            }

            int? blocks = _blocks.Of(id);
            if (blocks == null)
            {
                return;
            }

            counts[k] = blocks.Value;
        }

        int worst = WorstCase(ids, counts);
        if (worst > BlockBudget)
        {
            errors.Add(s.At(i, 9, $"the worst case takes {worst} blocks, more than {BlockBudget}"));
        }
    }

    /// <summary>
    /// Lists from 140 place every id; a leader brings two of its lesser kind; any other list makes up to four
    /// of its ids. In a single encounter every member below 140 may turn into a rare substitute.
    /// </summary>
    private int WorstCase(int[] ids, int[] counts)
    {
        int rare = 0;
        foreach (int id in Rares)
        {
            rare = Math.Max(rare, _blocks.Of(id) ?? 0);
        }

        if (ids[0] >= 140)
        {
            int sum = 0;
            for (int k = 0; k < ids.Length; k++)
            {
                sum += ids[k] >= 140 ? counts[k] : Math.Max(counts[k], rare);
            }

            return sum;
        }

        if (ids[0] % 40 >= 20)
        {
            int lesser = _blocks.Of(ids[0] - 20) ?? 0;
            return Math.Max(counts[0], rare) + (2 * Math.Max(lesser, rare));
        }

        return 4 * Math.Max(counts.Max(), rare);
    }
}
