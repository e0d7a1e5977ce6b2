namespace Platform.Resources;

/// <summary>
/// Normalises resource paths and maps kinds to extensions. Names come from tables, so a path must never
/// leave the assets folder: "..", absolute paths, back-slashes and characters outside
/// <c>[A-Za-z0-9_-]</c> are refused.
/// </summary>
internal static class ResourcePaths
{
    private static readonly string[] TextExtensions = [".csv", ".tmx", ".json"];
    private static readonly string[] ImageExtensions = [".png"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];

    /// <summary>The extensions that answer a path of the kind, in a fixed order.</summary>
    public static string[] Extensions(ResourceKind kind) => kind switch
    {
        ResourceKind.Text => TextExtensions,
        ResourceKind.Image => ImageExtensions,
        ResourceKind.Audio => AudioExtensions,
        ResourceKind.Font => FontExtensions,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The normalised form of <paramref name="path"/> ("." and empty segments dropped), or null with
    /// <paramref name="reason"/> set when the path is refused.
    /// </summary>
    public static string? Normalise(string? path, out string reason)
    {
        reason = string.Empty;
        if (string.IsNullOrEmpty(path))
        {
            reason = "empty path";
            return null;
        }

        if (path.Contains('\\', StringComparison.Ordinal))
        {
            reason = "back-slash in path";
            return null;
        }

        if (path[0] == '/' || Path.IsPathRooted(path))
        {
            reason = "absolute path";
            return null;
        }

        string[] segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(segments.Length);
        foreach (string segment in segments)
        {
            if (segment == ".")
            {
                continue;
            }

            if (segment == "..")
            {
                reason = "\"..\" in path";
                return null;
            }

            if (!IsPlainSegment(segment))
            {
                reason = $"segment \"{segment}\" has characters outside [A-Za-z0-9_-]";
                return null;
            }

            kept.Add(segment);
        }

        if (kept.Count == 0)
        {
            reason = "empty path";
            return null;
        }

        return string.Join('/', kept);
    }

    private static bool IsPlainSegment(string segment)
    {
        foreach (char c in segment)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
            {
                return false;
            }
        }

        return true;
    }
}
