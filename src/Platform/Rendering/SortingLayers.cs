using Platform.Logging;

namespace Platform.Rendering;

/// <summary>
/// The fixed table of sorting layers, drawn in this order (lower first). An unknown name falls back to
/// "Default" with one logged warning per name.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string Default = "Default";

    private static readonly string[] Names = ["Back", Default, "Stage", "Effect", "Front"];
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    /// <summary>The number of layers.</summary>
    public static int Count => Names.Length;

    /// <summary>The layer's name at a draw position.</summary>
    public static string NameOf(int index) => Names[index];

    /// <summary>The draw position of a layer; "Default"'s when the name is unknown.</summary>
    public static int IndexOf(string name)
    {
        int index = Array.IndexOf(Names, name);
        if (index >= 0)
        {
            return index;
        }

        lock (Warned)
        {
            if (Warned.Add(name ?? string.Empty))
            {
                Log.Warning($"unknown sorting layer \"{name}\"; using \"{Default}\"");
            }
        }

        return Array.IndexOf(Names, Default);
    }
}
