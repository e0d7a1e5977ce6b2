using Game.Core.Tables;
using Game.Core.Tables.Validation;

namespace Game.Flow;

/// <summary>One language's event rows with their file lines, and the script shapes the rules share.</summary>
internal sealed class EventScript
{
    /// <summary>The event rows of <paramref name="folder"/> ("Languages/CN/") as the reader accepted them.</summary>
    public EventScript(ContentSet content, string folder)
    {
        Path = folder + GameTables.EventTable;
        TableFile file = content.File(Path);
        Rows = content.Tables(folder).Events[..file.Rows.Count];
        _lines = [.. file.Rows.Select(r => r.Line)];
    }

    private readonly int[] _lines;

    /// <summary>The table's resource path.</summary>
    public string Path { get; }

    /// <summary>The accepted rows, by table index.</summary>
    public CSV_EV[] Rows { get; }

    /// <summary>A continuation row, as the interpreter reads it: one that exists and has <c>X_CHIP</c> -1.</summary>
    public bool IsContinuation(int i) => i >= 0 && i < Rows.Length && Rows[i].X_CHIP == -1;

    /// <summary>The row's letter; '\0' outside the table.</summary>
    public char Letter(int i) => i >= 0 && i < Rows.Length ? Rows[i].TYPE : '\0';

    /// <summary>A fault at a cell of row <paramref name="i"/>, by its line in the file.</summary>
    public ContentError At(int i, int column, string message) => ContentError.AtCell(Path, _lines[i], column, message);

    /// <summary>The header rows of each event number.</summary>
    public Dictionary<int, List<int>> Headers()
    {
        var headers = new Dictionary<int, List<int>>();
        for (int i = 0; i < Rows.Length; i++)
        {
            if (Rows[i].TYPE == 'N')
            {
                if (!headers.TryGetValue(Rows[i].Y_PER, out List<int>? list))
                {
                    headers[Rows[i].Y_PER] = list = [];
                }

                list.Add(i);
            }
        }

        return headers;
    }

    /// <summary>Chains: a row that is not a continuation and the continuation rows after it, as (first, last).</summary>
    public IEnumerable<(int First, int Last)> Chains()
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            if (IsContinuation(i))
            {
                continue;
            }

            int last = i;
            while (IsContinuation(last + 1))
            {
                last++;
            }

            yield return (i, last);
        }
    }

    /// <summary>A yes/no prompt: a text row of form 1 (its NO names the event a "no" starts).</summary>
    public bool IsPrompt(int i) => Rows[i].TYPE == 't' && Rows[i].ZOOM == 1;
}
