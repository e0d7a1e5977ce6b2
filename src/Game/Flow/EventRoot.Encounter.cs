using Game.Core.Audio;
using Game.Core.State;

namespace Game.Flow;

/// <summary>Encounters and the battle start.</summary>
public partial class EventRoot
{
    /// <summary>
    /// A battle row of a script. Until battles start from scripts, it ends the script the way an end row
    /// back to the field does.
    /// </summary>
    protected virtual void BattleRow(int no)
    {
        StandIn.Reached(Owner, nameof(BattleRow));
        next_ok = false;
        is_story = 0;
        if (step == 0)
        {
            Data.is_state = STATE.FIELD;
            Data.Banner = 1;
            Sound.StopBgm_Fade(1, "field");
        }
    }

    /// <summary>Checks whether the running battle is won; the battle code still checks for now.</summary>
    public virtual void CheckVictory()
    {
    }

    /// <summary>Step 10: the battle begins.</summary>
    protected virtual void BattleBeginStep() => StandIn.Reached(Owner, nameof(BattleBeginStep));

    /// <summary>Starts endless battle <paramref name="batle_No"/>.</summary>
    public virtual void MugenBatlle(int batle_No) => StandIn.Reached(Owner, nameof(MugenBatlle));
}
