/*
 * Fills a list's text rows (talk lines with option switches, sign boards, quests) and answers
 * presses on them. The set-up methods work from the row number No, and Type decides what a later
 * press does: 1 talks, 2 reports an unfinished quest, 3 claims, and 4 has no case, so nothing
 * happens. A claim changes the shared save data, then goes through Paid, which saves and spends
 * the row. The cat's row splits that path: Cat starts a video, and one of two callbacks finishes
 * the job, perhaps after the list has closed.
 */
using System.Globalization;
using Game.Core.Audio;
using Game.Core.State;
using Game.Core.Tables;
using Game.Ui.Rules;
using Platform.Maths;
using Platform.Ui;

namespace Game.Ui;

/// <summary>Talk, option, sign-board and quest-board rows, their button, the claims and the cat's video.</summary>
public partial class ListController
{
    /// <summary>Colour of a talk row's second line.</summary>
    public static readonly Color SubLine = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>Label colour of the cat's row.</summary>
    public static readonly Color CatColor = new(1f, 0.75f, 0.75f, 1f);

    /// <summary>Label colour of a quest still running.</summary>
    public static readonly Color RunningColor = new(0.4f, 0.7f, 0.8f, 1f);

    /// <summary>Label colour of a claimed reward.</summary>
    public static readonly Color ClaimedColor = new(0.75f, 1f, 1f, 1f);

    /// <summary>Font size of a row's second line.</summary>
    public const float SubLineSize = 18f;

    /// <summary>Flag: 30 frames a second.</summary>
    public const int FLAG_FPS30 = 8395;

    /// <summary>The cat's first-visit event.</summary>
    public const int EVENT_CAT = 15;

    /// <summary>
    /// Bound to this row and made at its first video, then reused.
    /// </summary>
    private Action? _adSuccess;
    private Action? _adFailed;

    /// <summary>A press on a talk, sign-board or quest row.</summary>
    public void QuestListButton()
    {
        switch (Type)
        {
            case 2:
                Data.ui?.SetMessage(Data.Text(116), -1);
                break;
            case 3:
                Claim();
                break;
            case 1:
                Talk();
                break;
        }
    }

    /// <summary>The cat's video was watched: its reward is paid, whether or not the list is still open.</summary>
    public void onMovieAdSuccess()
    {
        Data.SaveData sd = Data.sd;
        // Read once up front: a destroyed row still pays and saves, but its text, icon and shake
        // are left out.
        bool shown = GameObject.IsAlive;
        // SetQuest steps this counter, and the same parity chose the row's text: 1 pays an item, 2
        // pays gold, 3 an item again.
        if (sd.etc[3] % 2 == 1)
        {
            int id = 237 + GameRandom.Range(0, 10);
            Grant(id);
            if (shown)
            {
                SetText(t_text, Data.ItemGetMess(id));
                item_controller?.SetItem(id, 1);
            }

            Sound.PlaySe("cat1", -1);
            Data.is_posting = false;
        }
        else
        {
            long before = sd.gold;
            Data.AddGold(Game.Flow.TownRewards.VideoGold(Data.eventroot?.GoldRate() ?? 0, sd.item[Data.i_BONUS2]));
            // The gain is measured on the balance, so the text shows what was really added.
            long g = sd.gold - before;
            Data.ui?.SetCoin();
            Sound.PlaySe("money", -1);
            if (shown)
            {
                SetText(t_text, string.Create(CultureInfo.InvariantCulture, $"{Data.Text(113)}{g}{Data.Text(114)}"));
            }

            Sound.PlaySe("cat2", -1);
        }

        // Cleared before Paid, whose save then stores 0 in place of the 12 set by SetQuest.
        sd.etc_int[1] = 0;
        Paid(shown);
    }

    /// <summary>The cat's video failed or was not watched: nothing is paid.</summary>
    public void onMovieAdFailed() => Data.sd.etc_int[1] = 0;

    /// <summary>
    /// Splits the message over two labels. "Hi==there" puts "Hi" and a line break in the first, and
    /// two line breaks and "there" in the second, which drops it below. A following row with X_CHIP
    /// -1 and Y_PER 100 to 102 marks an option, whose current state then replaces both texts.
    /// </summary>
    private void SetTalk()
    {
        string[] pieces = Pieces(MessOf(No));
        SetText(t_text, pieces[0] + (pieces.Length >= 2 ? "\n" : ""));
        SetText(t_text2, pieces.Length >= 2 ? "\n\n" + pieces[1] : "");
        TextRowLook();
        if (NextRow(No) is { X_CHIP: -1, Y_PER: >= 100 and <= 102 } r)
        {
            ShowOption(r.Y_PER, OptionOn(r.Y_PER));
        }
    }

    /// <summary>
    /// Shows up to three pieces of the message, one in the main label and two in the second; a
    /// fourth is dropped.
    /// </summary>
    private void SetBoard()
    {
        Type = 4;
        string[] pieces = Pieces(MessOf(No));
        SetText(t_text, pieces[0] + (pieces.Length >= 2 ? "\n\n" : ""));
        string second = pieces.Length >= 2 ? "\n\n" + pieces[1] : "";
        SetText(t_text2, pieces.Length >= 3 ? second + "\n" + pieces[2] : second);
        TextRowLook();
    }

    /// <summary>
    /// Shows a quest's state and decides whether a press claims it. The reward is ready once
    /// progress reaches the target: 10 of 10 gives Type 3, 9 of 10 stays at 2. A negative kind
    /// keeps Type 2 and leaves the label's text untouched.
    /// </summary>
    private void SetQuest()
    {
        Data.SaveData sd = Data.sd;
        int kind = QuestKind(No);
        Type = 2;
        if (kind == QuestRules.Cat)
        {
            if (QuestRules.CatFirstVisitDue(sd, Data.IsFlag))
            {
                SetText(t_text, Data.Text(98));
            }
            else
            {
                // Filling the row, not pressing it, advances the counter, so the reward alternates
                // from one set-up to the next.
                sd.etc[3]++;
                sd.etc_int[1] = 12;
                SetText(t_text, Data.Text(sd.etc[3] % 2 == 1 ? 99 : 100));
            }

            // The cat has no target to reach, so its row can be claimed at once.
            Type = 3;
        }
        else if (kind >= 0)
        {
            long target = QuestRules.Target(kind, QuestRules.Counter(sd, kind));
            long progress = QuestRules.Progress(sd, kind);
            if (progress >= target)
            {
                Type = 3;
            }

            SetText(t_text, QuestLine(kind, target, progress));
        }

        item_controller?.SetItem(QuestRules.Icon(kind), 1);
        // Must follow the choice of Type, since white marks a claimable quest.
        SetColor(t_text, kind == QuestRules.Cat ? CatColor : Type == 3 ? Color.White : RunningColor);
        SetText(t_text2, "");
        i_coin?.GameObject.SetActive(false);
        Background(0);
    }

    /// <summary>
    /// The endless quest names its full target and gains a suffix when done. The others count down
    /// what is left, so target 10 with progress 7 shows 3, and switch to a separate text when done.
    /// </summary>
    private static string QuestLine(int kind, long target, long progress)
    {
        if (kind == QuestRules.Endless)
        {
            string line = string.Create(CultureInfo.InvariantCulture, $"{Data.Text(159)}{target}{Data.Text(160)}");
            return progress >= target ? line + Data.Text(158) : line;
        }

        (int ready, int before, int after) = QuestRules.Texts(kind);
        return progress >= target
            ? Data.Text(ready)
            : string.Create(CultureInfo.InvariantCulture, $"{Data.Text(before)}{target - progress}{Data.Text(after)}");
    }

    private void TextRowLook()
    {
        if (t_text2 is not null)
        {
            t_text2.FontSize = SubLineSize * Layout.UiLayout.GlyphScale;
            t_text2.Color = SubLine;
        }

        Background(1);
        if (t_text?.GameObject.GetComponent<UiRect>() is { } r)
        {
            // Relative to the current position: a second call on the same row would move the label
            // another 100 units.
            r.AnchoredPosition -= new System.Numerics.Vector2(100f, 0f);
        }

        item_controller?.GameObject.SetActive(false);
        i_coin?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The following row decides the press: with X_CHIP -1, a Y_PER below 100 passes this row to
    /// NextEvent, 100 to 102 flips an option, and anything else does nothing.
    /// </summary>
    private void Talk()
    {
        if (NextRow(No) is not { X_CHIP: -1 } r)
        {
            return;
        }

        if (r.Y_PER < 100)
        {
            Data.eventroot?.NextEvent(No);
            return;
        }

        if (r.Y_PER > 102)
        {
            return;
        }

        // The state before the flip; the texts below are picked from it for the new state.
        bool on = OptionOn(r.Y_PER);
        switch (r.Y_PER)
        {
            case 100:
                if (on)
                {
                    Data.ResetFlag(FLAG_FPS30);
                }
                else
                {
                    Data.SetFlag(FLAG_FPS30);
                }

                Data.ScreenCheck = true;
                SetText(t_text, Data.Text(on ? 119 : 117));
                SetText(t_text2, "\n\n" + Data.Text(on ? 120 : 118));
                break;
            default:
                Data.sd.etc[r.Y_PER == 101 ? 16 : 17] = (byte)(on ? 0 : 1);
                ShowOption(r.Y_PER, !on);
                break;
        }

        // A switch is kept at once: quitting keeps only the last save.
        Data.save();
    }

    /// <summary>
    /// Both callers pass only 100 to 102, so the last arm stands for 102.
    /// </summary>
    private static bool OptionOn(int yPer) => yPer switch
    {
        100 => Data.IsFlag(FLAG_FPS30),
        101 => Data.sd.etc[16] != 0,
        _ => Data.sd.etc[17] != 0,
    };

    private void ShowOption(int yPer, bool on)
    {
        (int first, int second) = yPer switch
        {
            100 => on ? (79, 80) : (81, 82),
            101 => on ? (171, 172) : (173, 174),
            _ => on ? (175, 176) : (177, 178),
        };
        SetText(t_text, Data.Text(first));
        SetText(t_text2, "\n\n" + Data.Text(second));
    }

    /// <summary>
    /// Pays the reward and steps the quest's counter. The counter selects the reward, so the order
    /// matters: items are looked up before the step, gold after it. With both at 0, quest_touha
    /// passes 0 to ItemReward, while quest_lvup passes 1 to GoldReward.
    /// </summary>
    private void Claim()
    {
        Data.SaveData sd = Data.sd;
        int id = -1;
        switch (QuestKind(No))
        {
            case 0:
                id = QuestRules.ItemReward(0, sd.quest_touha, false);
                sd.quest_touha++;
                Grant(id);
                break;
            case 1:
                sd.quest_lvup++;
                PayQuestGold(QuestRules.GoldReward(1, sd.quest_lvup), 109, 110);
                break;
            case 2:
                id = QuestRules.ItemReward(2, sd.quest_dungeon, false);
                sd.quest_dungeon++;
                Grant(id);
                break;
            case 3:
                sd.quest_batlle++;
                PayQuestGold(QuestRules.GoldReward(3, sd.quest_batlle), 111, 112);
                break;
            case 4:
                id = QuestRules.ItemReward(4, sd.quest_crystal, sd.etc[4] == 1);
                sd.quest_crystal++;
                // A claim raises this item to two at most: 1 becomes 2, and 2 stays.
                if (sd.item[id] <= 1)
                {
                    sd.item[id]++;
                }

                break;
            case QuestRules.Cat:
                Cat();
                // Skips Paid here, because the success callback calls it once the video has been
                // watched.
                return;
            case QuestRules.Endless:
                id = QuestRules.ItemReward(QuestRules.Endless, sd.etc_int[4], false);
                Grant(id);
                sd.etc_int[4]++;
                break;
            default:
                return;
        }

        // Only item rewards set id; the gold cases have already written their own text.
        if (id >= 0)
        {
            SetText(t_text, Data.ItemGetMess(id));
            item_controller?.SetItem(id, 1);
        }

        Paid(true);
    }

    /// <summary>
    /// The first visit runs an event and pays nothing; later ones offer the video. Type becomes 4
    /// before either starts, so a second press cannot start another.
    /// </summary>
    private void Cat()
    {
        Type = 4;
        if (QuestRules.CatFirstVisitDue(Data.sd, Data.IsFlag))
        {
            Data.SetFlag(QuestRules.FlagCatJoined);
            Data.eventroot?.DirectEvent(EVENT_CAT);
            Data.SetFlag(3499);
            Data.SetFlag(7595);
            return;
        }

        // The reward and its announcement wait for the video's outcome; the row is spent at the press.
        if (Data.rewardads is { } ads)
        {
            ads.ShowRewardAds(_adSuccess ??= onMovieAdSuccess, _adFailed ??= onMovieAdFailed);
        }
        else
        {
            // Without an ad service the press counts as an unwatched video.
            onMovieAdFailed();
        }
    }

    private void PayQuestGold(long g, int before, int after)
    {
        long had = Data.sd.gold;
        Data.AddGold(g);
        Data.ui?.SetCoin();
        SetText(t_text, string.Create(CultureInfo.InvariantCulture, $"{Data.Text(before)}{Data.sd.gold - had}{Data.Text(after)}"));
    }

    /// <summary>
    /// The common end of a paid claim. Rewards and counters must be written before the call,
    /// because the save happens here, and Type 4 then stops a second claim.
    /// </summary>
    private void Paid(bool shown)
    {
        if (shown)
        {
            Shake();
            SetColor(t_text, ClaimedColor);
        }

        Data.ui?.SetMessage(Data.Text(115), -1);
        Sound.PlaySe("item_get", -1);
        Data.save();
        Data.ui?.ChackTownImage();
        Type = 4;
    }

    /// <summary>One more of item <paramref name="id"/>, stopping at a byte's top.</summary>
    private static void Grant(int id)
    {
        // The unsigned cast turns a negative id into a huge number, so one comparison rejects both
        // ends.
        if ((uint)id < (uint)Data.sd.item.Length && Data.sd.item[id] < byte.MaxValue)
        {
            Data.sd.item[id]++;
        }
    }

    private static string MessOf(int row) => (uint)row < (uint)Data.csv_ev.Length ? Data.csv_ev[row].mess ?? "" : "";

    /// <summary>
    /// Null when no row follows; SetTalk then shows plain text and Talk does nothing.
    /// </summary>
    private static CSV_EV? NextRow(int row) => (uint)(row + 1) < (uint)Data.csv_ev.Length ? Data.csv_ev[row + 1] : null;

    /// <summary>
    /// Both "==" and a line break separate pieces. An empty message still gives one empty piece, so
    /// pieces[0] always exists.
    /// </summary>
    private static string[] Pieces(string mess) => mess.Replace("==", "\n", StringComparison.Ordinal).Split('\n');
}
