namespace Benchmarks.Containers;

/// <summary>The map benchmarks with 8 to 12 character string keys.</summary>
public class StringMapBenchmarks : MapBenchmarks<string>
{
    protected override string MakeKey(int key) => BenchKeys.Text(key);
}
