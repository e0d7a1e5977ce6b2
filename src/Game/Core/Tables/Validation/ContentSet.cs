using Game.Core.Map;

namespace Game.Core.Tables.Validation;

/// <summary>
/// The content the rules look at: the tables of both language folders, the shared enemy table and the
/// map, each read once through the game's own readers with a sink that keeps every fault.
/// </summary>
public sealed class ContentSet
{
    private readonly Dictionary<string, TableFile> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameTables> _tables = new(StringComparer.Ordinal);

    /// <summary>Reads everything from <paramref name="source"/>.</summary>
    public ContentSet(ITextSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = source;
        var sink = new CollectingErrorSink();
        TableFile enemyFile = Load(source, GameTables.EnemyTable, isEventTable: false, sink);
        Enemies = TableReader.ReadEnemies(enemyFile, sink);
        foreach (string folder in Folders)
        {
            CSV_EV[] events = TableReader.ReadEvents(Load(source, folder + GameTables.EventTable, isEventTable: true, sink), sink);
            CSV_ITEM[] items = TableReader.ReadItems(Load(source, folder + GameTables.ItemTable, isEventTable: false, sink), sink);
            string?[] texts = TableReader.ReadTexts(Load(source, folder + GameTables.TextTable, isEventTable: false, sink), sink);
            _tables[folder] = new GameTables(events, items, Enemies, texts);
        }

        Map = TMXLoader.ReadLayers(source, sink);
        LoadErrors = sink.Errors;
    }

    /// <summary>The language folders, simplified then traditional Chinese.</summary>
    public static IReadOnlyList<string> Folders { get; } = [GameTables.FolderCN, GameTables.FolderTW];

    /// <summary>Where the content was read from, for rules that look at further text resources.</summary>
    public ITextSource Source { get; }

    /// <summary>The enemy table, shared by both languages.</summary>
    public CSV_EN[] Enemies { get; }

    /// <summary>The map's layers; null when the map could not be read into two 64 x 64 layers.</summary>
    public TMXLoader.MapLayers? Map { get; }

    /// <summary>Every fault the readers reported, in reading order.</summary>
    public IReadOnlyList<ContentError> LoadErrors { get; }

    /// <summary>A table's lines and rows by resource path: "enemy_table" or a folder's event, item or text table.</summary>
    public TableFile File(string path) => _files[path];

    /// <summary>The records of one language folder (the enemy table included).</summary>
    public GameTables Tables(string folder) => _tables[folder];

    private TableFile Load(ITextSource source, string path, bool isEventTable, CollectingErrorSink sink)
    {
        var file = TableFile.Parse(path, GameTables.ReadTable(source, path, sink), isEventTable);
        _files[path] = file;
        return file;
    }
}
