namespace Platform.Ui;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From its left edge to the right (or from the right when <see cref="Image.FillFromEnd"/> is set).</summary>
    Horizontal,

    /// <summary>A sweep around the centre, starting at the bottom, clockwise (counter-clockwise when <see cref="Image.FillFromEnd"/> is set).</summary>
    Radial360,
}
