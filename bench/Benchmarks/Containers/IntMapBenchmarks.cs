namespace Benchmarks.Containers;

/// <summary>The map benchmarks with int keys.</summary>
public class IntMapBenchmarks : MapBenchmarks<int>
{
    protected override int MakeKey(int key) => key;
}
