using Game.Core.State;

namespace Game.Ui;

/// <summary>The main menu screens and the status window.</summary>
public partial class UIController
{
    /// <summary>The bars' screen tab <paramref name="number"/>.</summary>
    public virtual void ButtonEquip(int number) => StandIn.Reached(Owner, nameof(ButtonEquip));

    /// <summary>A press on menu cell <paramref name="number"/>.</summary>
    public virtual void OnClickItem(int number) => StandIn.Reached(Owner, nameof(OnClickItem));

    /// <summary>A page button: -1 left, 1 right.</summary>
    public virtual void btn_LR(int number) => StandIn.Reached(Owner, nameof(btn_LR));

    /// <summary>The corner button.</summary>
    public virtual void ZoomCamera() => StandIn.Reached(Owner, nameof(ZoomCamera));

    /// <summary>Tween step: the main menu's slide.</summary>
    public virtual void UpdateMenuMove(float v) => StandIn.Reached(Owner, nameof(UpdateMenuMove));

    /// <summary>The main menu's slide ended.</summary>
    public virtual void CompleteMenuMove() => StandIn.Reached(Owner, nameof(CompleteMenuMove));

    /// <summary>Tween step: the list panel's slide.</summary>
    public virtual void UpdateListMove(float v) => StandIn.Reached(Owner, nameof(UpdateListMove));

    /// <summary>The list panel's slide ended.</summary>
    public virtual void CompleteListMove() => StandIn.Reached(Owner, nameof(CompleteListMove));
}
