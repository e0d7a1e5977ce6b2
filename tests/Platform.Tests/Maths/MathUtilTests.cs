/*
 * Pins down the edge cases of the maths helpers: angle wrapping, clamping, rounding, normalising,
 * stepping towards a target and turning a vector. Scalar helpers share one table-driven test that
 * picks the function by name, and the vector helpers have tests of their own. The helpers are
 * called directly with plain values, so no host or engine collection is needed.
 */
using System.Numerics;
using Platform.Maths;

namespace Platform.Tests.Maths;

public sealed class MathUtilTests
{
    /// <summary>
    /// Helpers with fewer than three arguments leave the rest at 0. DeltaAngle takes the shorter
    /// way round, and a half turn stays positive: 0 to 540 gives 180. LerpAngle limits its factor
    /// to 0 to 1 but does not wrap the result, so halfway from 350 to 10 is 360, and a factor of 2
    /// from 10 to 350 stops at -10.
    /// </summary>
    [Theory]
    [InlineData("Repeat", 370f, 360f, 0f, 10f)]
    [InlineData("Repeat", -10f, 360f, 0f, 350f)]
    [InlineData("PingPong", 3f, 2f, 0f, 1f)]
    [InlineData("PingPong", 5f, 2f, 0f, 1f)]
    [InlineData("PingPong", 0.5f, 2f, 0f, 0.5f)]
    [InlineData("DeltaAngle", 10f, 350f, 0f, -20f)]
    [InlineData("DeltaAngle", 350f, 10f, 0f, 20f)]
    [InlineData("DeltaAngle", 0f, 180f, 0f, 180f)]
    [InlineData("DeltaAngle", 0f, 540f, 0f, 180f)]
    [InlineData("LerpAngle", 350f, 10f, 0.5f, 360f)]
    [InlineData("LerpAngle", 10f, 350f, 2f, -10f)]
    [InlineData("LerpAngle", 10f, 350f, -1f, 10f)]
    [InlineData("Lerp", 0f, 10f, 1.5f, 10f)]
    [InlineData("Lerp", 0f, 10f, -0.5f, 0f)]
    [InlineData("MoveTowards", 0f, 10f, 3f, 3f)]
    [InlineData("MoveTowards", 0f, 10f, 30f, 10f)]
    [InlineData("MoveTowards", 5f, -5f, 2f, 3f)]
    [InlineData("Atan2Deg", 1f, 0f, 0f, 90f)]
    [InlineData("Atan2Deg", 0f, -1f, 0f, 180f)]
    [InlineData("Atan2Deg", -1f, -1f, 0f, -135f)]
    [InlineData("RoundToEven", 2.5f, 0f, 0f, 2f)]
    [InlineData("RoundToEven", 3.5f, 0f, 0f, 4f)]
    [InlineData("RoundToEven", -2.5f, 0f, 0f, -2f)]
    [InlineData("RoundToEven", 2.6f, 0f, 0f, 3f)]
    [InlineData("Clamp01", 1.5f, 0f, 0f, 1f)]
    [InlineData("Clamp01", -0.5f, 0f, 0f, 0f)]
    [InlineData("InverseLerp", 2f, 4f, 3f, 0.5f)]
    [InlineData("InverseLerp", 2f, 2f, 3f, 0f)]
    [InlineData("Sign", 0f, 0f, 0f, 1f)]
    public void Helpers_follow_the_engine_semantics(string helper, float a, float b, float c, float expected)
    {
        // The names must match the table rows; an unknown one throws, so a misspelt row cannot
        // pass unnoticed. InverseLerp returns 0 for an empty range instead of dividing by zero,
        // and Sign treats 0 as positive.
        float actual = helper switch
        {
            "Repeat" => MathUtil.Repeat(a, b),
            "PingPong" => MathUtil.PingPong(a, b),
            "DeltaAngle" => MathUtil.DeltaAngle(a, b),
            "LerpAngle" => MathUtil.LerpAngle(a, b, c),
            "Lerp" => MathUtil.Lerp(a, b, c),
            "MoveTowards" => MathUtil.MoveTowards(a, b, c),
            "Atan2Deg" => MathUtil.Atan2Deg(a, b),
            "RoundToEven" => MathUtil.RoundToEven(a),
            "Clamp01" => MathUtil.Clamp01(a),
            "InverseLerp" => MathUtil.InverseLerp(a, b, c),
            "Sign" => MathUtil.Sign(a),
            _ => throw new ArgumentException(helper),
        };
        Assert.Equal(expected, actual, 4f);
    }

    /// <summary>
    /// A length of 9e-6 lies below the limit and gives zero, while 2e-5 is scaled up to 1. For (3,
    /// 0, 4) the length is 5, hence 0.6 and 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(9e-6f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 4f, 0.6f, 0f, 0.8f)]
    [InlineData(2e-5f, 0f, 0f, 1f, 0f, 0f)]
    public void Normalize_gives_zero_below_length_1e5_and_never_nan(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 n = MathUtil.Normalize(new Vector3(x, y, z));
        Assert.Equal(new Vector3(ex, ey, ez), n);
        // With y at 0 in each row, x and z alone have the same length, so the two-dimensional
        // overload must give the same numbers.
        Vector2 n2 = MathUtil.Normalize(new Vector2(x, z));
        Assert.Equal(new Vector2(ex, ez), n2);
    }

    [Fact]
    public void Vector_move_towards_stops_at_the_target()
    {
        Assert.Equal(new Vector3(3f, 0f, 0f), MathUtil.MoveTowards(Vector3.Zero, new Vector3(10f, 0f, 0f), 3f));
        // A step longer than the remaining distance lands on the target without passing it.
        Assert.Equal(new Vector3(10f, 0f, 0f), MathUtil.MoveTowards(Vector3.Zero, new Vector3(10f, 0f, 0f), 30f));
        // Start and target coincide, so the distance is 0 and dividing by it would give NaN.
        Assert.Equal(Vector3.One, MathUtil.MoveTowards(Vector3.One, Vector3.One, 0f));
    }

    /// <summary>
    /// Positive angles turn counter-clockwise: 90 degrees takes (1, 0) to (0, 1).
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(180f, 1f, 2f, -1f, -2f)]
    [InlineData(-90f, 0f, 3f, 3f, 0f)]
    public void Turn_rotates_about_z_and_keeps_z(float degrees, float x, float y, float ex, float ey)
    {
        System.Numerics.Vector3 turned = MathUtil.Turn(degrees, new System.Numerics.Vector3(x, y, 7f));

        // X and Y are compared to four decimals because the sine and cosine of these angles are
        // not exact in floating point; Z must come through unchanged.
        Assert.Equal(ex, turned.X, 4);
        Assert.Equal(ey, turned.Y, 4);
        Assert.Equal(7f, turned.Z);
    }
}
