using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Platform.Logging;

namespace com.quarno.zentriks;

/// <summary>The analytics configuration, read from the package file "TapdbConf.json".</summary>
public sealed class QTapdbConfig
{
    /// <summary>The record read from the file.</summary>
    public QConfigFile Config = new();

    /// <summary>
    /// The record of <paramref name="json"/>: read when the text has both braces (an unreadable text logs an
    /// error and gives the empty record), else "failed" and the empty record.
    /// </summary>
    public static QConfigFile Load(string? json)
    {
        if (json is null || !json.Contains('{', StringComparison.Ordinal) || !json.Contains('}', StringComparison.Ordinal))
        {
            Log.Info("Load QConfigFile... failed");
            return new QConfigFile();
        }

        Log.Info("Load QConfigFile... ok");
        try
        {
            return FrameworkUtils.JsonDeserialize<QConfigFile>(json) ?? new QConfigFile();
        }
        catch (JsonException ex)
        {
            Log.Error("Load QConfigFile... unreadable: " + ex.Message);
            return new QConfigFile();
        }
    }

    /// <summary>Sets <see cref="Config"/> from the text; nothing calls it.</summary>
    public void ReadConfig(string? json) => Config = Load(json);

    /// <summary>The configuration record.</summary>
    [SuppressMessage("Design", "CA1034:Nested types should not be visible", Justification = "Fixed nested name.")]
    public sealed class QConfigFile
    {
        /// <summary>The analytics application id.</summary>
        public string? TapDB_Tracker_AppID;

        /// <summary>The distribution channel; also the analytics server and the promotion requests' channel.</summary>
        public string? TapDB_Tracker_ChannelID;

        /// <summary>Never read.</summary>
        public string? GameVersion_ID;
    }
}
