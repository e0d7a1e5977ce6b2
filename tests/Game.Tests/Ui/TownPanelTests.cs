/*
 * Checks what the town strip and its three buttons do: greetings, icon sprites, the rows each list
 * gets, and how menus open, close and follow one another. The tests set the static Data record and
 * event table, call CheckTown so that the interface knows the cell, press a button method
 * directly, and call Settle where a slide has to finish first. Results are read from the fields of
 * the interface, from its recorded Messages and from the rows the fixture returns. Messages are
 * pairs of a text and a mode.
 */
using System.Globalization;
using Game.Core.Player;
using Game.Core.State;
using Game.Tests.Flow;
using Game.Ui;
using Platform.Objects;
using Platform.Ui;

namespace Game.Tests.Ui;

[Collection(Tables.GameStaticsCollection.Name)]
public sealed class TownPanelTests : IDisposable
{
    private readonly PanelFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private PanelUi Ui => _fx.Ui;

    private float StripX => Ui.town_base!.GetComponent<UiRect>()!.AnchoredPosition.X;

    /// <summary>
    /// The strip rests at -78 in a town and at -396 on an open field or in battle, where no
    /// greeting is given. Closing it ends at -600 with the object inactive.
    /// </summary>
    [Theory]
    [InlineData("town", STATE.FIELD, -78f, "T137")]
    [InlineData("field", STATE.FIELD, -396f, null)]
    [InlineData("town", STATE.BATTLE, -396f, null)]
    public void The_strip_slides_to_its_place_and_greets_once(string cell, STATE state, float x, string? greeting)
    {
        TownFixture.Stand(cell == "town" ? TownFixture.Town : (1, 1));
        Data.is_state = state;
        _fx.Events.CheckTown();
        Ui.TownOpen();
        _fx.Settle();

        Assert.Equal((x, 1, true), (StripX, Ui.OpenTown, Ui.town_base!.ActiveSelf));
        Assert.Equal(greeting is null ? [] : [(greeting, -3)], Ui.Messages);

        // Opening a strip that is already open must not greet again, so the message count stays as
        // it was.
        Ui.TownOpen();
        Assert.Equal(greeting is null ? 0 : 1, Ui.Messages.Count);
        Ui.TownClose();
        _fx.Settle();
        Assert.Equal((-600f, false), (StripX, Ui.town_base.ActiveSelf));
    }

    [Theory]
    [InlineData(7, "T167  (best 7)")]
    [InlineData(0, "T137")]
    public void A_cleared_game_at_full_strength_greets_with_the_towns_best(byte best, string greeting)
    {
        TownFixture.Stand(TownFixture.Town);
        Data.sd.etc[0] = 1;
        Data.sd.hp = Data.sd.maxhp;
        Data.sd.mp = Data.sd.maxmp;
        // The best belongs to town 0. A value of 0 means there is none yet, and the ordinary
        // greeting T137 is used even though the other conditions hold.
        Data.sd.TownTalk[0, 0] = best;

        _fx.Events.CheckTown();

        Assert.Equal([(greeting, -3)], Ui.Messages);
        Assert.Same(Ui.ui_sprites[13], Ui.i_Inn!.Sprite);
    }

    /// <summary>
    /// Owning the sword takes it out of stock, so the potion decides the later cases. Two bought
    /// potions exhaust it without the crystal flag; with the flag two still leave some, and four do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(1, 2, false, false)]
    [InlineData(1, 2, true, true)]
    [InlineData(1, 4, true, false)]
    public void The_shop_icon_is_lit_while_a_good_is_in_stock(byte swordOwned, byte potionsBought, bool crystal, bool lit)
    {
        // Town 0 sells the sword 22 (slot 0) and the potion 233 (slot 1).
        TownFixture.Stand(TownFixture.Town);
        _fx.Events.CheckTown();
        Data.sd.item[22] = swordOwned;
        Data.sd.TownShop[0, 1] = potionsBought;
        if (crystal)
        {
            Data.SetFlag(UIController.FLAG_AREA_CRYSTAL);
        }

        // The record was changed after CheckTown, so the icon has to be worked out again before
        // its sprite is read.
        Ui.ChackTownImage();

        Assert.Same(Ui.ui_sprites[lit ? 9 : 11], Ui.i_Shop!.Sprite);
    }

    [Fact]
    public void The_shop_lists_the_goods_then_the_lottery_and_a_second_press_closes_it()
    {
        TownFixture.Stand(TownFixture.Town);
        _fx.Events.CheckTown();
        // This setting adds the third row, number 122, behind the two goods. That row carries town
        // 0 and slot 5.
        Data.sd.etc[0] = 1;

        Ui.ShopButton();
        _fx.Settle();

        Assert.Equal((3, 10, 1, STATE.MENU_1, false), (Ui.listnum, Ui.MenuNo, Ui.OpenMenu, Data.is_state, Ui.domovewin));
        Assert.Equal([22, 233, 122], [_fx.Row(0).No, _fx.Row(1).No, _fx.Row(2).No]);
        Assert.Equal((0, 5), (_fx.Row(2).TownNo, _fx.Row(2).TownNum));
        Assert.Contains(("T133", -3), Ui.Messages);
        // The map is hidden while a menu covers it and has to come back when the menu closes.
        Assert.False(Data.map!.ActiveSelf);

        Ui.ShopButton();
        _fx.Settle();

        Assert.Equal((0, 0, STATE.FIELD, false), (Ui.listnum, Ui.OpenMenu, Data.is_state, Ui.list_base!.ActiveSelf));
        Assert.True(Data.map.ActiveSelf);
        Assert.False(Ui.menu_back!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shop_on_a_talk_only_cell_opens_nothing_and_keeps_the_world_in_view()
    {
        TownFixture.Stand(TownFixture.TalkOnly);
        _fx.Events.CheckTown();

        Ui.ShopButton();
        _fx.Settle();

        Assert.Equal((0, 0, STATE.FIELD), (Ui.listnum, Ui.OpenMenu, Data.is_state));
        Assert.False(Ui.menu_back!.GameObject.ActiveSelf);
        Assert.DoesNotContain(("T133", -3), Ui.Messages);
    }

    [Fact]
    public void Talk_with_the_shop_open_closes_it_then_opens_the_talk_list()
    {
        TownFixture.Stand(TownFixture.Town);
        _fx.Events.CheckTown();
        Ui.ShopButton();
        _fx.Settle();

        Ui.TalKButton();
        _fx.Settle();

        Assert.Equal((1, 11, 1, 1), (Ui.listnum, Ui.MenuNo, _fx.Row(0).Type, Ui.OpenMenu));
        Assert.Equal(1, _fx.Row(0).No);
        // No menu is left waiting: one press and one settle cover both the closing of the shop and
        // the opening of the talk list.
        Assert.Equal(-1, Ui.MenuNo_next);
    }

    [Fact]
    public void A_cell_without_talk_rows_shows_the_board()
    {
        TownFixture.Stand(TownFixture.ShopOnly);
        _fx.Events.CheckTown();

        Ui.TalKButton();
        _fx.Settle();

        // Walking, level-ups, dungeons, enemies, crystals: no cat, no endless total in a first run.
        Assert.Equal(5, Ui.listnum);
        Assert.Equal([0, 1, 2, 3, 4], Enumerable.Range(0, 5).Select(i => _fx.Row(i).No));
        Assert.Contains(("T134", -3), Ui.Messages);
    }

    [Theory]
    [InlineData(0, "4.0")]
    [InlineData(2, "4.3")]
    public void The_boost_shows_its_time_with_one_decimal_under_any_culture(byte items, string shown)
    {
        CultureInfo was = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give 4,0
            // instead of 4.0.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal($"T135{shown}T136", UIController.BoostLine(UIController.BoostSeconds(items)));
        }
        finally
        {
            // The culture outlives the test on this thread, so it is put back even when the
            // assertion fails.
            CultureInfo.CurrentCulture = was;
        }
    }

    [Fact]
    public void The_boost_fires_once_with_a_full_gauge_while_the_strip_is_in()
    {
        PlayerController pc = new GameObject("player").AddComponent<PlayerController>();
        Data.playercontroller = pc;
        Data.is_state = STATE.BATTLE;
        Ui.TownOpen();
        // 10000 is a full gauge. The first press spends it and closes the strip, so the second
        // finds neither condition met and adds no message.
        Data.sd.sp_skill = 10000;

        Ui.InnButton();
        Ui.InnButton();

        Assert.Equal((4, 4f, 0, 0), (pc.PowUpType, pc.PowUpTime, Data.sd.sp_skill, Ui.OpenTown));
        Assert.Single(Ui.Messages, m => m.Text == "T1354.0T136");
    }

    /// <summary>
    /// The purchase grid holds towns 0 to 63 with six slots each. Town 64 lies just past it and
    /// shows nothing; the seventh good of town 3 has no slot, so six remain.
    /// </summary>
    [Theory]
    [InlineData(64, 7, 0)]
    [InlineData(3, 7, 6)]
    public void Goods_outside_the_purchase_grid_are_left_out_with_one_warning(byte town, int goods, int shown)
    {
        Data.csv_ev[0].NO = town;
        Data.csv_ev[0].OBJ = [.. Enumerable.Range(233, goods)];
        TownFixture.Stand(TownFixture.Town);
        _fx.Events.CheckTown();

        // Two rounds of opening come before the last one, so a warning given at each opening would
        // show up more than once. The shop is closed again only if it opened, which it does not
        // for town 64; otherwise the final press would close it.
        for (int press = 0; press < 2; press++)
        {
            Ui.ShopButton();
            _fx.Settle();
            if (Ui.OpenMenu == 1)
            {
                Ui.ShopButton();
                _fx.Settle();
            }
        }

        Ui.ShopButton();
        _fx.Settle();
        Assert.Equal(shown, Ui.listnum);
        Assert.Single(_fx.Town.State.Logged(Platform.Logging.LogLevel.Warning), w => w.Contains("event row 0", StringComparison.Ordinal));
        Assert.Same(Ui.ui_sprites[town < 64 ? 9 : 11], Ui.i_Shop!.Sprite);
    }
}
