namespace Game.Core.Player;

public partial class PlayerController
{
    private void TurnAvatar(float angle)
    {
    }

    private void ShakeAvatar(bool alongX)
    {
    }

    private void MoveAvatar(int x, int y)
    {
    }
}
