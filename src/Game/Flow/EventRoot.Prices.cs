using Game.Core.State;

namespace Game.Flow;

/// <summary>The price units and the inn and forge prices, from the record (the arithmetic is <see cref="PriceRules"/>).</summary>
public partial class EventRoot
{
    /// <summary>The inn price: ten gold-rate units less the inn discount.</summary>
    public virtual int InnPrice() => PriceRules.InnPrice(Data.sd.event_num, Data.sd.etc[0], Data.sd.item[INN_DISCOUNT_ITEM]);

    /// <summary>The forge price: ten level-up units less the forge discount.</summary>
    public virtual int ForgePrice() => PriceRules.ForgePrice(Data.sd.lvup_num, Data.sd.item[FORGE_DISCOUNT_ITEM]);

    /// <summary>The price unit of story progress and clears.</summary>
    public virtual int GoldRate() => PriceRules.GoldRate(Data.sd.event_num, Data.sd.etc[0]);

    /// <summary>The price unit of level-ups.</summary>
    public virtual int GoldRate_EQ() => PriceRules.GoldRateEq(Data.sd.lvup_num);
}
