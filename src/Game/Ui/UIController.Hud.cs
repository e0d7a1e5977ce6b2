using Game.Core.State;

namespace Game.Ui;

/// <summary>The HUD: equipped slots and their growth, the bars, gold, MP and the combo counter.</summary>
public partial class UIController
{
    /// <summary>Shows the equipment experience gained in the battle that ended, up to slot <paramref name="to"/>.</summary>
    public virtual void UpdateEquip(byte to) => StandIn.Reached(Owner, nameof(UpdateEquip));

    /// <summary>Resets the gauge of equipped slot <paramref name="slot"/>.</summary>
    public virtual void ZeroBar(byte slot) => StandIn.Reached(Owner, nameof(ZeroBar));

    /// <summary>Refreshes the equipment display.</summary>
    public virtual void SetEquip() => StandIn.Reached(Owner, nameof(SetEquip));

    /// <summary>Refreshes the HP bar: a negative change animates damage, positive a heal, 0 is instant.</summary>
    public virtual void SetHpBar(int no) => StandIn.Reached(Owner, nameof(SetHpBar));

    /// <summary>Refreshes the SP bar.</summary>
    public virtual void SetSpBar() => StandIn.Reached(Owner, nameof(SetSpBar));

    /// <summary>Tween step: the SP bar's value.</summary>
    public virtual void UpdateSpBar(float v) => StandIn.Reached(Owner, nameof(UpdateSpBar));

    /// <summary>Refreshes the MP display.</summary>
    public virtual void SetGem() => StandIn.Reached(Owner, nameof(SetGem));

    /// <summary>Refreshes the gold display.</summary>
    public virtual void SetCoin() => StandIn.Reached(Owner, nameof(SetCoin));

    /// <summary>Shows <paramref name="text"/> in the combo counter.</summary>
    public virtual void ComboText(string text) => StandIn.Reached(Owner, nameof(ComboText));

    /// <summary>Tween step: the combo counter's alpha.</summary>
    public virtual void ComboColor(float v) => StandIn.Reached(Owner, nameof(ComboColor));

    /// <summary>Sets the corner button's icon to interface icon <paramref name="n"/>.</summary>
    public virtual void SetArrowImage(int n) => StandIn.Reached(Owner, nameof(SetArrowImage));
}
