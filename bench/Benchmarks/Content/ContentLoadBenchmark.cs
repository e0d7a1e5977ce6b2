using BenchmarkDotNet.Attributes;
using Game.Core.Map;
using Game.Core.Tables;
using Platform.Audio;
using Platform.Engine;
using Platform.Resources;

namespace Benchmarks.Content;

/// <summary>
/// Loading the shipped content from disk as start-up and the staged loading do: the four tables in both
/// languages, the world map, every sprite sheet, and opening every music and effect clip (music only reads
/// its headers and length; it is decoded as it plays). Each operation starts from an empty resource cache.
/// </summary>
[MemoryDiagnoser]
public class ContentLoadBenchmark
{
    private static readonly string[] Sheets = ["Blocks", "btleffect", "worldmap", "item", "item_equip", "ui", "window", "ui_parts", "cloud"];

    private static readonly string[] Music =
        ["bgm_battle01", "bgm_battle02", "bgm_battle03", "bgm_battle04", "bgm_battle05", "bgm_field01", "bgm_field02", "bgm_ev_kioku", "bgm_ev_kowai", "bgm_ev_hutuu", "bgm_ENDING"];

    private static readonly string[] Effects =
    [
        "cursor4", "decision19", "clearing1", "decision9", "punch-high2", "highspeed-movement1", "sword-clash3", "magic-status-cure2",
        "decision4", "decision16", "ko1", "billiard-ball1", "decision25", "cat-cry1", "cat-cry2",
    ];

    private readonly StoreText _source = new();
    private string _assets = "";

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.ResetForTests();
        _assets = FindAssets();

        // One checked run: everything loads without a fault and no music is decoded at opening.
        var sink = new CollectingErrorSink();
        int loaded = Load(sink);
        if (sink.Errors.Count > 0 || loaded != (2 * 4) + 1 + Sheets.Length + Music.Length + Effects.Length)
        {
            throw new InvalidOperationException($"the shipped content does not load cleanly: {loaded} loaded, {string.Join("; ", sink.Errors.Take(5))}");
        }

        foreach (string music in Music)
        {
            if (ResourceStore.LoadAudioClip("Sounds/" + music) is not { IsStreamed: true })
            {
                throw new InvalidOperationException($"Sounds/{music} is decoded when it opens");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EngineLoop.ResetForTests();

    /// <summary>Everything once, from an empty cache; returns how many resources loaded.</summary>
    [Benchmark]
    public int LoadShippedContent() => Load(new CollectingErrorSink());

    private int Load(CollectingErrorSink sink)
    {
        // A new provider forgets every loaded sheet and clip.
        ResourceStore.Provider = new FolderResourceProvider(_assets);
        int loaded = 0;
        foreach (string folder in (string[])[GameTables.FolderCN, GameTables.FolderTW])
        {
            var tables = GameTables.Read(_source, folder, sink);
            loaded += Count(tables.Events.Length > 0) + Count(tables.Items.Length > 0) + Count(tables.Enemies.Length > 0) + Count(tables.Texts.Length > 0);
        }

        loaded += Count(TMXLoader.ReadLayers(_source, sink) != null);
        foreach (string sheet in Sheets)
        {
            loaded += Count(ResourceStore.LoadSprites(sheet) is { Length: > 0 });
        }

        foreach (string music in Music)
        {
            loaded += Count(ResourceStore.LoadAudioClip("Sounds/" + music) is AudioClip);
        }

        foreach (string effect in Effects)
        {
            loaded += Count(ResourceStore.LoadAudioClip("Sounds/" + effect) is AudioClip);
        }

        return loaded;
    }

    private static int Count(bool ok) => ok ? 1 : 0;

    private static string FindAssets()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !(File.Exists(Path.Combine(dir, "Game.sln")) && Directory.Exists(Path.Combine(dir, "assets"))))
        {
            dir = Path.GetDirectoryName(dir);
        }

        return Path.Combine(dir ?? throw new DirectoryNotFoundException("no repository with an assets folder above the benchmark"), "assets");
    }

    /// <summary>Text resources through the engine's resource store, as start-up reads them.</summary>
    private sealed class StoreText : ITextSource
    {
        public string? ReadText(string resourcePath) => ResourceStore.LoadText(resourcePath);
    }
}
