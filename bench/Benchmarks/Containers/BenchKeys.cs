using System.Globalization;

namespace Benchmarks.Containers;

/// <summary>Distinct random keys from a fixed seed, a disjoint set of misses, and a shuffled probe order.</summary>
internal static class BenchKeys
{
    public static (int[] Keys, int[] Misses) Ints(int n)
    {
        var random = new Random(20261226);
        var seen = new HashSet<int>(2 * n);
        int[] all = new int[2 * n];
        for (int i = 0; i < all.Length;)
        {
            int k = random.Next();
            if (seen.Add(k))
            {
                all[i++] = k;
            }
        }

        return (all[..n], all[n..]);
    }

    /// <summary>8 to 12 characters: the key's 8 hex digits and 0 to 4 more.</summary>
    public static string Text(int key) =>
        key.ToString("x8", CultureInfo.InvariantCulture) + new string('z', key % 5);

    public static T[] Shuffled<T>(T[] items)
    {
        var copy = (T[])items.Clone();
        new Random(7).Shuffle(copy);
        return copy;
    }
}
