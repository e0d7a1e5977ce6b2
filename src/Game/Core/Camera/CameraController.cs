using System.Numerics;
using Game.Core.Player;
using Game.Core.State;
using Platform.Input;
using Platform.Objects;
using Platform.Timing;

namespace Game.Core.Camera;

/// <summary>
/// Moves the main camera: it follows the player on the world map, pans like a joystick in map view (a tap
/// ends it), and in battle sits on the player's cell and shakes. It also runs the shake's decay for everyone
/// who requests one and drifts the cloud layer while the camera is far out.
/// </summary>
public class CameraController : Component
{
    /// <summary>Map-view drag: target offset per canvas unit of finger travel.</summary>
    public const float PanFactor = 0.3f;

    /// <summary>Map-view release travelling less than this (after <see cref="PanFactor"/>) is a tap.</summary>
    public const float TapLimit = 3f;

    /// <summary>Half the cloud texture's period: the drift wraps from +51.2 to -51.2 and back.</summary>
    public const float CloudWrap = 51.2f;

    /// <summary>The cloud layer shows only while the camera is at this z or farther out.</summary>
    public const float CloudMaxZ = -20f;

    /// <summary>The cloud layer (a child of the camera).</summary>
    public GameObject? cloud;

    /// <summary>Map-view target position.</summary>
    public Vector3 camera_tg;

    /// <summary>The camera's position at the end of the previous frame.</summary>
    public Vector3 old_pos;

    /// <summary>Shake sign, +1 or -1.</summary>
    public float Quake = 1;

    /// <summary>Seconds since the last sign flip.</summary>
    public float QuakeTime;

    /// <inheritdoc />
    public override int UpdateOrder => GameUpdateOrder.Camera;

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        if (Data.IsFlag(Data.FLAG_MAP_VIEW))
        {
            MapView(dt);
        }
        else
        {
            FollowOrPin(dt);
        }

        ShakeDecay(dt);
        Clouds(dt);
        old_pos = Transform.Position;
    }

    private void MapView(float dt)
    {
        if (Data.is_state != STATE.FIELD)
        {
            Data.ResetFlag(Data.FLAG_MAP_VIEW);
            if (Data.is_state != STATE.EVENT_1)
            {
                CloseMessage();
            }
        }

        Vector3 position = Transform.Position;
        PlayerController? pc = Data.playercontroller;
        if (pc != null && pc.isClickArea is 2 or 3)
        {
            Vector2 down = new(pc.mouse_down_pos.X, pc.mouse_down_pos.Y);
            Vector2 v = (Touch.CanvasPosition - down) * PanFactor;
            if (pc.isClickArea == 3 && MathF.Abs(MathF.Abs(v.X) + MathF.Abs(v.Y)) < TapLimit)
            {
                Data.ResetFlag(Data.FLAG_MAP_VIEW);
                CloseMessage();
            }

            if (Data.sd.etc[17] == 1)
            {
                v = -v;
            }

            camera_tg = new Vector3(
                Math.Clamp(position.X + v.X, 50f, 950f),
                Math.Clamp(position.Y + v.Y, -950f, -50f),
                Data.DEF_CAM_Z);
        }

        Transform.Position = Ease(position, camera_tg, dt);
    }

    private void FollowOrPin(float dt)
    {
        Vector3 position = Transform.Position;
        camera_tg = position;
        int battleNum = Data.eventroot?.battle_num ?? 0;
        if (Data.is_state != STATE.BATTLE && battleNum == 0)
        {
            if (Data.player is { } player)
            {
                Vector3 p = player.Transform.Position;
                Transform.Position = Ease(position, new Vector3(p.X, p.Y + Data.DEF_CAM_Y, Data.DEF_CAM_Z), dt);
            }

            return;
        }

        if (Data.is_state is not (STATE.BATTLE or STATE.BATTLE_END))
        {
            return;
        }

        Vector3 q = Data.fCameraQuakeVec * Data.fCameraQuake * Quake;
        if (Data.map is { ActiveInHierarchy: false })
        {
            Transform.Position = new Vector3((16f * Data.PosX) + q.X, (-16f * Data.PosY) + q.Y - 0.75f, position.Z);
        }

        if (Data.eventroot?.Battle_BackBmp is { IsAlive: true } back)
        {
            Vector3 local = back.Transform.LocalPosition;
            back.Transform.LocalPosition = new Vector3(-0.5f * q.X, -0.5f * q.Y, local.Z);
        }
    }

    /// <summary>The field's ease: each frame closes 5 x frame time of the distance (12.5 % at 40 a second).</summary>
    private static Vector3 Ease(Vector3 from, Vector3 to, float dt) => (from * (1f - (5f * dt))) + (to * (5f * dt));

    private void ShakeDecay(float dt)
    {
        if (Data.fCameraQuakeTime <= 0f)
        {
            return;
        }

        QuakeTime += dt;
        if (QuakeTime > 0.01f)
        {
            Quake = -Quake;
            QuakeTime = 0f;
            Data.fCameraQuake *= 0.95f;
        }

        Data.fCameraQuakeTime -= 3f * dt;
        if (Data.fCameraQuakeTime <= 0f)
        {
            Data.fCameraQuakeTime = 0f;
            Data.fCameraQuake = 0f;
        }
    }

    private void Clouds(float dt)
    {
        if (cloud is not { IsAlive: true })
        {
            return;
        }

        Vector3 position = Transform.Position;
        cloud.SetActive(position.Z <= CloudMaxZ && Data.map is { ActiveInHierarchy: true });
        Vector3 local = cloud.Transform.LocalPosition;
        float x = Wrap(local.X + (2f * dt) - (position.X - old_pos.X));
        float y = Wrap(local.Y + (1f * dt) - (position.Y - old_pos.Y));
        cloud.Transform.LocalPosition = new Vector3(x, y, -((position.Z * 1.45f) + 60f));
    }

    /// <summary>Past +51.2 jumps to -51.2, then past -51.2 to +51.2 (one texture period).</summary>
    internal static float Wrap(float value)
    {
        if (value > CloudWrap)
        {
            value = -CloudWrap;
        }

        if (value < -CloudWrap)
        {
            value = CloudWrap;
        }

        return value;
    }

    private static void CloseMessage() => Data.ui?.SetMessage(null, -1000);
}
