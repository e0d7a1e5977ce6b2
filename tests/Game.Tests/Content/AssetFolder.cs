using Game.Core.Tables;

namespace Game.Tests.Content;

/// <summary>
/// The repository's shipped assets folder, found by walking up from the test's base directory, read as the
/// game reads it: a text resource path plus ".csv" or ".tmx", and image files by resource path plus ".png".
/// </summary>
internal sealed class AssetFolder : ITextSource
{
    private static readonly string[] TextExtensions = [".csv", ".tmx"];

    private AssetFolder(string root) => Root = root;

    public static AssetFolder Shipped { get; } = new(Find());

    /// <summary>The assets folder itself.</summary>
    public string Root { get; }

    public string? ReadText(string resourcePath)
    {
        foreach (string extension in TextExtensions)
        {
            string path = Path.Combine(Root, resourcePath + extension);
            if (File.Exists(path))
            {
                return File.ReadAllText(path);
            }
        }

        return null;
    }

    /// <summary>The bytes of the image at a resource path, or null when there is none.</summary>
    public byte[]? ReadImage(string resourcePath)
    {
        string path = Path.Combine(Root, resourcePath + ".png");
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private static string Find()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !(File.Exists(Path.Combine(dir, "Game.sln")) && Directory.Exists(Path.Combine(dir, "assets"))))
        {
            dir = Path.GetDirectoryName(dir);
        }

        return Path.Combine(dir ?? throw new DirectoryNotFoundException("no repository with an assets folder above the tests"), "assets");
    }
}
