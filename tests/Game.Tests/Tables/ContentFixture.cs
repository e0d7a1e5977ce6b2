using Game.Core.Tables;
using Game.Tests.Map;

namespace Game.Tests.Tables;

/// <summary>
/// A small, valid content set built in code: both language tables (line 1 a comment, then the rows the
/// code names, the event table opening with its six fillers, a final line feed), the enemy table and a 64 x 64 map walled at the border. The shown
/// texts differ between CN and TW, as they do in the real tables.
/// </summary>
internal sealed class ContentFixture
{
    public const string Moves = "1,2,3,4,5,6,7,8,9,10,11,12";

    public static readonly int[] StatItems = [189, 190, 191, 192, 233, 234, 235, 236, 247, 248];

    public static readonly int[] OtherItems = [208, 272, 292, 413, 414, 416, 417, 418, 419];

    /// <summary>Rows 0 to 5 of the event table: fillers the quest board reads.</summary>
    public const int Fillers = 6;

    public ContentFixture()
    {
        foreach ((string folder, string shown) in new[] { (GameTables.FolderCN, "文"), (GameTables.FolderTW, "文繁") })
        {
            List<string> texts = ["; number,text"];
            foreach (int n in Enumerable.Range(0, 21).Append(121).Append(122))
            {
                texts.Add($"{n},{shown}{n}");
            }

            List<string> events = ["; type,x,y,set,get,sub,zoom,no,mess,obj"];
            events.AddRange(Enumerable.Repeat("E,0,0,0,0,0,0,0,-", Fillers));
            foreach (int header in new[] { 1, 4, 5, 6, 25 })
            {
                events.Add($"N,0,{header},0,0,0,0,0,-");
                events.Add($"t,-1,0,0,0,0,0,2,{shown}{header}");
            }

            events.Add($"S,47,5,0,0,0,0,0,{shown}村,21,105");

            List<string> items = ["; id,rank,lv,type,str,def,spd,etc,sub_type,sub_num,gold,name"];
            items.Add($"21,1,1,0,3,0,0,10,0,0,100,{shown}剑");
            items.Add($"105,1,1,10,0,2,0,0,0,0,100,{shown}衣");
            items.Add($"147,1,1,20,0,1,0,0,0,0,100,{shown}帽");
            items.AddRange(StatItems.Select(id => $"{id},1,1,30,0,0,0,0,0,0,0,{shown}{id}"));
            items.AddRange(OtherItems.Select(id => $"{id},1,1,40,0,0,0,0,0,0,0,{shown}{id}"));

            Tables[folder + GameTables.TextTable] = texts;
            Tables[folder + GameTables.EventTable] = events;
            Tables[folder + GameTables.ItemTable] = items;
        }

        Tables[GameTables.EnemyTable] = ["; name,id,bmp,anime,sub1,lv,str,def,size,moves", $"史莱姆,1,1,0,0,1,1,1,10,{Moves}", $"蝙蝠,2,2,0,0,1,1,1,10,{Moves}"];

        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                Ground[x, y] = x == 0 || y == 0 || x == 63 || y == 63 ? 19 : 1;
            }
        }

        Objects[47, 5] = 448;
        Objects[57, 26] = 329;
    }

    /// <summary>Table lines by resource path.</summary>
    public Dictionary<string, List<string>> Tables { get; } = [];

    /// <summary>Ground ids by (x, y); 19 is a wall tile, 1 walkable ground.</summary>
    public int[,] Ground { get; } = new int[64, 64];

    /// <summary>Object ids by (x, y).</summary>
    public int[,] Objects { get; } = new int[64, 64];

    /// <summary>Edits the same table in both language folders.</summary>
    public void Both(string table, Action<List<string>> edit)
    {
        edit(Tables[GameTables.FolderCN + table]);
        edit(Tables[GameTables.FolderTW + table]);
    }

    public MemoryTextSource Source()
    {
        var source = new MemoryTextSource();
        foreach ((string path, List<string> lines) in Tables)
        {
            source.Files[path] = string.Join('\n', lines) + "\n";
        }

        source.Files["field_01"] = TmxText.TwoLayers((x, y) => Ground[x, y], (x, y) => Objects[x, y]);
        return source;
    }
}
