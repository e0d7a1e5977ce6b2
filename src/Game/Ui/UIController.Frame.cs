using Game.Core.State;
using Platform.Tweens;

namespace Game.Ui;

/// <summary>The frame: value tweens, the bars, the page buttons, the sub menu, closing a screen and the back key.</summary>
public partial class UIController
{
    /// <summary>
    /// Tweens a value on the interface's own object from <paramref name="from"/> to <paramref name="to"/> over
    /// <paramref name="time"/> seconds, calling <paramref name="update"/> each step and <paramref name="complete"/>
    /// at the end. Pass cached delegates: a lambda that captures allocates on every call.
    /// </summary>
    public virtual TweenHandle AnimateValue(float from, float to, float time, Ease ease, Action<float> update, Action? complete = null, float delay = 0f) =>
        Tween.Value(GameObject, from, to, time, update, complete, ease, delay);

    /// <summary>Shows or hides the left and right page buttons.</summary>
    public virtual void SetLR(bool on) => StandIn.Reached(Owner, nameof(SetLR));

    /// <summary>Slides the bars off screen.</summary>
    public virtual void UpDownMenu() => StandIn.Reached(Owner, nameof(UpDownMenu));

    /// <summary>Slides the bars back.</summary>
    public virtual void UpDownMenu_out() => StandIn.Reached(Owner, nameof(UpDownMenu_out));

    /// <summary>Closes the settings sub menu.</summary>
    public virtual void CloseEtcMove() => StandIn.Reached(Owner, nameof(CloseEtcMove));

    /// <summary>Starts the closing slide of the open menu screen or list.</summary>
    public virtual void CloseWindow() => StandIn.Reached(Owner, nameof(CloseWindow));

    /// <summary>The back key.</summary>
    public virtual void GameEnd() => StandIn.Reached(Owner, nameof(GameEnd));
}
