namespace Game.Core.Tables;

/// <summary>The four tables of one language, read in start-up's order.</summary>
public sealed class GameTables
{
    /// <summary>Folder of the simplified Chinese tables.</summary>
    public const string FolderCN = "Languages/CN/";

    /// <summary>Folder of the traditional Chinese tables.</summary>
    public const string FolderTW = "Languages/TW/";

    /// <summary>The event table's name inside a language folder.</summary>
    public const string EventTable = "event_table";

    /// <summary>The item table's name inside a language folder.</summary>
    public const string ItemTable = "item_table";

    /// <summary>The enemy table's path; one table for both languages.</summary>
    public const string EnemyTable = "enemy_table";

    /// <summary>The text table's name inside a language folder.</summary>
    public const string TextTable = "text_table";

    internal GameTables(CSV_EV[] events, CSV_ITEM[] items, CSV_EN[] enemies, string?[] texts)
    {
        Events = events;
        Items = items;
        Enemies = enemies;
        Texts = texts;
    }

    /// <summary>The event table (<c>Data.csv_ev</c>), one slot per line of its text.</summary>
    public CSV_EV[] Events { get; }

    /// <summary>The item table (<c>Data.csv_item</c>) by item id.</summary>
    public CSV_ITEM[] Items { get; }

    /// <summary>The enemy table (<c>Data.en</c>) by enemy id.</summary>
    public CSV_EN[] Enemies { get; }

    /// <summary>The message catalogue (<c>Data.txt</c>) by number; null where no row names a number.</summary>
    public string?[] Texts { get; }

    /// <summary>The folder of a language code: "Languages/TW/" for 41 (traditional Chinese), else "Languages/CN/".</summary>
    public static string LanguageFolder(int languageCode) => languageCode == 41 ? FolderTW : FolderCN;

    /// <summary>
    /// Reads folder + "event_table", folder + "item_table", "enemy_table" and folder + "text_table", in
    /// that order. A missing table is a stopping fault; with a sink that returns, it reads as empty.
    /// </summary>
    public static GameTables Read(ITextSource source, string folder, IContentErrorSink sink)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(sink);
        string eventPath = folder + EventTable;
        CSV_EV[] events = TableReader.ReadEvents(eventPath, ReadTable(source, eventPath, sink), sink);
        string itemPath = folder + ItemTable;
        CSV_ITEM[] items = TableReader.ReadItems(itemPath, ReadTable(source, itemPath, sink), sink);
        CSV_EN[] enemies = TableReader.ReadEnemies(EnemyTable, ReadTable(source, EnemyTable, sink), sink);
        string textPath = folder + TextTable;
        string?[] texts = TableReader.ReadTexts(textPath, ReadTable(source, textPath, sink), sink);
        return new GameTables(events, items, enemies, texts);
    }

    /// <summary>The table's text; a missing one is reported as a stopping fault and reads as "".</summary>
    public static string ReadTable(ITextSource source, string path, IContentErrorSink sink)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(sink);
        string? text = source.ReadText(path);
        if (text == null)
        {
            sink.Stop(new ContentError(path, "", "missing table resource"));
            return "";
        }

        return text;
    }
}
