/*
 * Plays the game headlessly on a small fixture map, mostly through taps and swipes, and reads the
 * outcome from the static Data class and the stored save. Each test goes through Launch, which
 * builds the scene and taps the opening script through to the field, then waits for staged loading
 * before it moves. The fixture is edited in the constructor, before a launch installs it, and one
 * instance serves both launches of the restart test. Since the game state is static, the class
 * joins the shared collection, and disposing the rig resets that state.
 */
using System.Numerics;
using com.quarno.zentriks;
using Game.Core.Scene;
using Game.Core.State;
using Game.Tests.Camera;
using Game.Tests.Flow;
using Game.Tests.State;
using Game.Tests.Tables;

namespace Game.Tests.Scene;

/// <summary>
/// The whole game on fixture content: start-up, staged loading, walking under the camera, the save after
/// each step, the quit path and a restart on the same data folder.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FieldScenarioTests : IDisposable
{
    private readonly SceneRig _scene = new("game-scenario");
    private readonly ContentFixture _content = new();

    public FieldScenarioTests()
    {
        // Cell (47, 1) lies directly above (47, 2) and refuses the upward swipe in the walls test.
        // Cells (48, 2) and (49, 2) are the next two to the right, the targets of the low-HP and
        // battle steps.
        _content.Ground[47, 1] = 19;
        _content.Objects[48, 2] = 387;
        _content.Objects[49, 2] = 387;
    }

    private static ScriptedEvents Events => (ScriptedEvents)Data.eventroot!;

    private static RecordingUi Ui => (RecordingUi)Data.ui!;

    private static Vector3 Avatar => Data.player!.Transform.Position;

    /// <summary>
    /// The raw stored text, null when nothing is stored; comparing it before and after a swipe
    /// shows whether that step saved.
    /// </summary>
    private static string? Saved => XPlayerPrefs.GetString(Data.SAVE_KEY, null);

    public void Dispose() => _scene.Dispose();

    private void Launch()
    {
        _scene.Launch(() =>
        {
            GameContent.Install(_content);
            GameScene.Build<ScriptedEvents, RecordingUi>();
        });
        PlayThrough();
    }

    /// <summary>Taps through the script that start-up ran (the prologue, or event 5 later) until the field.</summary>
    private void PlayThrough()
    {
        Events.PassNextEvent = true;
        // Both conditions must hold, because a script step may still be pending when the state
        // reads FIELD. The frame limit turns a stuck script into a failure that reports where it
        // stopped.
        for (int frame = 0; Data.is_state != STATE.FIELD || Events.step != 0; frame++)
        {
            Assert.True(frame < 2000, $"the opening script is stuck: state {Data.is_state}, step {Events.step}, row {Events.evno}");
            if (WindowStandIn.TapWouldAdvance())
            {
                _scene.Host.Tap(SceneRig.Centre);
            }
            else
            {
                _scene.Host.Step();
            }
        }

        Events.PassNextEvent = false;
        // The last tap can leave the input lock running, which would make a test's first swipe
        // unreliable.
        _scene.AwaitInputUnlocked();
    }

    private void Swipe(Vector2 by) => _scene.Swipe(by, 0.3f);

    [Fact]
    public void A_new_game_walks_one_cell_per_swipe_saves_each_step_and_resumes_there_after_a_restart()
    {
        Launch();
        Assert.Contains(_scene.Host.LogSink.Entries, e => e.Text.Contains("new game, cell (46, 2)", StringComparison.Ordinal));
        byte[] savedFlags = FileController.Load<Data.SaveData>(Data.SAVE_KEY)!.map_flag;
        // Flags are packed eight to a byte: the index shifted right by 3 picks the byte and its
        // low three bits pick the bit, so flag 10 is bit 2 of byte 1.
        Assert.True(((savedFlags[Data.FLAG_PROLOGUE >> 3] >> (Data.FLAG_PROLOGUE & 7)) & 1) == 1, "the prologue's end saves its flag");
        _scene.AwaitStagedLoading();
        Assert.Equal(STATE.FIELD, Data.is_state);
        // A cell is 16 units wide and y runs downwards: cell (46, 2) is at 46 * 16 = 736 and -2 *
        // 16 = -32.
        Assert.Equal(new Vector3(736f, -32f, 0f), Avatar);
        Assert.Equal(165, Data.mapdata!.map_controller_num);
        _scene.Host.StepSeconds(2f);
        Assert.InRange(GameObject("Main Camera").Transform.Position.Z, -115.5f, -114f);
        int moves = Data.sd.move_num;
        string? before = Saved;

        // The swipe is spelled out so the cell can be checked right after the release; the
        // avatar's position is checked nine frames later.
        _scene.Host.Press(SceneRig.Centre);
        _scene.Host.Step();
        _scene.Host.Drag(SceneRig.Centre + new Vector2(30f, 0f));
        _scene.Host.Release();
        Assert.Equal(47, Data.PosX);
        _scene.Host.Step(9);

        Assert.Equal(new Vector3(752f, -32f, 0f), Avatar);
        Assert.Equal((47, 2), (Data.PosX, Data.PosY));
        // A finished step sets two flags for its cell, here 175 and 4096 + 175 = 4271.
        Assert.True(Data.IsFlag(47 + 128) && Data.IsFlag(4096 + 47 + 128));
        Assert.Equal(moves + 1, Data.sd.move_num);
        string saved = Assert.IsType<string>(Saved);
        Assert.NotEqual(before, saved);
        Assert.Equal(saved, StateFixture.Json(Data.sd));

        _scene.Quit();
        // Launching resets the statics first, so the position checked below has to come from the
        // data folder.
        Launch();

        Assert.Equal((47, 2), (Data.PosX, Data.PosY));
        Assert.Equal(new Vector3(752f, -32f, 0f), Avatar);
        Assert.Equal(saved, StateFixture.Json(Data.sd));
        Assert.Contains(_scene.Host.LogSink.Entries, e => e.Text.Contains("save loaded, cell (47, 2)", StringComparison.Ordinal));
    }

    [Fact]
    public void Walls_low_HP_and_a_battle_start_refuse_or_hold_the_step_without_a_save()
    {
        Launch();
        _scene.AwaitStagedLoading();
        Swipe(new Vector2(30f, 0f));
        Assert.Equal((47, 2), (Data.PosX, Data.PosY));
        string? saved = Saved;
        // Clears the count left by the first step, so the zero below speaks for the wall swipe
        // alone.
        Events.ResetChecks();

        Swipe(new Vector2(0f, 30f));
        Assert.Equal((47, 2), (Data.PosX, Data.PosY));
        Assert.Equal(0f, Data.sd.player_rot);
        Assert.Equal(0, Events.Checks);
        Assert.Equal(saved, Saved);

        (Data.sd.hp, Data.sd.maxhp) = (14, 100);
        Swipe(new Vector2(30f, 0f));
        Assert.Equal((47, 2), (Data.PosX, Data.PosY));
        Assert.Contains((Data.Text(122), -1), Ui.Messages);
        Assert.Equal(saved, Saved);

        // With a maximum of 100, 14 HP was refused above and 15 passes, which pins the limit from
        // both sides.
        Data.sd.hp = 15;
        Swipe(new Vector2(30f, 0f));
        Assert.Equal((48, 2), (Data.PosX, Data.PosY));
        saved = Saved;
        Assert.Equal(48, Assert.IsType<Data.SaveData>(FileController.Load<Data.SaveData>(Data.SAVE_KEY)).mapx);

        // The check itself starts the battle and returns false. The cell has then already moved to
        // 49, but the avatar stays at 48 * 16 = 768, and neither the cell's flags nor the save are
        // written.
        Events.OnCheck = () =>
        {
            Data.is_state = STATE.BATTLE_START;
            return false;
        };
        Swipe(new Vector2(30f, 0f));
        Assert.Equal((49, 2), (Data.PosX, Data.PosY));
        Assert.False(Data.IsFlag(49 + 128) || Data.IsFlag(4096 + 49 + 128));
        Assert.Equal(new Vector3(768f, -32f, 0f), Avatar);
        Assert.Equal(saved, Saved);
    }

    private static Platform.Objects.GameObject GameObject(string name) => Platform.Objects.GameObject.Find(name)!;
}
