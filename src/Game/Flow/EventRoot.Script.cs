using Game.Core.Audio;
using Game.Core.State;

namespace Game.Flow;

/// <summary>The script interpreter: starting events and advancing their rows.</summary>
public partial class EventRoot
{
    /// <summary>Starts event <paramref name="event_no"/>; until scripts run it ends at once and the field theme starts.</summary>
    public virtual void DirectEvent(int event_no)
    {
        is_story = 0;
        Data.is_state = STATE.FIELD;
        Data.Banner = 1;
        Sound.StopBgm_Fade(1, "field");
    }

    /// <summary>Starts the cell event row <paramref name="no"/> from the field.</summary>
    public virtual void GoEvent(int no) => StandIn.Reached(Owner, nameof(GoEvent));

    /// <summary>Advances the running script by one row; -1 continues from the current row.</summary>
    public virtual void NextEvent(int ev_pos) => StandIn.Reached(Owner, nameof(NextEvent));

    /// <summary>The yes answer of the running prompt.</summary>
    public virtual void YESEvent() => StandIn.Reached(Owner, nameof(YESEvent));

    /// <summary>The no answer of the running prompt.</summary>
    public virtual void NOEvent() => StandIn.Reached(Owner, nameof(NOEvent));

    /// <summary>Whether row <paramref name="no"/> is blocked by its flags.</summary>
    public virtual bool CheckFlag(int no)
    {
        StandIn.Reached(Owner, nameof(CheckFlag));
        return false;
    }

    /// <summary>Sets the flag row <paramref name="no"/> names.</summary>
    public virtual void SetEventFlag(int no) => StandIn.Reached(Owner, nameof(SetEventFlag));
}
