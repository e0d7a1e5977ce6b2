/*
 * Feeds damaged variants of a save record, four tables and a map to their readers. Each test takes
 * one valid seed text, derives 3000 mutants from it, and calls the reader through Run, which turns
 * an exception into a failure naming the mutant. What comes back is then checked against the
 * reader's promise: a usable value, or a fault that can be seen. The save test works through the
 * shared key store and Data statics, while the table and map tests pass the text directly with a
 * fresh error sink.
 */
using com.quarno.zentriks;
using Game.Core.Map;
using Game.Core.State;
using Game.Core.Tables;
using Game.Tests.Map;
using Game.Tests.State;
using Platform.Application;
using TestSupport;

namespace Game.Tests.Fuzz;

/// <summary>
/// Seeded mutations of valid inputs through every reader of the game's files: each must end in a value, a
/// reported fault or a new game, never in an exception. Fixed seeds keep the inputs the same on every run.
/// </summary>
[Collection(Game.Tests.Tables.GameStaticsCollection.Name)]
public sealed class ReaderFuzzTests
{
    private const int Mutants = 3000;

    [Fact]
    public void A_mutated_save_record_loads_repaired_or_is_kept_aside_for_a_new_game()
    {
        using var fx = new StateFixture();
        Data.ReStart(0);
        Data.sd.player_rot = 90;
        string seed = StateFixture.Json(Data.sd);
        var mutator = new Mutator(12);
        for (int i = 0; i < Mutants; i++)
        {
            string text = mutator.Mutate(seed);
            XPlayerPrefs.SetString(Data.SAVE_KEY, text);
            // Clears the copy set aside by an earlier mutant, so that the check below can only be
            // met by this one.
            XPlayerPrefs.DeleteKey(Data.BAD_SAVE_KEY);
            Data.SaveData? record = Run(i, text, Data.load);
            if (record is null)
            {
                // A record that cannot be loaded must be kept word for word, so the player's data
                // is not lost when a new game starts.
                Assert.Equal(text, XPlayerPrefs.GetString(Data.BAD_SAVE_KEY));
                continue;
            }

            // Whatever the mutation did to the arrays, the loaded ones must have their full
            // lengths, because code that indexes them relies on it.
            Assert.Equal(
                (512, 1056, 32, 4, 16, 64, 6, 64, 6),
                (record.item.Length, record.map_flag.Length, record.etc.Length, record.equip.Length, record.etc_int.Length,
                    record.TownShop.GetLength(0), record.TownShop.GetLength(1), record.TownTalk.GetLength(0), record.TownTalk.GetLength(1)));
            Assert.InRange(record.mapx, 0, Data.MAP_X - 1);
            Assert.InRange(record.mapy, 0, Data.MAP_Y - 1);
            // JSON text can hold a number too large for a float, so the rotation is checked for
            // infinity and NaN.
            Assert.True(float.IsFinite(record.player_rot));
        }
    }

    public static TheoryData<string, string> TableFiles => new()
    {
        { GameTables.EventTable, "Languages/CN/event_table.csv" },
        { GameTables.ItemTable, "Languages/CN/item_table.csv" },
        { GameTables.EnemyTable, "enemy_table.csv" },
        { GameTables.TextTable, "Languages/TW/text_table.csv" },
    };

    [Theory]
    [MemberData(nameof(TableFiles))]
    public void A_mutated_table_reads_as_rows_or_reported_faults(string table, string file)
    {
        string seed = File.ReadAllText(Path.Combine(AppEnvironment.AssetsFolder, file));
        // The delegates return object, so one loop can serve readers with different row types.
        Func<string, IContentErrorSink, object> read = table switch
        {
            GameTables.EventTable => (t, s) => TableReader.ReadEvents(table, t, s),
            GameTables.ItemTable => (t, s) => TableReader.ReadItems(table, t, s),
            GameTables.EnemyTable => (t, s) => TableReader.ReadEnemies(table, t, s),
            _ => (t, s) => TableReader.ReadTexts(table, t, s),
        };
        // The length of the table name serves as seed because it is the same on each run, whereas
        // string hash codes change between .NET processes.
        var mutator = new Mutator(table.Length);
        for (int i = 0; i < Mutants; i++)
        {
            string text = mutator.Mutate(seed);
            // A table reader returns its array even when rows are faulty; the faults go to the
            // sink.
            Assert.NotNull(Run(i, text, () => read(text, new CollectingErrorSink())));
        }
    }

    [Fact]
    public void A_mutated_map_reads_as_two_full_layers_or_reported_faults()
    {
        // The first layer has a tile on each cell, numbered from 1, and the second has 448 on the
        // diagonal and 0 elsewhere, so the two differ clearly.
        string seed = TmxText.TwoLayers((x, y) => 1 + ((x + y) % 300), (x, y) => x == y ? 448 : 0);
        var mutator = new Mutator(106);
        for (int i = 0; i < Mutants; i++)
        {
            string text = mutator.Mutate(seed);
            var sink = new CollectingErrorSink();
            TMXLoader.MapLayers? layers = Run(i, text, () => TMXLoader.ParseLayers(TMXLoader.MapResource, text, sink));
            if (layers is null)
            {
                // A null result is allowed only together with a reported error, so no map fails
                // silently.
                Assert.NotEmpty(sink.Errors);
            }
            else
            {
                Assert.Equal((64, 64, 64, 64), (layers.layer.width, layers.layer.height, layers.layer2.width, layers.layer2.height));
            }
        }
    }

    /// <summary>
    /// Assertion failures pass through unchanged. Other exceptions are reported with the mutant's
    /// index, which finds the same input again because the seeds are fixed, and with at most 400
    /// characters of its text.
    /// </summary>
    private static T Run<T>(int mutant, string input, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is not Xunit.Sdk.XunitException)
        {
            string shown = input.Length > 400 ? input[..400] + "…" : input;
            throw new Xunit.Sdk.XunitException($"mutant {mutant} threw {e.GetType().Name}: {e.Message}\n{shown}");
        }
    }
}
