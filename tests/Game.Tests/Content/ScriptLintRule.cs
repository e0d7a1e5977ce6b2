/*
 * Lints the event script of the CN folder in three passes over one EventScript: headers and the
 * references to them, then single rows, then whole chains. The row pass hands d rows to CheckStep
 * and picture names to CheckImage, which alone needs the asset folder. Faults go into the caller's
 * collection and stop nothing, so one run reports as many as it finds. The column numbers given to
 * At count from 0: TYPE 0, X_CHIP 1, Y_PER 2, SET_FLAG 3, ZOOM 6, NO 7, mess 8.
 */
using System.Text.RegularExpressions;
using Game.Core.Tables;
using Game.Core.Tables.Validation;

namespace Game.Tests.Content;

/// <summary>
/// The event script cannot get stuck or misfire: headers, fillers, chain ends, one-shot steps, flag
/// reservations, and every sound, music, picture and face it names.
/// </summary>
internal sealed partial class ScriptLintRule(AssetFolder assets) : IContentRule
{
    /// <summary>Events the program starts by number.</summary>
    public static readonly int[] ProgramEvents = [1, 2, 4, 5, 6, 7, 9, 12, 15, 20, 22, 25, 27];

    /// <summary>
    /// Step 25 rows are checked against this set, with case counting; a newly registered effect
    /// must be added here before a script may name it.
    /// </summary>
    public static readonly HashSet<string> SoundKeys =
        ["yes", "menu", "bye", "money", "damage", "attack", "clier", "powup", "item_get", "hit_normal", "hit_crithical", "bound", "heal", "cat1", "cat2"];

    public static readonly HashSet<string> MusicKeys =
        ["battle01", "battle02", "battle03", "battle04", "battle05", "field", "field2", "bgm_hutuu", "bgm_kioku", "bgm_kowai", "bgm_hime", "bgm_end"];

    /// <summary>Steps that do their work once and leave the script where it is: only a talk entry may start them.</summary>
    private static readonly int[] OneShotAfterTalk = [50, 51, 54, 56, 58, 61];

    /// <summary>
    /// Covers 99 to 123, 153, 155 and 200 to 211. Flag 154 is left out because CheckRows lets the
    /// ending set it.
    /// </summary>
    private static bool IsReservedFlag(int flag) => flag == 99 || flag is >= 100 and <= 123 || flag == 153 || flag == 155 || flag is >= 200 and <= 211;

    public string Name => "event script lint";

    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        var s = new EventScript(content, GameTables.FolderCN);
        CheckHeaders(s, errors);
        CheckRows(s, errors);
        CheckChains(s, errors);
    }

    private static void CheckHeaders(EventScript s, ICollection<ContentError> errors)
    {
        Dictionary<int, List<int>> headers = s.Headers();
        var referenced = new List<(int Event, int Row)>();
        for (int i = 0; i < s.Rows.Length; i++)
        {
            CSV_EV r = s.Rows[i];
            // These rows name another event in NO: prompts, X rows and d rows with step 34.
            if (s.IsPrompt(i) || r.TYPE == 'X' || (r.TYPE == 'd' && r.Y_PER == 34))
            {
                referenced.Add((r.NO, i));
            }
        }

        foreach (int n in ProgramEvents)
        {
            // An event without a header is missing from the dictionary and counts as 0; two
            // headers are as wrong as none.
            int count = headers.GetValueOrDefault(n)?.Count ?? 0;
            if (count != 1)
            {
                errors.Add(new ContentError(s.Path, "", $"program event {n} has {count} headers, needs exactly one"));
            }
        }

        // Reported per naming row, so two rows that name the same bad event give two faults.
        foreach ((int n, int row) in referenced)
        {
            int count = headers.GetValueOrDefault(n)?.Count ?? 0;
            if (count != 1)
            {
                errors.Add(s.At(row, 7, $"names event {n}, which has {count} headers"));
            }
        }

        foreach ((int n, List<int> rows) in headers)
        {
            int h = rows[0];
            if (s.Rows[h].X_CHIP != 0)
            {
                errors.Add(s.At(h, 1, $"header of event {n} has X_CHIP {s.Rows[h].X_CHIP}, not 0"));
            }

            // The continuation test comes first and guards the read of row h + 1, so it must be
            // false past the last row.
            if (!s.IsContinuation(h + 1) || s.Rows[h + 1].TYPE is '0' or 'K' or 'E')
            {
                errors.Add(s.At(h, 0, $"event {n} must start with a continuation row that is not 0, K or E"));
            }
        }

        for (int i = 0; i < 6; i++)
        {
            if (i >= s.Rows.Length || s.Rows[i].TYPE != 'E' || s.Rows[i].X_CHIP == -1)
            {
                // A script shorter than six rows has no row i, so the fault is put on its last
                // row: with 4 rows, fillers 4 and 5 are reported at row 3.
                errors.Add(s.At(Math.Min(i, s.Rows.Length - 1), 0, $"row {i} must be an E filler that is not a continuation"));
            }
        }
    }

    private void CheckRows(EventScript s, ICollection<ContentError> errors)
    {
        int endings = 0;
        for (int i = 0; i < s.Rows.Length; i++)
        {
            CSV_EV r = s.Rows[i];
            string mess = r.mess ?? "";
            if (IsReservedFlag(r.SET_FLAG))
            {
                errors.Add(s.At(i, 3, $"SET_FLAG {r.SET_FLAG} is reserved for the game"));
            }

            if (r.SET_FLAG == 154)
            {
                endings++;
                if (r.TYPE != '0')
                {
                    errors.Add(s.At(i, 3, "flag 154 may only be set by the ending's end row"));
                }
            }

            // The continuation test applies to all three letters, as the pattern binds tighter
            // than &&.
            if (r.TYPE is 'K' or 'H' or 'B' && s.IsContinuation(i + 1))
            {
                errors.Add(s.At(i, 0, $"a {r.TYPE} row stands alone; the next row continues it"));
            }

            if (r.TYPE == 't' && mess.StartsWith("c0", StringComparison.Ordinal) && s.IsContinuation(i + 1) && s.Rows[i + 1].TYPE == '0')
            {
                errors.Add(s.At(i, 8, "a c0 row directly followed by an end row"));
            }

            if (r.TYPE == 'd')
            {
                CheckStep(s, i, errors);
            }

            // A picture is named by mess itself, a face by NO in two digits: NO 7 gives
            // event/ch07. A g_ row takes the first branch, so its face is not checked.
            if ((r.TYPE == 't' && mess.StartsWith("g_", StringComparison.Ordinal)) || (r.TYPE == 'd' && r.Y_PER == 28))
            {
                CheckImage(s, i, "event/" + mess, errors);
            }
            else if (r.TYPE == 't' && r.ZOOM is 0 or 2 or 3 && r.NO != 0 && !mess.StartsWith('s'))
            {
                CheckImage(s, i, $"event/ch{r.NO:00}", errors);
            }
        }

        // Counted over the whole script, so the fault names no row; both 0 and 2 fail.
        if (endings != 1)
        {
            errors.Add(new ContentError(s.Path, "", $"{endings} rows set flag 154; the ending sets it once"));
        }
    }

    private static void CheckStep(EventScript s, int i, ICollection<ContentError> errors)
    {
        CSV_EV r = s.Rows[i];
        int step = r.Y_PER;
        string mess = r.mess ?? "";
        if (step is 52 or 53)
        {
            errors.Add(s.At(i, 2, $"step {step} is a developer cheat and never ships"));
        }

        // Needs both a Q row just before and this row continuing it; i == 0 is tested first so
        // that row -1 is never read.
        if (Array.IndexOf(OneShotAfterTalk, step) >= 0 && (i == 0 || s.Rows[i - 1].TYPE != 'Q' || !s.IsContinuation(i)))
        {
            errors.Add(s.At(i, 2, $"one-shot step {step} must directly follow a Q row"));
        }

        if (step == 55 && (i == 0 || !s.IsPrompt(i - 1)))
        {
            errors.Add(s.At(i, 2, "step 55 wipes the store: it must follow a yes/no prompt"));
        }

        if (step is 31 or 32 && r.ZOOM != 0)
        {
            errors.Add(s.At(i, 6, $"step {step} needs ZOOM 0 (it repeats every frame of its wait)"));
        }

        if (step == 25 && !SoundKeys.Contains(mess))
        {
            errors.Add(s.At(i, 8, $"\"{mess}\" is not a registered sound key"));
        }

        // NO 100 exempts the row from naming a key; otherwise an empty mess fails too.
        if (step == 26 && r.NO != 100 && !MusicKeys.Contains(mess))
        {
            errors.Add(s.At(i, 8, $"\"{mess}\" is not a registered music key"));
        }
    }

    private void CheckImage(EventScript s, int i, string path, ICollection<ContentError> errors)
    {
        // Tests the part after the first slash, so a further slash or an empty name fails. Only
        // names that pass reach ReadImage.
        if (!SafeName().IsMatch(path[(path.IndexOf('/', StringComparison.Ordinal) + 1)..]))
        {
            errors.Add(s.At(i, 8, $"\"{path}\" is not a safe resource name"));
        }
        else if (assets.ReadImage(path) == null)
        {
            errors.Add(s.At(i, path.Contains("/ch", StringComparison.Ordinal) ? 7 : 8, $"image \"{path}\" does not exist"));
        }
    }

    private static void CheckChains(EventScript s, ICollection<ContentError> errors)
    {
        foreach ((int first, int last) in s.Chains())
        {
            bool battle = false;
            for (int i = first; i <= last; i++)
            {
                battle |= s.Rows[i].TYPE == 'e';
            }

            CSV_EV end = s.Rows[last];
            // A battle anywhere in the chain makes its last row matter: an e row passes unless NO
            // is 99, a 0 row passes only with NO 0. An end row with NO 2 is a fault.
            if (battle && !((end.TYPE == 'e' && end.NO != 99) || (end.TYPE == '0' && end.NO == 0)))
            {
                errors.Add(s.At(last, 0, "a chain with a battle must end in a free battle or in an end row with NO 0"));
            }
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    internal static partial Regex SafeName();
}
