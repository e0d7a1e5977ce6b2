/*
 * Presses the rows of the shop, quest, talk and option lists and checks what each press pays,
 * shows and saves. A test prepares the record, opens a list through the panel buttons, lets it
 * settle and then works on a row by its index. The order matters because rows are filled when the
 * list opens. Notices are read from Ui.Messages, and SavedGold tells whether a save took place.
 */
using Game.Core.State;
using Game.Core.Tables;
using Game.Tests.Flow;
using Game.Ui;
using Platform.Objects;

namespace Game.Tests.Ui;

[Collection(Tables.GameStaticsCollection.Name)]
public sealed class ListRowsTests : IDisposable
{
    private readonly PanelFixture _fx = new();

    /// <summary>
    /// Field initialisers run before this body, so the panel fixture already exists when the town
    /// is set up. Quest tests call Stand again to move to another place.
    /// </summary>
    public ListRowsTests() => TownFixture.Stand(TownFixture.Town);

    public void Dispose() => _fx.Dispose();

    private PanelUi Ui => _fx.Ui;

    /// <summary>
    /// Gold and stock must be set before this call, since the rows take their prices and sold-out
    /// marks while opening.
    /// </summary>
    private void OpenShop()
    {
        _fx.Events.CheckTown();
        Ui.ShopButton();
        _fx.Settle();
    }

    /// <summary>
    /// The name also selects the setup in the test body. In the first row, 100 gold less the price
    /// of 13 leaves 87, one item arrives, the slot counts one purchase and the row then shows the
    /// next price, 294.
    /// </summary>
    public static TheoryData<string, int, string, uint, byte, byte, string> BuyCases => new()
    {
        { "buys", 1, "T108", 87, 1, 1, "294" },
        { "short of gold", 1, "T107", 12, 0, 0, "13" },
        { "slot sold out", 1, "T106", 100, 0, 2, "SoldOut" },
        { "kept twice already", 1, "T105", 100, 2, 0, "13" },
        { "equipment owned", 0, "T105", 100, 1, 0, "SoldOut" },
    };

    [Theory]
    [MemberData(nameof(BuyCases))]
    public void Buying_pays_only_for_an_item_that_arrives(string name, int row, string notice, uint goldAfter, byte countAfter, byte boughtAfter, string priceShown)
    {
        int id = row == 0 ? 22 : 233;
        Data.sd.gold = name == "short of gold" ? 12u : 100u;
        switch (name)
        {
            // Two purchases exhaust a slot.
            case "slot sold out": Data.sd.TownShop[0, 1] = 2; break;
            case "kept twice already":
                // With this type, two copies already held block the purchase although gold and
                // stock would allow it.
                Data.csv_item[233].TYPE = 41;
                Data.sd.item[233] = 2;
                break;
            case "equipment owned": Data.sd.item[22] = 1; break;
        }

        OpenShop();
        _fx.Row(row).ShopListButton();

        Assert.Equal((notice, -1), Ui.Messages[^1]);
        Assert.Equal((goldAfter, countAfter, boughtAfter), (Data.sd.gold, Data.sd.item[id], Data.sd.TownShop[0, row]));
        Assert.Equal(priceShown, _fx.Row(row).t_text2!.Text);
        // Only a completed purchase saves; a refusal leaves no saved gold at all.
        Assert.Equal(name == "buys" ? 87u : null, TownFixture.SavedGold());
    }

    [Fact]
    public void Each_purchase_refreshes_every_row()
    {
        // Enough for either row at 13, but not for both.
        Data.sd.gold = 20;
        OpenShop();
        Assert.Equal(Platform.Maths.Color.White, _fx.Row(0).t_text2!.Color);

        _fx.Row(1).ShopListButton();

        // 7 gold left: the other row's price is now beyond the purse.
        Assert.Equal(("13", ListController.Red), (_fx.Row(0).t_text2!.Text, _fx.Row(0).t_text2!.Color));
        Assert.Equal("294", _fx.Row(1).t_text2!.Text);
    }

    [Theory]
    [InlineData(99_999u, 0, 99_999u, "T101")]
    [InlineData(100_000u, 0, 0u, "T102")]
    [InlineData(100_000u, 20, 0u, "T102")]
    public void The_lottery_takes_its_price_and_adds_ten_souls_below_twenty(uint gold, byte held, uint after, string notice)
    {
        Data.sd.etc[0] = 1;
        Data.sd.gold = gold;
        // Gives all the souls the same count, so the gain can be summed as the difference from
        // that count whichever ones are drawn.
        for (int id = 253; id <= 425; id++)
        {
            Data.sd.item[id] = held;
        }

        OpenShop();
        ListController lottery = _fx.Row(2);
        lottery.ShopListButton();

        Assert.Equal(after, Data.sd.gold);
        Assert.Contains((notice, -1), Ui.Messages);
        int gained = 0;
        for (int id = 253; id <= 425; id++)
        {
            gained += Data.sd.item[id] - held;
        }

        // At 100,000 gold the price is taken in both cases, but souls already at 20 gain nothing;
        // one gold less buys nothing.
        Assert.Equal(gold == 100_000u && held < 20 ? 10 : 0, gained);
        Assert.Equal(gold == 100_000u, lottery.t_text!.Text.StartsWith("T103", StringComparison.Ordinal));
        // The lottery does not use up any of the shop's slots.
        Assert.All(Enumerable.Range(0, 6), slot => Assert.Equal(0, Data.sd.TownShop[0, slot]));
    }

    [Fact]
    public void A_ready_quest_pays_once_and_a_running_one_only_answers()
    {
        TownFixture.Stand(TownFixture.ShopOnly);
        // 30 moves make the first quest ready, while 7 level-ups leave the second running; it is
        // ready at 8, as the gold quest test shows.
        Data.sd.move_num = 30;
        Data.sd.lvup_num = 7;
        _fx.Events.CheckTown();
        Ui.TalKButton();
        _fx.Settle();
        ListController walking = _fx.Row(0);
        ListController levels = _fx.Row(1);
        Assert.Equal((3, 2, "T83", "T871T88"), (walking.Type, levels.Type, walking.t_text!.Text, levels.t_text!.Text));

        walking.QuestListButton();
        // Counted after the paying press. Of the next two presses, the paid row must add no
        // message and the running one exactly one.
        int messages = Ui.Messages.Count;
        walking.QuestListButton();
        levels.QuestListButton();

        Assert.Equal((1, 1, 4), (Data.sd.item[209], Data.sd.quest_touha, walking.Type));
        Assert.Equal(("T115", -1), Ui.Messages[messages - 1]);
        Assert.Equal(messages + 1, Ui.Messages.Count);
        Assert.Equal(("T116", -1), Ui.Messages[^1]);
        Assert.NotNull(TownFixture.SavedGold());
    }

    [Theory]
    [InlineData(1, 8, 980, "T109980T110")]
    [InlineData(3, 5, 460, "T111460T112")]
    public void Gold_quests_pay_by_their_new_counter(int kind, uint progress, uint gold, string line)
    {
        TownFixture.Stand(TownFixture.ShopOnly);
        Data.sd.gold = 0;
        // Both counters get the same value, so one body serves both rows and the kind decides
        // which quest is pressed.
        Data.sd.lvup_num = progress;
        Data.sd.break_num = progress;
        _fx.Events.CheckTown();
        Ui.TalKButton();
        _fx.Settle();

        _fx.Row(kind).QuestListButton();

        Assert.Equal((gold, line), (Data.sd.gold, _fx.Row(kind).t_text!.Text));
    }

    [Fact]
    public void A_crystal_reward_held_twice_still_counts_and_saves()
    {
        TownFixture.Stand(TownFixture.ShopOnly);
        Data.sd.crystal_num = 1;
        Data.sd.etc[4] = 0;
        // Already at two, so the reward cannot add another, yet the quest counter must still
        // advance and the game must save.
        Data.sd.item[218] = 2;
        _fx.Events.CheckTown();
        Ui.TalKButton();
        _fx.Settle();

        _fx.Row(4).QuestListButton();

        Assert.Equal((2, 1), (Data.sd.item[218], Data.sd.quest_crystal));
        Assert.Contains(("T115", -1), Ui.Messages);
        Assert.NotNull(TownFixture.SavedGold());
    }

    [Theory]
    [InlineData(true, 1, 0, true)]
    [InlineData(true, 2, 54, true)]
    [InlineData(false, 1, 0, false)]
    public void The_cats_video_pays_only_when_watched(bool watched, int offers, uint gold, bool item)
    {
        // Keeps the success and failure callbacks, which lets the test decide later how the video
        // ends.
        RecordingAds ads = new GameObject("ads").AddComponent<RecordingAds>();
        Data.rewardads = ads;
        Data.sd.gold = 0;
        Data.SetFlag(Game.Ui.Rules.QuestRules.FlagCatJoined);
        Data.sd.event_num = 9;
        TownFixture.Stand(TownFixture.ShopOnly);
        _fx.Events.CheckTown();
        ListController cat = null!;
        // Each opening makes a new offer, and they alternate: the first shows T99 and gives a
        // soul, the second shows T100 and gives 54 gold. The list is closed between openings.
        for (int i = 0; i < offers; i++)
        {
            Data.sd.etc_int[1] = 30;
            Ui.TalKButton();
            _fx.Settle();
            cat = _fx.Row(0);
            if (i + 1 < offers)
            {
                Ui.TalKButton();
                _fx.Settle();
            }
        }

        Assert.Equal((5, offers % 2 == 1 ? "T99" : "T100"), (cat.No, cat.t_text!.Text));
        cat.QuestListButton();
        Assert.Equal((4, 1), (cat.Type, ads.Shown));
        // Showing the video pays nothing yet; the reward waits for the success callback.
        Assert.DoesNotContain(("T115", -1), Ui.Messages);

        // The list closes before the video ends: the reward still arrives.
        Ui.TalKButton();
        _fx.Settle();
        (watched ? ads.Success : ads.Failure)!.Invoke();

        int souls = 0;
        for (int id = 237; id <= 246; id++)
        {
            souls += Data.sd.item[id];
        }

        // The counter set to 30 is back at 0 in either outcome, so a video that was not watched
        // uses up the offer too.
        Assert.Equal((gold, item && offers % 2 == 1 ? 1 : 0, 0), (Data.sd.gold, souls, Data.sd.etc_int[1]));
        Assert.Equal(watched, Ui.Messages.Contains(("T115", -1)));
    }

    [Fact]
    public void The_cats_first_visit_starts_its_event_without_a_reward()
    {
        Data.SetFlag(8346);
        TownFixture.Stand(TownFixture.ShopOnly);
        _fx.Events.CheckTown();
        Ui.TalKButton();
        _fx.Settle();
        ListController cat = _fx.Row(0);
        Assert.Equal("T98", cat.t_text!.Text);

        cat.QuestListButton();

        // On this first visit the press starts event 15 and sets three flags in place of paying.
        Assert.Equal([15], _fx.Events.Started);
        Assert.True(Data.IsFlag(8397) && Data.IsFlag(3499) && Data.IsFlag(7595));
        Assert.Equal(4, cat.Type);
        Assert.DoesNotContain(("T115", -1), Ui.Messages);
    }

    /// <summary>
    /// The mark == splits the text: the first part goes to t_text and the second to t_text2 behind
    /// two line breaks. A third part is dropped for type 1 but put on its own line for type 3.
    /// </summary>
    [Theory]
    [InlineData(1, "a", "a", "")]
    [InlineData(1, "a==b", "a\n", "\n\nb")]
    [InlineData(1, "a==b==c", "a\n", "\n\nb")]
    [InlineData(3, "a", "a", "")]
    [InlineData(3, "a==b", "a\n\n", "\n\nb")]
    [InlineData(3, "a==b==c", "a\n\n", "\n\nb\nc")]
    public void Talk_and_board_rows_split_their_text(int type, string mess, string first, string second)
    {
        Data.csv_ev = [TownFixture.Row(type == 1 ? 'Q' : 'K', (0, 0), mess: mess), TownFixture.Row('t', (-1, 0))];
        ListController row = Ui.AddRowForTest(0, type);

        Assert.Equal((first, second), (row.t_text!.Text, row.t_text2!.Text));
        Assert.Equal(type == 1 ? 1 : 4, row.Type);
    }

    [Fact]
    public void Option_rows_switch_show_and_save_each_press()
    {
        // An option is a Q entry followed by its E entry, whose Y_PER tells them apart. The last Q
        // entry has no E entry after it.
        Data.csv_ev =
        [
            TownFixture.Row('Q', (0, 0), mess: "fps"),
            new CSV_EV { TYPE = 'E', X_CHIP = -1, Y_PER = 100 },
            TownFixture.Row('Q', (0, 0), mess: "story"),
            new CSV_EV { TYPE = 'E', X_CHIP = -1, Y_PER = 5 },
            TownFixture.Row('Q', (0, 0), mess: "loose"),
            TownFixture.Row('t', (3, 3)),
        ];
        _fx.Events.Blocked.Clear();
        Ui.ButtonEquip(5);
        _fx.Settle();
        ListController fps = _fx.Row(0);
        Assert.Equal((3, "T81", "\n\nT82"), (Ui.listnum, fps.t_text!.Text, fps.t_text2!.Text));

        fps.QuestListButton();
        Assert.Equal((true, true, "T117", "\n\nT118"), (Data.IsFlag(ListController.FLAG_FPS30), Data.ScreenCheck, fps.t_text.Text, fps.t_text2.Text));
        // Loading the save again proves that the press itself stored the flag.
        Assert.Equal(Data.sd.map_flag, Data.load()!.map_flag);
        fps.QuestListButton();
        Assert.Equal((false, "T119", "\n\nT120"), (Data.IsFlag(ListController.FLAG_FPS30), fps.t_text.Text, fps.t_text2.Text));

        _fx.Row(1).QuestListButton();
        _fx.Row(2).QuestListButton();
        // Only the story row continues an event, passing its index 2 in csv_ev; the row without an
        // E entry does nothing.
        Assert.Equal([2], _fx.Events.Continued);
    }
}
