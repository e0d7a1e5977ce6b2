namespace Platform.Analytics;

/// <summary>The analytics client's user kinds.</summary>
public enum TapDBUserType
{
    /// <summary>A user without an account.</summary>
    Anonymous,

    /// <summary>A registered user.</summary>
    Registered,
}
