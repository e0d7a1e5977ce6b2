using Game.Core.Map;
using Game.Core.State;
using Platform.Input;
using Platform.Timing;

namespace Game.Core.Player;

public partial class PlayerController
{
    /// <summary>A swipe moves only once one axis leads the other by this many canvas units.</summary>
    public const int SwipeThreshold = 11;

    /// <summary>Catalogue text of the field guide.</summary>
    public const int TextFieldGuide = 121;

    /// <summary>Catalogue text of the low-HP refusal.</summary>
    public const int TextLowHp = 122;

    /// <summary>Object tiles (map ids) a visited, cleared cell still sends to the event check.</summary>
    private static bool RechecksEvent(int id) => id is 388 or 390 or 322 or 353 or 354;

    /// <summary>The world-map step: swipe recognition, walkability, the step and what follows it.</summary>
    private void FieldStep(byte t)
    {
        move_vec = default;
        Data.PosX = (int)((pos.X + 8f) * 0.0625f);
        Data.PosY = -(int)((pos.Y - 8f) * 0.0625f);
        FadeOverlay(GameTime.DeltaTime);
        if (Data.nGideNum == 0)
        {
            Data.ui?.SetMessage(Data.Text(TextFieldGuide), -3);
            Data.nGideNum += 1;
        }

        if (t != 2 || time > 0f)
        {
            return;
        }

        int dx = (int)Touch.CanvasPosition.X - (int)mouse_down_pos.X;
        int dy = (int)Touch.CanvasPosition.Y - (int)mouse_down_pos.Y;
        if (Data.sd.etc[17] == 1)
        {
            dx = -dx;
            dy = -dy;
        }

        if (Math.Abs(Math.Abs(dx) - Math.Abs(dy)) < SwipeThreshold)
        {
            return;
        }

        int x = Data.PosX;
        int y = Data.PosY;
        float angle;
        bool alongX = Math.Abs(dx) > Math.Abs(dy);
        if (alongX)
        {
            x += dx > 0 ? 1 : -1;
            angle = dx > 0 ? 270f : 90f;
        }
        else
        {
            y += dy > 0 ? -1 : 1;
            angle = dy > 0 ? 0f : 180f;
        }

        time = StepSeconds;
        Data.sd.player_rot = angle;
        TurnAvatar(angle);
        if (!IsWalkable(x, y))
        {
            ShakeAvatar(alongX);
            return;
        }

        TakeStep(x, y);
    }

    /// <summary>
    /// The ground tile is not a wall (an empty cell is walkable). A cell off the map is refused too: the
    /// layer's clamped read would answer with the edge cell and let the player walk off the grid.
    /// </summary>
    public static bool IsWalkable(int x, int y) =>
        (uint)x < TMXLoader.MapSize && (uint)y < TMXLoader.MapSize
        && Data.mapdata is { } map && !MapTile.IsWall(map.layer.Get(x, y) - 1);

    private void TakeStep(int x, int y)
    {
        Data.ui?.SetMessage(null, -1000);
        PlaySe("attack");
        Data.ui?.SetLR(false);
        Data.ui?.CloseEtcMove();
        if (Data.is_bonus is 2 or 3)
        {
            Data.is_bonus = 0;
        }

        int cell = x + (Data.MAP_X * y);
        Flow.EventRoot? ev = Data.eventroot;
        bool stepped;
        if (Data.IsFlag(Data.FLAG_VISITED + cell) && Data.IsFlag(Data.FLAG_CLEARED + cell))
        {
            Data.PosX = x;
            Data.PosY = y;
            if (Data.mapdata is { } map && RechecksEvent(map.layer2.Get(x, y)))
            {
                ev?.CheckEvent();
                x = Data.PosX;
                y = Data.PosY;
            }

            stepped = true;
        }
        else if (ev != null && !ev.CheckEvent_WalkOk(x, y) && IsLowHp(Data.sd))
        {
            Data.ui?.SetMessage(Data.Text(TextLowHp), -1);
            ShakeAvatar(y == Data.PosY);
            InnBonus();
            stepped = false;
        }
        else
        {
            Data.update += 1;
            Data.PosX_old = Data.PosX;
            Data.PosY_old = Data.PosY;
            Data.PosX = x;
            Data.PosY = y;
            bool ordinary = ev?.CheckEvent() ?? true;
            if (ordinary)
            {
                if (!Data.IsFlag(Data.FLAG_VISITED + cell))
                {
                    Data.sd.move_num += 1;
                    Data.SetFlag(Data.FLAG_VISITED + cell);
                }

                Data.SetFlag(Data.FLAG_CLEARED + cell);
                stepped = true;
            }
            else if (Data.is_state != STATE.FIELD)
            {
                stepped = true;
            }
            else
            {
                Data.PosX = Data.PosX_old;
                Data.PosY = Data.PosY_old;
                ShakeAvatar(y == Data.PosY);
                stepped = false;
            }
        }

        if (stepped && Data.is_state is STATE.FIELD or STATE.EVENT_1)
        {
            Data.PosX = x;
            Data.PosY = y;
            MoveAvatar(x, y);
            if (ev?.is_story != 1 && Data.is_state == STATE.FIELD)
            {
                Data.save();
            }
        }

        if (Data.is_state is not (STATE.BATTLE_START or STATE.BATTLE))
        {
            ev?.CheckTown();
        }
    }

    /// <summary>HP below 15 % of the maximum, compared in integers (15 of 100 is not low).</summary>
    internal static bool IsLowHp(Data.SaveData sd) => sd.hp * 20L < sd.maxhp * 3L;

    private static void InnBonus()
    {
        Data.SaveData sd = Data.sd;
        if (sd.move_num >= 30 && Data.is_bonus != 1 && Data.Interstitial != -1
            && Clock.UtcTicks - sd.inn_time >= InnBonusTicks)
        {
            Data.is_bonus = 3;
            Data.eventroot?.CheckTown();
        }
    }
}
