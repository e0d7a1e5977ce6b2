/*
 * Compares two multi-maps built from the same pairs in three categories: building, reading by key
 * and walking all groups. Setup makes the pairs from fixed seeds and fills both containers through
 * the Build methods that are also measured, so the read benchmarks see what those methods produce.
 * The read methods only sum values and never change the containers.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using com.quarno.zentriks;

namespace Benchmarks.Containers;

/// <summary>The serializable multi-map against Enumerable.ToLookup's Lookup: N values over N/4 keys.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LookupBenchmarks
{
    private KeyValuePair<int, int>[] _pairs = [];
    private int[] _probes = [];
    private ILookup<int, int> _lookup = Array.Empty<int>().ToLookup(i => i);
    private SerializableLookup<int, int> _serializable = new();

    [Params(1_000, 10_000, 100_000, 1_000_000)]
    public int N { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        int[] keys = BenchKeys.Ints(N / 4).Keys;
        var random = new Random(11);
        _pairs = new KeyValuePair<int, int>[N];
        for (int i = 0; i < N; i++)
        {
            // Keys are drawn at random, so groups average four values but differ in size, and a
            // key may get none. The value is the pair's index, which makes each value unique.
            _pairs[i] = new KeyValuePair<int, int>(keys[random.Next(keys.Length)], i);
        }

        // Each key is probed once, in an order unrelated to the one the keys were generated in.
        _probes = BenchKeys.Shuffled(keys);
        _lookup = Build_Lookup();
        _serializable = Build_Serializable();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Build")]
    public ILookup<int, int> Build_Lookup() => _pairs.ToLookup(p => p.Key, p => p.Value);

    [Benchmark]
    [BenchmarkCategory("Build")]
    public SerializableLookup<int, int> Build_Serializable()
    {
        var lookup = new SerializableLookup<int, int>();
        foreach (KeyValuePair<int, int> pair in _pairs)
        {
            lookup.Add(pair.Key, pair.Value);
        }

        return lookup;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("KeyRead")]
    public long KeyRead_Lookup()
    {
        // The values are 0 to N - 1, so the total is N(N - 1) / 2: 499,500 for N = 1,000, and
        // 499,999,500,000 for N = 1,000,000, which needs a long. Returning it keeps the loop from
        // being optimised away.
        long sum = 0;
        foreach (int key in _probes)
        {
            foreach (int value in _lookup[key])
            {
                sum += value;
            }
        }

        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("KeyRead")]
    public long KeyRead_Serializable()
    {
        long sum = 0;
        foreach (int key in _probes)
        {
            // Same probes and same work as the baseline, so a change to one loop must be made in
            // the other.
            foreach (int value in _serializable[key])
            {
                sum += value;
            }
        }

        return sum;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("AllGroupings")]
    public long AllGroupings_Lookup()
    {
        long sum = 0;
        foreach (IGrouping<int, int> grouping in _lookup)
        {
            foreach (int value in grouping)
            {
                sum += value;
            }
        }

        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("AllGroupings")]
    public long AllGroupings_Serializable()
    {
        long sum = 0;
        foreach (IGrouping<int, int> grouping in _serializable)
        {
            foreach (int value in grouping)
            {
                sum += value;
            }
        }

        return sum;
    }
}
