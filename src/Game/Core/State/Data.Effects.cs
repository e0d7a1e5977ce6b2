using System.Numerics;
using Game.Core.Effects;

namespace Game.Core.State;

public partial class Data
{
    /// <summary>
    /// Spawns an effect of kind <paramref name="move"/> at <paramref name="pos"/> with random jitter of position
    /// (up to <paramref name="posR"/> per axis), angle (<paramref name="rotfR"/> degrees) and scale (up to
    /// <paramref name="sclfR"/>). Effects are not built yet: the spawn does nothing.
    /// </summary>
    public static void PlayEffectRnd(EFF_MOVE move, int userID, Vector3 pos, float rotf, float sclf, Vector3 posR, float rotfR, float sclfR)
    {
    }
}
