namespace Platform.Analytics;

/// <summary>The analytics client's sex field.</summary>
public enum TapDBSex
{
    /// <summary>Not given.</summary>
    Unknown,

    /// <summary>Male.</summary>
    Male,

    /// <summary>Female.</summary>
    Female,
}
