using Game.Core.State;

namespace Game.Tests.Flow;

/// <summary>
/// What the message window's swap does for the script, for interfaces that record instead of drawing: a
/// text laid out as a story lets a tap advance it after the window's 0.5 s input cooldown.
/// </summary>
internal static class WindowStandIn
{
    /// <summary>Modes of 0 or below that have a layout of their own; every other one is a story text.</summary>
    private static readonly int[] OwnLayouts = [-1, -2, -3, -4, -10, -1000];

    public static void Shown(string? text, int mode)
    {
        if (text == null || text.StartsWith("g_", StringComparison.Ordinal) || mode > 0 || Array.IndexOf(OwnLayouts, mode) >= 0)
        {
            return;
        }

        if (Data.eventroot is { } events)
        {
            events.next_ok = true;
        }

        if (Data.playercontroller is { } player)
        {
            player.time = 0.5f;
        }
    }

    /// <summary>True when a tap now would advance the script, as the player's step decides.</summary>
    public static bool TapWouldAdvance() =>
        Data.is_state == STATE.EVENT_1 && Data.eventroot is { next_ok: true, step: not 24 } && Data.playercontroller is { time: <= 0f };
}
