/*
 * Runs the game's start-up against in-memory content and checks the state it leaves, the staged
 * loading that follows and the ways it can fail. Stored writes a save as an earlier run would, and
 * Start then installs the content and builds the scene. Start-up itself is over when Start
 * returns, so most tests assert at once; the block, effect and sound loading needs host steps.
 * RecordingEvents stands in for the event root to note which event begins. Results are read from
 * the static Data, so Stored has to come before Start.
 */
using Game.Core.Audio;
using Game.Core.Scene;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Tables;
using Game.Ui;
using Platform.Logging;
using Platform.Objects;
using Platform.Text;
using Platform.Timing;
using TestSupport;

namespace Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public sealed class StartupTests : IDisposable
{
    private readonly StateFixture _fx = new();
    private readonly ContentFixture _content = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>Stores a record made by <paramref name="edit"/> on a new game, as a previous run would have.</summary>
    private static void Stored(Action<Data.SaveData> edit)
    {
        Data.ReStart(0);
        // Saving takes the cell from PosX and PosY, so the edited mapx and mapy are copied there
        // first; otherwise the save would overwrite them with the new game's cell.
        edit(Data.sd);
        (Data.PosX, Data.PosY) = (Data.sd.mapx, Data.sd.mapy);
        Data.save();
        // A blank record replaces the edited one, so what the tests see later must have come from
        // storage.
        Data.sd = new Data.SaveData();
    }

    private void Start(Action<InMemoryResources>? change = null)
    {
        // The content goes in before the scene is built, because building runs start-up, which
        // reads it. The change callback is applied last and can replace standard entries.
        GameContent.Install(_content, change);
        GameScene.Build<RecordingEvents, UIController>();
    }

    /// <summary>
    /// The cast holds only after Start, which builds the scene with RecordingEvents as its event
    /// root.
    /// </summary>
    private static RecordingEvents Events => (RecordingEvents)Data.eventroot!;

    /// <summary>
    /// With 8346 set and 8347 clear, event 4 starts whatever 8402 says. Otherwise 8402 decides:
    /// event 5 if it is set, event 6 with story 2 if not.
    /// </summary>
    [Theory]
    // flags 8346, 8347, 8402 set before -> event, is_story when it starts
    [InlineData(false, false, false, 6, 2)]
    [InlineData(false, false, true, 5, 0)]
    [InlineData(true, false, false, 4, 0)]
    [InlineData(true, false, true, 4, 0)]
    [InlineData(true, true, true, 5, 0)]
    [InlineData(true, true, false, 6, 2)]
    public void The_first_event_follows_the_story_flags(bool f8346, bool f8347, bool f8402, int firstEvent, byte story)
    {
        Stored(sd =>
        {
            Data.sd = sd;
            foreach ((bool set, int flag) in new[] { (f8346, 8346), (f8347, 8347), (f8402, 8402) })
            {
                if (set)
                {
                    Data.SetFlag(flag);
                }
            }
        });

        Start();

        Assert.True(Data.StartupDone);
        Assert.Equal([(firstEvent, story)], Events.Started);
        // Event 4 sets 8347 as it starts; on the other paths the flag keeps its stored value.
        Assert.Equal(f8347 || firstEvent == 4, Data.IsFlag(8347));
        Assert.True(Data.IsFlag(8402) || firstEvent == 4);
    }

    [Fact]
    public void A_first_start_makes_a_new_game_on_the_start_cell_and_runs_the_prologue()
    {
        Start();

        Assert.Equal((46, 2, 46, 2), (Data.PosX, Data.PosY, Data.PosX_old, Data.PosY_old));
        Assert.Equal([(6, (byte)2)], Events.Started);
        Assert.Equal((8, 5, 5), (Data.sd.etc[1], Data.sd.etc[20], Data.sd.etc[21]));
        // A cell is 16 units wide and y points down the map: 46 * 16 = 736 and -(2 * 16) = -32.
        Assert.Equal(new System.Numerics.Vector3(736, -32, 0), Data.player!.Transform.Position);
        Assert.Equal((46, -2), (Data.camPosX, Data.camPosY));
        Assert.False(Data.IsFlag(Data.FLAG_MAP_VIEW));
        Assert.Equal((0, 2, -115f), (Data.Interstitial, Data.Banner, Data.DEF_CAM_Z));
        Assert.Equal(STATE.EVENT_1, Data.is_state);
        // Lines opening with '[' are left out because services such as TamroRec log with a
        // bracketed prefix.
        Assert.Equal(["new game, cell (46, 2)", "language folder Languages/CN/"], _fx.Logged(LogLevel.Info).Where(l => !l.StartsWith('[')));
    }

    [Theory]
    [InlineData(11, TextLanguage.Simplified, TextLanguage.Traditional)]
    [InlineData(10, TextLanguage.Traditional, TextLanguage.Simplified)]
    public void Start_up_draws_texts_in_the_face_of_the_stored_language(byte choice, TextLanguage before, TextLanguage face)
    {
        Stored(sd => sd.etc[5] = choice);
        // Set to the opposite of the expected face, so the test passes only if start-up changes
        // it.
        TextSystem.Current.Language = before;

        Start();

        Assert.Equal(face, TextSystem.Current.Language);
    }

    [Fact]
    public void A_stored_game_resumes_on_its_cell_and_counts_its_clears()
    {
        // A nonzero etc[0] leads to the cleared-once flag, and 11 in etc[5] selects the TW
        // language folder.
        Stored(sd => (sd.mapx, sd.mapy, sd.etc[0], sd.etc[1], sd.etc[5]) = (47, 3, 2, 8, 11));

        Start();

        Assert.Null(Data.StartupFailure);
        Assert.Equal((47, 3), (Data.PosX, Data.PosY));
        Assert.True(Data.IsFlag(Data.FLAG_CLEARED_ONCE));
        Assert.Contains("save loaded, cell (47, 3)", _fx.Logged(LogLevel.Info));
        Assert.Contains("language folder Languages/TW/", _fx.Logged(LogLevel.Info));
        Assert.Equal("文繁121", Data.txt[121]);
    }

    /// <summary>
    /// Stored volumes are in tenths, so 3 gives 0.3. With layout 0 the stored 3 and 7 are not used
    /// and both volumes are 0.5, and the mute flag silences both whatever is stored.
    /// </summary>
    [Theory]
    // layout, music, effects, muted -> music volume, effect volume
    [InlineData(8, 3, 7, false, 0.3f, 0.7f)]
    [InlineData(8, 3, 7, true, 0f, 0f)]
    [InlineData(0, 3, 7, false, 0.5f, 0.5f)]
    public void Start_up_applies_the_stored_volumes_and_keeps_the_mute(byte layout, byte music, byte effects, bool muted, float musicVolume, float effectVolume)
    {
        Stored(sd =>
        {
            (sd.etc[1], sd.etc[20], sd.etc[21]) = (layout, music, effects);
            Data.sd = sd;
            if (muted)
            {
                Data.SetFlag(Data.FLAG_MUTE);
            }
        });

        Start();

        var sound = Sound.GetInstance();
        Assert.Equal(musicVolume, sound._GetAudioSource(Sound.eType.Bgm, -1).Volume, 1e-6f);
        Assert.Equal(effectVolume, sound._GetAudioSource(Sound.eType.Se, -1).Volume, 1e-6f);
    }

    [Fact]
    public void The_30_frames_option_applies_from_the_first_frame()
    {
        Stored(sd =>
        {
            Data.sd = sd;
            Data.SetFlag(Data.FLAG_FPS30);
        });

        Start();
        // Start-up leaves the rate at 40; the stored option takes effect during the first stepped
        // frame.
        Assert.Equal(40, GameTime.TargetFrameRate);
        _fx.Host.Step();

        Assert.Equal(30, GameTime.TargetFrameRate);
    }

    /// <summary>
    /// A tick is 100 ns, so 301 seconds is 3,010,000,000 ticks. Both limits are inclusive, and one
    /// move or one tick less gives no bonus. The exact edge relies on the clock standing still
    /// between storing and starting.
    /// </summary>
    [Theory]
    [InlineData(29, 3010000000, 0)]
    [InlineData(30, 3010000000, 1)]
    [InlineData(30, 3009999999, 0)]
    public void The_start_cat_bonus_needs_30_moves_and_301_seconds(int moves, long ticksAgo, byte bonus)
    {
        Stored(sd => (sd.move_num, sd.neko_time) = (moves, Clock.UtcTicks - ticksAgo));

        Start();

        Assert.Equal(bonus, Data.is_bonus);
    }

    [Fact]
    public void Staged_loading_makes_four_steps_a_frame_and_stops_at_640()
    {
        Start();
        var sound = Sound.GetInstance();
        string[] keys = ["yes", "menu", "bye", "money", "damage", "attack", "clier", "powup", "item_get", "hit_normal", "hit_crithical", "bound", "heal", "cat1", "cat2"];
        // Entry k is the zero-based loading step at which keys[k] is loaded, so the two arrays
        // must stay in the same order.
        int[] steps = [10, 20, 40, 50, 60, 70, 80, 90, 100, 110, 120, 130, 140, 150, 160];

        for (int frame = 1; frame <= 161; frame++)
        {
            _fx.Host.Step();
            // Four steps a frame reach 640 at frame 160; frame 161 shows that the count stays
            // there.
            int done = Math.Min(4 * frame, 640);
            Assert.Equal(done, Data.blockLoad);
            Assert.NotNull(Data.block[done - 1]);
            // The first half guards the index: at 640 there is no next block to look at.
            Assert.True(done == 640 || Data.block[done] == null);
            // Effects and map controllers are made one per step until their own totals, so effects
            // are complete at frame 48 (4 * 48 = 192) and controllers at frame 42 (168, capped at
            // 165).
            Assert.Equal(Math.Min(done, 192), Data.Eff.Count(e => e != null));
            Assert.Equal(Math.Min(done, 165), Data.mapdata!.map_controller_num);
            Assert.All(Data.Eff.Where(e => e != null), e => Assert.False(e!.GameObject.ActiveSelf));
            for (int k = 0; k < keys.Length; k++)
            {
                // Step numbers start at 0, so a sound is present once more steps than its number
                // are done. Step 20 is still missing at frame 5 (20 done) and present at frame 6
                // (24 done).
                Assert.Equal(steps[k] < done, sound.GetSe(keys[k]) != null);
            }
        }

        Assert.Null(sound.GetSe("enemy_attack"));
        Assert.Equal(192, Data.Eff.Length);
        Assert.Equal(165, Data.mapdata!.map_controller_num);
    }

    [Fact]
    public void A_steady_frame_after_loading_allocates_nothing()
    {
        // Past the services' one-off steps at 5 s (the start count, the banner hide the start-up asked for).
        Start();
        _fx.Host.Step(240);

        // This counter only grows and covers the calling thread alone, so the difference is what
        // the 80 frames allocated on it. The 240 frames before it also cover the 160 frames of
        // loading.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _fx.Host.Step(80);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("item_table", "Languages/CN/item_table: line 2, column 3:")]
    [InlineData("map", "field_01: ground layer, row 3, column 0:")]
    [InlineData("worldmap", "worldmap: 1023 sprites, expected 1024")]
    [InlineData("btleffect", "btleffect: 120 sprites, expected at least 121")]
    [InlineData("item", "item: missing or unusable sprite sheet")]
    public void A_content_fault_fails_start_up_with_its_place_and_no_frame_runs(string fault, string message)
    {
        if (fault == "item_table")
        {
            // Index 1 is the table's second line, and its "x" is the fourth field, reported as
            // column 3 because columns count from 0.
            _content.Tables["Languages/CN/item_table"][1] = "21,1,1,x,3,0,0,10,0,0,100,剑";
        }

        if (fault == "map")
        {
            // The first index is the column and the second the row, which gives "row 3, column 0"
            // in the message.
            _content.Ground[0, 3] = 70000;
        }

        Start(resources =>
        {
            if (fault is "worldmap" or "btleffect")
            {
                GameContent.AddSheet(resources, fault, fault == "worldmap" ? 1023 : 120);
            }

            if (fault == "item")
            {
                resources.AddText("item.sheet.json", "{");
            }
        });

        AssertFailed(message);
    }

    [Fact]
    public void Missing_templates_or_scene_objects_fail_start_up_by_name()
    {
        Assert.Equal("Prefabs/None: missing object template", Assert.ThrowsAny<Exception>(() => Data.Template("Prefabs/None")).Message);
        GameScene.RegisterTemplates();
        // Only the templates are registered and no scene is built, so the search for the player is
        // the first to fail.
        new GameObject("bare").AddComponent<Data>();
        AssertFailed("no object tagged \"Player\"");
        GameObject.DestroyImmediate(GameObject.Find("bare")!);

        Start();
        Assert.True(Data.StartupDone);
        GameObject.DestroyImmediate(GameObject.Find("Canvas")!);
        GameObject root = Data.eventroot!.GameObject;
        // Start-up has already succeeded on this component. Replacing it on the same object makes
        // start-up run again, now without the Canvas.
        GameObject.DestroyImmediate(root.GetComponent<Data>()!);
        root.AddComponent<Data>();

        AssertFailed("no scene object \"Canvas\"");
    }

    private void AssertFailed(string message)
    {
        // Read before stepping: three frames of normal loading would add 12 steps, so an unchanged
        // count shows that a failed start-up loads nothing more.
        int loaded = Data.blockLoad;
        _fx.Host.Step(3);

        Assert.False(Data.StartupDone);
        Assert.StartsWith(message, Data.StartupFailure, StringComparison.Ordinal);
        Assert.Contains("start-up failed: " + Data.StartupFailure, _fx.Logged(LogLevel.Error));
        Assert.Equal(loaded, Data.blockLoad);
    }

    private sealed class RecordingEvents : EventRoot
    {
        public List<(int Event, byte Story)> Started { get; } = [];

        public override void DirectEvent(int event_no)
        {
            // Noted before the base call, so the story value is the one in force as the event
            // starts, even if running the event changes it.
            Started.Add((event_no, is_story));
            base.DirectEvent(event_no);
        }
    }
}
