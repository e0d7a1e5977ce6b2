/*
 * Runs stored byte inputs through the fuzz targets as ordinary tests. Inputs lists the corpus on
 * disk as pairs of folder and file name, and the folder name is the key into FuzzTargets.All. A
 * target signals failure by throwing, which fails the case. The remaining tests check that targets
 * have seeds, that the store target really loads its input, and that null entries in a promotion
 * answer are tolerated.
 */
using Fuzz;
using Game.Core.State;
using Game.Services.Promotion;
using Platform.Application;
using TestSupport;

namespace Game.Tests.Fuzz;

/// <summary>
/// Replays every fuzz input kept under tests/fuzz (the seeds, what the fuzzer found new paths with, and every
/// input that once crashed a reader) through the same targets the fuzzer runs: each must end the way its reader
/// allows.
/// </summary>
[Collection(Game.Tests.Tables.GameStaticsCollection.Name)]
public sealed class CorpusReplayTests : IDisposable
{
    private static readonly string Corpus = Path.Combine(AppContext.BaseDirectory, "fuzz");
    private readonly HeadlessHost _host = new(rethrow: false);
    /// <summary>
    /// The random name keeps runs on the same machine from sharing saved data.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fuzz-replay-" + Guid.NewGuid().ToString("N"));

    public CorpusReplayTests()
    {
        Data.ResetStatics();
        AppEnvironment.DataFolder = _folder;
    }

    public void Dispose()
    {
        _host.Dispose();
        // The folder may never have been created, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Ordinal sorting keeps the case order independent of the file system and the culture.
    /// </summary>
    public static TheoryData<string, string> Inputs()
    {
        var data = new TheoryData<string, string>();
        foreach (string folder in Directory.GetDirectories(Corpus).Order(StringComparer.Ordinal))
        {
            foreach (string file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            {
                data.Add(Path.GetFileName(folder), Path.GetFileName(file));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_kept_input_ends_as_its_reader_allows(string target, string file)
    {
        // A folder that matches no target fails here instead of being skipped unnoticed.
        Assert.True(FuzzTargets.All.TryGetValue(target, out Action<byte[]>? run), $"tests/fuzz/{target} is no fuzz target");
        run(File.ReadAllBytes(Path.Combine(Corpus, target, file)));
    }

    /// <summary>
    /// A target without files would produce no replay case at all, so its absence needs a test of
    /// its own.
    /// </summary>
    [Fact]
    public void Every_target_has_seeds_to_start_from()
    {
        foreach (string target in FuzzTargets.All.Keys)
        {
            string folder = Path.Combine(Corpus, target);
            Assert.True(Directory.Exists(folder) && Directory.GetFiles(folder).Length > 0, $"no seeds in tests/fuzz/{target}");
        }
    }

    [Theory]
    [InlineData("file", "{\"intPool\":{\"n\":{\"Key\":\"n\",\"Value\":5}}}")]
    [InlineData("backup", "SAVEDATA?\u0000{\"intPool\":{\"n\":{\"Key\":\"n\",\"Value\":5}}}")]
    public void The_store_target_loads_what_its_input_holds(string where, string input)
    {
        FuzzTargets.All["store"](System.Text.Encoding.UTF8.GetBytes(input));
        // The target leaves the store filled, so reading n as 5 proves that the input was parsed
        // and not just survived.
        Assert.True(com.quarno.zentriks.XPlayerPrefs.GetInt("n") == 5, "the " + where + " part did not reach the store");
    }

    [Fact]
    public void A_promotion_answer_with_a_null_list_or_null_games_reads_as_the_games_it_names()
    {
        Assert.Empty(TamroAdMsgParser.ParseJson("{\"Items\":null}").Items);
        WebAdInfo info = TamroAdMsgParser.ParseJson("{\"Items\":[null,{\"Link\":\"a\",\"Image\":\"b\"},null]}");
        Assert.Equal(["a"], info.Items.Select(i => i.Link));
    }
}
