namespace Platform.Resources;

/// <summary>
/// Resource files from a folder on disk (the assets folder). Only files whose real path (every symbolic link
/// followed) lies inside the folder's real path are opened, and only files with content: a link out of the
/// folder, a device or a pipe (which report no length, and could stream for ever or block) is refused with
/// an <see cref="IOException"/> that says why.
/// </summary>
public sealed class FolderResourceProvider : IResourceProvider
{
    /// <summary>Links followed while resolving one path before it counts as a loop.</summary>
    private const int MaxLinks = 40;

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
    public Stream Open(string file)
    {
        string real = RealPath(Path.Combine(Root, file));
        string root = RealPath(Root);
        if (!real.StartsWith(Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new IOException($"{file} leads outside the assets folder");
        }

        // Devices, pipes and sockets report no length, as does an empty file, which no resource is.
        if (new FileInfo(real).Length == 0)
        {
            throw new IOException($"{file} is empty or not a regular file");
        }

        return new FileStream(real, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.RandomAccess);
    }

    /// <summary>
    /// The path with every symbolic link in it followed, component by component (so a ".." after a link
    /// climbs from where the link leads, as the file system does).
    /// </summary>
    internal static string RealPath(string path)
    {
        string full = Path.IsPathRooted(path) ? path : Path.Join(Directory.GetCurrentDirectory(), path);
        string current = Path.GetPathRoot(full)!;
        var pending = new List<string>();
        Push(pending, full[current.Length..]);
        int links = 0;
        while (pending.Count > 0)
        {
            string part = pending[^1];
            pending.RemoveAt(pending.Count - 1);
            if (part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            string next = Path.Join(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }

            if (++links > MaxLinks)
            {
                throw new IOException($"{path}: too many symbolic links");
            }

            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }

            Push(pending, target);
        }

        return current;
    }

    /// <summary>Adds the path's components so that the first is taken next.</summary>
    private static void Push(List<string> pending, string relative)
    {
        string[] parts = relative.Split(
            [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            pending.Add(parts[i]);
        }
    }
}
