using Game.Core.State;
using Platform.Input;
using Platform.Objects;

namespace Game.Ui;

/// <summary>
/// The interface on "Canvas". Until the interface exists its calls do nothing; the members are virtual
/// so that tests can record them. Its per-frame step stands in for the full-screen touch area.
/// </summary>
public partial class UIController : Component
{
    /// <inheritdoc />
    public override int UpdateOrder => GameUpdateOrder.TouchArea;

    /// <summary>Shows <paramref name="text"/> in the message window in layout <paramref name="mode"/>; null closes it.</summary>
    public virtual void SetMessage(string? text, int mode)
    {
    }

    /// <summary>Shows a short line under the arena (the combo count).</summary>
    public virtual void SetUnderMessage(string? text)
    {
    }

    /// <summary>Shows or hides the left and right corner buttons.</summary>
    public virtual void SetLR(bool on)
    {
    }

    /// <summary>Closes the sliding corner panels.</summary>
    public virtual void CloseEtcMove()
    {
    }

    /// <summary>The back key: asks whether to leave the game.</summary>
    public virtual void GameEnd()
    {
    }

    /// <summary>Refreshes the equipment display.</summary>
    public virtual void SetEquip()
    {
    }

    /// <summary>Refreshes the gold display.</summary>
    public virtual void SetCoin()
    {
    }

    /// <summary>Refreshes the MP display.</summary>
    public virtual void SetGem()
    {
    }

    /// <summary>Refreshes the SP bar.</summary>
    public virtual void SetSpBar()
    {
    }

    /// <summary>Refreshes the HP bar: a negative change animates damage, positive a heal, 0 is instant.</summary>
    public virtual void SetHpBar(int num)
    {
    }

    /// <summary>Opens the town panel (also shows the boost button in battle).</summary>
    public virtual void TownOpen()
    {
    }

    /// <summary>The touch area: the one touch's press and release go to the player, before anyone reads them.</summary>
    protected override void Update()
    {
        if (Touch.WentDown)
        {
            Data.playercontroller?.ClickAreaDown();
        }

        if (Touch.WentUp)
        {
            Data.playercontroller?.ClickAreaUp();
        }
    }
}
