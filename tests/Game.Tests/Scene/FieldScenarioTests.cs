using System.Numerics;
using com.quarno.zentriks;
using Game.Core.Scene;
using Game.Core.State;
using Game.Tests.Camera;
using Game.Tests.Flow;
using Game.Tests.State;
using Game.Tests.Tables;
using Platform.Application;
using Platform.Engine;
using TestSupport;

namespace Game.Tests.Scene;

/// <summary>
/// The whole game on fixture content: start-up, staged loading, walking under the camera, the save after
/// each step, the quit path and a restart on the same data folder.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FieldScenarioTests : IDisposable
{
    private static readonly Vector2 Centre = new(360f, 640f);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "game-scenario-" + Guid.NewGuid().ToString("N"));
    private readonly ContentFixture _content = new();
    private HeadlessHost _host = new();

    public FieldScenarioTests()
    {
        _content.Ground[47, 1] = 19;
        _content.Objects[48, 2] = 387;
        _content.Objects[49, 2] = 387;
    }

    private static ScriptedEvents Events => (ScriptedEvents)Data.eventroot!;

    private static RecordingUi Ui => (RecordingUi)Data.ui!;

    private static Vector3 Avatar => Data.player!.Transform.Position;

    private static string? Saved => XPlayerPrefs.GetString(Data.SAVE_KEY, null);

    public void Dispose()
    {
        _host.Dispose();
        Data.ResetStatics();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private void Launch()
    {
        Data.ResetStatics();
        AppEnvironment.DataFolder = _folder;
        GameContent.Install(_content);
        GameScene.Build<ScriptedEvents, RecordingUi>();
        Assert.True(Data.StartupDone, Data.StartupFailure);
        PlayThrough();
    }

    /// <summary>Taps through the script that start-up ran (the prologue, or event 5 later) until the field.</summary>
    private void PlayThrough()
    {
        Events.PassNextEvent = true;
        for (int frame = 0; Data.is_state != STATE.FIELD || Events.step != 0; frame++)
        {
            Assert.True(frame < 2000, $"the opening script is stuck: state {Data.is_state}, step {Events.step}, row {Events.evno}");
            if (WindowStandIn.TapWouldAdvance())
            {
                _host.Tap(Centre);
            }
            else
            {
                _host.Step();
            }
        }

        Events.PassNextEvent = false;
        while (Data.playercontroller!.time > 0f)
        {
            _host.Step();
        }
    }

    /// <summary>Until the chip window is complete (staged step 165 done).</summary>
    private void Load()
    {
        while (Data.blockLoad <= 165)
        {
            _host.Step();
        }
    }

    private void Swipe(Vector2 by)
    {
        _host.Press(Centre);
        _host.Step();
        _host.Drag(Centre + by);
        _host.Release();
        _host.StepSeconds(0.3f);
    }

    [Fact]
    public void A_new_game_walks_one_cell_per_swipe_saves_each_step_and_resumes_there_after_a_restart()
    {
        Launch();
        Assert.Contains(_host.LogSink.Entries, e => e.Text.Contains("new game, cell (46, 2)", StringComparison.Ordinal));
        byte[] savedFlags = FileController.Load<Data.SaveData>(Data.SAVE_KEY)!.map_flag;
        Assert.True(((savedFlags[Data.FLAG_PROLOGUE >> 3] >> (Data.FLAG_PROLOGUE & 7)) & 1) == 1, "the prologue's end saves its flag");
        Load();
        Assert.Equal(STATE.FIELD, Data.is_state);
        Assert.Equal(new Vector3(736f, -32f, 0f), Avatar);
        Assert.Equal(165, Data.mapdata!.map_controller_num);
        _host.StepSeconds(2f);
        Assert.InRange(GameObject("Main Camera").Transform.Position.Z, -115.5f, -114f);
        int moves = Data.sd.move_num;
        string? before = Saved;

        _host.Press(Centre);
        _host.Step();
        _host.Drag(Centre + new Vector2(30f, 0f));
        _host.Release();
        Assert.Equal(47, Data.PosX);
        _host.Step(9);

        Assert.Equal(new Vector3(752f, -32f, 0f), Avatar);
        Assert.Equal((47, 2), (Data.PosX, Data.PosY));
        Assert.True(Data.IsFlag(47 + 128) && Data.IsFlag(4096 + 47 + 128));
        Assert.Equal(moves + 1, Data.sd.move_num);
        string saved = Assert.IsType<string>(Saved);
        Assert.NotEqual(before, saved);
        Assert.Equal(saved, StateFixture.Json(Data.sd));

        AppEvents.Quit();
        _host.Dispose();
        _host = new HeadlessHost();
        Launch();

        Assert.Equal((47, 2), (Data.PosX, Data.PosY));
        Assert.Equal(new Vector3(752f, -32f, 0f), Avatar);
        Assert.Equal(saved, StateFixture.Json(Data.sd));
        Assert.Contains(_host.LogSink.Entries, e => e.Text.Contains("save loaded, cell (47, 2)", StringComparison.Ordinal));
    }

    [Fact]
    public void Walls_low_HP_and_a_battle_start_refuse_or_hold_the_step_without_a_save()
    {
        Launch();
        Load();
        Swipe(new Vector2(30f, 0f));
        Assert.Equal((47, 2), (Data.PosX, Data.PosY));
        string? saved = Saved;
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

        Data.sd.hp = 15;
        Swipe(new Vector2(30f, 0f));
        Assert.Equal((48, 2), (Data.PosX, Data.PosY));
        saved = Saved;
        Assert.Equal(48, Assert.IsType<Data.SaveData>(FileController.Load<Data.SaveData>(Data.SAVE_KEY)).mapx);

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
