using CsCheck;
using Platform.Storage;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Storage;

/// <summary>
/// Generated sets and deletes of any strings, lone surrogate halves included, then a save and a fresh open: the
/// store holds exactly what was left in it. A fixed seed keeps every run the same.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class PreferenceStoreProperties : IDisposable
{
    private static readonly Gen<string> Texts = Gen.OneOf(Gen.Char, Gen.Char['\uD800', '\uDFFF']).Array[0, 30].Select(c => new string(c));

    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void What_is_left_after_any_sets_and_deletes_is_what_a_fresh_open_reads()
    {
        string path = Path.Combine(_scope.Folder, "data", PreferenceStore.FileName);
        Gen<(string Key, string? Value)> ops = Gen.Select(Gen.OneOf(Texts, Gen.OneOf("a", "b", "")), Gen.Bool, Texts, (k, delete, v) => (k, delete ? null : v));
        ops.Array[0, 20].Sample(generated =>
        {
            var store = new PreferenceStore(path);
            store.DeleteAll();
            var model = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach ((string key, string? value) in generated)
            {
                if (value is null)
                {
                    store.DeleteKey(key);
                    model.Remove(key);
                }
                else
                {
                    store.SetString(key, value);
                    model[key] = value;
                }
            }

            store.Save();
            var reopened = new PreferenceStore(path);
            foreach ((string key, string? _) in generated)
            {
                Assert.Equal(model.GetValueOrDefault(key, "<none>"), reopened.GetString(key, "<none>"));
            }
        }, seed: new PCG(7, 12).ToString(), iter: 100, threads: 1);
    }
}
