using Game.Services;
using Game.Services.Android;
using Platform.Analytics;

namespace com.quarno.zentriks;

/// <summary>The analytics template of the phone's analytics client; it sends only on an Android device.</summary>
public sealed class ZentriksTrackerTapDB : ZentriksTrackerTemplate
{
    /// <summary>The configuration's package file.</summary>
    public const string ConfigFile = "TapdbConf.json";

    private bool m_bInitialized;
    private QTapdbConfig? mConfig;

    /// <inheritdoc />
    public override void Init() => InitAndroid();

    /// <summary>Once, on an Android device: reads the configuration, starts the client, names the user and the server.</summary>
    public void InitAndroid()
    {
        if (m_bInitialized || ServicePlatform.IsEditor || !ServicePlatform.IsAndroid)
        {
            return;
        }

        m_bInitialized = true;
        mConfig = new QTapdbConfig();
        mConfig.Config = QTapdbConfig.Load(ZKCoreUtils.ReadTextFileFromAssets(ConfigFile));
        TapDB.OnStart(mConfig.Config.TapDB_Tracker_AppID, mConfig.Config.TapDB_Tracker_ChannelID, ZKCoreUtils.GetAppVersion(), true);
        RecordUser();
        RecordServer(mConfig.Config.TapDB_Tracker_ChannelID);
    }

    /// <inheritdoc />
    public override string? GetChannelID() => mConfig is null ? DefaultChannel : mConfig.Config.TapDB_Tracker_ChannelID;

    /// <inheritdoc />
    public override void RecordUser()
    {
        string id = "android" + ZKCoreUtils.GetDeviceCRC();
        TapDB.SetUser(id, TapDBUserType.Registered, TapDBSex.Male, 0, id);
    }

    /// <inheritdoc />
    public override void RecordServer(string? serverName) => TapDB.SetServer(serverName);

    /// <inheritdoc />
    protected override void Start() => Init();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (!ServicePlatform.IsEditor && ServicePlatform.IsAndroid)
        {
            TapDB.OnStop();
        }
    }
}
