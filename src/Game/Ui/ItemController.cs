using Platform.Objects;

namespace Game.Ui;

/// <summary>An item slot of the interface.</summary>
public class ItemController : Component
{
}
