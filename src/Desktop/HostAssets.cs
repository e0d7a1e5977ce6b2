namespace Desktop;

/// <summary>Finds the assets folder and reads font files from it.</summary>
internal static class HostAssets
{
    /// <summary>The assets folder: set from <c>--assets</c>, else found next to the executable or up the tree.</summary>
    public static string Root { get; set; } = Find(AppContext.BaseDirectory);

    public static string Find(string start)
    {
        for (string? dir = start; dir is not null; dir = Path.GetDirectoryName(dir.TrimEnd(Path.DirectorySeparatorChar)))
        {
            string candidate = Path.Combine(dir, "assets");
            if (File.Exists(Path.Combine(candidate, "README.md")) || Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return candidate;
            }
        }

        return Path.Combine(start, "assets");
    }

    public static byte[]? LoadFont(string resourcePath)
    {
        foreach (string extension in new[] { ".otf", ".ttf" })
        {
            string file = Path.Combine(Root, resourcePath + extension);
            if (File.Exists(file))
            {
                return File.ReadAllBytes(file);
            }
        }

        return null;
    }
}
