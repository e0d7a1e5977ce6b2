/*
 * Runs the same operations on two maps with equal contents, leaving the key type to a subclass
 * that turns ints into keys. Setup derives the stored keys, a shuffled copy for lookups and a
 * separate set of absent keys, then fills both maps. The Add benchmarks build new maps, while the
 * others share the maps from setup, and only the remove and re-add pair changes them.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using com.quarno.zentriks;

namespace Benchmarks.Containers;

/// <summary>The serializable map against .NET's Dictionary; in each category the Dictionary is the baseline.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public abstract class MapBenchmarks<TKey>
    where TKey : notnull
{
    private TKey[] _keys = [];
    private TKey[] _probes = [];
    private TKey[] _misses = [];
    private Dictionary<TKey, int> _dictionary = [];
    private SerializableDictionary<TKey, int> _map = new();

    [Params(1_000, 10_000, 100_000, 1_000_000)]
    public int N { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (int[] keys, int[] misses) = BenchKeys.Ints(N);
        _keys = Array.ConvertAll(keys, MakeKey);
        // Misses go through the same MakeKey as the stored keys, so they have the same form and
        // differ only in value.
        _misses = BenchKeys.Shuffled(Array.ConvertAll(misses, MakeKey));
        _probes = BenchKeys.Shuffled(_keys);
        _dictionary = [];
        _map = new SerializableDictionary<TKey, int>();
        for (int i = 0; i < _keys.Length; i++)
        {
            // Add throws on a duplicate key, so setup relies on the keys being distinct. The value
            // is the key's index.
            _dictionary.Add(_keys[i], i);
            _map.Add(_keys[i], i);
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Add")]
    public Dictionary<TKey, int> Add_Dictionary()
    {
        // No capacity is given, so the cost of growing is part of the measurement.
        var d = new Dictionary<TKey, int>();
        foreach (TKey key in _keys)
        {
            d.Add(key, 1);
        }

        return d;
    }

    [Benchmark]
    [BenchmarkCategory("Add")]
    public SerializableDictionary<TKey, int> Add_Serializable()
    {
        var d = new SerializableDictionary<TKey, int>();
        foreach (TKey key in _keys)
        {
            d.Add(key, 1);
        }

        return d;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Hit")]
    public long Hit_Dictionary()
    {
        long sum = 0;
        foreach (TKey key in _probes)
        {
            // A key that was not found would leave v at 0 and go unnoticed in the sum.
            _dictionary.TryGetValue(key, out int v);
            sum += v;
        }

        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("Hit")]
    public long Hit_Serializable()
    {
        long sum = 0;
        foreach (TKey key in _probes)
        {
            _map.TryGetValue(key, out int v);
            sum += v;
        }

        return sum;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Miss")]
    public int Miss_Dictionary()
    {
        // Stays 0 as long as the misses are disjoint from the stored keys.
        int found = 0;
        foreach (TKey key in _misses)
        {
            found += _dictionary.ContainsKey(key) ? 1 : 0;
        }

        return found;
    }

    [Benchmark]
    [BenchmarkCategory("Miss")]
    public int Miss_Serializable()
    {
        int found = 0;
        foreach (TKey key in _misses)
        {
            found += _map.ContainsKey(key) ? 1 : 0;
        }

        return found;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("RemoveReAdd")]
    public void RemoveReAdd_Dictionary()
    {
        foreach (TKey key in _probes)
        {
            // Removing first is required, because Add rejects a key that is present. The count
            // ends unchanged, but each value is now 2 instead of its index.
            _dictionary.Remove(key);
            _dictionary.Add(key, 2);
        }
    }

    [Benchmark]
    [BenchmarkCategory("RemoveReAdd")]
    public void RemoveReAdd_Serializable()
    {
        foreach (TKey key in _probes)
        {
            // The key just removed is added straight back, so the map is never more than one entry
            // short.
            _map.Remove(key);
            _map.Add(key, 2);
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Foreach")]
    public long Foreach_Dictionary()
    {
        long sum = 0;
        foreach (KeyValuePair<TKey, int> pair in _dictionary)
        {
            sum += pair.Value;
        }

        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("Foreach")]
    public long Foreach_Serializable()
    {
        long sum = 0;
        foreach (KeyValuePair<TKey, int> pair in _map)
        {
            sum += pair.Value;
        }

        return sum;
    }

    /// <summary>
    /// Must give different keys for different ints; otherwise filling the maps throws or a miss
    /// could become a hit.
    /// </summary>
    protected abstract TKey MakeKey(int key);
}
