namespace Platform.Resources;

/// <summary>
/// Where resource files come from: the assets folder on disk, or memory in tests. File names are
/// relative, <c>/</c>-separated and already normalised by <see cref="ResourceStore"/>, with extension.
/// </summary>
public interface IResourceProvider
{
    /// <summary>A description of the source for logs (the folder path).</summary>
    string Root { get; }

    /// <summary>Whether the file exists.</summary>
    /// <param name="file">Relative file name with extension ("Sounds/se.wav").</param>
    bool Exists(string file);

    /// <summary>Opens the file for reading; the stream is seekable. Throws when it cannot be read.</summary>
    /// <param name="file">Relative file name with extension.</param>
    Stream Open(string file);
}
