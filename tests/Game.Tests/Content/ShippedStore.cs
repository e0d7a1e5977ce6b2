using Game.Core.Tables;
using Game.Core.Tables.Validation;
using Platform.Logging;
using Platform.Resources;
using TestSupport;

namespace Game.Tests.Content;

/// <summary>
/// The engine's resource store pointed at the shipped assets folder, on freshly reset engine statics, with
/// the log captured so a failure can say why a resource did not load. Tests using it run in
/// <see cref="Tables.GameStaticsCollection"/>.
/// </summary>
internal sealed class ShippedStore : IDisposable
{
    private readonly ServicesScope _scope = new();

    public ShippedStore() => ResourceStore.Provider = new FolderResourceProvider(AssetFolder.Shipped.Root);

    /// <summary>The tables and the map read through the store with the game's own readers.</summary>
    public static ContentSet ReadContent() => new(new StoreTextSource());

    /// <summary>The store's logged warnings and errors so far, one per line.</summary>
    public string Problems() =>
        string.Join('\n', _scope.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Text));

    public void Dispose() => _scope.Dispose();

    private sealed class StoreTextSource : ITextSource
    {
        public string? ReadText(string resourcePath) => ResourceStore.LoadText(resourcePath);
    }
}
