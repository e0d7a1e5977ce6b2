using Game.Core.Tables;

namespace Game.Tests.Tables;

/// <summary>Text resources held in memory, by resource path.</summary>
internal sealed class MemoryTextSource : ITextSource
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    public string? ReadText(string resourcePath) => Files.GetValueOrDefault(resourcePath);
}
