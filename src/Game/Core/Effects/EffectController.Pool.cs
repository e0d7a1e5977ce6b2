using System.Numerics;
using Platform.Spatial;

namespace Game.Core.Effects;

public partial class EffectController
{
    /// <summary>Scale of an idle effect.</summary>
    public static readonly Vector3 IdleScale = new(20, 20, 1);

    private bool _reset;

    /// <summary>
    /// Returns the effect to the pool's idle state: inactive, hidden, frame 0, additive material, no parent,
    /// idle timings and no flags. The kind, owner, break counters, vectors and last frame stay as they were.
    /// </summary>
    public void Reset()
    {
        if (!_reset)
        {
            _reset = true;
            TakeRenderer();
            ShowRenderer(false);
        }

        Transform.LocalScale = IdleScale;
        Transform.Rotation = Quaternion.Identity;
        time = 0;
        Transform.SetParent(null, worldPositionStays: true);
        chip_S = 0;
        lifetime = 1;
        endtime = 0.5f;
        starttime = 0;
        alpha = 1;
        time2 = 0;
        flag = EffFlag.NONE;
        GameObject.SetActive(false);
        ShowRenderer(false);
        ShowFrame(0);
        UsePlainMaterial(false);
    }

    /// <summary>Rides on <paramref name="tr1"/>: parented with the world position kept, then placed at its origin.</summary>
    /// <param name="tr1">The transform to ride on.</param>
    /// <param name="tr2">Not used.</param>
    public void SetTransform(Transform tr1, Transform? tr2)
    {
        Transform.SetParent(tr1, worldPositionStays: true);
        Transform.LocalPosition = Vector3.Zero;
    }
}
