using Newtonsoft.Json;
using Platform.Logging;
using Platform.Resources;

namespace com.quarno.zentriks;

/// <summary>
/// The ad configuration: which template serves each ad kind, and the ad id table. Read from the JSON text
/// resource "ZKAdConfigData"; the id table from "AndroidConfig/ZKADLocalData", one flat object of strings.
/// </summary>
public sealed partial class ScriptableZKADConfig
{
    /// <summary>The configuration's resource.</summary>
    public const string ResourceName = "ZKAdConfigData";

    /// <summary>The id table's resource.</summary>
    public const string IdTableResource = "AndroidConfig/ZKADLocalData";

    /// <summary>Network tags and suffixes of the id table's keys.</summary>
    public const string TAG_MOBGI = "mobgi", TAG_INMOBI = "inmobi", TAG_YOMOB = "yomob", TAG_ADMOB = "admob", TAG_TAPDB = "tapdb", TAG_ZKAD = "zkad";

    /// <summary>Key suffixes.</summary>
    public const string APPID_SUFFIX = ".appid", BANNER_SUFFIX = ".banner", INST_SUFFIX = ".inst", VIDEO_SUFFIX = ".video", VERSION_SUFFIX = ".version", CHANNEL_SUFFIX = ".channel";

    /// <summary>Template of the banner.</summary>
    public E_AndroidAdPlatform AndroidBannerPlatform = E_AndroidAdPlatform.ZKADSDK;

    /// <summary>Never read.</summary>
    public E_IOSAdPlatform IOSBannerPlatform = E_IOSAdPlatform.GOOGLE_ADMOB;

    /// <summary>Template of the interstitial.</summary>
    public E_AndroidAdPlatform AndroidInstPlatform = E_AndroidAdPlatform.ZKADSDK;

    /// <summary>Never read.</summary>
    public E_IOSAdPlatform IOSInstPlatform = E_IOSAdPlatform.GOOGLE_ADMOB;

    /// <summary>Template of the reward video.</summary>
    public E_AndroidAdPlatform AndroidVideoPlatform = E_AndroidAdPlatform.ZKADSDK;

    /// <summary>Never read.</summary>
    public E_IOSAdPlatform IOSVideoAdPlatform = E_IOSAdPlatform.GOOGLE_ADMOB;

    /// <summary>The ad id table, in the text's order; filled by <see cref="LoadConfigureJson"/>.</summary>
    [JsonIgnore]
    public OrderedDictionary<string, string> AdConfigureIDs = [];

    /// <summary>
    /// Reads the configuration resource; null (with an error logged) when it is unreadable, null without a
    /// line when it is missing.
    /// </summary>
    public static ScriptableZKADConfig? Load()
    {
        string? text = ResourceStore.LoadText(ResourceName);
        if (text is null)
        {
            return null;
        }

        try
        {
            return FrameworkUtils.JsonDeserialize<ScriptableZKADConfig>(text)
                ?? throw new JsonSerializationException("the configuration is empty");
        }
        catch (JsonException ex)
        {
            Log.Error("[ZentriksAdMgr] ad config " + ResourceName + " is unreadable: " + ex.Message);
            return null;
        }
    }

    /// <summary>Replaces the id table by the id resource's; a missing or unreadable one keeps the table.</summary>
    public void LoadConfigureJson()
    {
        // The id table is optional: the desktop ships none.
        string? text = ResourceStore.Exists(IdTableResource, ResourceKind.Text) ? ResourceStore.LoadText(IdTableResource) : null;
        if (text is null)
        {
            return;
        }

        try
        {
            Dictionary<string, string>? read = FrameworkUtils.JsonDeserialize<Dictionary<string, string>>(text);
            if (read is null)
            {
                return;
            }

            var table = new OrderedDictionary<string, string>();
            foreach (KeyValuePair<string, string> pair in read)
            {
                table[pair.Key] = pair.Value;
            }

            AdConfigureIDs = table;
        }
        catch (JsonException ex)
        {
            Log.Error(ex.Message);
        }
    }

    /// <summary>The value of the first key, in table order, equal to <paramref name="key"/> ignoring case; null when none.</summary>
    public string? GetAdConfigureID(string key)
    {
        foreach (KeyValuePair<string, string> pair in AdConfigureIDs)
        {
            if (string.Equals(pair.Key, key, StringComparison.OrdinalIgnoreCase))
            {
                return pair.Value;
            }
        }

        return null;
    }
}
