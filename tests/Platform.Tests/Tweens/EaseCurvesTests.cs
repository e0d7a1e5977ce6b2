/*
 * Pins easing curves at fixed points, and the integer values of three enum members.
 */
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class EaseCurvesTests
{
    [Theory]
    [InlineData(Ease.InOutQuad, 0f, 0.125f, 0.5f)]
    [InlineData(Ease.InCubic, 0f, 0.015625f, 0.125f)]
    [InlineData(Ease.OutCubic, 0f, 0.578125f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0f, 0.0625f, 0.5f)]
    [InlineData(Ease.OutExpo, 0f, 0.8232233f, 0.96875f)]
    [InlineData(Ease.Linear, 0f, 0.25f, 0.5f)]
    [InlineData(Ease.InBounce, 0f, 0.02734375f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0f, 0.47265625f, 0.765625f)]
    [InlineData(Ease.InOutBack, 0f, -0.09968184f, 0.5f)]
    public void Curves_hit_their_known_points(Ease ease, float at0, float atQuarter, float atHalf)
    {
        // Both ends must be exact to five decimals. For OutExpo, 1 - 2^(-10t) gives only 0.99902
        // at 1, so the end needs to land on 1 itself. InOutBack dips below zero at a quarter, so
        // results must not be clamped.
        Assert.Equal(at0, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(atQuarter, EaseCurves.Evaluate(ease, 0.25f), 5);
        Assert.Equal(atHalf, EaseCurves.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// A cast from int accepts any number, so renumbering the enum would still compile and silently
    /// select another curve.
    /// </summary>
    [Theory]
    [InlineData(2, Ease.InOutQuad)]
    [InlineData(21, Ease.Linear)]
    [InlineData(24, Ease.OutBounce)]
    public void Numbers_name_the_curves_the_game_calls_them_by(int number, Ease ease) => Assert.Equal(ease, (Ease)number);
}
