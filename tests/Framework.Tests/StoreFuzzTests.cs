/*
 * Puts damaged images in front of the static save store and uses it as a game would. Each turn
 * builds one mutant, restarts the store, plants the mutant as the file or as the backup entry in
 * the preferences, then reads and sets values; the first read triggers the load. The restart has
 * to come before that read, or the values loaded in the turn before would answer.
 */
using com.quarno.zentriks;
using TestSupport;

namespace Framework.Tests;

/// <summary>
/// Seeded mutations of a valid store file and of its backup: each load ends in the stored values, an empty
/// store or the backup's, never in an exception, and the store still saves afterwards.
/// </summary>
[Collection(FrameworkStatics.Name)]
public class StoreFuzzTests
{
    private const int Mutants = 2000;

    private const string Payload =
        "{\"strPool\":{\"gamedata\":{\"Key\":\"gamedata\",\"Value\":\"{\\\"gold\\\":12}\"}},\"floatPool\":{\"f\":{\"Key\":\"f\",\"Value\":0.5}},"
        + "\"intPool\":{\"APPSTART_TIMES\":{\"Key\":\"APPSTART_TIMES\",\"Value\":5}},\"boolPool\":{\"b\":{\"Key\":\"b\",\"Value\":true}},"
        + "\"vector2Pool\":{\"v\":{\"Key\":\"v\",\"ValueX\":1.0,\"ValueY\":2.0}},\"vector3Pool\":{},\"IsLoaded\":false}";

    [Theory]
    [InlineData("file, raw bytes")]
    [InlineData("file, payload with its CRC remade")]
    [InlineData("backup, payload with its CRC remade")]
    public void A_mutated_store_loads_something_and_still_saves(string shape)
    {
        using var store = new StoreFixture();
        // The seed is the length of the shape's text, 15, 33 or 35, so each shape gets its own
        // repeatable run.
        var mutator = new Mutator(shape.Length);
        byte[] good = StoreFixture.Image(Payload);
        for (int i = 0; i < Mutants; i++)
        {
            // Raw mutants damage the finished file, checksum included; the others damage the text
            // first and are framed afterwards, so the damage gets past the checksum.
            byte[] image = shape.StartsWith("file, raw", StringComparison.Ordinal)
                ? mutator.Mutate(good)
                : StoreFixture.Image(mutator.Mutate(Payload));
            StoreFixture.Restart();
            if (shape.StartsWith("backup", StringComparison.Ordinal))
            {
                // Three bytes are no valid store, which makes the load turn to the backup.
                store.WriteFile([1, 2, 3]);
                store.Platform.Preferences[StoreFixture.BackupKey] = Convert.ToBase64String(image);
            }
            else
            {
                store.WriteFile(image);
            }

            try
            {
                _ = XPlayerPrefs.GetInt("APPSTART_TIMES");
                _ = XPlayerPrefs.GetString("gamedata");
                _ = XPlayerPrefs.GetVector2("v");
                // The turn's number is written so that a value left from an earlier turn cannot
                // pass the check below.
                XPlayerPrefs.SetInt("after", i);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"mutant {i} threw {e.GetType().Name}: {e.Message}");
            }

            Assert.Equal(i, XPlayerPrefs.GetInt("after"));
        }

        store.SaveAndRead();
    }
}
