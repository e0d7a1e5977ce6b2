namespace com.quarno.zentriks;

/// <summary>Banner positions (Android gravity values).</summary>
public enum ZentriksAdBannerGravity
{
    /// <summary>The top edge.</summary>
    TOP = 48,

    /// <summary>The bottom edge.</summary>
    BOTTOM = 87,
}
