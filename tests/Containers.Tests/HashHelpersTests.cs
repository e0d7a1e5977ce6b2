/*
 * Pins down the sizing arithmetic: the prime table, the choice of a size, growth and the fast
 * remainder. The table is rebuilt here from its rule with a separate primality test, so a mistyped
 * entry shows up. The other tests use fixed numbers at the edges of the int range.
 */
using com.quarno.zentriks;

namespace Containers.Tests;

public class HashHelpersTests
{
    [Fact]
    public void The_table_is_the_rule_regenerated()
    {
        // Both 3 and 7 are seeds because the rule would follow 3 with 5. From 7 it gives ceil(8.4)
        // = 9, and the next prime is 11.
        var expected = new List<int> { 3, 7 };
        while (expected.Count < 103)
        {
            long p = ((6L * expected[^1]) + 4) / 5; // ceil(1.2 x previous)
            while (!IsPrime(p))
            {
                p++;
            }

            expected.Add((int)p);
        }

        expected.Add(HashHelpers.MaxPrimeArrayLength);
        Assert.Equal(2050765853, expected[102]);
        Assert.True(IsPrime(HashHelpers.MaxPrimeArrayLength));
        Assert.Equal(expected, HashHelpers.primes);
    }

    /// <summary>
    /// Sizes come from the table, so 100 gives 107 although 101 is prime. Above the last entry the
    /// request itself comes back, even the even number 2146435070.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(100, 107)]
    [InlineData(1000, 1103)]
    [InlineData(2146435069, 2146435069)]
    [InlineData(2146435070, 2146435070)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void GetPrime_gives_the_first_size_at_or_above(int min, int expected) =>
        Assert.Equal(expected, HashHelpers.GetPrime(min));

    /// <summary>
    /// Doubling 7 gives 14, which rounds up to 17. Twice 1073741824 no longer fits an int, so the
    /// cap applies.
    /// </summary>
    [Theory]
    [InlineData(3, 7)]
    [InlineData(7, 17)]
    [InlineData(17, 37)]
    [InlineData(1100000000, 2146435069)]
    [InlineData(1073741824, 2146435069)]
    public void ExpandPrime_about_doubles_and_caps(int oldSize, int expected) =>
        Assert.Equal(expected, HashHelpers.ExpandPrime(oldSize));

    [Theory]
    [InlineData(2146435069)]
    [InlineData(int.MaxValue)]
    public void ExpandPrime_past_the_largest_size_fails(int oldSize) =>
        Failure.Check<ArgumentException>(() => HashHelpers.ExpandPrime(oldSize), "Arg_HTCapacityOverflow");

    [Fact]
    public void GetPrime_refuses_a_negative_size()
    {
        Failure.Check<ArgumentException>(() => HashHelpers.GetPrime(-1), "Arg_HTCapacityOverflow");
        Assert.Equal(3, HashHelpers.GetMinPrime());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(1103)]
    [InlineData(2146435069)]
    public void FastMod_agrees_with_the_remainder(int divisor)
    {
        ulong multiplier = HashHelpers.GetFastModMultiplier(divisor);
        // The values surround the divisor, where the remainder wraps: for 10, the inputs 9, 10 and
        // 11 give 9, 0 and 1.
        foreach (int value in new[] { 0, 1, divisor - 1, divisor, divisor + 1, 123456789, int.MaxValue - 1, int.MaxValue })
        {
            if (value >= 0)
            {
                Assert.Equal(value % divisor, HashHelpers.FastMod(value, divisor, multiplier));
            }
        }
    }

    private static bool IsPrime(long n)
    {
        if (n < 2)
        {
            return false;
        }

        // Long arithmetic keeps d * d from overflowing when n is near int.MaxValue.
        for (long d = 2; d * d <= n; d++)
        {
            if (n % d == 0)
            {
                return false;
            }
        }

        return true;
    }
}
