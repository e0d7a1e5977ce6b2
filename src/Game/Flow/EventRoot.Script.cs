using System.Globalization;
using System.Numerics;
using Game.Core.Audio;
using Game.Core.State;
using Game.Core.Tables;
using Platform.Logging;
using Platform.Maths;

namespace Game.Flow;

/// <summary>The script interpreter: starting events, running rows, advancing, the yes/no answers and the event flags.</summary>
public partial class EventRoot
{
    /// <summary>First event flag: a row's <c>SET_FLAG</c> n is flag 8192 + n.</summary>
    public const int EVENT_FLAG_BASE = 8192;

    /// <summary>Flag E153, reset after a hold-forever text saved the game.</summary>
    public const int FLAG_E153 = 8345;

    /// <summary>Item given in place of equipment the player already owns.</summary>
    public const int DUPLICATE_EQUIP_ITEM = 248;

    /// <summary>The inn and the forge discount items: each counts 2 % off, at most 35 of them.</summary>
    public const int INN_DISCOUNT_ITEM = Data.i_INF_SHOP1, FORGE_DISCOUNT_ITEM = Data.i_INF_SHOP2;

    /// <summary>A box with equipment the player owns gives one of these, each with chance 1/4.</summary>
    private static readonly int[] BoxSubstitutes = [235, 236, 191, 192];

    /// <summary>Music keys of a text row's <c>SUB</c> 1 to 10.</summary>
    private static readonly string[] StoryMusic =
        ["bgm_hutuu", "bgm_kioku", "bgm_kowai", "battle01", "battle05", "battle03", "field", "field2", "bgm_hime", "0"];

    private readonly HashSet<int> _unknownEvents = [];

    /// <summary>Counts the steps rows started; the step machine compares it around a handler.</summary>
    private int _rowSteps;

    /// <summary>
    /// Starts event <paramref name="event_no"/> at its first header. The state becomes <c>EVENT_1</c> after the
    /// first row has run (so a first text still gets the field opening), but only while the script still
    /// runs: a first end row or battle keeps the state it set. An unknown number changes nothing.
    /// </summary>
    public virtual void DirectEvent(int event_no)
    {
        int header = EventTable.Header(event_no);
        if (header < 0)
        {
            if (_unknownEvents.Add(event_no))
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"event {event_no} has no header; nothing starts"));
            }

            return;
        }

        evno = header;
        int first = header + 1;
        if (EventTable.Letter(first) == '\0')
        {
            // A header at the end of the table (an empty slot or none after it): the script ends as a tap past its last row does.
            EndChain();
            return;
        }

        char letter = EventTable.Letter(first);
        if (letter is 'K' or 'E' or 'N' || !IsKnownLetter(letter))
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"event {event_no} starts with row {first} \"{letter}\", which cannot open a script"));
        }

        GoEvent(first);
        if (letter is 't' or 'i' or 'B' or 'H' or 'd' && (Data.is_state == STATE.EVENT_1 || step != 0))
        {
            Data.is_state = STATE.EVENT_1;
        }
    }

    /// <summary>Runs row <paramref name="no"/> (the table index) by its letter.</summary>
    public virtual void GoEvent(int no)
    {
        evno = no;
        next_ok = false;
        ref readonly CSV_EV row = ref EventTable.Row(no);
        switch (row.TYPE)
        {
            case 'e':
                BattleRow(no);
                break;
            case 'i':
            case 'B':
                ItemRow(in row);
                break;
            case 't':
                TextRow(no, in row);
                break;
            case 'H':
                next_ok = true;
                LockInput(1.5f);
                Data.ui?.SetMessage(Shown(row.mess), row.NO + 400);
                evno = 0;
                Data.is_state = STATE.EVENT_1;
                break;
            case 'K':
                Data.ui?.SetMessage(Shown(row.mess), -4);
                break;
            case 'd':
                step = row.Y_PER;
                wait_max = row.ZOOM * 0.1f;
                direct_speed = row.NO * 0.1f;
                wait = 0f;
                step2 = 0;
                _rowSteps++;
                if (row.Y_PER == 26 && Data.ui is { } ui)
                {
                    ui.Face = -2;
                }

                SetEventFlag(no);
                break;
            case '0':
                EndRow(no, row.NO);
                break;
            default:
                Data.ui?.SetMessage(null, 0);
                break;
        }
    }

    /// <summary>
    /// Advances after a tap or a finished step: <paramref name="ev_pos"/> -1 keeps <see cref="evno"/>, another
    /// value first moves it there. With no step running the next continuation row runs, else the chain ends.
    /// </summary>
    public virtual void NextEvent(int ev_pos)
    {
        if (ev_pos != -1)
        {
            evno = ev_pos;
        }

        int next = evno + 1;
        switch (step)
        {
            case 0:
                bool closed = false;
                if (step2 != 100 && !(EventTable.IsContinuation(next) && EventTable.Letter(next) == 't'))
                {
                    // A timed row keeps the backdrop (-1); anything else, the chain's end included, closes fully.
                    bool timed = EventTable.IsContinuation(next) && EventTable.Letter(next) == 'd';
                    Data.ui?.SetMessage(null, timed ? -1 : 0);
                    closed = !timed;
                }

                step2 = 0;
                if (EventTable.IsContinuation(next))
                {
                    GoEvent(next);
                    return;
                }

                if (!closed && Data.ui is { } ui && !ui.GetMessActhive())
                {
                    // The window already went (a timed row closed it keeping the backdrop): fade the backdrop.
                    ui.SetMessage(null, 0);
                }

                EndChain();
                break;
            case >= 1 and <= 4:
                Data.ui?.ZeroBar((byte)(step - 3));
                step++;
                StepDone();
                break;
            case 5:
                if (battle_num_max == 0)
                {
                    step = is_Boss == 1 ? 6 : GameRandom.Range(0, 1000) < 200 + (40 * Data.sd.item[Data.i_UP_SOUL]) ? 8 : 6;
                }
                else if (battle_num_max == -1)
                {
                    step = 6;
                }
                else
                {
                    step = 8;
                    RedrawPlayerCell();
                }

                StepDone();
                break;
            case 8:
                step = 6;
                StepDone();
                break;
            default:
                if (EventTable.IsContinuation(next))
                {
                    GoEvent(next);
                }

                break;
        }
    }

    /// <summary>"Yes": the script goes on with the row after the prompt, without closing the window again.</summary>
    public virtual void YESEvent()
    {
        step = 0;
        step2 = 100;
        wait = 0f;
        NextEvent(-1);
    }

    /// <summary>"No": starts the event the prompt's <c>NO</c> names; one without a header ends the script.</summary>
    public virtual void NOEvent()
    {
        int target = EventTable.Row(evno).NO;
        if (EventTable.Header(target) < 0)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"row {evno}: the \"no\" answer names event {target}, which has no header; the script ends"));
            step = 0;
            step2 = 0;
            EndChain();
            return;
        }

        DirectEvent(target);
    }

    /// <summary>True when row <paramref name="no"/> is blocked: its flag is set, or the flag it needs is not.</summary>
    public virtual bool CheckFlag(int no)
    {
        ref readonly CSV_EV row = ref EventTable.Row(no);
        return (row.SET_FLAG != 0 && Data.IsFlag(EVENT_FLAG_BASE + row.SET_FLAG))
            || (row.GET_FLAG != 0 && !Data.IsFlag(EVENT_FLAG_BASE + row.GET_FLAG));
    }

    /// <summary>Sets row <paramref name="no"/>'s event flag when it has one.</summary>
    public virtual void SetEventFlag(int no)
    {
        byte flag = EventTable.Row(no).SET_FLAG;
        if (flag != 0)
        {
            Data.SetFlag(EVENT_FLAG_BASE + flag);
        }
    }

    /// <summary>
    /// The end of a chain: inside a battle the victory check decides; else the field returns, and a story or
    /// prologue is saved (a story with its closing notice).
    /// </summary>
    private void EndChain()
    {
        if (battle_num != 0)
        {
            CheckVictory();
            return;
        }

        Data.is_state = STATE.FIELD;
        Sound.StopBgm_Fade(1, "field");
        Data.Banner = 1;
        if (is_story == 1)
        {
            Data.save();
            Data.ui?.SetMessage(Data.Text(67), -1);
        }
        else if (is_story == 2)
        {
            Data.save();
        }

        is_story = 0;
    }

    /// <summary>An end row "0": back to the battle (1), to the field (2), or the return to the map after a battle.</summary>
    protected void EndRow(int no, int kind)
    {
        if (kind == 1)
        {
            Data.is_state = STATE.BATTLE;
        }
        else if (kind == 2)
        {
            Data.ui?.SetMessage(null, 0);
            if (step == 0)
            {
                Data.is_state = STATE.FIELD;
                Data.Banner = 1;
                Sound.StopBgm_Fade(1, "field");
            }
        }
        else
        {
            Data.ui?.SetMessage(null, 0);
            wait = 1f;
            step = 6;
        }

        SetEventFlag(no);
        SetMapChipSUB();
        is_story = 0;
        CheckTown();
        Data.save();
    }

    private void ItemRow(in CSV_EV row)
    {
        next_ok = true;
        LockInput(1.5f);
        int item = row.NO;
        if (item < Data.csv_item.Length && Data.csv_item[item].TYPE <= 29 && Data.sd.item[item] != 0)
        {
            item = row.TYPE == 'i' ? DUPLICATE_EQUIP_ITEM : BoxSubstitutes[GameRandom.Range(0, BoxSubstitutes.Length)];
        }

        if (item < Data.csv_item.Length)
        {
            Data.GetItem(item);
            Data.ui?.SetMessage(Data.ItemGetMess(item), item);
        }

        if (row.TYPE == 'B')
        {
            evno = 0;
        }

        Data.is_state = STATE.EVENT_1;
        RedrawPlayerCell();
    }

    private void TextRow(int no, in CSV_EV row)
    {
        string mess = row.mess ?? "";
        string text = Shown(mess);
        if (!EventTable.IsContinuation(no))
        {
            RedrawPlayerCell();
        }

        if (mess.StartsWith("s0", StringComparison.Ordinal))
        {
            text = InnPrice().ToString(CultureInfo.InvariantCulture) + Data.Text(61);
        }
        else if (mess.StartsWith("s1", StringComparison.Ordinal))
        {
            text = ForgePrice().ToString(CultureInfo.InvariantCulture) + Data.Text(62);
        }

        if (mess.StartsWith("g_", StringComparison.Ordinal))
        {
            next_ok = false;
            if (Data.ui is { } pictureUi)
            {
                pictureUi.nestFace = row.NO;
                pictureUi.SetMessage(mess, 0);
            }

            StartRowStep(24, 2f);
        }
        else if (mess.StartsWith("c0", StringComparison.Ordinal))
        {
            // The nested advance decides the state: an end row after it must not be overridden.
            Data.ui?.SetMessage(null, 0);
            NextEvent(-1);
            return;
        }
        else if (Data.ui is { } ui)
        {
            ui.MessageSlow = false;
            switch (row.ZOOM)
            {
                case 0 or 2 or 3:
                    ui.MessageSlow = row.ZOOM == 2;
                    ui.nestFace = row.NO;
                    ui.SetMessage(text, 0);
                    break;
                case 1:
                    ui.SetMessage(text, -2);
                    break;
                default:
                    TimedText(text, row.ZOOM);
                    break;
            }
        }
        else if (row.ZOOM is not (0 or 1 or 2 or 3))
        {
            TimedText(text, row.ZOOM);
        }

        if (row.SUB != 0)
        {
            Data.ui?.CloseEtcMove();
            if (row.SUB is >= 1 and <= 10)
            {
                Sound.StopBgm_Fade(1, StoryMusic[row.SUB - 1]);
            }

            Data.Banner = 1;
            if (is_story == 0)
            {
                is_story = 1;
                Data.sd.event_num++;
            }
        }

        if (Data.is_state == STATE.MENU_1 && Data.ui is { } menuUi)
        {
            menuUi.MenuNo_next = -2;
            menuUi.CloseWindow();
        }

        Data.is_state = STATE.EVENT_1;
    }

    /// <summary>A text that advances by itself after <paramref name="zoom"/> tenths of a second; 99 never does.</summary>
    private void TimedText(string text, int zoom)
    {
        if (Data.ui is { } ui)
        {
            ui.nestFace = 0;
            ui.SetMessage(text, 0);
            ui.MessageSlow = true;
        }

        StartRowStep(24, zoom * 0.1f);
        next_ok = false;
        if (zoom == 99)
        {
            int cell = Data.PosX + (Data.MAP_X * Data.PosY);
            Data.SetFlag(Data.FLAG_VISITED + cell);
            Data.SetFlag(Data.FLAG_CLEARED + cell);
            Data.save();
            Data.ResetFlag(FLAG_E153);
        }
    }

    private void StartRowStep(int number, float seconds)
    {
        step = number;
        wait = 0f;
        step2 = 0;
        wait_max = seconds;
        _rowSteps++;
    }

    /// <summary>The end of a victory message step: the next one starts with its clock at 0 and the window closed.</summary>
    private void StepDone()
    {
        wait = 0f;
        step2 = 0;
        Data.ui?.SetMessage(null, 0);
    }

    private static string Shown(string? mess) => mess == null ? "" : mess.Replace("==", "\n", StringComparison.Ordinal);

    private static bool IsKnownLetter(char letter) => letter is 'N' or 't' or 'i' or 'B' or 'H' or 'K' or 'd' or '0' or 'e' or 'X' or 'S' or 'Q' or 'T' or 'W' or 'C' or 'E';

    private static void LockInput(float seconds)
    {
        if (Data.playercontroller is { } player)
        {
            player.time = seconds;
        }
    }

    private static void RedrawPlayerCell() => Data.mapdata?.update_chip_this(Data.PosX, Data.PosY);

    private static Vector3 Cell(int x, int y) => new(Data.CHIP_SIZE * x, -Data.CHIP_SIZE * y, 0f);
}
