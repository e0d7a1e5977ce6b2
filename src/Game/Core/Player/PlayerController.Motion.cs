using System.Numerics;
using Game.Core.State;
using Platform.Tweens;

namespace Game.Core.Player;

public partial class PlayerController
{
    /// <summary>Seconds the avatar takes to turn to a new facing.</summary>
    public const float TurnSeconds = 0.5f;

    /// <summary>How far a refused step shakes the avatar, world units.</summary>
    public const float ShakeAmount = 3f;

    /// <summary>Seconds of a refused step's shake.</summary>
    public const float ShakeSeconds = 0.4f;

    /// <summary>Turns the avatar about z only, keeping its tilt towards the camera.</summary>
    private void TurnAvatar(float angle) =>
        Tween.RotateTo(GameObject, new Vector3(0f, 0f, angle), TurnSeconds, axes: TweenAxes.Z);

    private void ShakeAvatar(bool alongX) =>
        Tween.ShakePosition(GameObject, alongX ? new Vector3(ShakeAmount, 0f, 0f) : new Vector3(0f, ShakeAmount, 0f), ShakeSeconds);

    private void MoveAvatar(int x, int y) =>
        Tween.MoveTo(GameObject, new Vector3(Data.CHIP_SIZE * x, -Data.CHIP_SIZE * y, 0f), StepSeconds, Ease.InOutQuad, axes: TweenAxes.XY);
}
