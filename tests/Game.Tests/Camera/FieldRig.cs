using System.Numerics;
using Game.Core.Camera;
using Game.Core.Player;
using Game.Core.State;
using Game.Ui;
using Platform.Input;
using Platform.Objects;
using TestSupport;

namespace Game.Tests.Camera;

/// <summary>
/// The camera, the avatar and a full-screen touch area without start-up or map: enough for the camera's
/// follow, map view, shake and clouds, run in the game's frame order.
/// </summary>
internal sealed class FieldRig : IDisposable
{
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
        _ = new GameObject("TouchArea").AddComponent<TouchArea>();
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

    public void Dispose()
    {
        Data.ResetStatics();
        Host.Dispose();
    }

    /// <summary>The touch area: forwards this frame's press and release before the camera and the avatar run.</summary>
    private sealed class TouchArea : Component
    {
        public override int UpdateOrder => GameUpdateOrder.TouchArea;

        protected override void Update()
        {
            if (Touch.WentDown)
            {
                Data.playercontroller?.ClickAreaDown();
            }

            if (Touch.WentUp)
            {
                Data.playercontroller?.ClickAreaUp();
            }
        }
    }
}

/// <summary>An interface that records the messages it is asked to show.</summary>
internal sealed class RecordingUi : UIController
{
    public List<(string? Text, int Mode)> Messages { get; } = [];

    public override void SetMessage(string? text, int mode) => Messages.Add((text, mode));
}
