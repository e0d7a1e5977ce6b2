using Game.Core.State;

namespace Game.Flow;

/// <summary>Town prices.</summary>
public partial class EventRoot
{
    /// <summary>Gold a battle pays at the current progress.</summary>
    public virtual int GoldRate()
    {
        StandIn.Reached(Owner, nameof(GoldRate));
        return -1;
    }

    /// <summary>Price of equipment at the current progress.</summary>
    public virtual int GoldRate_EQ()
    {
        StandIn.Reached(Owner, nameof(GoldRate_EQ));
        return -1;
    }

    /// <summary>Price of a night at the inn.</summary>
    public virtual int InnPrice()
    {
        StandIn.Reached(Owner, nameof(InnPrice));
        return -1;
    }

    /// <summary>Price of a forge battle.</summary>
    public virtual int ForgePrice()
    {
        StandIn.Reached(Owner, nameof(ForgePrice));
        return -1;
    }
}
