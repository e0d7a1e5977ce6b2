using Game.Core.State;

namespace Game.Flow;

/// <summary>Towns, the inn and the forge.</summary>
public partial class EventRoot
{
    /// <summary>Opens or closes the town panel for the player's cell.</summary>
    public virtual void CheckTown() => StandIn.Reached(Owner, nameof(CheckTown));

    /// <summary>The inn button.</summary>
    public virtual void InnEvent() => StandIn.Reached(Owner, nameof(InnEvent));

    /// <summary>The row of the player's town of kind <paramref name="type"/>; -1 none.</summary>
    public virtual int GetTownEvent(int type)
    {
        StandIn.Reached(Owner, nameof(GetTownEvent));
        return -1;
    }

    /// <summary>Whether talk row <paramref name="i"/> is open.</summary>
    public virtual bool GetTalkEvent(int i)
    {
        StandIn.Reached(Owner, nameof(GetTalkEvent));
        return false;
    }

    /// <summary>Whether sign-board row <paramref name="i"/> is open.</summary>
    public virtual bool GetKanbanEvent(int i)
    {
        StandIn.Reached(Owner, nameof(GetKanbanEvent));
        return false;
    }

    /// <summary>The forge tile under the player.</summary>
    public virtual void ForgeTile() => StandIn.Reached(Owner, nameof(ForgeTile));

    /// <summary>Pays a pending gold bonus.</summary>
    public virtual void CheckGoldBonus() => StandIn.Reached(Owner, nameof(CheckGoldBonus));

    /// <summary>Step 11: the forge.</summary>
    protected virtual void ForgeStep() => StandIn.Reached(Owner, nameof(ForgeStep));

    /// <summary>Step 31: a night at the inn.</summary>
    protected virtual void InnStep() => StandIn.Reached(Owner, nameof(InnStep));
}
