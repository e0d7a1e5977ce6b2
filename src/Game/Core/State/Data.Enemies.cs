using System.Numerics;
using Game.Core.Blocks;
using Game.Core.Effects;
using Platform.Logging;
using Platform.Rendering;
using Platform.Routines;

namespace Game.Core.State;

public partial class Data
{
    /// <summary>A free pool block (the lowest slot whose object is inactive), or null with one log line.</summary>
    public static BlockController? GetBlockController()
    {
        BlockController?[] pool = block;
        int n = Math.Min(BLOCK_BANK, pool.Length);
        for (int i = 0; i < n; i++)
        {
            BlockController? b = pool[i];
            if (b != null && b.IsAlive && !b.GameObject.ActiveSelf)
            {
                return b;
            }
        }

        Log.Info("GetBlockController:");
        return null;
    }

    /// <summary>
    /// The enemy attack routine: the enemy flashes and shows its charge aura, then fires a fan of
    /// <paramref name="num"/> shots over <paramref name="Rot"/> degrees centred on the line from the avatar to
    /// the enemy, <paramref name="Interval"/> seconds apart. The enemy slot <paramref name="userID"/> runs it;
    /// <paramref name="pos"/> and <paramref name="rotf"/> are replaced by the enemy's own position and aim.
    /// </summary>
    public static IEnumerator<Wait> EffectSet(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf, int num, float Rot, float Interval, float delay)
    {
        BlockRoot? e = (uint)userID < (uint)Enemy.Length ? Enemy[userID] : null;
        return EnemyAttack.Rent(e, move, userID, sclf, num, Rot, Interval, delay);
    }

    /// <summary>Sets the screen overlay's intensity (-1 black to 1 white), when the camera has one.</summary>
    public static void SetOverlay(float intensity)
    {
        if (sol is ScreenOverlay overlay)
        {
            overlay.Intensity = intensity;
        }
    }
}
