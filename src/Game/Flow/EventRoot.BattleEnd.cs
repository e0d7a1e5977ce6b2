using Game.Core.State;

namespace Game.Flow;

/// <summary>The battle end sequence.</summary>
public partial class EventRoot
{
    /// <summary>Steps 1-8 and 30: the battle end and the return to the map.</summary>
    protected virtual void BattleEndStep() => StandIn.Reached(Owner, nameof(BattleEndStep));
}
