/*
 * Checks single script steps by writing a few table rows, playing them through a ScriptRunner and
 * comparing the transcript, the static game state and the stored record. A "d" row names its step
 * in the third field and, for timed steps, tenths of a second in the seventh; frames run at 40 a
 * second, so 10 means about 40 frames. Scripts headed by an "N" row are begun with Start and its
 * event number, while "Q" rows go through Run, which enters them from the menu. Load comes before
 * timing checks because staged loading holds waits back; the wait test leaves it out to measure
 * that hold.
 */
using Game.Core.State;
using Game.Flow;
using Game.Tests.Tables;
using Platform.Application;
using Platform.Engine;
using Platform.Logging;
using Platform.Text;

namespace Game.Tests.Flow;

/// <summary>
/// The runner rebuilds and resets static game state (Data, the data folder, the resource provider),
/// so these tests share a collection: xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StepTests
{
    /// <summary>
    /// Opens event 30: the third field is the number that run.Start(30) looks for, and the rows
    /// below it are the event's script.
    /// </summary>
    private const string Header = "N,0,30,0,0,0,0,0,-";
    /// <summary>
    /// A text row placed after the step under test. Its transcript line, "text 0 face 0: next",
    /// proves that the step ended and the script went on.
    /// </summary>
    private const string Next = "t,-1,0,0,0,0,0,0,next";
    private const string Frame = "0.025";

    private static EventRoot Events => ScriptRunner.Events;

    /// <summary>
    /// The eighth field is the speed in tenths of a unit per second. In the first row 10 gives -0.5
    /// after 20 frames and the target -2 after 80, ahead of the 120 its time allows; the second
    /// row's time of 5 cuts the same fade off at 20. With speed 0 the time alone ends it, unless
    /// the overlay is already past the target, as from -3. For step 22 a sixth field of 1 halves
    /// the distance: target 1 instead of 2.
    /// </summary>
    public static TheoryData<string, float, float, int> Fades => new()
    {
        // row, overlay before, overlay after 0.5 s (within 0.03), frames until the next row shows (40 a second)
        { "d,-1,20,0,0,0,30,10,-", 0f, -0.5f, 82 },
        { "d,-1,20,0,0,0,5,10,-", 0f, -0.5f, 20 },
        { "d,-1,20,0,0,0,30,0,-", 0f, 0f, 120 },
        { "d,-1,20,0,0,0,30,0,-", -3f, -2f, 1 },
        { "d,-1,21,0,0,0,30,20,-", -2f, -1f, 42 },
        { "d,-1,22,0,0,1,30,10,-", 0f, 0.5f, 42 },
        { "d,-1,22,0,0,0,30,10,-", 0f, 0.5f, 82 },
        { "d,-1,23,0,0,0,30,10,-", 2f, 1.5f, 82 },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void Fades_move_the_overlay_at_their_speed_and_end_on_their_target_or_at_their_time(string row, float before, float half, int frames)
    {
        using var run = new ScriptRunner(Header, row, Next, "0,-1,0,0,0,0,0,2,-");
        run.Load();
        // Set after loading and before the start, so that the fade begins from exactly this value.
        Data.sol!.Intensity = before;

        run.Start(30);
        // Twenty frames are the 0.5 s at which the halfway value is read. A fade that ends sooner
        // skips that reading, and must be a row that expects 20 frames or fewer.
        int shown = FramesUntilNext(run, 20);
        Assert.True(shown < 0 || frames <= 20, $"ended after {shown} frames");
        if (shown < 0)
        {
            Assert.InRange(Data.sol.Intensity, half - 0.03f, half + 0.03f);
            // The second count starts again from 1, so the 20 frames already stepped are added.
            shown = 20 + FramesUntilNext(run, 200);
        }

        // A frame either side of the boundary: the fade's end needs the frame that finds the target reached.
        Assert.InRange(shown, frames - 1, frames + 1);
    }

    /// <summary>Frames stepped until the row after the step has run; -1 when it has not within <paramref name="limit"/>.</summary>
    private static int FramesUntilNext(ScriptRunner run, int limit)
    {
        for (int i = 1; i <= limit; i++)
        {
            run.Frame();
            if (run.Transcript.Contains("text 0 face 0: next"))
            {
                return i;
            }
        }

        return -1;
    }

    [Fact]
    public void A_wait_holds_while_the_map_loads_then_runs_its_time_and_goes_on_without_closing_the_window()
    {
        // Load is left out on purpose: the wait has to begin while the map is still loading.
        using var run = new ScriptRunner(Header, "t,-1,0,0,0,0,0,0,first", "d,-1,24,0,0,0,15,0,-", Next, "0,-1,0,0,0,0,0,2,-");
        Assert.True(Data.blockLoad < EventRoot.LOAD_HOLD_STEP);

        run.Start(30);
        while (!WindowStandIn.TapWouldAdvance())
        {
            run.Frame();
        }

        run.Tap();
        // Rounds up to whole frames: 100 steps left at 8 a frame would give (100 + 7) / 8 = 13.
        int loading = (EventRoot.LOAD_HOLD_STEP - Data.blockLoad + Data.LOAD_STEPS_PER_FRAME - 1) / Data.LOAD_STEPS_PER_FRAME;
        Assert.True(loading > 10, "the map should still be loading when the wait starts");
        int frames = FramesUntilNext(run, 400);

        // The 1.5 s (60 frames) count only once the staged loading has passed step 165.
        Assert.InRange(frames, 60 + loading - 1, 60 + loading + 1);
        run.AssertInOrder("close -1", "step 24 (overlay 0)", "text 0 face 0: next");
        // The one close belongs to the tap on "first"; the wait itself must not add another.
        Assert.Equal(1, run.Transcript.Count(l => l.StartsWith("close", StringComparison.Ordinal)));
    }

    [Fact]
    public void Sounds_music_and_pictures_start_once_and_the_shake_only_on_its_first_frame()
    {
        // The last row is step 26 again, now with 100 in the eighth field and no track name: it
        // fades the music out, which the transcript shows as "music 0".
        using var run = new ScriptRunner(
            Header, "d,-1,26,0,0,0,5,0,bgm_kowai", "d,-1,27,0,0,0,20,0,-", "d,-1,28,0,0,0,5,0,g_title", "d,-1,26,0,0,0,5,100,-", "0,-1,0,0,0,0,0,2,-");
        run.Load();
        Assert.Equal(0, Data.ui!.Face);

        run.Start(30);
        // Start runs the first row at once, so the face has already changed before any frame is
        // stepped.
        Assert.Equal(-2, Data.ui.Face);
        run.Play();

        run.AssertInOrder("music bgm_kowai", "step 27 (overlay 0)", "camera shakes", "step 28 (overlay 0)", "picture g_title", "music 0");
        // The runner writes this line when a camera tween appears where there was none, so a
        // second one would mean the shake had begun again.
        Assert.Single(run.Transcript, "camera shakes");
        Assert.Single(run.Transcript, "picture g_title");
    }

    [Fact]
    public void A_jump_waits_its_time_then_starts_the_named_event()
    {
        using var run = new ScriptRunner(Header, "d,-1,34,0,0,0,10,31,-", "N,0,31,0,0,0,0,0,-", "t,-1,0,0,0,0,0,0,jumped", "0,-1,0,0,0,0,0,2,-");
        run.Load();

        run.Start(30);
        // The jump's time is 10, one second. This stops a frame short of it, and the next three
        // frames carry the script past the boundary into event 31.
        run.Step(1f - 0.025f);
        Assert.DoesNotContain("text 0 face 0: jumped", run.Transcript);
        run.Step(0.075f);
        Assert.Contains("text 0 face 0: jumped", run.Transcript);
        Assert.Equal([30, 31], ScriptRunner.Events.Started.TakeLast(2));
    }

    [Fact]
    public void Menu_bars_slide_in_and_out_and_the_banner_log_empties()
    {
        using var run = new ScriptRunner(Header, "d,-1,40,0,0,0,5,0,-", "d,-1,41,0,0,0,5,0,-", "0,-1,0,0,0,0,0,2,-");
        run.Load();

        run.Start(30);
        // Both rows carry a time of 5, yet a single frame ends each: the first leads to step 41,
        // the second back to the field.
        run.Frame();
        Assert.Equal(41, Events.step);
        run.Frame();

        Assert.Equal(["bars in", "bars out", "banner emptied"], ScriptRunner.Ui.MenuCalls);
        Assert.Equal(STATE.FIELD, Data.is_state);
    }

    [Fact]
    public void A_save_from_the_menu_stores_the_record_and_leaves_the_menu_where_it_is()
    {
        using var run = new ScriptRunner("Q,0,0,0,0,0,0,0,menu==save", "d,-1,54,0,0,0,0,0,-", "t,-1,0,0,0,0,0,0,after");
        run.Load();
        // Changed in memory only, so finding 4321 in the store proves that step 54 wrote the
        // record.
        Data.sd.gold = 4321;

        run.Run(run.Row("Q,"));
        run.Frame();
        run.Frame();

        Assert.Equal(4321u, FileController.Load<Data.SaveData>(Data.SAVE_KEY)!.gold);
        Assert.Equal((STATE.MENU_1, 0), (Data.is_state, Events.step));
        Assert.DoesNotContain("text 0 face 0: after", run.Transcript);
    }

    [Theory]
    [InlineData(1.5, true)]
    [InlineData(2.5, false)]
    public void Sharing_within_two_hours_of_the_cat_brings_it_an_hour_nearer_once_per_run(double hoursSinceCat, bool pulls)
    {
        using var run = new ScriptRunner("Q,0,0,0,0,0,0,0,menu==share", "d,-1,56,0,0,0,0,0,-");
        run.Load();
        // An hour is 36,000,000,000 ticks of 100 ns, so 1.5 hours puts the stamp 54,000,000,000
        // ticks back.
        long stamp = Platform.Timing.Clock.UtcTicks - (long)(hoursSinceCat * 36_000_000_000);
        Data.sd.neko_time = stamp;

        run.Run(run.Row("Q,"));
        run.Frame();
        // The second share must still reach the log, but the stamp may move by one pull only, not
        // two.
        run.Run(run.Row("Q,"));
        run.Frame();

        long pulled = pulls ? EventRoot.SHARE_CAT_PULL_TICKS : 0;
        Assert.Equal(stamp - pulled, Data.sd.neko_time);
        // Without a pull the stored stamp must differ from the one set above: such a share does
        // not save the record.
        Assert.Equal(pulls, FileController.Load<Data.SaveData>(Data.SAVE_KEY)!.neko_time == stamp - pulled);
        Assert.Equal(pulls, Data.is_posting);
        Assert.Equal(2, run.Logged(LogLevel.Info).Count(l => l.Contains("NativeManager->Share", StringComparison.Ordinal)));
    }

    [Fact]
    public void Instant_break_mode_toggles_with_its_notice()
    {
        using var run = new ScriptRunner("Q,0,0,0,0,0,0,0,menu==break", "d,-1,58,0,0,0,0,0,-");
        run.Load();
        // Read rather than assumed, so the test holds for either starting value. T46 announces the
        // mode going on and T47 going off; the second run restores the start.
        bool was = Data.IsFlag(Data.FLAG_INSTANT_BREAK);

        run.Run(run.Row("Q,"));
        run.Frame();
        Assert.Contains(was ? "text -3: T47" : "text -3: T46", run.Transcript);
        Assert.Equal(!was, Data.IsFlag(Data.FLAG_INSTANT_BREAK));

        run.Run(run.Row("Q,"));
        run.Frame();
        Assert.Contains(was ? "text -3: T46" : "text -3: T47", run.Transcript);
        Assert.Equal(was, Data.IsFlag(Data.FLAG_INSTANT_BREAK));
    }

    [Theory]
    [InlineData(0, 11, TextLanguage.Traditional, "改動將在下一次遊戲啟動后生效")]
    [InlineData(10, 11, TextLanguage.Traditional, "改動將在下一次遊戲啟動后生效")]
    [InlineData(1, 10, TextLanguage.Simplified, "改动将在下一次游戏启动后生效")]
    [InlineData(11, 10, TextLanguage.Simplified, "改动将在下一次游戏启动后生效")]
    public void The_language_switch_flips_the_choice_saves_it_and_switches_the_face_now(byte from, byte to, TextLanguage face, string notice)
    {
        using var run = new ScriptRunner("Q,0,0,0,0,0,0,0,menu==language", "d,-1,61,0,0,0,0,0,-");
        run.Load();
        // The result is 10 or 11 whether or not the old value had the ten: 0 and 10 both become
        // 11, 1 and 11 both become 10. The notice is expected in the script just chosen.
        Data.sd.etc[5] = from;

        run.Run(run.Row("Q,"));
        run.Frame();

        Assert.Equal(to, Data.sd.etc[5]);
        Assert.Equal(to, FileController.Load<Data.SaveData>(Data.SAVE_KEY)!.etc[5]);
        Assert.Equal(face, TextSystem.Current.Language);
        Assert.Contains(run.Logged(LogLevel.Info), l => l.Contains("ShowMessageBox", StringComparison.Ordinal) && l.Contains(notice, StringComparison.Ordinal));
    }

    [Fact]
    public void Quitting_asks_the_host_to_quit_with_the_last_change_stored()
    {
        using var run = new ScriptRunner("N,0,27,0,0,0,0,0,-", "t,-1,0,0,0,0,1,3,quit?", "d,-1,62,0,0,0,0,0,-");
        run.Load();
        run.Start(27);
        // Changed after the event has started, so this save is the last one before the quit and
        // the one the file must hold.
        Data.sd.gold = 777;
        Data.save();

        Assert.Equal("quit", run.Play("y"));

        Assert.True(AppEnvironment.QuitRequested);

        // The host's quit path flushes the store; the next launch reads the last change from the file.
        AppEvents.Quit();
        run.Host.Dispose();
        // Points the store at the runner's folder again once the host is gone, so the load reads
        // the file that was just flushed.
        AppEnvironment.DataFolder = run.Folder;
        Assert.Equal(777u, FileController.Load<Data.SaveData>(Data.SAVE_KEY)!.gold);
    }

    [Fact]
    public void A_warp_without_a_checkpoint_keeps_the_cell_and_still_returns_to_the_map()
    {
        // The fade takes 0.8 s, so one second of frames covers it and the warp behind it.
        using var run = new ScriptRunner("N,0,7,0,0,0,0,0,-", "d,-1,20,0,0,0,8,25,-", "d,-1,33,0,0,0,0,0,-");
        run.Load();
        (Data.sd.mapx_cp, Data.sd.mapy_cp) = (-1, -1);
        (int x, int y) = (Data.PosX, Data.PosY);

        run.Start(7);
        run.Step(1f);

        Assert.Equal((x, y), (Data.PosX, Data.PosY));
        Assert.Equal(6, Events.step);
        Assert.Single(run.Logged(LogLevel.Warning), w => w.Contains("warp without a checkpoint", StringComparison.Ordinal));

        (Data.sd.mapx_cp, Data.sd.mapy_cp) = (50, 7);
        // The first warp ended in step 6; this clears it before the event is started again.
        Events.step = 0;
        run.Start(7);
        run.Step(1f);
        Assert.Equal((50, 7), (Data.PosX, Data.PosY));
        // A cell is 16 units wide and y grows downwards on the map: 50 * 16 = 800 and -(7 * 16) =
        // -112.
        Assert.Equal(new System.Numerics.Vector3(800f, -112f, 0f), Data.player!.Transform.Position);
    }

    [Theory]
    [InlineData(55)]
    [InlineData(59)]
    public void A_new_game_or_cycle_whose_prologue_ends_at_once_returns_to_the_field(int number)
    {
        // Event 3 is given here and ends at once; the runner adds events 5 and 6, which do the
        // same.
        using var run = new ScriptRunner("Q,0,0,0,0,0,0,0,menu==new", "t,-1,0,0,0,0,1,3,sure?", $"d,-1,{number},0,0,0,0,0,-", "N,0,3,0,0,0,0,0,-", "0,-1,0,0,0,0,0,2,-");
        run.Load();
        Data.SetFlag(Data.FLAG_MAP_VIEW);

        run.Run(run.Row("Q,"));
        // Play tests for the field before it tests for a new game, so "field" means the state was
        // FIELD with no step running.
        Assert.Equal("field", run.Play("y"));
        run.Step(0.1f);

        Assert.Equal((STATE.FIELD, 0), (Data.is_state, Events.step));
        Assert.Equal(6, ScriptRunner.Events.Started[^1]);
        Assert.False(Data.IsFlag(Data.FLAG_MAP_VIEW));
    }

    [Theory]
    [InlineData(50)]
    [InlineData(51)]
    [InlineData(57)]
    [InlineData(60)]
    [InlineData(63)]
    [InlineData(69)]
    public void One_shots_end_after_one_frame_and_leave_a_menu_where_it_is(int number)
    {
        // The "after" row would show its text if the script went on; entered from the menu, the
        // step must end without running it.
        using var run = new ScriptRunner("Q,0,0,0,0,0,0,0,menu==x", $"d,-1,{number},0,0,0,0,0,-", "t,-1,0,0,0,0,0,0,after");
        run.Load();

        run.Run(run.Row("Q,"));
        run.Frame();

        Assert.Equal((0, STATE.MENU_1), (Events.step, Data.is_state));
        Assert.DoesNotContain("text 0 face 0: after", run.Transcript);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(15, true)]
    [InlineData(29, false)]
    [InlineData(60, false)]
    [InlineData(70, false)]
    [InlineData(200, false)]
    public void Steps_without_a_handler_hold_below_twenty_and_end_at_their_time_from_twenty(int number, bool holds)
    {
        using var run = new ScriptRunner(Header, $"d,-1,{number},0,0,0,10,0,-", Next);
        run.Load();

        run.Start(30);
        // Twice the step's time of one second, so a step still running here is held, not merely
        // slow.
        run.Step(2f);

        Assert.Equal(holds ? number : 0, Events.step);
        Assert.Equal(!holds, run.Transcript.Contains("text 0 face 0: next"));
    }
}
