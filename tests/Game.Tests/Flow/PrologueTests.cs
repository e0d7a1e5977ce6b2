/*
 * Starts the shipped content on an empty or prepared store and checks which opening event runs and
 * what ends up saved. ScriptRunner.Shipped begins the game, Play carries the opening to the field,
 * and NewGame starts again from what was stored. A change to live Data must therefore be saved
 * before NewGame if the next start is to depend on it.
 */
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Logging;

namespace Game.Tests.Flow;

/// <summary>The shipped content's opening scripts, from an empty store: the prologue, later starts and a new game from the menu.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PrologueTests
{
    /// <summary>
    /// Loads the record again on every access, so assertions see what was written and not the live
    /// Data.sd. It needs a save to have happened first.
    /// </summary>
    private static Data.SaveData Stored => FileController.Load<Data.SaveData>(Data.SAVE_KEY)!;

    /// <summary>
    /// Eight flags share a byte: flag 10, for example, is bit 2 of byte 1.
    /// </summary>
    private static bool StoredFlag(int flag) => ((Stored.map_flag[flag >> 3] >> (flag & 7)) & 1) == 1;

    [Fact]
    public void A_first_start_plays_the_prologue_to_the_field_and_saves_it_once_and_later_starts_run_event_5()
    {
        using var run = ScriptRunner.Shipped();
        Assert.Equal([6], ScriptRunner.Events.Started);
        Assert.Equal(2, ScriptRunner.Events.is_story);

        Assert.Equal("field", run.Play(seconds: 120f));

        Assert.Equal("picture g_title", run.Transcript.First(l => l.StartsWith("picture", StringComparison.Ordinal)));
        Assert.Contains(run.Transcript, l => l.StartsWith("text 0 face 16: ", StringComparison.Ordinal));
        Assert.Contains(run.Transcript, l => l.StartsWith("text 0 face 2: ", StringComparison.Ordinal));
        Assert.Contains("music field2", run.Transcript);
        // Exactly one save: a second one during the prologue would fail here.
        Assert.Single(run.Transcript, "save");
        Assert.True(StoredFlag(Data.FLAG_PROLOGUE));
        Assert.Equal((46, 2), (Stored.mapx, Stored.mapy));
        Assert.Empty(run.Logged(LogLevel.Error));

        run.NewGame();
        // The saved prologue flag now steers the start to event 5, which reaches the field without
        // showing any text.
        Assert.Equal([5], ScriptRunner.Events.Started);
        Assert.Equal("field", run.Play());
        Assert.DoesNotContain(run.Transcript, l => l.StartsWith("text", StringComparison.Ordinal));
    }

    [Fact]
    public void The_past_prologue_record_starts_with_event_5_and_reaches_the_field_by_itself()
    {
        // A unique folder keeps this record apart from other runs. The runner is declared inside
        // the try, so it is disposed before the finally block deletes the folder.
        string folder = Path.Combine(Path.GetTempPath(), "past-prologue-" + Guid.NewGuid().ToString("N"));
        try
        {
            PastPrologueRecord.WriteTo(folder);
            using var run = ScriptRunner.Shipped(folder);
            Assert.Equal([5], ScriptRunner.Events.Started);
            Assert.Equal((46, 2), (Data.PosX, Data.PosY));

            // Only time passes here, with no taps or answers, which is what shows that event 5
            // needs no input.
            run.Step(2f);
            Assert.Equal((STATE.FIELD, 0), (Data.is_state, ScriptRunner.Events.step));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_ending_flag_without_its_follow_up_runs_event_4_once()
    {
        using var run = ScriptRunner.Shipped();
        run.Play(seconds: 120f);
        // Sets only the ending flag, on top of a finished prologue, and saves it so that the next
        // start finds it.
        Data.SetFlag(Data.FLAG_STORY_154);
        Data.save();

        run.NewGame();
        Assert.Equal([4], ScriptRunner.Events.Started);
        Assert.Equal("field", run.Play("n", seconds: 120f));
        Assert.Contains(run.Transcript, l => l.StartsWith("text -2:", StringComparison.Ordinal));

        // Event 4 ran once and left its mark in the store, so the same flag now leads to event 5.
        run.NewGame();
        Assert.Equal([5], ScriptRunner.Events.Started);
    }

    [Fact]
    public void The_menu_new_game_row_wipes_the_store_and_replays_the_prologue_from_the_start_cell_with_map_view_off()
    {
        using var run = ScriptRunner.Shipped();
        run.Play(seconds: 120f);
        // Position and gold are moved off their starting values and saved, so 46 and 200 below can
        // only come from the wipe.
        Data.PosX = 50;
        Data.sd.gold = 9999;
        Data.save();
        // Found by type and opening words, so the test does not depend on the row's index in the
        // shipped table.
        int entry = ScriptRunner.RowWhere(r => r.TYPE == 'Q' && r.mess!.StartsWith("新游戏", StringComparison.Ordinal));

        run.Run(entry);
        run.AssertInOrder("text -2: 真的要删除存档\n从头开始吗？", "menu closed", "state EVENT_1");
        // Switched on just before the confirmation, so the check below proves that the new game
        // turned it off.
        Data.SetFlag(Data.FLAG_MAP_VIEW);
        Assert.Equal("new game", run.Play("y"));

        run.AssertInOrder("yes", "step 55 (overlay 0)", "bars out", "store wiped");
        run.Step(0.1f);
        Assert.Contains("picture g_title", run.Transcript);
        Assert.Equal((46, 2, 200u), (Data.PosX, Data.PosY, Data.sd.gold));
        Assert.False(Data.IsFlag(Data.FLAG_MAP_VIEW));
        Assert.True(Data.IsFlag(Data.FLAG_PROLOGUE));
        Assert.Equal(2, ScriptRunner.Events.is_story);
        Assert.Equal("field", run.Play(seconds: 120f));
        // Compares the stored record as well, since the live gold alone would not show that 9999
        // is gone from the file.
        Assert.Equal(200u, Stored.gold);
    }
}
