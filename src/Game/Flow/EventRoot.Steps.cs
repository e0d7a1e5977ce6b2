using System.Numerics;
using com.quarno.zentriks;
using Game.Core.Audio;
using Game.Core.State;
using Game.Services;
using Platform.Application;
using Platform.Logging;
using Platform.Timing;
using Platform.Tweens;
using MainCamera = Platform.Rendering.Camera;

namespace Game.Flow;

/// <summary>
/// The step machine, once per frame: the step's handler, then the shared tail that times it. The tail acts
/// only on the step whose handler ran; a step that a row started during the frame (a jump, a new game, the
/// row after a finished step) begins next frame with its clock at 0, so neither its first frame nor its
/// work is lost.
/// </summary>
public partial class EventRoot
{
    /// <summary>Ticks of two hours: a share within them of the cat's stamp brings the cat nearer.</summary>
    public const long SHARE_CAT_WINDOW_TICKS = 72_000_000_000;

    /// <summary>Ticks of one hour, taken off the cat's stamp by the first such share of a run.</summary>
    public const long SHARE_CAT_PULL_TICKS = 36_000_000_000;

    /// <summary>The staged load step before which a wait step is held.</summary>
    public const int LOAD_HOLD_STEP = 165;

    /// <summary>The shake of step 27: 0.5 in y over 0.05 s.</summary>
    private static readonly Vector3 ShakeAmount = new(0f, 0.5f, 0f);

    private bool _warpWarned;

    /// <summary>Runs the current step, then its tail, once a frame.</summary>
    private void StepFrame()
    {
        if (step == 0)
        {
            return;
        }

        float dt = GameTime.DeltaTime;
        int rowSteps = _rowSteps;
        if (step <= 62)
        {
            RunStep(dt);
        }

        if (_rowSteps != rowSteps)
        {
            return;
        }

        if (step is >= 50 and <= 69)
        {
            int done = step;
            step = 0;
            wait = 0f;
            if (Data.is_state == STATE.EVENT_1 && done is not (55 or 57 or 59 or 62))
            {
                // A one-shot inside a story goes on with the next row instead of leaving the script stuck.
                step2 = 100;
                NextEvent(-1);
            }
        }
        else if (step >= 20 && wait >= wait_max)
        {
            step = 0;
            wait = 0f;
            step2 = 100;
            NextEvent(-1);
        }

        if (_rowSteps != rowSteps)
        {
            return;
        }

        wait += dt;
    }

    private void RunStep(float dt)
    {
        switch (step)
        {
            case (>= 1 and <= 8) or 30:
                BattleEndStep();
                break;
            case 10:
                BattleBeginStep();
                break;
            case 11:
                ForgeStep();
                break;
            case 20:
                Fade(dt, down: true, -2f);
                break;
            case 21:
                Fade(dt, down: false, 0f);
                break;
            case 22:
                Fade(dt, down: false, EventTable.Row(evno).SUB == 1 ? 1f : 2f);
                break;
            case 23:
                Fade(dt, down: true, 0f);
                break;
            case 24:
                if (Data.blockLoad < LOAD_HOLD_STEP || EventTable.Row(evno).ZOOM == 99)
                {
                    wait -= dt;
                }

                break;
            case 25:
                if (Once())
                {
                    Sound.PlaySe(EventTable.Name(in EventTable.Row(evno)), -1);
                }

                break;
            case 26:
                if (Once())
                {
                    if (EventTable.Row(evno).NO == 100)
                    {
                        Sound.StopBgm_Fade(2, "0");
                    }
                    else
                    {
                        Sound.StopBgm_Fade(1, EventTable.Name(in EventTable.Row(evno)));
                    }
                }

                break;
            case 27:
                if (wait == 0f && MainCamera.Main is { } camera)
                {
                    Tween.ShakePosition(camera.GameObject, ShakeAmount, 0.05f);
                }

                break;
            case 28:
                if (Once())
                {
                    Data.ui?.SetEventGraphic(EventTable.Name(in EventTable.Row(evno)));
                }

                break;
            case 31:
                InnStep();
                break;
            case 32:
                CrystalStep();
                break;
            case 33:
                Warp();
                break;
            case 34:
                if (wait >= wait_max)
                {
                    wait = 0f;
                    step = 0;
                    step2 = 0;
                    DirectEvent(EventTable.Row(evno).NO);
                }

                break;
            case 40:
                Data.ui?.UpDownMenu();
                wait = wait_max;
                break;
            case 41:
                Data.ui?.UpDownMenu_out();
                Data.ui?.SetUnderMessage_off();
                wait = wait_max;
                break;
            case >= 50:
                OneShot();
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Moves the overlay down or up towards <paramref name="target"/> at <see cref="direct_speed"/>; once it is
    /// there, sets it exactly and ends the step. A speed of 0 never moves: the step ends at its time.
    /// </summary>
    private void Fade(float dt, bool down, float target)
    {
        if (Data.sol is not { } sol)
        {
            wait = wait_max;
            return;
        }

        if (down ? sol.Intensity > target : sol.Intensity < target)
        {
            sol.Intensity += down ? -dt * direct_speed : dt * direct_speed;
        }
        else
        {
            sol.Intensity = target;
            wait = wait_max;
        }
    }

    /// <summary>True on the step's first run (<c>step2</c> 0 → 1).</summary>
    private bool Once()
    {
        if (step2 != 0)
        {
            return false;
        }

        step2 = 1;
        return true;
    }

    /// <summary>Step 33: back to the warp point, then the return-to-map step grows the avatar back and saves.</summary>
    private void Warp()
    {
        Data.is_state = STATE.EVENT_1;
        int x = Data.sd.mapx_cp, y = Data.sd.mapy_cp;
        if (x is >= 0 and < Data.MAP_X && y is >= 0 and < Data.MAP_Y)
        {
            Data.PosX = x;
            Data.PosY = y;
        }
        else if (!_warpWarned)
        {
            _warpWarned = true;
            Log.Warning($"warp without a checkpoint ({x}, {y}): the avatar stays where it is");
        }

        if (Data.player is { } player)
        {
            player.Transform.Position = Cell(Data.PosX, Data.PosY);
            player.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        }

        if (MainCamera.Main is { } camera)
        {
            camera.Transform.Position = new Vector3(Data.CHIP_SIZE * Data.PosX, Data.DEF_CAM_Y - (Data.CHIP_SIZE * Data.PosY), Data.DEF_CAM_Z);
        }

        Data.map?.SetActive(true);
        Data.nEnemyCountMAX = 0;
        wait = 0f;
        step = 6;
    }

    private void OneShot()
    {
        switch (step)
        {
            case 50:
                Sound.VolumeUp();
                break;
            case 51:
                Sound.VolumeDown();
                break;
#if DEBUG
            case 52:
                Data.AddHp(9999);
                Data.AddMp(9999);
                MaxEquipment();
                break;
            case 53:
                Data.is_bonus = 1;
                MaxEquipment();
                break;
#endif
            case 54:
                Data.save();
                break;
            case 55:
                XPlayerPrefs.DeleteAll();
                if (Data.load() is { } record)
                {
                    Data.sd = record;
                }
                else
                {
                    Data.ReStart(0);
                }

                NewStart();
                break;
            case 56:
                Share();
                break;
            case 57:
                NativeManager.OpenReviewUrl();
                if (Data.is_state == STATE.EVENT_1)
                {
                    step = 0;
                    wait = 0f;
                    step2 = 100;
                    NextEvent(-1);
                }

                break;
            case 58:
                if (Data.IsFlag(Data.FLAG_INSTANT_BREAK))
                {
                    Data.ui?.SetMessage(Data.Text(47), -3);
                    Data.ResetFlag(Data.FLAG_INSTANT_BREAK);
                }
                else
                {
                    Data.ui?.SetMessage(Data.Text(46), -3);
                    Data.SetFlag(Data.FLAG_INSTANT_BREAK);
                }

                break;
            case 59:
                Data.ReStart(1);
                NewStart();
                break;
            case 61:
                SwitchLanguage();
                break;
            case 62:
                AppEnvironment.Quit();
                break;
            default:
                break;
        }
    }

#if DEBUG
    private static void MaxEquipment()
    {
        for (int id = 21; id <= 184; id++)
        {
            Data.sd.item[id] = (byte)(Data.EQ_EXP2[1] - 5);
        }
    }
#endif

    /// <summary>
    /// The common part of a new game and a new cycle: the prologue again, from the record's cell. The one-shot
    /// step is over before the prologue starts (as a jump's is), so a first row that ends at once leaves the field.
    /// </summary>
    private void NewStart()
    {
        step = 0;
        wait = 0f;
        step2 = 0;
        Data.SetFlag(Data.FLAG_PROLOGUE);
        Data.ResetFlag(Data.FLAG_MAP_VIEW);
        is_story = 2;
        DirectEvent(6);
        Data.ui?.UpDownMenu_out();
        Data.PosX = Data.PosX_old = Data.sd.mapx;
        Data.PosY = Data.PosY_old = Data.sd.mapy;
        if (Data.player is { } player)
        {
            player.Transform.Position = Cell(Data.PosX, Data.PosY);
        }

        if (MainCamera.Main is { } camera)
        {
            camera.Transform.Position = new Vector3(Data.CHIP_SIZE * Data.PosX, Data.DEF_CAM_Y - (Data.CHIP_SIZE * Data.PosY), -5f);
        }

        SetMapChipSUB();
        if (Data.ui is { } ui)
        {
            ui.SetEquip();
            ui.SetEquip();
            ui.SetCoin();
            ui.SetGem();
            ui.SetSpBar();
            ui.SetHpBar(0);
        }

        Data.playercontroller?.Equip(-1);
    }

    private static void Share()
    {
        Data.SaveData sd = Data.sd;
        if (Clock.UtcTicks - sd.neko_time < SHARE_CAT_WINDOW_TICKS && !Data.is_posting)
        {
            Sound.PlaySe("cat1", -1);
            sd.neko_time -= SHARE_CAT_PULL_TICKS;
            Data.save();
            Data.is_posting = true;
        }

        NativeManager.Share(ShareText.Build(sd, Data.GetCurrentLanguage(), Data.txt), GameConsts.SHARE_URL);
    }

    /// <summary>Step 61: the player's language choice flips; the face follows now, the tables at the next launch.</summary>
    private static void SwitchLanguage()
    {
        Data.sd.etc[5] = Data.sd.etc[5] % 10 != 0 ? (byte)10 : (byte)11;
        Data.save();
        int language = Data.GetCurrentLanguage();
        Data.ApplyTextFace(language);
        bool simplified = language == Data.LANGUAGE_SIMPLIFIED;
        NativeManager.ShowMessageBox(simplified ? "改动将在下一次游戏启动后生效" : "改動將在下一次遊戲啟動后生效");
    }
}
