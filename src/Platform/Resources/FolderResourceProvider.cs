namespace Platform.Resources;

/// <summary>Resource files from a folder on disk (the assets folder).</summary>
public sealed class FolderResourceProvider : IResourceProvider
{
    /// <summary>Serves files under <paramref name="root"/>.</summary>
    /// <param name="root">The folder; made absolute.</param>
    public FolderResourceProvider(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
    }

    /// <inheritdoc />
    public string Root { get; }

    /// <inheritdoc />
    public bool Exists(string file) => File.Exists(Path.Combine(Root, file));

    /// <inheritdoc />
    public Stream Open(string file) =>
        new FileStream(Path.Combine(Root, file), FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.RandomAccess);
}
