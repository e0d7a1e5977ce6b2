/*
 * Builds each AdMob key from a shared tag and a suffix for the ad kind, then looks it up in the
 * configuration that ZentriksAdMgr loads once and keeps. No id is stored here, so each call asks
 * GetConfig again.
 */
using System.Diagnostics.CodeAnalysis;

namespace com.quarno.zentriks;

public sealed partial class ZentriksAdmobAd
{
    /// <summary>The AdMob ids of the id table.</summary>
    [SuppressMessage("Design", "CA1034:Nested types should not be visible", Justification = "Fixed nested name.")]
    public static class AdmobConfig
    {
        /// <summary>"admob.appid".</summary>
        public static string? GetAppId() => Get(ScriptableZKADConfig.TAG_ADMOB + ScriptableZKADConfig.APPID_SUFFIX);

        /// <summary>"admob.banner".</summary>
        public static string? GetBannerId() => Get(ScriptableZKADConfig.TAG_ADMOB + ScriptableZKADConfig.BANNER_SUFFIX);

        /// <summary>"admob.inst".</summary>
        public static string? GetInstId() => Get(ScriptableZKADConfig.TAG_ADMOB + ScriptableZKADConfig.INST_SUFFIX);

        /// <summary>"admob.video".</summary>
        public static string? GetVideoId() => Get(ScriptableZKADConfig.TAG_ADMOB + ScriptableZKADConfig.VIDEO_SUFFIX);

        /// <summary>
        /// Gives null when there is no configuration; CheckAllID treats that like an empty id or
        /// "0" and turns the kind off.
        /// </summary>
        private static string? Get(string key) => ZentriksAdMgr.GetConfig()?.GetAdConfigureID(key);
    }
}
