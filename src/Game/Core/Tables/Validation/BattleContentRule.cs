using System.Globalization;

namespace Game.Core.Tables.Validation;

/// <summary>
/// The enemy table holds what battles reach without a battle row naming it: the rare ids, the species of
/// every leader (its id less 20) and the endless re-roll ids. Every move has a pattern and a shot kind the
/// battle knows, every row's idle rule (the <c>ANIME</c> tens digit) is 0 to 2, and the move groups together
/// use every pattern and every shot kind that has a set-up, so each is played somewhere.
/// </summary>
public sealed class BattleContentRule : IContentRule
{
    /// <summary>Enemy ids that need a row: rare ids, leaders' species and endless re-roll ids.</summary>
    public static IReadOnlyList<int> RequiredEnemies { get; } =
    [
        .. Range(1, 37), 39, 40, .. Range(41, 58), .. Range(81, 98), .. Range(140, 192),
    ];

    /// <summary>The move patterns the battle plays.</summary>
    public static IReadOnlyList<int> Patterns { get; } = [.. Range(0, 20), .. Range(50, 56)];

    /// <summary>The shot kinds with a set-up.</summary>
    public static IReadOnlyList<int> ShotKinds { get; } =
    [
        .. Range(0, 4), 10, 11, .. Range(15, 18), .. Range(20, 22), 25, 26, 30, 31, .. Range(35, 37), 40, 41, 44,
    ];

    /// <summary>The shot kind that fires nothing.</summary>
    public const int NoShot = 255;

    private const int MaxIdleRule = 2;

    /// <inheritdoc />
    public string Name => "the enemy rows battles reach exist, and their moves play what the battle knows";

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        string path = GameTables.EnemyTable;
        CSV_EN[] enemies = content.Enemies;
        foreach (int id in RequiredEnemies)
        {
            if (id >= enemies.Length || enemies[id].NAME == null)
            {
                errors.Add(Fault(path, "", $"enemy {id} has no row (a rare id, a leader's species or an endless re-roll id)"));
            }
        }

        TableFile file = content.File(path);
        var patterns = new HashSet<int>();
        var kinds = new HashSet<int>();
        for (int id = 0; id < enemies.Length; id++)
        {
            if (enemies[id].NAME == null)
            {
                continue;
            }

            int line = file.LineOf(1, id);
            if (enemies[id].ANIME / 10 % 10 > MaxIdleRule)
            {
                errors.Add(Cell(path, line, 3, $"enemy {id}: ANIME {enemies[id].ANIME} has a tens digit above {MaxIdleRule}"));
            }

            iEnemyMove[] moves = enemies[id].MV ?? [];
            for (int k = 0; k < moves.Length; k++)
            {
                int column = TableReader.EnemyColumns + (TableReader.MoveColumns * k);
                iEnemyMove m = moves[k];
                patterns.Add(m.type);
                kinds.Add(m.e_type);
                if (!Patterns.Contains(m.type))
                {
                    errors.Add(Cell(path, line, column, $"enemy {id}: move {k} has pattern {m.type}; patterns are 0 to 20 and 50 to 56"));
                }

                if (!ShotKinds.Contains(m.e_type) && m.e_type is not (>= 65 and <= 76 or >= 83 and <= 87 or NoShot))
                {
                    errors.Add(Cell(path, line, column + 5, $"enemy {id}: move {k} fires kind {m.e_type}, which is no shot with a set-up, obstacle, bonus or 255"));
                }
            }
        }

        foreach (int pattern in Patterns)
        {
            if (!patterns.Contains(pattern))
            {
                errors.Add(Fault(path, "", $"no move uses pattern {pattern}"));
            }
        }

        foreach (int kind in ShotKinds)
        {
            if (!kinds.Contains(kind))
            {
                errors.Add(Fault(path, "", $"no move fires shot kind {kind}"));
            }
        }
    }

    private static ContentError Cell(string path, int line, int column, FormattableString message) =>
        ContentError.AtCell(path, line, column, message.ToString(CultureInfo.InvariantCulture));

    private static ContentError Fault(string path, string location, FormattableString message) =>
        new(path, location, message.ToString(CultureInfo.InvariantCulture));

    private static int[] Range(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];
}
