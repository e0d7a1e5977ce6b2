using Platform.Objects;

namespace Game.Core.Blocks;

/// <summary>One pooled block of an enemy's body.</summary>
public class BlockController : Component
{
}
