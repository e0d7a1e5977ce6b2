using System.Text;
using AssetGen.Core;

namespace AssetGen.Tables;

/// <summary>
/// Writes the game's tables from the bilingual master sources in <c>tools/Tables</c>. A column that holds
/// <c>CN|TW</c> gives the simplified text to the CN table and the traditional text to the TW table; any
/// other column is copied to both, so the two languages stay identical row for row. The enemy table is
/// shared by both languages and holds no bilingual column. Comment lines (";") are copied as they stand.
/// </summary>
internal sealed class TablesVerb : IVerb
{
    private static readonly (string Source, string Table)[] LanguageTables =
    [
        ("events.txt", "event_table.csv"),
        ("items.txt", "item_table.csv"),
        ("texts.txt", "text_table.csv"),
    ];

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Runs the verb on its own: <c>tables [--check] [--out DIR]</c>.</summary>
    public static int Run(string[] args)
    {
        using var context = GenContext.FromArgs(args);
        new TablesVerb().Run(context);
        return context.Finish();
    }

    public void Run(GenContext context)
    {
        string dir = Path.Combine(context.Root, "tools", "Tables");
        foreach ((string source, string table) in LanguageTables)
        {
            string path = Path.Combine(dir, source);
            (string cn, string tw) = Split(source, File.ReadAllText(path, Utf8), context);
            context.Write("Languages/CN/" + table, Utf8.GetBytes(cn));
            context.Write("Languages/TW/" + table, Utf8.GetBytes(tw));
        }

        string enemies = File.ReadAllText(Path.Combine(dir, "enemies.txt"), Utf8);
        if (enemies.Contains('|', StringComparison.Ordinal) || enemies.Contains('\r', StringComparison.Ordinal))
        {
            context.Fail("enemies.txt: the shared enemy table holds no '|' column and no carriage return");
        }

        context.Write("enemy_table.csv", Utf8.GetBytes(enemies));
    }

    /// <summary>Splits a master source into its CN and TW tables, line by line.</summary>
    internal static (string Cn, string Tw) Split(string name, string text, GenContext? context)
    {
        var cn = new StringBuilder(text.Length);
        var tw = new StringBuilder(text.Length);
        string[] lines = text.Split('\n');
        int count = text.EndsWith('\n') ? lines.Length - 1 : lines.Length;
        for (int i = 0; i < count; i++)
        {
            string line = lines[i];
            if (line.Contains('\r', StringComparison.Ordinal))
            {
                context?.Fail($"{name}: line {i + 1}: carriage return (the tables use LF line ends)");
            }

            if (line.StartsWith(';'))
            {
                // Comments are the same in both tables and may name the CN|TW form itself.
                cn.Append(line).Append('\n');
                tw.Append(line).Append('\n');
                continue;
            }

            string[] columns = line.Split(',');
            for (int c = 0; c < columns.Length; c++)
            {
                if (c > 0)
                {
                    cn.Append(',');
                    tw.Append(',');
                }

                string[] pair = columns[c].Split('|');
                if (pair.Length > 2)
                {
                    context?.Fail($"{name}: line {i + 1}, column {c}: more than one '|'");
                }

                cn.Append(pair[0]);
                tw.Append(pair[^1]);
            }

            cn.Append('\n');
            tw.Append('\n');
        }

        return (cn.ToString(), tw.ToString());
    }
}
