using System.Globalization;
using System.Text;
using Platform.Application;

namespace Desktop;

/// <summary>
/// What the options name is checked before the window opens, so a bad folder or id is one line at once and
/// never a failure at the first save or a battle built from nothing.
/// </summary>
internal static class HostChecks
{
    /// <summary>
    /// The data folder (given or default) must be a folder that exists or can be made, and can be written;
    /// a screenshot path's folder must exist or be made. Null when all is well, else the fault.
    /// </summary>
    public static string? CheckFolders(HostOptions options)
    {
        string name = options.DataFolder is null ? "the data folder" : "--data";
        string folder;
        try
        {
            folder = AppEnvironment.DataFolder;
        }
        catch (InvalidOperationException ex)
        {
            return $"no data folder ({ex.Message}); pass --data DIR";
        }

        if (File.Exists(folder))
        {
            return $"{name} {folder} is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"{name} {folder} cannot be created or written ({ex.Message})";
        }

        if (options.ScreenshotPath is { } shot)
        {
            string? shotFolder = Path.GetDirectoryName(Path.GetFullPath(shot));
            try
            {
                if (shotFolder is not null)
                {
                    Directory.CreateDirectory(shotFolder);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return $"--screenshot {shot}: its folder {shotFolder} cannot be made ({ex.Message})";
            }
        }

        return null;
    }

    /// <summary>The assets folder must exist; null when it does, else the fault.</summary>
    public static string? CheckAssets(HostOptions options)
    {
        if (options.AssetsFolder is { } given)
        {
            return Directory.Exists(given) ? null : $"the assets folder {given} does not exist";
        }

        try
        {
            _ = AppEnvironment.AssetsFolder;
            return null;
        }
        catch (InvalidOperationException ex)
        {
            return $"{ex.Message}; pass --assets DIR";
        }
    }

    /// <summary>Debug builds: every <c>--battle</c> id must name an enemy row the battle can build.</summary>
    public static string? CheckBattleIds(IReadOnlyList<int> ids)
    {
#if DEBUG
        if (ids.Count == 0)
        {
            return null;
        }

        IReadOnlyList<int> valid = DebugBattleStarter.BuildableIds();
        foreach (int id in ids)
        {
            if (!Contains(valid, id))
            {
                return $"--battle {id}: no enemy row of that id; valid ids: {Describe(valid)}";
            }
        }
#else
        _ = ids;
#endif
        return null;
    }

    /// <summary>The lines after the usage: the data folder as resolved here and, in a Debug build, the battle ids.</summary>
    public static string HelpFooter()
    {
        var text = new StringBuilder();
        try
        {
            text.Append("default data folder: ").Append(AppEnvironment.DataFolder);
        }
        catch (InvalidOperationException ex)
        {
            text.Append("default data folder: none (").Append(ex.Message).Append(')');
        }

#if DEBUG
        text.Append("\n--battle takes 1 to 8 enemy ids, e.g. --battle 1,2,3; valid ids: ");
        text.Append(CheckAssets(new HostOptions()) is null ? Describe(DebugBattleStarter.BuildableIds()) : "(no assets folder)");
#endif
        return text.ToString();
    }

    private static bool Contains(IReadOnlyList<int> list, int value)
    {
        foreach (int item in list)
        {
            if (item == value)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Ascending ids as ranges: "1 to 120, 140 to 180".</summary>
    internal static string Describe(IReadOnlyList<int> ids)
    {
        if (ids.Count == 0)
        {
            return "none (the enemy table has no rows)";
        }

        var text = new StringBuilder();
        int start = ids[0];
        for (int i = 1; i <= ids.Count; i++)
        {
            if (i < ids.Count && ids[i] == ids[i - 1] + 1)
            {
                continue;
            }

            int end = ids[i - 1];
            text.Append(text.Length == 0 ? "" : ", ").Append(start.ToString(CultureInfo.InvariantCulture));
            if (end != start)
            {
                text.Append(" to ").Append(end.ToString(CultureInfo.InvariantCulture));
            }

            if (i < ids.Count)
            {
                start = ids[i];
            }
        }

        return text.ToString();
    }
}
