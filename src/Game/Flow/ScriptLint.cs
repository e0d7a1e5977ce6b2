using System.Globalization;
using System.Text.RegularExpressions;
using Game.Core.Tables;
using Game.Core.Tables.Validation;
using Platform.Resources;

namespace Game.Flow;

/// <summary>
/// The event script cannot get stuck or misfire. Each check says whether it guards the interpreter (the
/// script would stick, lose a row or misbehave as it runs) or a policy of the game's content (destructive
/// or developer rows, reserved flags, one ending, resources that must exist).
/// </summary>
public sealed partial class ScriptLint(IResourceProvider images) : IContentRule
{
    /// <summary>Events the program starts by number.</summary>
    public static readonly int[] ProgramEvents = [1, 2, 4, 5, 6, 7, 9, 12, 15, 20, 22, 25, 27];

    /// <summary>The sound effect keys the game registers.</summary>
    public static readonly IReadOnlySet<string> SoundKeys = new HashSet<string>(StringComparer.Ordinal)
        { "yes", "menu", "bye", "money", "damage", "attack", "clier", "powup", "item_get", "hit_normal", "hit_crithical", "bound", "heal", "cat1", "cat2" };

    /// <summary>The music keys the game registers.</summary>
    public static readonly IReadOnlySet<string> MusicKeys = new HashSet<string>(StringComparer.Ordinal)
        { "battle01", "battle02", "battle03", "battle04", "battle05", "field", "field2", "bgm_hutuu", "bgm_kioku", "bgm_kowai", "bgm_hime", "bgm_end" };

    /// <summary>Steps after which a following row never runs: they end the script, jump or hand over.</summary>
    private static readonly int[] TerminalSteps = [11, 30, 33, 34, 55, 59, 62];

    private static readonly string Letters = "NtiBHKd0eXSQTWCE";

    /// <inheritdoc />
    public string Name => "event script lint";

    /// <summary>The validator's rule set for the whole game: the core rules, this lint, the ids the rows name and the texts.</summary>
    public static IReadOnlyList<IContentRule> GameRules(IResourceProvider images) =>
        [.. ContentValidator.CoreRules, new ScriptLint(images), new ReferenceRule(images), new TextRule()];

    /// <inheritdoc />
    public void Check(ContentSet content, ICollection<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        var s = new EventScript(content, GameTables.FolderCN);
        CheckHeaders(s, errors);
        CheckStarts(s, errors);
        CheckTalk(s, errors);
        CheckRows(s, errors);
        CheckChains(s, errors);
    }

    /// <summary>Policy: flags the game keeps for itself.</summary>
    private static bool IsReservedFlag(int flag) => flag == 99 || flag is >= 100 and <= 123 || flag == 153 || flag == 155 || flag is >= 200 and <= 211;

    private static void CheckHeaders(EventScript s, ICollection<ContentError> errors)
    {
        Dictionary<int, List<int>> headers = s.Headers();
        var referenced = new List<(int Event, int Row)>();
        for (int i = 0; i < s.Rows.Length; i++)
        {
            CSV_EV r = s.Rows[i];
            if (s.IsPrompt(i) || r.TYPE == 'X' || (r.TYPE == 'd' && r.Y_PER == 34))
            {
                referenced.Add((r.NO, i));
            }
        }

        // Interpreter: an event started by number needs one header (a second one never runs).
        foreach (int n in ProgramEvents)
        {
            int count = headers.GetValueOrDefault(n)?.Count ?? 0;
            if (count != 1)
            {
                errors.Add(new ContentError(s.Path, "", Invariant($"program event {n} has {count} headers, needs exactly one")));
            }
        }

        foreach ((int n, int row) in referenced)
        {
            int count = headers.GetValueOrDefault(n)?.Count ?? 0;
            if (count != 1)
            {
                errors.Add(s.At(row, 7, Invariant($"names event {n}, which has {count} headers")));
            }
        }

        foreach ((int n, List<int> rows) in headers)
        {
            int h = rows[0];

            // Interpreter: a header with X_CHIP -1 would be read as the previous chain's continuation.
            if (s.Rows[h].X_CHIP == -1)
            {
                errors.Add(s.At(h, 1, Invariant($"header of event {n} has X_CHIP -1: it continues the row before")));
            }

            // Interpreter: the event's body is the continuation rows after its header.
            if (!s.IsContinuation(h + 1))
            {
                errors.Add(s.At(h, 0, Invariant($"event {n} must start with a continuation row")));
            }
        }

        // Policy: the quest board reads rows 0 to 5 as fillers.
        for (int i = 0; i < 6; i++)
        {
            if (i >= s.Rows.Length)
            {
                errors.Add(new ContentError(s.Path, "", Invariant($"row {i} is missing: rows 0 to 5 must be E fillers")));
            }
            else if (s.Rows[i].TYPE != 'E' || s.Rows[i].X_CHIP == -1)
            {
                errors.Add(s.At(i, 0, Invariant($"row {i} must be an E filler that is not a continuation")));
            }
        }
    }

    /// <summary>
    /// Interpreter: a talk row runs the script of the row after its "Q" entry, and reads that row as an
    /// option switch when its Y_PER is 100 or more. Options live only in the menu's talk list (cell 0, 0).
    /// </summary>
    private static void CheckTalk(EventScript s, ICollection<ContentError> errors)
    {
        for (int i = 0; i < s.Rows.Length; i++)
        {
            CSV_EV r = s.Rows[i];
            if (r.TYPE == 'Q' && !s.IsContinuation(i + 1))
            {
                errors.Add(s.At(i, 0, "a \"Q\" talk entry needs a continuation row: without one its press does nothing"));
            }

            if (!s.IsContinuation(i) || r.Y_PER < 100 || !(r.TYPE == 'E' || s.Letter(i - 1) == 'Q'))
            {
                continue;
            }

            CSV_EV q = s.Rows[Math.Max(i - 1, 0)];
            if (i == 0 || q.TYPE != 'Q' || q.X_CHIP != 0 || q.Y_PER != 0)
            {
                errors.Add(s.At(i, 2, Invariant($"option row {r.Y_PER} must follow a \"Q\" at (0, 0), the menu's talk list")));
            }
        }
    }

    /// <summary>
    /// Interpreter: the first row an event or a menu entry runs must be one that opens a script; a sign, a
    /// header, a filler or an unknown letter leaves it stuck. A menu entry may open with an option row "E".
    /// </summary>
    private static void CheckStarts(EventScript s, ICollection<ContentError> errors)
    {
        for (int i = 0; i + 1 < s.Rows.Length; i++)
        {
            char letter = s.Rows[i].TYPE;
            if (!(letter is 'N' or 'Q') || !s.IsContinuation(i + 1))
            {
                continue;
            }

            char first = s.Rows[i + 1].TYPE;
            if (first is 'K' or 'N' || Letters.IndexOf(first, StringComparison.Ordinal) < 0 || (first == 'E' && letter == 'N'))
            {
                errors.Add(s.At(i + 1, 0, Invariant($"a script cannot start with a \"{first}\" row")));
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

            // Policy: reserved flags, and one ending.
            if (IsReservedFlag(r.SET_FLAG))
            {
                errors.Add(s.At(i, 3, Invariant($"SET_FLAG {r.SET_FLAG} is reserved for the game")));
            }

            if (r.SET_FLAG == 154)
            {
                endings++;
                if (r.TYPE != '0')
                {
                    errors.Add(s.At(i, 3, "flag 154 may only be set by the ending's end row"));
                }
            }

            // Interpreter: after these rows the next row never runs.
            if (s.IsContinuation(i + 1) && IsTerminal(r))
            {
                errors.Add(s.At(i, 0, Invariant($"the row after this {Describe(r)} row never runs: it ends the chain")));
            }

            // Interpreter: an item, box or icon sign gives item or icon NO; fades of speed 0 never move.
            if (r.NO == 0 && (r.TYPE is 'i' or 'B' or 'H' || (r.TYPE == 'd' && r.Y_PER is >= 20 and <= 23)))
            {
                errors.Add(s.At(i, 7, Invariant($"a {Describe(r)} row needs NO 1 or more")));
            }

            // Interpreter: a c0 row advances at once; its music would be played over by the next row.
            if (r.TYPE == 't' && mess.StartsWith("c0", StringComparison.Ordinal) && r.SUB != 0)
            {
                errors.Add(s.At(i, 5, "a c0 row needs SUB 0"));
            }

            if (r.TYPE == 'd')
            {
                CheckStep(s, i, errors);
            }

            // Policy: every picture and face the script names exists.
            if ((r.TYPE == 't' && mess.StartsWith("g_", StringComparison.Ordinal)) || (r.TYPE == 'd' && r.Y_PER == 28))
            {
                CheckImage(s, i, "event/" + mess, errors);
            }
            else if (r.TYPE == 't' && r.ZOOM is 0 or 2 or 3 && r.NO != 0 && !mess.StartsWith('s'))
            {
                CheckImage(s, i, string.Create(CultureInfo.InvariantCulture, $"event/ch{r.NO:00}"), errors);
            }
        }

        if (endings != 1)
        {
            errors.Add(new ContentError(s.Path, "", Invariant($"{endings} rows set flag 154; the ending sets it once")));
        }
    }

    private static bool IsTerminal(CSV_EV r) =>
        r.TYPE is 'K' or 'H' or 'B' or 'S' or 'T' or 'W' or 'C' or 'X'
        || (r.TYPE == 'd' && Array.IndexOf(TerminalSteps, (int)r.Y_PER) >= 0)
        || (r.TYPE == 't' && r.ZOOM == 99);

    private static string Describe(CSV_EV r) =>
        r.TYPE == 'd' ? Invariant($"\"d\" {r.Y_PER}") : r.TYPE == 't' ? Invariant($"\"t\" ZOOM {r.ZOOM}") : Invariant($"\"{r.TYPE}\"");

    private static void CheckStep(EventScript s, int i, ICollection<ContentError> errors)
    {
        CSV_EV r = s.Rows[i];
        int step = r.Y_PER;
        string mess = r.mess ?? "";

        // Policy: developer cheats never ship; the store is wiped only as the answer to a question.
        if (step is 52 or 53)
        {
            errors.Add(s.At(i, 2, Invariant($"step {step} is a developer cheat and never ships")));
        }

        if (step == 55 && (i == 0 || !s.IsPrompt(i - 1) || !s.IsContinuation(i)))
        {
            errors.Add(s.At(i, 2, "step 55 wipes the store: it must be the yes of a yes/no prompt"));
        }

        // Interpreter: the step machine runs the inn and crystal handlers on every frame of their wait; only
        // their own once-guard keeps a wait from paying and reseeding again.
        if (step is 31 or 32 && r.ZOOM != 0)
        {
            errors.Add(s.At(i, 6, Invariant($"step {step} needs ZOOM 0 (its handler runs on every frame of the wait)")));
        }

        // Interpreter: an unregistered key plays nothing.
        if (step == 25 && !SoundKeys.Contains(mess))
        {
            errors.Add(s.At(i, 8, $"\"{mess}\" is not a registered sound key"));
        }

        if (step == 26 && r.NO != 100 && !MusicKeys.Contains(mess))
        {
            errors.Add(s.At(i, 8, $"\"{mess}\" is not a registered music key"));
        }
    }

    private void CheckImage(EventScript s, int i, string path, ICollection<ContentError> errors)
    {
        if (!SafeName().IsMatch(path[(path.IndexOf('/', StringComparison.Ordinal) + 1)..]))
        {
            errors.Add(s.At(i, 8, $"\"{path}\" is not a safe resource name"));
        }
        else if (!images.Exists(path + ".png"))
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

            // Interpreter: a battle chain ends where the battle-end sequence takes over.
            if (battle && !((end.TYPE == 'e' && end.NO != 99) || (end.TYPE == '0' && end.NO == 0)))
            {
                errors.Add(s.At(last, 0, "a chain with a battle must end in a free battle or in an end row with NO 0"));
            }
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SafeName();
}
