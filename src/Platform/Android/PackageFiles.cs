using Platform.Resources;

namespace Platform.Android;

/// <summary>
/// Files of the application package, as the Android side reads them: "name.json" is the resource
/// "package/name". A name with another dot, a slash or ".." reads "" (so does a missing file).
/// </summary>
public static class PackageFiles
{
    /// <summary>The resource folder of the package files.</summary>
    public const string Folder = "package";

    /// <summary>The text of the package file, or "" when it is missing or the name is refused.</summary>
    public static string ReadText(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.Contains('/', StringComparison.Ordinal)
            || fileName.Contains('\\', StringComparison.Ordinal) || fileName.Contains("..", StringComparison.Ordinal))
        {
            return string.Empty;
        }

        string name = fileName.EndsWith(".json", StringComparison.Ordinal) ? fileName[..^".json".Length] : fileName;
        if (name.Length == 0 || name.Contains('.', StringComparison.Ordinal))
        {
            return string.Empty;
        }

        string path = Folder + "/" + name;
        return ResourceStore.Exists(path, ResourceKind.Text) ? ResourceStore.LoadText(path) ?? string.Empty : string.Empty;
    }
}
