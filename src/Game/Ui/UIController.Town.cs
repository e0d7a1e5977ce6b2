using Game.Core.State;

namespace Game.Ui;

/// <summary>The town panel.</summary>
public partial class UIController
{
    /// <summary>Opens the town panel (also shows the boost button in battle).</summary>
    public virtual void TownOpen() => StandIn.Reached(Owner, nameof(TownOpen));

    /// <summary>Closes the town panel.</summary>
    public virtual void TownClose() => StandIn.Reached(Owner, nameof(TownClose));

    /// <summary>Refreshes the town panel's button icons.</summary>
    public virtual void ChackTownImage() => StandIn.Reached(Owner, nameof(ChackTownImage));

    /// <summary>The town panel's shop button.</summary>
    public virtual void ShopButton() => StandIn.Reached(Owner, nameof(ShopButton));

    /// <summary>The town panel's talk button.</summary>
    public virtual void TalKButton() => StandIn.Reached(Owner, nameof(TalKButton));
}
