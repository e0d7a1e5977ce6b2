/*
 * Checks what the tracker manager sends to the TapDB client at startup and how its configuration
 * text is read. A recording backend replaces the static client, so a test compares whole call
 * lines, including their order. Nothing is sent off Android; on Android the start line carries the
 * app id, channel and version, with fallbacks for unreadable values.
 */
using com.quarno.zentriks;
using Game.Tests.Tables;
using Platform.Analytics;
using Platform.Application;
using Platform.Logging;
using TestSupport.Services;

namespace Game.Tests.Services;

[Collection(GameStaticsCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private readonly ServicesRig _rig = new();
    private readonly RecordingTapDB _tapdb = new();

    public AnalyticsTests() => TapDB.Backend = _tapdb;

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.IPhone)]
    [InlineData(PlatformKind.LinuxEditor)]
    public void Off_android_nothing_is_sent_and_the_channel_is_the_default(PlatformKind kind)
    {
        AppEnvironment.Kind = kind;

        ZentriksSystem.InitAllSystem();
        // Two more frames run so that a call delayed past startup would be caught as well.
        _rig.Host.Step(2);

        Assert.Empty(_tapdb.Calls);
        Assert.Equal("kelbin", ZentriksTrackerMgr.Instance.GetChannelID());
    }

    [Fact]
    public void On_android_the_client_starts_with_the_package_configuration()
    {
        _rig.UseAndroid();
        _rig.Resources.AddText("package/TapdbConf.json", "{\"TapDB_Tracker_AppID\":\"test-app\",\"TapDB_Tracker_ChannelID\":\"desktop\"}");

        // Asking for the channel first initialises the manager.
        Assert.Equal("desktop", ZentriksTrackerMgr.Instance.GetChannelID());
        // The manager is already initialised by the channel request, so this second Init must not
        // add another start line to the exact list below.
        ZentriksTrackerMgr.Instance.Init();
        _rig.Host.Step(2);

        Assert.Equal(["start test-app desktop 1.2.3 True", "user androidab12 Registered Male 0 androidab12", "server desktop"], _tapdb.Calls);
        Assert.Equal(ZentriksTrackerMgr.ObjectName, ZentriksTrackerMgr.Instance.GameObject.Name);
    }

    [Fact]
    public void An_unreadable_version_starts_with_unknown()
    {
        _rig.UseAndroid().Throw("getAppVersion");
        _rig.Resources.AddText("package/TapdbConf.json", "{\"TapDB_Tracker_AppID\":\"x\",\"TapDB_Tracker_ChannelID\":\"c\"}");

        ZentriksSystem.InitAllSystem();

        Assert.Equal("start x c unknown True", _tapdb.Calls[0]);
    }

    /// <summary>
    /// Text without braces is rejected before parsing and logs no error. "{oops}" passes the brace
    /// test, so it logs "ok" as well as one parse error, and still gives a record whose channel is
    /// null.
    /// </summary>
    [Theory]
    [InlineData(null, null, "failed")]
    [InlineData("no braces", null, "failed")]
    [InlineData("{oops}", null, "ok")]
    [InlineData("{\"TapDB_Tracker_ChannelID\":\"c\"}", "c", "ok")]
    public void The_configuration_reads_only_text_with_braces_and_survives_bad_json(string? text, string? channel, string line)
    {
        QTapdbConfig.QConfigFile record = QTapdbConfig.Load(text);

        Assert.Equal(channel, record.TapDB_Tracker_ChannelID);
        Assert.Contains("Load QConfigFile... " + line, _rig.Logged(LogLevel.Info));
        Assert.Equal(text == "{oops}" ? 1 : 0, _rig.Logged(LogLevel.Error).Count);
    }

    [Fact]
    public void A_configuration_without_a_channel_gives_null_and_the_start_goes_on()
    {
        _rig.UseAndroid();
        _rig.Resources.AddText("package/TapdbConf.json", "{oops}");

        ZentriksSystem.InitAllSystem();

        Assert.Null(ZentriksTrackerMgr.Instance.GetChannelID());
        // Both ids are null and print as nothing, which leaves three spaces in a row before the
        // version.
        Assert.Equal("start   1.2.3 True", _tapdb.Calls[0]);
    }
}
