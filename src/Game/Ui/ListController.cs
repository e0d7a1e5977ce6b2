using Platform.Objects;

namespace Game.Ui;

/// <summary>One row of the interface's scrolling lists.</summary>
public class ListController : Component
{
}
