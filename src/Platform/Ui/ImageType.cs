namespace Platform.Ui;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>9-slice: corners kept, edges and centre stretched (frames sized to their text).</summary>
    Sliced,

    /// <summary>The sprite repeated at its native size from the bottom-left corner, cut at the top and right edges.</summary>
    Tiled,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> is drawn.</summary>
    Filled,
}
