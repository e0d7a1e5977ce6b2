namespace Game.Core.State;

public partial class Data
{
    /// <summary>First flag of the cells' visited bits (bit x + 64 y).</summary>
    public const int FLAG_VISITED = 0;

    /// <summary>First flag of the cells' cleared bits (bit 4096 + x + 64 y).</summary>
    public const int FLAG_CLEARED = 4096;

    /// <summary>Flag 154 of the event table: with <see cref="FLAG_EVENT4_DONE"/> it picks the first event.</summary>
    public const int FLAG_STORY_154 = 8346;

    /// <summary>Event 4 has run once.</summary>
    public const int FLAG_EVENT4_DONE = 8347;

    /// <summary>Sound muted.</summary>
    public const int FLAG_MUTE = 8392;

    /// <summary>Map-view mode.</summary>
    public const int FLAG_MAP_VIEW = 8393;

    /// <summary>Instant-break mode.</summary>
    public const int FLAG_INSTANT_BREAK = 8394;

    /// <summary>30 frames a second instead of 40.</summary>
    public const int FLAG_FPS30 = 8395;

    /// <summary>The event after the fifth dungeon boss was shown.</summary>
    public const int FLAG_BOSS5_EVENT = 8396;

    /// <summary>The cat has joined.</summary>
    public const int FLAG_CAT_JOINED = 8397;

    /// <summary>Kept across new cycles.</summary>
    public const int FLAG_KEPT_8398 = 8398;

    /// <summary>Prologue seen.</summary>
    public const int FLAG_PROLOGUE = 8402;

    /// <summary>The game was cleared at least once.</summary>
    public const int FLAG_CLEARED_ONCE = 8403;

    /// <summary>Sets flag <paramref name="pos"/>; a position outside 0 to 8447 is ignored.</summary>
    public static void SetFlag(int pos)
    {
        if ((uint)pos < FLAG_MAX)
        {
            sd.map_flag[pos >> 3] |= (byte)(1 << (pos & 7));
        }
    }

    /// <summary>Clears flag <paramref name="pos"/>; a position outside 0 to 8447 is ignored.</summary>
    public static void ResetFlag(int pos)
    {
        if ((uint)pos < FLAG_MAX)
        {
            sd.map_flag[pos >> 3] &= (byte)~(1 << (pos & 7));
        }
    }

    /// <summary>Toggles flag <paramref name="pos"/>; a position outside 0 to 8447 is ignored.</summary>
    public static void ReverseFlag(int pos)
    {
        if ((uint)pos < FLAG_MAX)
        {
            sd.map_flag[pos >> 3] ^= (byte)(1 << (pos & 7));
        }
    }

    /// <summary>Flag <paramref name="pos"/>: 0 or 1; 2 for a position outside 0 to 8447 (which is not "set").</summary>
    public static byte GetFlag(int pos) =>
        (uint)pos < FLAG_MAX ? (byte)((sd.map_flag[pos >> 3] >> (pos & 7)) & 1) : (byte)2;

    /// <summary>True when flag <paramref name="pos"/> is set (false outside the array).</summary>
    public static bool IsFlag(int pos) => GetFlag(pos) == 1;
}
