using Game.Core.State;

namespace Game.Ui;

/// <summary>The message window: texts, faces, pictures, the backdrop and the yes/no answers.</summary>
public partial class UIController
{
    /// <summary>The message window's clock, run once a frame.</summary>
    private void WindowClock()
    {
    }

    /// <summary>Shows <paramref name="text"/> in the message window in layout <paramref name="mode"/>; null closes it.</summary>
    public virtual void SetMessage(string? text, int mode) => StandIn.Reached(Owner, nameof(SetMessage));

    /// <summary>Shows a short line under the arena (the combo count).</summary>
    public virtual void SetUnderMessage(string? text) => StandIn.Reached(Owner, nameof(SetUnderMessage));

    /// <summary>Hides the line under the arena.</summary>
    public virtual void SetUnderMessage_off() => StandIn.Reached(Owner, nameof(SetUnderMessage_off));

    /// <summary>Shows event picture <paramref name="name"/> over the field.</summary>
    public virtual void SetEventGraphic(string name) => StandIn.Reached(Owner, nameof(SetEventGraphic));

    /// <summary>The yes answer of a yes/no message.</summary>
    public virtual void ButtonYES() => StandIn.Reached(Owner, nameof(ButtonYES));

    /// <summary>The no answer of a yes/no message.</summary>
    public virtual void ButtonNO() => StandIn.Reached(Owner, nameof(ButtonNO));

    /// <summary>Whether the message window is showing.</summary>
    public virtual bool GetMessActhive()
    {
        StandIn.Reached(Owner, nameof(GetMessActhive));
        return false;
    }

    /// <summary>Tween step: the backdrop's alpha.</summary>
    public virtual void UpdateMenuBack(float v) => StandIn.Reached(Owner, nameof(UpdateMenuBack));

    /// <summary>The backdrop's fade ended.</summary>
    public virtual void CompleteMenuBack() => StandIn.Reached(Owner, nameof(CompleteMenuBack));

    /// <summary>Tween step: the face's alpha.</summary>
    public virtual void UpdateFace(float v) => StandIn.Reached(Owner, nameof(UpdateFace));

    /// <summary>The face's fade ended.</summary>
    public virtual void CompleteFace() => StandIn.Reached(Owner, nameof(CompleteFace));

    /// <summary>Tween step: the event picture's alpha.</summary>
    public virtual void UpdateEventBack(float v) => StandIn.Reached(Owner, nameof(UpdateEventBack));

    /// <summary>The event picture's fade ended; hidden at alpha 0.</summary>
    public virtual void CompleteEventBack() => StandIn.Reached(Owner, nameof(CompleteEventBack));
}
