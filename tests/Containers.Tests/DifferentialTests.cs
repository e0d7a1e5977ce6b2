/*
 * Drives the serializable map and lookup through seeded random operations and applies the same
 * steps to a plain model built from .NET collections. Run pairs the map with a Dictionary, while
 * RunLookup pairs the lookup with a dictionary of lists plus a list of keys in first-add order.
 * After each step the whole visible state is compared, so a mismatch surfaces at the operation
 * that caused it. A trim or a round trip through Store has no counterpart in the model, because
 * neither may change what a reader sees.
 */
using com.quarno.zentriks;

namespace Containers.Tests;

/// <summary>Seeded random runs against .NET's own collections; every step must agree.</summary>
public class DifferentialTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_map_agrees_with_Dictionary(int seed)
    {
        Run(seed, i => i * 7919, new SerializableDictionary<int, int>());
        Run(seed, i => "key" + i, new SerializableDictionary<string, int>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_lookup_agrees_with_a_dictionary_of_lists(int seed)
    {
        RunLookup(seed, i => i * 7919, new SerializableLookup<int, int>());
        RunLookup(seed, i => "key" + i, new SerializableLookup<string, int>());
    }

    private static void Run<TKey>(int seed, Func<int, TKey> keyOf, SerializableDictionary<TKey, int> map)
        where TKey : notnull
    {
        var random = new Random(seed);
        var expected = new Dictionary<TKey, int>();
        TKey[] pool = Enumerable.Range(0, 60).Select(keyOf).ToArray();
        for (int step = 0; step < 3000; step++)
        {
            TKey key = pool[random.Next(pool.Length)];
            int value = random.Next(1000);
            int op = random.Next(100);
            // The draw from 0 to 99 sets the mix: 40% add, 20% write, 30% remove, 2% clear, 4%
            // trim and 4% round trip. Clears are kept rare so that the map has time to fill.
            if (op < 40)
            {
                // The model decides which outcome is due: a key it already holds must make Add
                // throw and leave the old value in place.
                if (expected.TryAdd(key, value))
                {
                    map.Add(key, value);
                }
                else
                {
                    Assert.Throws<ArgumentException>(() => map.Add(key, value));
                }
            }
            else if (op < 60)
            {
                expected[key] = value;
                map[key] = value;
            }
            else if (op < 90)
            {
                Assert.Equal(expected.Remove(key), map.Remove(key));
            }
            else if (op < 92)
            {
                expected.Clear();
                map.Clear();
            }
            else if (op < 96)
            {
                map.TrimExcess();
            }
            else
            {
                // The run goes on with the map that comes back, so later adds and removes also
                // test a restored table.
                map = Store.RoundTrip(map);
            }

            Assert.Equal(expected.Count, map.Count);
            // Both sides are sorted because the order of the map's entries is not part of this
            // comparison.
            Assert.Equal(expected.OrderBy(p => p.Key), map.OrderBy(p => p.Key));
            foreach (TKey probe in pool)
            {
                Assert.Equal(expected.TryGetValue(probe, out int v), map.TryGetValue(probe, out int w));
                // For an absent key both out values must be the default, 0.
                Assert.Equal(v, w);
            }
        }
    }

    private static void RunLookup<TKey>(int seed, Func<int, TKey> keyOf, SerializableLookup<TKey, int> lookup)
        where TKey : notnull
    {
        var random = new Random(seed);
        var expected = new Dictionary<TKey, List<int>>();
        var firstSeen = new List<TKey>();
        TKey[] pool = Enumerable.Range(0, 40).Select(keyOf).ToArray();
        for (int step = 0; step < 1500; step++)
        {
            TKey key = pool[random.Next(pool.Length)];
            int op = random.Next(100);
            if (op < 85)
            {
                int value = random.Next(1000);
                if (!expected.TryGetValue(key, out List<int>? values))
                {
                    expected[key] = values = [];
                    firstSeen.Add(key);
                }

                values.Add(value);
                lookup.Add(key, value);
            }
            else if (op < 87)
            {
                expected.Clear();
                firstSeen.Clear();
                lookup.Clear();
            }
            else if (op < 94)
            {
                lookup.TrimExcess();
            }
            else
            {
                lookup = Store.RoundTrip(lookup);
            }

            Assert.Equal(expected.Values.Sum(v => v.Count), lookup.Count);
            // Groupings must come in the order their keys were first added, even after a trim or
            // round trip.
            Assert.Equal(firstSeen, lookup.Select(g => g.Key));
            Assert.Equal(firstSeen.Select(k => expected[k]), lookup.Select(g => g.ToList()));
            foreach (TKey probe in pool)
            {
                List<int> values = expected.GetValueOrDefault(probe) ?? [];
                Assert.Equal(values, lookup[probe]);
                Assert.Equal(values.Count > 0, lookup.Contains(probe));
                Assert.Equal(values.Count > 0, lookup.TryGetValue(probe, out int newest));
                // TryGetValue on the lookup gives the last value added: after 4 and then 9 it is
                // 9, and 0 for an absent key.
                Assert.Equal(values.Count > 0 ? values[^1] : 0, newest);
            }
        }
    }
}
