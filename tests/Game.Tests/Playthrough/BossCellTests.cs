using Game.Core.Player;
using Game.Core.State;
using Game.Tests.Tables;

namespace Game.Tests.Playthrough;

/// <summary>
/// The shipped world's dungeon bosses: a boss's aftermath cell (its heart and the flag that quiets the boss) must
/// be reached only through the boss's own cell. An aftermath with a second open side lets a player take the flag
/// without the fight; the boss then never counts, the fifth boss's event never comes and the bridge to the last
/// part of the world never opens.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BossCellTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "boss-cells-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_dungeon_boss_aftermath_opens_only_onto_its_boss_cell()
    {
        using var bot = new PlaythroughBot(_folder);
        bot.Start();
        int checkedBosses = 0;
        for (int i = 0; i < Data.csv_ev.Length; i++)
        {
            // The aftermath: a text row on a map cell that sets a boss flag (1 to 6).
            if (Data.csv_ev[i] is not { TYPE: 't', SET_FLAG: >= 1 and <= 6 } after || after.X_CHIP < 0)
            {
                continue;
            }

            (int X, int Y) boss = BossCell(after.SET_FLAG);
            (int x, int y) = (after.X_CHIP, after.Y_PER);
            foreach ((int nx, int ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                Assert.False(PlayerController.IsWalkable(nx, ny) && (nx, ny) != boss,
                    $"the aftermath ({x}, {y}) of boss flag {after.SET_FLAG} opens onto ({nx}, {ny}) besides its boss cell {boss}");
            }

            checkedBosses++;
        }

        Assert.Equal(6, checkedBosses);
    }

    /// <summary>The cell whose quiet row waits for the boss flag: the boss's own cell.</summary>
    private static (int X, int Y) BossCell(int flag)
    {
        foreach (Core.Tables.CSV_EV r in Data.csv_ev)
        {
            if (r is { TYPE: 't' } && r.GET_FLAG == flag && r.X_CHIP >= 0)
            {
                return (r.X_CHIP, r.Y_PER);
            }
        }

        throw new InvalidOperationException("no boss cell waits for flag " + flag);
    }
}
