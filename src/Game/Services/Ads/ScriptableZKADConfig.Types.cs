using System.Diagnostics.CodeAnalysis;

namespace com.quarno.zentriks;

[SuppressMessage("Design", "CA1034:Nested types should not be visible", Justification = "Fixed nested names.")]
public sealed partial class ScriptableZKADConfig
{
    /// <summary>The Android templates.</summary>
    public enum E_AndroidAdPlatform
    {
        /// <summary>No network: the stub.</summary>
        NONE = 0,

        /// <summary>The maker's own ad SDK.</summary>
        ZKADSDK = 1,

        /// <summary>The AdMob client.</summary>
        GOOGLE_ADMOB = 3,
    }

    /// <summary>The iPhone templates (never read).</summary>
    public enum E_IOSAdPlatform
    {
        /// <summary>No network.</summary>
        NONE = 0,

        /// <summary>The AdMob client.</summary>
        GOOGLE_ADMOB = 3,
    }

    /// <summary>A key and value of the id table; nothing uses it.</summary>
    public sealed class GameADIDItem
    {
        /// <summary>The key.</summary>
        public string? Key;

        /// <summary>The value.</summary>
        public string? Value;
    }
}
