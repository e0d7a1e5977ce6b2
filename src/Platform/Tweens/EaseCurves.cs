namespace Platform.Tweens;

/// <summary>The one table from <see cref="Ease"/> to its curve: maps progress 0..1 to eased progress.</summary>
public static class EaseCurves
{
    // Overshoot of the back curve; the in-out variant scales it by 1.525 so its peak matches the one-sided curves.
    private const float BackOvershoot = 1.70158f * 1.525f;

    /// <summary>
    /// The eased progress at <paramref name="t"/> (0 at the start, 1 at the end). Every curve gives 0 at 0 and
    /// 1 at 1; back and bounce curves leave 0..1 in between. An undefined ease number is taken as linear.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => OutCubic(t),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * (1f - t) * (1f - t) * (1f - t)),
        Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBack => InOutBack(t),
        _ => t,
    };

    private static float OutCubic(float t)
    {
        float u = t - 1f;
        return (u * u * u) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float K = 7.5625f;
        const float D = 2.75f;
        if (t < 1f / D)
        {
            return K * t * t;
        }

        if (t < 2f / D)
        {
            t -= 1.5f / D;
            return (K * t * t) + 0.75f;
        }

        if (t < 2.5f / D)
        {
            t -= 2.25f / D;
            return (K * t * t) + 0.9375f;
        }

        t -= 2.625f / D;
        return (K * t * t) + 0.984375f;
    }

    private static float InOutBack(float t)
    {
        const float S = BackOvershoot;
        float v = t * 2f;
        if (v < 1f)
        {
            return 0.5f * v * v * (((S + 1f) * v) - S);
        }

        v -= 2f;
        return 0.5f * ((v * v * (((S + 1f) * v) + S)) + 2f);
    }
}
