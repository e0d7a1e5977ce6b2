using Platform.Logging;

namespace Game.Core.State;

/// <summary>
/// Members whose screens are not built yet: each logs one warning the first time it is reached, then stays
/// silent (no allocation after the first call).
/// </summary>
public static class StandIn
{
    private static readonly HashSet<(string Owner, string Member)> Seen = [];

    /// <summary>Logs that <paramref name="owner"/>.<paramref name="member"/> does nothing yet, once per member.</summary>
    public static void Reached(string owner, string member)
    {
        if (Seen.Add((owner, member)))
        {
            Log.Warning($"{owner}.{member} is not built yet: it does nothing");
        }
    }

    /// <summary>Whether <paramref name="owner"/>.<paramref name="member"/> was reached since the last reset.</summary>
    public static bool WasReached(string owner, string member) => Seen.Contains((owner, member));

    /// <summary>Forgets what was reached, so that each member warns again.</summary>
    public static void Reset() => Seen.Clear();
}
