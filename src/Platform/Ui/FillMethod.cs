namespace Platform.Ui;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From its left edge to the right (or from the right when <see cref="Image.FillFromEnd"/> is set).</summary>
    Horizontal,

    /// <summary>A sweep around the centre from <see cref="Image.FillOrigin"/>, clockwise unless <see cref="Image.FillClockwise"/> is cleared.</summary>
    Radial360,
}
