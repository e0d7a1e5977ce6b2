namespace Game.Core.Effects;

/// <summary>
/// Behaviour bits of a pooled effect. Tested and changed with plain bit operations on frame paths
/// (<c>(flag &amp; bit) != 0</c>), never through boxing helpers.
/// </summary>
[Flags]
public enum EffFlag
{
    /// <summary>No behaviour.</summary>
    NONE = 0,

    /// <summary>Unused bit, kept for its value.</summary>
    TIME1 = 2,

    /// <summary>Bounces off the arena edges.</summary>
    USE_HANSHA = 4,

    /// <summary>The player's effect: breaks enemies' blocks instead of hurting the player.</summary>
    USE_PLAYER = 8,

    /// <summary>Can hit (the player, or enemies with <see cref="USE_PLAYER"/>).</summary>
    USE_HIT = 16,

    /// <summary>Turns toward the target point.</summary>
    USE_TARGET = 32,

    /// <summary>Moves by its velocity.</summary>
    USE_ADD_POS = 64,

    /// <summary>Its scale grows by the scale rate.</summary>
    USE_ADD_SCL = 128,

    /// <summary>Rotates by the rotation rate.</summary>
    USE_ADD_ROT = 256,

    /// <summary>Spawns a child effect at a fixed interval.</summary>
    USE_CHILD = 512,

    /// <summary>Obstacle: reacts when the player touches it.</summary>
    USE_OBJ = 1024,

    /// <summary>Its velocity (or scale rate) grows or shrinks by the acceleration.</summary>
    USE_ACCELE = 2048,

    /// <summary>Starts fading out once it hits the player.</summary>
    USE_HITEND = 4096,

    /// <summary>Rides on its enemy.</summary>
    USE_ATTACTH = 8192,

    /// <summary>Its scale is multiplied by one plus the scale rate's x per second.</summary>
    USE_MUL_SCL = 16384,
}
