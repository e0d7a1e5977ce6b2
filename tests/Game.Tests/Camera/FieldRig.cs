using System.Numerics;
using Game.Core.Camera;
using Game.Core.Map;
using Game.Core.Player;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Flow;
using Game.Tests.Map;
using Game.Tests.Tables;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Application;
using Platform.Objects;
using TestSupport;

namespace Game.Tests.Camera;

/// <summary>
/// The camera, the avatar and the interface's touch area without start-up: enough for the camera's
/// follow, map view, shake and clouds, run in the game's frame order.
/// </summary>
internal sealed class FieldRig : IDisposable
{
    private string? _folder;

    public FieldRig()
    {
        Host = new HeadlessHost();
        Data.ResetStatics();
        CameraObject = new GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        Camera = CameraObject.AddComponent<CameraController>();
        Cloud = new GameObject("cloud");
        Cloud.Transform.SetParent(CameraObject.Transform, false);
        Camera.cloud = Cloud;
        Data.map = new GameObject("MapBase");
        Ui = new GameObject("Canvas").AddComponent<RecordingUi>();
        Data.ui = Ui;
        GameCanvas.BuildTouchArea(Ui);
        Data.player = new GameObject("Player") { Tag = "Player" };
        Player = Data.player.AddComponent<PlayerController>();
        Data.playercontroller = Player;
        Data.is_state = STATE.FIELD;
    }

    public HeadlessHost Host { get; }

    public GameObject CameraObject { get; }

    public CameraController Camera { get; }

    public GameObject Cloud { get; }

    public PlayerController Player { get; }

    public RecordingUi Ui { get; }

    public Vector3 CameraPosition
    {
        get => CameraObject.Transform.Position;
        set => CameraObject.Transform.Position = value;
    }

    /// <summary>Camera at <paramref name="camera"/> and the avatar where the follow would keep it still.</summary>
    public void Settle(Vector3 camera)
    {
        CameraPosition = camera;
        Data.player!.Transform.Position = new Vector3(camera.X, camera.Y - Data.DEF_CAM_Y, 0f);
        Data.DEF_CAM_Z = camera.Z;
    }

    public ScriptedEvents Events => (ScriptedEvents)Data.eventroot!;

    /// <summary>
    /// Adds the world map (from two cell functions), the scripted event flow, a new-game record saving to a
    /// scratch data folder, and puts the avatar and the camera on cell (x, y).
    /// </summary>
    public FieldRig WithMap(Func<int, int, int> ground, Func<int, int, int> objects, int x, int y)
    {
        _folder = Path.Combine(Path.GetTempPath(), "game-field-" + Guid.NewGuid().ToString("N"));
        AppEnvironment.DataFolder = _folder;
        var root = new GameObject("GameRoot");
        Data.eventroot = root.AddComponent<ScriptedEvents>();
        TMXLoader loader = root.AddComponent<TMXLoader>();
        var source = new MemoryTextSource();
        source.Files[TMXLoader.MapResource] = TmxText.TwoLayers(ground, objects);
        loader.CreateMapData(source);
        Data.mapdata = loader;
        Data.ReStart(0);
        Data.ResetFlag(Data.FLAG_MAP_VIEW);
        Data.nGideNum = 1;
        Data.txt = new string?[123];
        Data.txt[122] = "low hp";
        PlaceAt(x, y);
        return this;
    }

    /// <summary>Builds the chip window around the camera's cell, as the staged loading does.</summary>
    public FieldRig WithChips()
    {
        MapFixture.UseChipSheetsAndTemplates();
        Data.camPosX = Data.PosX;
        Data.camPosY = -Data.PosY;
        for (int i = 0; i <= TMXLoader.WindowCells; i++)
        {
            Data.mapdata!.mapload(i);
        }

        return this;
    }

    /// <summary>The avatar on cell (x, y), the camera settled over it at the field distance.</summary>
    public void PlaceAt(int x, int y)
    {
        (Data.PosX, Data.PosY, Data.PosX_old, Data.PosY_old) = (x, y, x, y);
        Data.player!.Transform.Position = new Vector3(16f * x, -16f * y, 0f);
        CameraPosition = new Vector3(16f * x, (-16f * y) + Data.DEF_CAM_Y, Data.DEF_CAM_Z);
    }

    public void Dispose()
    {
        Data.ResetStatics();
        Host.Dispose();
        if (_folder != null && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}

/// <summary>An interface that records the messages it is asked to show; a story text lets a tap advance it.</summary>
internal sealed class RecordingUi : UIController
{
    public List<(string? Text, int Mode)> Messages { get; } = [];

    public override void SetMessage(string? text, int mode)
    {
        Messages.Add((text, mode));
        WindowStandIn.Shown(text, mode);
    }
}

/// <summary>The event flow with a scriptable event check that counts its calls.</summary>
internal sealed class ScriptedEvents : EventRoot
{
    public int Checks { get; private set; }

    public void ResetChecks() => Checks = 0;

    /// <summary>What the event check does; an ordinary step when null.</summary>
    public Func<bool>? OnCheck { get; set; }

    public List<int> NextEvents { get; } = [];

    /// <summary>Whether advances run the script (a prologue played through) or are only recorded.</summary>
    public bool PassNextEvent { get; set; }

    public override void NextEvent(int no)
    {
        NextEvents.Add(no);
        if (PassNextEvent)
        {
            base.NextEvent(no);
        }
    }

    public override bool CheckEvent_WalkOk(int x, int y) => !IsEncounterTile(Data.mapdata!.layer2.Get(x, y));

    public override bool CheckEvent()
    {
        Checks++;
        return OnCheck?.Invoke() ?? true;
    }
}
