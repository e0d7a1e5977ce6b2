/*
 * Plays small event scripts through the event flow and checks what each kind of row does to texts,
 * music, flags, state and the stored record. A test passes comma-separated rows to a ScriptRunner,
 * calls Load, arranges any state it needs, then begins a chain with Start (by event number) or Run
 * (by row). Play drives the chain with the given answers and returns a word for where it stopped,
 * while the effects collect in order as transcript lines. The tests work on the static Data and
 * ScriptRunner.Events, so set-up belongs after Load, and each test builds its own runner.
 */
using Game.Core.State;
using Game.Flow;
using Game.Tests.Battle;
using Game.Tests.Tables;
using Platform.Logging;

namespace Game.Tests.Flow;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because Data and
/// ScriptRunner.Events are static: a class of the same collection running alongside would change
/// the state under these tests.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class InterpreterTests
{
    /// <summary>
    /// For an "N" row the third field is the event number that Start looks up, here 30.
    /// </summary>
    private const string Header = "N,0,30,0,0,0,0,0,-";
    /// <summary>
    /// X_CHIP -1 (the second field) makes a row continue the chain above it. This end row's 2 in
    /// NO, the eighth field, returns the state to FIELD.
    /// </summary>
    private const string End = "0,-1,0,0,0,0,0,2,-";

    [Fact]
    public void A_story_plays_text_by_text_with_faces_and_music_and_its_end_returns_to_the_field()
    {
        // The fields the rows vary here are SUB (sixth), ZOOM (seventh) and NO (eighth). In the
        // first text SUB 2 asks for bgm_kioku and makes this a story, NO 16 picks the face, and
        // "==" becomes a line break. No end row follows, so the chain ends with the table.
        using var run = new ScriptRunner(
            Header,
            "t,-1,0,0,0,2,0,16,one==two",
            "t,-1,0,0,0,0,0,2,three",
            "d,-1,24,0,0,0,10,0,-",
            "t,-1,0,0,0,0,0,0,four");
        run.Load();
        // Read after Load, since the assertion below compares against the loaded record's heart
        // count.
        int hearts = Data.sd.event_num;

        run.Start(30);
        Assert.Equal("field", run.Play());

        // A text continuation replaces the text without a close; a timed row closes keeping the backdrop (-1);
        // the chain's end closes fully, and a story that changed the music saves with its closing notice.
        Assert.Equal(
            [
                "text 0 face 16: one\ntwo", "music bgm_kioku", "state EVENT_1", "tap", "text 0 face 2: three", "tap", "close -1",
                "step 24 (overlay 0)", "text 0 face 0: four", "step 0 (overlay 0)", "tap", "close 0", "text -1: T67", "music field",
                "state FIELD", "save",
            ],
            run.Transcript);
        Assert.Equal(hearts + 1, Data.sd.event_num);
        Assert.Equal(0, ScriptRunner.Events.is_story);
    }

    /// <summary>
    /// Two cases show the prompt rule: "ask" has ZOOM 1 and NO 31, so "y" falls through to the next
    /// row and shows "yes!", while "n" jumps to the header of event 31 and shows "no!". The price
    /// texts follow from a fresh record: s0 gives 60 (gold rate 6 times 10) and s1 gives 290 (29
    /// times 10). The absent list catches a chain that runs too far, which an in-order check alone
    /// would let pass.
    /// </summary>
    public static TheoryData<string, string[], string, string[], string[]> Scripts => new()
    {
        // case, event 30 and its neighbours, answers, transcript in order, lines that must not appear
        { "two headers: the first runs", [Header, "t,-1,0,0,0,0,0,0,first", End, Header, "t,-1,0,0,0,0,0,0,second", End], "", ["text 0 face 0: first", "state FIELD"], ["text 0 face 0: second"] },
        { "a header's next row always runs, then the chain stops", [Header, "t,5,5,0,0,0,0,0,cell", "t,6,6,0,0,0,0,0,other"], "", ["text 0 face 0: cell", "close 0", "state FIELD"], ["text 0 face 0: other"] },
        { "a row after a text that is neither text nor timed closes fully", [Header, "t,-1,0,0,0,0,0,0,a", "i,-1,0,0,0,0,0,190,-"], "", ["text 0 face 0: a", "tap", "close 0", "text 190: T3文190)", "tap", "close 0", "state FIELD"], [] },
        { "yes runs the next row without closing again", [Header, "t,-1,0,0,0,0,1,31,ask", "t,-1,0,0,0,0,0,0,yes!", End, "N,0,31,0,0,0,0,0,-", "t,-1,0,0,0,0,0,0,no!", End], "y", ["text -2: ask", "yes", "close 0", "text 0 face 0: yes!", "tap", "close 0", "state FIELD"], ["text 0 face 0: no!"] },
        { "no starts the prompt's event", [Header, "t,-1,0,0,0,0,1,31,ask", "t,-1,0,0,0,0,0,0,yes!", End, "N,0,31,0,0,0,0,0,-", "t,-1,0,0,0,0,0,0,no!", End], "n", ["text -2: ask", "no", "text 0 face 0: no!", "state FIELD"], ["text 0 face 0: yes!"] },
        { "a \"no\" event without a header ends the script", [Header, "t,-1,0,0,0,0,1,77,ask", "t,-1,0,0,0,0,0,0,yes!", End], "n", ["no", "state FIELD"], ["text 0 face 0: yes!"] },
        { "s0 is the inn price, other s-texts stand as typed", [Header, "t,-1,0,0,0,0,0,0,s0", "t,-1,0,0,0,0,0,0,s2 as typed", End], "", ["text 0 face 0: 60T61", "text 0 face 0: s2 as typed"], [] },
        { "s1 is the forge price", [Header, "t,-1,0,0,0,0,0,0,s1", End], "", ["text 0 face 0: 290T62"], [] },
        { "only g_ texts are pictures", [Header, "t,-1,0,0,0,0,0,0,good==day", "t,-1,0,0,0,0,0,5,g_title", End], "", ["text 0 face 0: good\nday", "tap", "text 0 face 5: g_title", "step 24 (overlay 0)", "close 0", "step 0 (overlay 0)", "state FIELD"], ["picture good\nday"] },
        { "c0 before an end row leaves the field to the end row", [Header, "t,-1,0,0,0,0,0,0,a", "t,-1,0,0,0,5,0,0,c0", End], "", ["tap", "close 0", "close 0", "state FIELD"], ["music bgm_kowai"] },
        { "a script ending in a timed row after a text fades the backdrop out", [Header, "t,-1,0,0,0,0,0,0,a", "d,-1,24,0,0,0,5,0,-"], "", ["text 0 face 0: a", "tap", "close -1", "step 24 (overlay 0)", "close 0", "step 0 (overlay 0)", "state FIELD"], [] },
        { "a first end row leaves the state it set", [Header, End], "", ["close 0"], ["state EVENT_1"] },
        { "a chain that runs off the table's end ends there", ["N,0,5,0,0,0,0,0,-", End, "N,0,6,0,0,0,0,0,-", End, Header, "t,-1,0,0,0,0,0,0,last"], "", ["text 0 face 0: last", "tap", "close 0", "state FIELD"], [] },
        { "a header at the table's end ends the script", ["N,0,5,0,0,0,0,0,-", End, "N,0,6,0,0,0,0,0,-", End, Header], "", [], ["state EVENT_1"] },
        { "a one-shot inside a story goes on with the next row", [Header, "t,-1,0,0,0,0,0,0,a", "d,-1,54,0,0,0,0,0,-", "t,-1,0,0,0,0,0,0,b", End], "", ["text 0 face 0: a", "tap", "close -1", "text 0 face 0: b", "tap", "state FIELD"], [] },
        { "the review link inside a story goes on with the next row", [Header, "t,-1,0,0,0,0,0,0,a", "d,-1,57,0,0,0,0,0,-", "t,-1,0,0,0,0,0,0,b", End], "", ["text 0 face 0: a", "tap", "close -1", "text 0 face 0: b", "tap", "state FIELD"], [] },
        { "a timed row after a timed step still starts with its first frame", [Header, "d,-1,24,0,0,0,2,0,-", "d,-1,27,0,0,0,10,0,-", End], "", ["step 24 (overlay 0)", "step 27 (overlay 0)", "camera shakes", "state FIELD"], [] },
        { "a jump's first row is not lost", [Header, "d,-1,34,0,0,0,3,31,-", "N,0,31,0,0,0,0,0,-", "d,-1,28,0,0,0,0,0,g_title", "d,-1,24,0,0,0,5,0,-", End], "", ["step 34 (overlay 0)", "step 28 (overlay 0)", "picture g_title", "step 24 (overlay 0)", "state FIELD"], [] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Scripts_run_their_rows_in_order(string name, string[] lines, string answers, string[] inOrder, string[] absent)
    {
        using var run = new ScriptRunner(lines);
        run.Load();

        run.Start(30);
        string stop = run.Play(answers);

        // The dump goes into the message because a wrong stop says little without the lines that
        // led to it.
        Assert.True(stop == "field", $"{name}: stopped at {stop}\n{run.Dump()}");
        run.AssertInOrder(inOrder);
        foreach (string line in absent)
        {
            Assert.DoesNotContain(line, run.Transcript);
        }

        // Every such script ends settled: the field stays and nothing waits. Only a "no" without its event is an error.
        run.Step(0.5f);
        // Checked half a second after the stop, so a step that was still pending would have had
        // time to change the state again.
        Assert.Equal((STATE.FIELD, 0), (Data.is_state, ScriptRunner.Events.step));
        // The expected error count hangs on the case's name: renaming the case that contains "no"
        // event without a header changes what is expected here.
        Assert.Equal(name.Contains("\"no\" event without", StringComparison.Ordinal) ? 1 : 0, run.Logged(LogLevel.Error).Length);
    }

    [Fact]
    public void Unknown_events_change_nothing_and_warn_once_per_number_while_unknown_no_events_and_bad_first_rows_are_errors()
    {
        // Event 30 opens with a "K" row, which cannot begin a script, and event 31 holds a prompt
        // whose "no" names event 77, for which there is no header. Each gives its own error below.
        using var run = new ScriptRunner(Header, "K,-1,0,0,0,0,0,0,sign", "N,0,31,0,0,0,0,0,-", "t,-1,0,0,0,0,1,77,ask");
        run.Load();
        // Set by hand so that the later state checks show that a failed start leaves FIELD alone.
        Data.is_state = STATE.FIELD;

        run.Start(99);
        run.Start(99);
        run.Start(98);

        Assert.Equal(STATE.FIELD, Data.is_state);
        Assert.Empty(run.Transcript);
        // Three starts, two warnings: 99 is asked for twice but reported once, and 98 adds the
        // second.
        Assert.Equal(2, run.Logged(LogLevel.Warning).Count(w => w.Contains("has no header", StringComparison.Ordinal)));

        run.Start(30);
        // The sign is still displayed, in mode -4, although the row is reported as an error; only
        // the script does not begin.
        Assert.Equal(["text -4: sign"], run.Transcript);
        Assert.Equal(STATE.FIELD, Data.is_state);
        Assert.Contains(run.Logged(LogLevel.Error), e => e.Contains("event 30 starts with row", StringComparison.Ordinal));

        run.Start(31);
        run.No();
        Assert.Equal(STATE.FIELD, Data.is_state);
        Assert.Contains(run.Logged(LogLevel.Error), e => e.Contains("names event 77, which has no header", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both answers run out of script: "yes" finds no row after the prompt, and "no" names event
    /// 77, which has no header.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("n")]
    public void A_script_that_ends_inside_a_battle_leaves_the_end_to_the_victory_check(string answer)
    {
        using var run = new ScriptRunner(Header, "t,-1,0,0,0,0,1,77,ask");
        run.Load();
        run.Start(30);
        // A non-zero battle_num is what makes the end count as inside a battle. It is set after
        // Start so that the prompt itself opens as in any other script.
        ScriptRunner.Events.battle_num = 2;

        if (answer == "n")
        {
            run.No();
        }
        else
        {
            run.Yes();
        }

        Assert.Contains("stand-in CheckVictory", run.Transcript);
        // The state stays EVENT_1 because the end is handed to CheckVictory instead of returning
        // to FIELD.
        Assert.Equal(STATE.EVENT_1, Data.is_state);
    }

    [Fact]
    public void A_timed_text_advances_by_itself_after_its_time_and_taps_cannot_hurry_it()
    {
        // ZOOM on a text counts tenths of a second, so 30 is 3 s.
        using var run = new ScriptRunner(Header, "t,-1,0,0,0,0,30,0,three seconds", "t,-1,0,0,0,0,0,0,next", End);
        run.Load();

        run.Start(30);
        run.Frame();
        run.Tap();
        // This step covers 2.925 s and the one below adds 0.05 s, 2.975 s together. The text
        // therefore reaches its 3 s only with the time already spent by the frame and tap above;
        // removing either of them upsets the margins.
        run.Step(3f - (3 * 0.025f));
        Assert.DoesNotContain("text 0 face 0: next", run.Transcript);
        run.Step(2 * 0.025f);
        run.AssertInOrder("text 0 face 0: three seconds", "step 24 (overlay 0)", "text 0 face 0: next", "step 0 (overlay 0)");
    }

    [Fact]
    public void A_text_that_holds_for_good_marks_the_cell_saves_and_resets_its_flag_after_the_save()
    {
        // ZOOM 99 is not 9.9 s but a hold without end, so the end row after it is not reached.
        using var run = new ScriptRunner(Header, "t,-1,0,0,0,0,99,0,the end", End);
        run.Load();
        Data.SetFlag(EventRoot.FLAG_E153);
        // A cell's flag number is x + 64 * y, with a second flag 4096 higher. At (46, 2), for
        // example, that is 46 + 128 = 174 and 4270. Both are cleared first, so finding them set
        // later proves that the text did it.
        int cell = Data.PosX + (64 * Data.PosY);
        Data.ResetFlag(cell);
        Data.ResetFlag(4096 + cell);

        run.Start(30);

        Assert.Equal("hold", run.Play(seconds: 30f));
        Assert.True(Data.IsFlag(cell) && Data.IsFlag(4096 + cell));
        Data.SaveData saved = Assert.IsType<Data.SaveData>(FileController.Load<Data.SaveData>(Data.SAVE_KEY));
        // Flags are packed eight to a byte: flag >> 3 picks the byte and flag & 7 the bit. The
        // stored copy still has the flag while the live one below is clear, which is only possible
        // if the save came before the reset.
        Assert.Equal(1, (saved.map_flag[EventRoot.FLAG_E153 >> 3] >> (EventRoot.FLAG_E153 & 7)) & 1);
        Assert.False(Data.IsFlag(EventRoot.FLAG_E153));
        run.Step(20f);
        // Twenty more seconds leave step 24 in place, so the hold does not time out.
        Assert.Equal(24, ScriptRunner.Events.step);
    }

    /// <summary>
    /// SUB 10 asks for the music "0", which still appears as a music line, while 11 and -1 give
    /// null, meaning no music line at all. Those two count a heart all the same.
    /// </summary>
    public static TheoryData<int, string?, bool> StoryMusic => new()
    {
        // SUB, music asked for, counts a heart
        { 1, "bgm_hutuu", true },
        { 9, "bgm_hime", true },
        { 10, "0", true },
        { 11, null, true },
        { -1, null, true },
    };

    [Theory]
    [MemberData(nameof(StoryMusic))]
    public void A_text_with_SUB_changes_the_music_shows_the_banner_and_counts_one_heart_per_story(int sub, string? music, bool heart)
    {
        // Both texts carry the same SUB, so a heart counted per text instead of per story would
        // show as two.
        using var run = new ScriptRunner(Header, $"t,-1,0,0,0,{sub},0,0,a", $"t,-1,0,0,0,{sub},0,0,b", End);
        run.Load();
        int hearts = Data.sd.event_num;
        // Starts from a value other than the expected 1, so the check below sees a real change.
        Data.Banner = 2;

        run.Start(30);

        Assert.Equal(1, Data.Banner);
        if (music == null)
        {
            Assert.DoesNotContain(run.Transcript, l => l.StartsWith("music", StringComparison.Ordinal));
        }
        else
        {
            Assert.Contains("music " + music, run.Transcript);
        }

        run.Play();
        Assert.Equal(hearts + (heart ? 1 : 0), Data.sd.event_num);
    }

    /// <summary>
    /// The three story values are 0 for a plain script, 1 for a story and 2 for the prologue. Value
    /// 2 saves without the T67 notice.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void The_end_of_a_script_saves_a_story_or_prologue_and_only_a_story_says_so(byte story, bool saves, bool notice)
    {
        // A save shows in the transcript as a change of the stored record: the gold changes before the end.
        using var run = new ScriptRunner(Header, "t,-1,0,0,0,0,0,0,a");
        run.Load();

        run.Start(30);
        // Forced after Start, so one script without SUB covers all three endings.
        ScriptRunner.Events.is_story = story;
        Data.sd.gold++;
        run.Play();

        Assert.Equal(saves, run.Transcript.Contains("save"));
        Assert.Equal(notice, run.Transcript.Contains("text -1: T67"));
        Assert.Equal(0, ScriptRunner.Events.is_story);
    }

    [Fact]
    public void An_end_row_for_the_field_while_a_step_runs_closes_the_window_and_leaves_the_state_to_the_step()
    {
        using var run = new ScriptRunner(Header, "t,-1,0,0,0,0,0,0,a", End);
        run.Load();
        run.Start(30);
        // Any step other than 0 counts as running. The end row then closes the window but does not
        // set FIELD, as that would cut the step short.
        ScriptRunner.Events.step = 9;

        ScriptRunner.Events.GoEvent(run.Row(End));

        Assert.Equal(STATE.EVENT_1, Data.is_state);
        // GoEvent is called directly and no frame follows, so the close may still wait in the
        // interface double's list; TakeCalls fetches it from there.
        Assert.Contains("close 0", run.Transcript.Concat(ScriptRunner.Ui.TakeCalls()));
    }

    /// <summary>
    /// Equipment already owned is replaced: item 21 becomes 248, and the box with 105 picks from
    /// four substitutes by the draw, so draw 3 gives 192. Items 192 and 190 are handed over as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData("i,-1,0,0,0,0,0,21,-", 0, new[] { 248 })]
    [InlineData("i,-1,0,0,0,0,0,192,-", 0, new[] { 192 })]
    [InlineData("B,47,3,0,0,0,0,105,-", 3, new[] { 235, 236, 191, 192 })]
    [InlineData("B,47,3,0,0,0,0,190,-", 0, new[] { 190 })]
    public void Item_rows_give_their_item_or_a_substitute_for_owned_equipment(string row, int draw, int[] given)
    {
        using var run = new ScriptRunner(row, "t,-1,0,0,0,0,0,0,after");
        run.Load();
        var random = new ScriptedRandom();
        random.Ints.Enqueue(draw);
        run.Host.SetRandom(random);
        // Counts are taken for every candidate before the row runs, because which one grows
        // depends on the draw.
        int[] before = [.. given.Select(id => (int)Data.sd.item[id])];

        run.Run(ScriptRunner.Fillers);

        int id = row[0] == 'B' ? given[draw] : given[0];
        Assert.Equal(before[Array.IndexOf(given, id)] + 1, Data.sd.item[id]);
        Assert.StartsWith($"text {id}: ", run.Transcript[0], StringComparison.Ordinal);
        Assert.True(ScriptRunner.Events.next_ok);
        Assert.Equal(1.5f, Data.playercontroller!.time);
        Assert.Equal(STATE.EVENT_1, Data.is_state);
        // An "i" row keeps evno on its own row so that the chain can go on from it. A box clears
        // evno to 0, so the "after" row does not follow.
        Assert.Equal(row[0] == 'B' ? 0 : ScriptRunner.Fillers, ScriptRunner.Events.evno);
    }

    [Fact]
    public void A_signpost_with_an_icon_stands_alone_and_a_plain_signpost_keeps_the_state()
    {
        using var run = new ScriptRunner("H,47,3,0,0,0,0,3,look==here", "K,47,4,0,0,0,0,0,plain");
        run.Load();

        run.Run(run.Row("H,"));
        // The icon's text number is 400 + NO, here 403. The exact list also relies on Run
        // beginning a fresh transcript, as the second half of the test does.
        Assert.Equal(["text 403: look\nhere", "state EVENT_1"], run.Transcript);
        Assert.Equal((0, true, STATE.EVENT_1), (ScriptRunner.Events.evno, ScriptRunner.Events.next_ok, Data.is_state));
        Assert.Equal("field", run.Play());

        run.Run(run.Row("K,"));
        Assert.Equal(["text -4: plain"], run.Transcript);
        Assert.Equal((STATE.FIELD, false), (Data.is_state, ScriptRunner.Events.next_ok));
    }

    /// <summary>
    /// From step 5 a draw below 200 leads to the drop at step 8, so 199 drops and 200 goes to 6. A
    /// boss, or battle kind -1, goes to 6 even with draw 0, whereas kind 3 drops even with 999. A
    /// zeroBar of -1 means that no bar is emptied.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 2, 254)]
    [InlineData(4, 0, 0, 0, 5, 1)]
    [InlineData(5, 0, 1, 0, 6, -1)]
    [InlineData(5, 0, 0, 199, 8, -1)]
    [InlineData(5, 0, 0, 200, 6, -1)]
    [InlineData(5, -1, 0, 0, 6, -1)]
    [InlineData(5, 3, 0, 999, 8, -1)]
    [InlineData(8, 0, 0, 0, 6, -1)]
    public void Taps_during_the_victory_messages_move_their_steps_on(int step, int battleKind, byte boss, int draw, int next, int zeroBar)
    {
        using var run = new ScriptRunner(Header, End);
        run.Load();
        var random = new ScriptedRandom();
        random.Ints.Enqueue(draw);
        run.Host.SetRandom(random);
        // wait and step2 begin away from zero, so the assertion can tell that the tap reset them.
        EventRoot events = ScriptRunner.Events;
        (events.step, events.battle_num_max, events.is_Boss, events.wait, events.step2) = (step, battleKind, boss, 3f, 1);

        events.NextEvent(-1);

        Assert.Equal((next, 0f, 0), (events.step, events.wait, events.step2));
        Assert.Equal(zeroBar < 0 ? [] : [(byte)zeroBar], ScriptRunner.Ui.ZeroBars);
        Assert.Contains("close 0", ScriptRunner.Ui.TakeCalls());
    }

    [Fact]
    public void The_soul_item_raises_the_chance_of_a_drop()
    {
        using var run = new ScriptRunner(Header, End);
        run.Load();
        var random = new ScriptedRandom();
        // 239 would miss the plain limit of 200, so reaching step 8 proves that the item widened
        // it.
        random.Ints.Enqueue(239);
        run.Host.SetRandom(random);
        Data.sd.item[Data.i_UP_SOUL] = 1;
        ScriptRunner.Events.step = 5;

        ScriptRunner.Events.NextEvent(-1);

        Assert.Equal(8, ScriptRunner.Events.step);
    }

    [Fact]
    public void Event_flags_are_set_by_timed_and_end_rows_and_block_rows_looked_up_by_place()
    {
        // The fourth field is a flag to set or to be blocked by, the fifth a flag the row needs.
        // Event flag n is stored at 8192 + n, so 5 and 6 become 8197 and 8198.
        using var run = new ScriptRunner(Header, "d,-1,24,5,0,0,1,0,-", "0,-1,0,6,0,0,0,2,-", "t,3,3,0,5,0,0,0,needs five", "t,3,4,6,0,0,0,0,once");
        run.Load();
        EventRoot events = ScriptRunner.Events;
        int needs = run.Row("t,3,3"), once = run.Row("t,3,4");
        // CheckFlag returns true when the row is blocked. "needs five" is blocked until flag 5 is
        // set and "once" is blocked after flag 6 is set, so both answers flip once the script has
        // played.
        Assert.True(events.CheckFlag(needs));
        Assert.False(events.CheckFlag(once));

        run.Start(30);
        run.Play();

        Assert.True(Data.IsFlag(8197) && Data.IsFlag(8198));
        Assert.False(events.CheckFlag(needs));
        Assert.True(events.CheckFlag(once));
        run.AssertInOrder("flag +8197", "flag +8198", "save");
    }
}
