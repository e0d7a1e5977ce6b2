/*
 * Checks the static helper methods that wrap Android calls, build share text, read package files,
 * and hash or encode strings. Most tests either leave the rig without an Android side, to see the
 * fallbacks, or install a fake one and read its recorded calls. The share test goes further: it
 * runs the native share object over several frames, down to the picture file on disk and the path
 * handed to Android.
 */
using System.Text;
using Game.Services.Android;
using Game.Tests.Tables;
using Platform.Android;
using Platform.Application;
using Platform.Logging;
using TestSupport.Services;

namespace Game.Tests.Services;

[Collection(GameStaticsCollection.Name)]
public sealed class CoreUtilsTests : IDisposable
{
    private readonly ServicesRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A null title and an empty one both drop the bracketed line, leaving description and url
    /// joined by one space.
    /// </summary>
    [Theory]
    [InlineData(null, "d", "u", "d u")]
    [InlineData("", "d", "u", "d u")]
    [InlineData("T", "d", "https://x", "【T】\nd https://x")]
    public void The_share_text_puts_a_title_in_brackets_on_its_own_line(string? title, string desc, string url, string expected)
    {
        Assert.Equal(expected, ZKCoreUtils.ShareText(title, desc, url));
    }

    [Fact]
    public void Without_an_android_side_the_wrappers_give_their_fallbacks()
    {
        Assert.Equal(string.Empty, ZKCoreUtils.ReadTextFileFromAssets("tamro_game_ad.json"));
        Assert.Equal(string.Empty, ZKCoreUtils.EncodeBase64("x"));
        Assert.Equal(string.Empty, ZKCoreUtils.DecodeBase64("x"));
        Assert.Equal("unknown", ZKCoreUtils.GetDeviceCRC());
        Assert.Equal("unknown", ZKCoreUtils.GetAppName());
        Assert.Equal("unknown", ZKCoreUtils.GetAppVersion());
        Assert.False(ZKCoreUtils.IsDebugVersion());
        ZKCoreUtils.ShowAlertDialog("T", "D");
        // These two have no fallback value and let the bridge exception through, unlike the
        // wrappers above, so their callers must handle it.
        Assert.Throws<JavaBridgeException>(() => ZKCoreUtils.IsAppOnDevice("com.x"));
        Assert.Throws<JavaBridgeException>(() => ZKCoreUtils.SocialShare("t", "d", "u", "/p.jpg"));
        Assert.Empty(_rig.AllLines);
    }

    [Fact]
    public void The_editor_alert_is_a_warning_line()
    {
        AppEnvironment.Kind = PlatformKind.WindowsEditor;

        ZKCoreUtils.ShowAlertDialog("T", "D");

        Assert.Equal(["[T]D"], _rig.Logged(LogLevel.Warning));
    }

    [Fact]
    public void The_activity_is_read_again_on_every_call()
    {
        FakeAndroidSide android = _rig.UseAndroid();

        ZKCoreUtils.GetAppVersion();
        ZKCoreUtils.GetAppName();
        ZKCoreUtils.SocialShare(null, "d", "u", "/p.jpg");

        // Three wrapper calls give three reads, so the activity is not cached between calls.
        Assert.Equal(3, android.ActivityReads);
        Assert.Equal("openShareDialog activity d u /p.jpg", android.Calls[^1]);
    }

    /// <summary>
    /// The file is stored under "package/" but asked for by its bare name. A name with a path
    /// separator or a second dot gives the same empty text as a missing file.
    /// </summary>
    [Theory]
    [InlineData("tamro_game_ad.json", "{\"IsShowable\":true}")]
    [InlineData("../x", "")]
    [InlineData("a/b", "")]
    [InlineData("a.b.json", "")]
    [InlineData("missing.json", "")]
    public void Package_files_are_read_by_plain_names_only(string name, string expected)
    {
        _rig.UseAndroid();
        _rig.Resources.AddText("package/tamro_game_ad.json", "{\"IsShowable\":true}");
        _rig.Resources.AddText("package/a.json", "{}");

        Assert.Equal(expected, ZKCoreUtils.ReadTextFileFromAssets(name));
    }

    [Fact]
    public void A_share_writes_the_encoded_picture_overwrites_it_next_time_and_hands_its_path_on()
    {
        FakeAndroidSide android = _rig.UseAndroid();
        Platform.Capture.ScreenCapture.IsServed = true;
        // The encoder reads this variable when it runs, so changing it to 2 later gives the second
        // share a different last byte.
        byte next = 1;
        Platform.Capture.ScreenCapture.JpgEncoder = _ => [0xFF, 0xD8, next];
        var texture = new Platform.Rendering.Texture("t", 1, 1, new byte[4]);
        string path = Path.Combine(_rig.Folder, "datas", "screencapture.jpg");

        com.quarno.zentriks.ZentriksNativeShare.Instance.ShareTexture("T", "d", "u", texture);
        // Sharing is spread over frames, so the file is checked after a second of stepping.
        _rig.Host.StepSeconds(1f);
        Assert.Equal(new byte[] { 0xFF, 0xD8, 1 }, File.ReadAllBytes(path));

        next = 2;
        com.quarno.zentriks.ZentriksNativeShare.Instance.ShareScreenShot(null, "d", "u");
        _rig.Host.Step(2);
        // The screenshot is handed over by the test, after two frames in which the share can ask
        // for it.
        Platform.Capture.ScreenCapture.Deliver(texture);
        _rig.Host.StepSeconds(1f);

        // Exactly three bytes with the new ending show that the old file was replaced and not
        // appended to.
        Assert.Equal(new byte[] { 0xFF, 0xD8, 2 }, File.ReadAllBytes(path));
        Assert.Equal(["openShareDialog activity 【T】\nd u " + path, "openShareDialog activity d u " + path], android.Calls.Where(c => c.StartsWith("openShareDialog", StringComparison.Ordinal)));
        Assert.Contains("create temp screenshot directory", _rig.Logged(LogLevel.Info));
    }

    /// <summary>
    /// The non-ASCII row pins the text encoding used before hashing; another encoding would give
    /// other digits.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("中", "aed1dfbc31703955e64806b799b67645")]
    public void The_md5_is_32_lower_case_digits(string text, string expected) => Assert.Equal(expected, ZKCoreUtils.GetMD5Hash(text));

    [Fact]
    public void Base64_round_trips_and_refuses_malformed_text()
    {
        // The default encoding is UTF-8: four characters of three bytes each make 12 bytes, which
        // become 16 Base64 characters without padding.
        Assert.Equal("5ri45oiP5o6o6I2Q", ZKCoreUtils.Encrypter.Base64Encode("游戏推荐"));
        Assert.Equal("游戏推荐", ZKCoreUtils.Encrypter.Base64Decode("5ri45oiP5o6o6I2Q"));
        Assert.Throws<FormatException>(() => ZKCoreUtils.Encrypter.Base64Decode("not base64!"));
        // With an explicit encoding both directions must use the same one. In Latin-1 this
        // character is a single byte, which is not valid UTF-8 on its own.
        Assert.Equal("\u00ff", ZKCoreUtils.Encrypter.Base64Decode(Encoding.Latin1, ZKCoreUtils.Encrypter.Base64Encode(Encoding.Latin1, "\u00ff")));
    }
}
