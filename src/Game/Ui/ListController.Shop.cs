/*
 * Runs the shop rows of a list: SetShop fills a row, UpdateItem refreshes its price and stock, and
 * ShopListButton buys the good or draws the lottery. No picks the good, with one number reserved
 * for the lottery, while TownNo and TownNum pick the town whose purchase counts are kept in the
 * save data. Price and remaining stock are worked out from those counts each time, so a purchase
 * only has to raise the count and refresh the list.
 */
using System.Globalization;
using Game.Core.Audio;
using Game.Core.State;
using Game.Core.Tables;
using Game.Ui.Rules;
using Platform.Maths;

namespace Game.Ui;

/// <summary>Shop rows: the goods' labels, prices and stock, buying and the lottery.</summary>
public partial class ListController
{
    /// <summary>The price of the row's good.</summary>
    public uint CalcGold()
    {
        if (No == ShopRules.LotteryId)
        {
            return ShopRules.LotteryPrice;
        }

        if (!IsShopItem(No))
        {
            // The highest uint stands in as the price where there is no good, and the item table
            // is not read.
            return uint.MaxValue;
        }

        Data.SaveData sd = Data.sd;
        return ShopRules.Price(No, Data.csv_item[No].GOLD, TownNo, TownNum, Bought(), sd.etc[0], sd.item[Data.i_SHOP1], sd.item[Data.i_SHOP2]);
    }

    /// <summary>Refreshes the price, colours, stock frame and coin of a shop row.</summary>
    public void UpdateItem()
    {
        if (Type != 0)
        {
            return;
        }

        uint p = CalcGold();
        // Having exactly the price is enough.
        bool canPay = Data.sd.gold >= p;
        if (No == ShopRules.LotteryId)
        {
            ShowPrice(p, canPay);
            SlotFrame(0);
        }
        else
        {
            int k = Bought();
            // A number that is no shop item gets limit 0, which leads to the sold-out branch.
            int limit = IsShopItem(No) ? ShopRules.ShowLimit(Data.csv_item[No].TYPE, Owned(No), UIController.AreaCrystal()) : 0;
            if (k < limit && InTown(TownNo, TownNum))
            {
                ShowPrice(p, canPay);
            }
            else
            {
                SetText(t_text2, "SoldOut");
                SetColor(t_text, Grey);
                SetColor(t_text2, Grey);
            }

            // The frame follows the stock left: limit 5 with 2 bought passes 3.
            SlotFrame(ShopRules.StockFrame(limit - k));
        }

        if (i_coin is not null && Data.ui is { ui_sprites.Length: > 0 } ui)
        {
            i_coin.Sprite = ui.ui_sprites[0];
        }
    }

    /// <summary>A press on a shop row: buys the good or draws the lottery.</summary>
    public void ShopListButton()
    {
        if (No == ShopRules.LotteryId)
        {
            Lottery();
        }
        else
        {
            Buy();
        }

        // Runs after a refusal too. Spent gold can also change what other rows may show as
        // payable, so the refresh goes through the list.
        Data.ui?.UpdateListALL();
    }

    private void SetShop()
    {
        string label;
        if (No == ShopRules.LotteryId)
        {
            label = Data.Text(76);
        }
        else if (IsShopItem(No))
        {
            ref readonly CSV_ITEM r = ref Data.csv_item[No];
            // Only types below 10 look up a skill name, using ETC as its number; the others pass
            // an empty one.
            label = ShopRules.Label(in r, Data.Text(77), Data.Text(78), r.TYPE < 10 ? Data.SkillName(r.ETC) : "");
        }
        else
        {
            label = "";
        }

        SetText(t_text, label);
        item_controller?.SetItem(No, 1);
        i_coin?.GameObject.SetActive(true);
        Background(1);
        // Comes last because it recolours the label set above; it does nothing unless Type is 0.
        UpdateItem();
    }

    private void ShowPrice(uint p, bool canPay)
    {
        SetText(t_text2, p.ToString(CultureInfo.InvariantCulture));
        SetColor(t_text2, canPay ? Color.White : Red);
        SetColor(t_text, canPay ? LightGrey : Grey);
    }

    /// <summary>
    /// The town check comes first because the two numbers index the array directly; outside a town
    /// the count is 0.
    /// </summary>
    private int Bought() => InTown(TownNo, TownNum) ? Data.sd.TownShop[TownNo, TownNum] : 0;

    /// <summary>
    /// Checks stock before gold, so a sold-out good is reported as such even to a player who cannot
    /// pay. The price is taken before the purchase count rises, since that count is part of the
    /// price.
    /// </summary>
    private void Buy()
    {
        if (!IsShopItem(No))
        {
            return;
        }

        Data.SaveData sd = Data.sd;
        uint p = CalcGold();
        int k = Bought();
        int counter = Data.OverflowCounter(No);
        // Outside a town the limit is 0, so the purchase is refused before TownShop is indexed
        // below. BuyLimit also takes an overflow count, or -1 for goods without one, which the
        // displayed limit does not use.
        int limit = InTown(TownNo, TownNum)
            ? ShopRules.BuyLimit(Data.csv_item[No].TYPE, Owned(No), counter < 0 ? -1 : sd.etc[counter], UIController.AreaCrystal())
            : 0;
        if (k >= limit)
        {
            // Limit 0 means none can be bought at all and gets its own message; otherwise the
            // allowed number has been reached.
            Data.ui?.SetMessage(Data.Text(limit == 0 ? 105 : 106), -1);
        }
        else if (sd.gold < p)
        {
            Sound.PlaySe("no", -1);
            Data.ui?.SetMessage(Data.Text(107), -1);
        }
        else
        {
            Sound.PlaySe("bye", -1);
            Data.SpendGold(p);
            Data.ui?.SetCoin();
            Data.GetItem(No);
            sd.TownShop[TownNo, TownNum]++;
            Data.ui?.SetMessage(Data.Text(108), -1);
            // Saved after gold, item and purchase count have all changed, so the three are stored
            // together.
            Data.save();
            Data.ui?.ChackTownImage();
        }
    }

    private void Lottery()
    {
        Data.SaveData sd = Data.sd;
        if (sd.gold < ShopRules.LotteryPrice)
        {
            Sound.PlaySe("no", -1);
            Data.ui?.SetMessage(Data.Text(101), -1);
            return;
        }

        Sound.PlaySe("bye", -1);
        Data.SpendGold(ShopRules.LotteryPrice);
        Data.ui?.SetCoin();
        Data.ui?.SetMessage(Data.Text(102), -1);
        Data.save();
        Shake();
        int id = ShopRules.DrawPrize(_range ??= GameRandom.Range);
        // A prize is ten copies, added only while fewer than 20 are held: 19 becomes 29, and 20
        // stays.
        if (sd.item[id] < 20)
        {
            sd.item[id] += 10;
        }

        string name = (uint)id < (uint)Data.csv_item.Length ? Data.csv_item[id].NAME ?? "" : "";
        SetText(t_text, Data.Text(103) + name + Data.Text(104));
        item_controller?.SetItem(id, 1);
    }

    /// <summary>
    /// Made at the first draw and shared by the rows, so later draws create no new delegate.
    /// </summary>
    private static Func<int, int, int>? _range;
}
