using Game.Core.State;

namespace Game.Flow;

/// <summary>Map triggers and dynamic tiles.</summary>
public partial class EventRoot
{
    /// <summary>Acts on the object tile under the player's new cell; true when the step stands as ordinary.</summary>
    public virtual bool CheckEvent() => true;

    /// <summary>False on an encounter tile of the object layer: ids 386, 387 and 448 up.</summary>
    public virtual bool CheckEvent_WalkOk(int x, int y) => Data.mapdata is not { } map || !IsEncounterTile(map.layer2.Get(x, y));

    /// <summary>An encounter tile id of the object layer: 386, 387, or 448 and up.</summary>
    public static bool IsEncounterTile(int id) => id is 386 or 387 or >= 448;

    /// <summary>Rebuilds the object layer's event tiles.</summary>
    public virtual void SetMapChipSUB() => StandIn.Reached(Owner, nameof(SetMapChipSUB));

    /// <summary>Step 32: a crystal's effect.</summary>
    protected virtual void CrystalStep() => StandIn.Reached(Owner, nameof(CrystalStep));
}
