namespace AssetGen.Core;

/// <summary>
/// Sine, cosine and arc tangent from basic IEEE operations only, so generated images are the same bytes
/// whichever maths library the runtime links.
/// </summary>
internal static class DMath
{
    private const double TwoPi = Math.PI * 2;
    private const double HalfPi = Math.PI / 2;

    public static double Sin(double x)
    {
        x -= TwoPi * Math.Round(x / TwoPi);
        if (x > HalfPi)
        {
            x = Math.PI - x;
        }
        else if (x < -HalfPi)
        {
            x = -Math.PI - x;
        }

        // Taylor series to x^17 on [-pi/2, pi/2]: error below 1e-13.
        double x2 = x * x;
        double term = x;
        double sum = x;
        for (int n = 1; n <= 8; n++)
        {
            term *= -x2 / ((2 * n) * ((2 * n) + 1));
            sum += term;
        }

        return sum;
    }

    public static double Cos(double x) => Sin(x + HalfPi);

    public static double Atan2(double y, double x)
    {
        if (x == 0 && y == 0)
        {
            return 0;
        }

        double ax = Math.Abs(x), ay = Math.Abs(y);
        double a = ay <= ax ? Atan01(ay / ax) : HalfPi - Atan01(ax / ay);
        if (x < 0)
        {
            a = Math.PI - a;
        }

        return y < 0 ? -a : a;
    }

    /// <summary>atan(t) for 0 &lt;= t &lt;= 1: two half-angle steps, then a short series.</summary>
    private static double Atan01(double t)
    {
        t /= 1 + Math.Sqrt(1 + (t * t));
        t /= 1 + Math.Sqrt(1 + (t * t));
        double t2 = t * t;
        double term = t;
        double sum = t;
        for (int n = 1; n <= 10; n++)
        {
            term *= -t2;
            sum += term / ((2 * n) + 1);
        }

        return 4 * sum;
    }
}
