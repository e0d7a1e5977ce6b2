/*
 * Holds the script lint against the real interpreter: a fixture the lint reports must also
 * misbehave when played, and its mended form must pass both. The fixture tests feed the same rows
 * to ScriptLint and to a ScriptRunner, then look for a named symptom in the run. Further tests
 * cover faults that only the lint sees, by their place in the file. The last one plays each chain
 * start of the shipped table with both answers and collects whatever sticks or logs an error.
 */
using Game.Core.Audio;
using Game.Core.State;
using Game.Core.Tables;
using Game.Core.Tables.Validation;
using Game.Flow;
using Game.Tests.Tables;
using Platform.Logging;
using Platform.Resources;

namespace Game.Tests.Flow;

/// <summary>
/// The lint's interpreter rules name real faults: each fixture below is reported, and run as it stands the
/// script misbehaves. The shipped script plays every chain start to a settled end.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScriptLintTests
{
    private const string Header = "N,0,30,0,0,0,0,0,-";
    /// <summary>
    /// A row that a correct chain would display. Its absence from the transcript is the symptom for
    /// most of the faults below.
    /// </summary>
    private const string Never = "t,-1,0,0,0,0,0,0,never shown";
    private const string End = "0,-1,0,0,0,0,0,2,-";

    /// <summary>
    /// In the first case the header of event 31 has X_CHIP -1, so it counts as a continuation and
    /// the chain of event 30 runs into it instead of stopping. In the last, the fade's closing
    /// "step 0 (overlay -2)" is missing, because with NO 0 it does not get there.
    /// </summary>
    public static TheoryData<string, string[], string, string> Faults => new()
    {
        // rule, event 30, lint message, how the runner shows the fault ("stuck", or a line the transcript lacks)
        { "a header that continues", [Header, "t,-1,0,0,0,0,0,0,a", "N,-1,31,0,0,0,0,0,-", "t,-1,0,0,0,0,0,0,b", "0,-1,0,0,0,0,0,2,-"], "header of event 31 has X_CHIP -1", "stuck" },
        { "a sign first", [Header, "K,-1,0,0,0,0,0,0,sign", Never, "0,-1,0,0,0,0,0,2,-"], "a script cannot start with a \"K\" row", "text 0 face 0: never shown" },
        { "a filler first", [Header, "E,-1,0,0,0,0,0,0,-", Never, "0,-1,0,0,0,0,0,2,-"], "a script cannot start with a \"E\" row", "text 0 face 0: never shown" },
        { "a row after a box", [Header, "B,-1,0,0,0,0,0,190,-", Never, "0,-1,0,0,0,0,0,2,-"], "the row after this \"B\" row never runs", "text 0 face 0: never shown" },
        { "a row after a jump", [Header, "d,-1,34,0,0,0,1,31,-", Never, "N,0,31,0,0,0,0,0,-", "0,-1,0,0,0,0,0,2,-"], "the row after this \"d\" 34 row never runs", "text 0 face 0: never shown" },
        { "a row after a held text", [Header, "t,-1,0,0,0,0,99,0,the end", Never], "the row after this \"t\" ZOOM 99 row never runs", "text 0 face 0: never shown" },
        { "a fade of speed 0", [Header, "d,-1,20,0,0,0,10,0,-", "0,-1,0,0,0,0,0,2,-"], "a \"d\" 20 row needs NO 1 or more", "step 0 (overlay -2)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_interpreter_rule_reports_a_fixture_that_misbehaves_in_the_runner(string rule, string[] lines, string message, string symptom)
    {
        using var run = new ScriptRunner(lines);
        // The lint reads the runner's own content, so both judge exactly the same table.
        var content = new ContentSet(run.Content.Source());
        var errors = new List<ContentError>();
        new ScriptLint(ResourceStore.Provider).Check(content, errors);
        // Requires one matching error and a location that names a line; other errors on the
        // fixture do not matter.
        Assert.Single(errors, e => e.Message.Contains(message, StringComparison.Ordinal) && e.Location.StartsWith("line ", StringComparison.Ordinal));

        run.Load();
        run.Start(30);
        // A stuck script is an expected outcome here, so Play is allowed to return "stuck".
        string stop = run.Play(seconds: 20f, mayStick: true);

        if (symptom == "stuck")
        {
            Assert.True(stop == "stuck", $"{rule}: ended at {stop}");
        }
        else
        {
            Assert.DoesNotContain(symptom, run.Transcript);
        }
    }

    /// <summary>
    /// The two forms of a case should differ only in the fault, otherwise the symptom could come
    /// from something else. In the battle case just the last row changes: NO 2 returns to the field
    /// with the series open, while NO 0 goes through BattleEndStep 6.
    /// </summary>
    public static TheoryData<string, string[], string[], string, string, string> Mended => new()
    {
        // rule, lines with the fault, the same lines mended, lint message, what starts them, how the faulty run
        // differs from the mended one: "lacks"/"shows" a transcript line (by its start), "warns", "repeats" a
        // step handler on every frame of its wait, "silent" (no effect plays), "arena" (back on the field with
        // the battle series still open and no return to the map)
        { "a program event without its header", ["N,0,70,0,0,0,0,0,-", "t,-1,0,0,0,0,0,0,warp home", End], ["N,0,7,0,0,0,0,0,-", "t,-1,0,0,0,0,0,0,warp home", End], "program event 7 has 0 headers", "event 7", "lacks text 0 face 0: warp home" },
        { "an inn step with a wait", [Header, "d,-1,31,0,0,0,5,0,-", End], [Header, "d,-1,31,0,0,0,0,0,-", End], "step 31 needs ZOOM 0", "event 30", "repeats InnStep" },
        { "a crystal step with a wait", [Header, "d,-1,32,0,0,0,5,0,-", End], [Header, "d,-1,32,0,0,0,0,0,-", End], "step 32 needs ZOOM 0", "event 30", "repeats CrystalStep" },
        { "an unregistered sound key", [Header, "d,-1,25,0,0,0,0,0,yess", End], [Header, "d,-1,25,0,0,0,0,0,yes", End], "\"yess\" is not a registered sound key", "event 30", "silent" },
        { "an unregistered music key", [Header, "d,-1,26,0,0,0,0,0,bgm_kiok", "d,-1,24,0,0,0,20,0,-", End], [Header, "d,-1,26,0,0,0,0,0,bgm_kioku", "d,-1,24,0,0,0,20,0,-", End], "\"bgm_kiok\" is not a registered music key", "event 30", "warns Music \"bgm_kiok\" is not registered" },
        { "a scripted battle whose chain ends to the field", ["t,5,5,0,0,0,0,0,a fight", "e,-1,0,0,0,0,0,99,-,1", "t,-1,0,0,0,0,0,0,won", End], ["t,5,5,0,0,0,0,0,a fight", "e,-1,0,0,0,0,0,99,-,1", "t,-1,0,0,0,0,0,0,won", "0,-1,0,0,0,0,0,0,-"], "a chain with a battle must end in a free battle or in an end row with NO 0", "row t,5,5", "arena" },
        { "music on a c0 row", [Header, "t,-1,0,0,0,0,0,0,a", "t,-1,0,0,0,2,0,0,c0", "t,-1,0,0,0,0,0,0,b", End], [Header, "t,-1,0,0,0,0,0,0,a", "t,-1,0,0,0,0,0,0,c0", "t,-1,0,0,0,2,0,0,b", End], "a c0 row needs SUB 0", "event 30", "lacks music bgm_kioku" },
        { "an item row without its item", [Header, "i,-1,0,0,0,0,0,0,-", End], [Header, "i,-1,0,0,0,0,0,190,-", End], "a \"i\" row needs NO 1 or more", "event 30", "shows text 0 face" },
        { "a box without its item", ["B,5,5,0,0,0,0,0,-"], ["B,5,5,0,0,0,0,190,-"], "a \"B\" row needs NO 1 or more", "row B,5,5", "shows text 0 face" },
        { "a sign without its icon", ["H,5,5,0,0,0,0,0,sign"], ["H,5,5,0,0,0,0,41,sign"], "a \"H\" row needs NO 1 or more", "row H,5,5", "shows text 400:" },
    };

    /// <summary>
    /// The rest of the interpreter rules, each beside its mended form: the lint reports only the faulty lines,
    /// and only the faulty run misbehaves. Battles are handed over in the runner: a won scripted battle is
    /// played on as the victory check does, by the 2 s wait that then runs the next row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mended))]
    public void Each_interpreter_rule_reports_a_fixture_whose_mended_form_plays_right(string rule, string[] faulty, string[] mended, string message, string start, string symptom)
    {
        // Both forms go through the same steps, so a lint rule that also fires on correct rows
        // fails just like one that stays quiet.
        foreach ((string[] lines, bool isFaulty) in new[] { (faulty, true), (mended, false) })
        {
            using var run = new ScriptRunner(lines);
            var errors = new List<ContentError>();
            new ScriptLint(ResourceStore.Provider).Check(new ContentSet(run.Content.Source()), errors);
            ContentError[] found = [.. errors.Where(e => e.Message.Contains(message, StringComparison.Ordinal))];
            Assert.True(found.Length == (isFaulty ? 1 : 0), $"{rule} ({(isFaulty ? "faulty" : "mended")}): {found.Length} \"{message}\"");
            // An absent header has no line to point at, so the "program event" message is exempt
            // from the line check.
            Assert.All(found, e => Assert.True(e.Location.StartsWith("line ", StringComparison.Ordinal) || message.StartsWith("program event", StringComparison.Ordinal), e.ToString()));

            run.Load();
            // "event 7" leaves "7" after six characters, to be started by number. "row B,5,5"
            // leaves "B,5,5" after four, which Row matches against the table to find the row to
            // run.
            if (start.StartsWith("event ", StringComparison.Ordinal))
            {
                run.Start(int.Parse(start[6..], System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                run.Run(run.Row(start[4..]));
            }

            string stop = run.Play(seconds: 20f, mayStick: true);
            // The double records a battle row and ends the script there, so the rows after it run
            // only once a win has been imitated.
            if (ScriptRunner.Events.StandIns.Exists(c => c.StartsWith("BattleRow", StringComparison.Ordinal)))
            {
                WinScriptedBattle();
                stop = run.Play(seconds: 20f, mayStick: true);
            }
            else if (stop.StartsWith("stand-in", StringComparison.Ordinal))
            {
                run.Step(1f);
            }

            // One comparison serves both directions: the symptom must show in the faulty run and
            // be missing in the mended one.
            Assert.True(Misbehaves(run, symptom) == isFaulty, $"{rule} ({(isFaulty ? "faulty" : "mended")}) stopped at {stop}: \"{symptom}\" {(isFaulty ? "not shown" : "shown")}\n{run.Dump()}");
        }
    }

    private static bool Misbehaves(ScriptRunner run, string symptom)
    {
        // Everything after the first space is the argument: "lacks text 0 face 0: warp home" gives
        // "text 0 face 0: warp home". Without a space IndexOf returns -1, so the slice starts at
        // 0, and "silent" and "arena" ignore the result.
        string what = symptom[(symptom.IndexOf(' ', StringComparison.Ordinal) + 1)..];
        // "lacks" compares whole transcript lines but "shows" only their beginning, so a "lacks"
        // symptom has to be written out in full.
        return symptom.Split(' ')[0] switch
        {
            "lacks" => !run.Transcript.Contains(what),
            "shows" => run.Transcript.Any(l => l.StartsWith(what, StringComparison.Ordinal)),
            "warns" => run.Logged(LogLevel.Warning).Any(w => w.Contains(what, StringComparison.Ordinal)),
            "repeats" => ScriptRunner.Events.HandlerFrames.GetValueOrDefault(what) > 1,
            "silent" => !Sound.GetInstance()._GetAudioSource(Sound.eType.Se, -1).IsPlaying,
            "arena" => Data.is_state == STATE.FIELD && ScriptRunner.Events.battle_num != 0 && !ScriptRunner.Events.StandIns.Contains("BattleEndStep 6"),
            _ => throw new ArgumentException(symptom),
        };
    }

    /// <summary>The victory check of a won scripted battle: the series counts one, and a 2 s wait runs the next row.</summary>
    private static void WinScriptedBattle()
    {
        EventRoot events = ScriptRunner.Events;
        // evno is left alone on purpose of the sequence: the row that runs after the wait is the
        // one following the battle row.
        Data.is_state = STATE.BATTLE;
        (events.battle_num, events.step, events.wait, events.step2, events.wait_max) = (1, 24, 0f, 0, 2f);
    }

    public static TheoryData<string, string[], string[]> TalkFaults => new()
    {
        // case, rows after the fixture's own, the talk and filler faults expected (by their line in the file)
        { "menu options and a town talk", ["Q,0,0,0,0,0,0,0,a", "E,-1,100,0,0,0,0,0,-", "Q,47,5,0,0,0,0,0,b", "t,-1,0,0,0,0,0,2,b"], [] },
        { "an option in a town", ["Q,47,5,0,0,0,0,0,a", "E,-1,102,0,0,0,0,0,-"], ["line 20, column 2: option row 102"] },
        { "an option off (0, 0) by y", ["Q,0,1,0,0,0,0,0,a", "t,-1,100,0,0,0,0,2,a"], ["line 20, column 2: option row 100"] },
        { "an option inside a script", ["Q,0,0,0,0,0,0,0,a", "t,-1,0,0,0,0,0,2,a", "E,-1,101,0,0,0,0,0,-"], ["line 21, column 2: option row 101"] },
        { "a talk entry last", ["Q,47,5,0,0,0,0,0,a"], ["line 19, column 0: a \"Q\" talk entry needs a continuation row"] },
        { "a talk entry before another", ["Q,47,5,0,0,0,0,0,a", "Q,47,5,0,0,0,0,0,b", "t,-1,0,0,0,0,0,2,b"], ["line 19, column 0: a \"Q\" talk entry needs a continuation row"] },
    };

    [Theory]
    [MemberData(nameof(TalkFaults))]
    public void Talk_entries_need_a_script_and_options_stay_in_the_menu_list(string name, string[] rows, string[] expected)
    {
        var fixture = new ContentFixture();
        fixture.Both(GameTables.EventTable, e => e.AddRange(rows));
        // Other lint errors are filtered out, so a case fails only over talk entries and option
        // rows.
        string[] found = [.. Lint(fixture).Where(e => e.Contains("talk entry", StringComparison.Ordinal) || e.Contains("option row", StringComparison.Ordinal))];

        // Compares count and order, then each pair by containment, so the expected texts may be
        // just the start of a message.
        Assert.True(expected.Length == found.Length && expected.Zip(found).All(p => p.Second.Contains(p.First, StringComparison.Ordinal)), $"{name}:\n{string.Join('\n', found)}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_table_short_of_the_six_fillers_is_reported_without_a_crash(int kept)
    {
        var fixture = new ContentFixture();
        // Keeps the table's first line and the given number of rows after it. With 4 kept, rows 0
        // to 3 remain and rows 4 and 5 must be reported; with 0 kept, all six.
        fixture.Both(GameTables.EventTable, e => e.RemoveRange(1 + kept, e.Count - 1 - kept));
        string[] errors = Lint(fixture);

        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(i >= kept, errors.Any(e => e.Contains($"row {i} is missing", StringComparison.Ordinal)));
        }
    }

    private static string[] Lint(ContentFixture fixture)
    {
        var errors = new List<ContentError>();
        new ScriptLint(ResourceStore.Provider).Check(new ContentSet(fixture.Source()), errors);
        return [.. errors.Select(e => e.ToString())];
    }

    [Fact]
    public void Every_shipped_chain_start_played_with_yes_and_with_no_settles_without_an_error()
    {
        string folder = Path.Combine(Path.GetTempPath(), "chains-" + Guid.NewGuid().ToString("N"));
        PastPrologueRecord.WriteTo(folder);
        try
        {
            var starts = new List<(string What, Action<ScriptRunner> Begin)>();
            // Not a using declaration, because the loop below may replace the runner; it is
            // disposed by hand at each replacement and at the end.
            var run = ScriptRunner.Shipped(folder);
            CSV_EV[] rows = Data.csv_ev;
            // Duplicate headers are collapsed, as only the first one of a number is run.
            foreach (int n in rows.Where(r => r.TYPE == 'N').Select(r => (int)r.Y_PER).Distinct())
            {
                starts.Add(($"event {n}", r => r.Start(n)));
            }

            // Begins after the filler rows and stops at the first row without a type, which marks
            // the end of the filled part of the array.
            for (int i = ScriptRunner.Fillers; i < rows.Length && rows[i].TYPE != '\0'; i++)
            {
                // Rows with X_CHIP -1 are reached through the chain above them, and "N" rows were
                // already added by number.
                if (rows[i].X_CHIP != -1 && rows[i].TYPE != 'N')
                {
                    // The copy is needed: the lambda runs after the loop has ended, and a for
                    // loop's variable is shared by all its lambdas, so each would see the final i.
                    int row = i;
                    starts.Add(($"row {row} \"{rows[row].TYPE}\"", r => r.Run(row)));
                }
            }

            var failures = new List<string>();
            foreach ((string what, Action<ScriptRunner> begin) in starts)
            {
                // Eight equal letters answer up to eight prompts, so one pass follows the yes
                // branches and the other the no branches.
                foreach (string answers in new[] { "yyyyyyyy", "nnnnnnnn" })
                {
                    run.Load();
                    // The runner is reused, so a wait, step or open battle series left by the
                    // previous chain must be cleared before the next begins.
                    Settle();
                    // The log keeps growing over the runs; remembering its length lets the slice
                    // below hold only this chain's errors.
                    int errorsBefore = run.Logged(LogLevel.Error).Length;
                    begin(run);
                    string stop = run.Play(answers, seconds: 90f, mayStick: true);
                    string[] errors = run.Logged(LogLevel.Error)[errorsBefore..];
                    if (stop == "stuck" || errors.Length > 0)
                    {
                        // Collected instead of asserted at once, so one run reports several broken
                        // chains.
                        failures.Add($"{what} ({answers[0]}): {stop} {string.Join("; ", errors)}\n{run.Dump()}");
                    }

                    // These stops leave the session or the store unfit for the next chain. The
                    // runner is closed first, then the record is written again, and only then does
                    // a new runner open the folder.
                    if (stop is "quit" or "new game")
                    {
                        run.Dispose();
                        PastPrologueRecord.WriteTo(folder);
                        run = ScriptRunner.Shipped(folder);
                    }
                }
            }

            run.Dispose();
            Assert.True(failures.Count == 0, string.Join("\n\n", failures.Take(5)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Back in the field with nothing running, as after a finished script.</summary>
    private static void Settle()
    {
        EventRoot events = ScriptRunner.Events;
        (events.step, events.step2, events.wait, events.evno, events.next_ok, events.is_story, events.battle_num) = (0, 0, 0f, 0, false, 0, 0);
        Data.is_state = STATE.FIELD;
        Data.playercontroller!.time = 0f;
        Data.sol!.Intensity = 0f;
    }
}
