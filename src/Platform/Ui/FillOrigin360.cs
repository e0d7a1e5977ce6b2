namespace Platform.Ui;

/// <summary>Where a radial fill starts: the edge of the image its sweep leaves from, seen from the centre.</summary>
public enum FillOrigin360
{
    /// <summary>Straight down (6 o'clock).</summary>
    Bottom,

    /// <summary>To the right (3 o'clock).</summary>
    Right,

    /// <summary>Straight up (12 o'clock): the gauges' start.</summary>
    Top,

    /// <summary>To the left (9 o'clock).</summary>
    Left,
}
