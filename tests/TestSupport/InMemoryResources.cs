using System.Text;
using Platform.Resources;

namespace TestSupport;

/// <summary>A resource provider over files held in memory, keyed by relative name with extension.</summary>
public sealed class InMemoryResources : IResourceProvider
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public string Root => "memory:";

    /// <summary>How many times each file was opened.</summary>
    public Dictionary<string, int> Opens { get; } = new(StringComparer.Ordinal);

    public InMemoryResources Add(string file, byte[] bytes)
    {
        _files[file] = bytes;
        return this;
    }

    /// <summary>Drops <paramref name="file"/>, as if it were never there.</summary>
    public InMemoryResources Remove(string file)
    {
        _files.Remove(file);
        return this;
    }

    public InMemoryResources AddText(string file, string text) => Add(file, Encoding.UTF8.GetBytes(text));

    public bool Exists(string file) => _files.ContainsKey(file);

    public Stream Open(string file)
    {
        if (!_files.TryGetValue(file, out byte[]? bytes))
        {
            throw new FileNotFoundException(file);
        }

        Opens[file] = Opens.GetValueOrDefault(file) + 1;
        return new MemoryStream(bytes, writable: false);
    }
}
