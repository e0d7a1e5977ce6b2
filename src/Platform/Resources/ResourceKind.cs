namespace Platform.Resources;

/// <summary>What a resource is, which decides the file extensions that may answer its path.</summary>
public enum ResourceKind
{
    /// <summary>Tables, the map and JSON: <c>.csv</c>, <c>.tmx</c>, <c>.json</c>.</summary>
    Text,

    /// <summary>Images and sprite sheets: <c>.png</c>.</summary>
    Image,

    /// <summary>Sound effects and music: <c>.wav</c>, <c>.ogg</c>.</summary>
    Audio,

    /// <summary>Fonts: <c>.ttf</c>, <c>.otf</c>.</summary>
    Font,
}
