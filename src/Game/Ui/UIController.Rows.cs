using Game.Core.State;

namespace Game.Ui;

/// <summary>The rows of the open list.</summary>
public partial class UIController
{
    /// <summary>Every open row refreshes itself.</summary>
    public virtual void UpdateListALL() => StandIn.Reached(Owner, nameof(UpdateListALL));
}
