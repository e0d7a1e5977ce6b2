/*
 * Checks the application settings that depend on the system: the language, the opening of links,
 * the data folder and the simple flags. The system is reached through replaceable delegates,
 * GetVariable and UrlLauncher, so the tests supply variables and catch launches without touching
 * the real environment or starting a browser. AppEnvironment is static, so the tests run one at a
 * time, each within a ServicesScope that also collects the log.
 */
using Platform.Application;
using Platform.Logging;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Application;

[Collection(EngineCollection.Name)]
public sealed class AppEnvironmentTests : IDisposable
{
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// A name that is not in the set gives the default tuple, whose value is null, just as an unset
    /// variable does.
    /// </summary>
    private static Func<string, string?> Variables(params (string Name, string Value)[] set) =>
        name => Array.Find(set, v => v.Name == name).Value;

    /// <summary>
    /// A script tag outweighs the region: zh_Hant_CN is Traditional and zh-Hans-TW is Simplified.
    /// Without one, TW, HK and MO mean Traditional and other Chinese locales Simplified, whatever
    /// the letter case, separator or encoding suffix. An empty variable counts as unset, so
    /// LC_MESSAGES decides in that case. A set variable ends the search even when its language is
    /// not supported: en_US before zh_TW gives Other.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", null, null, SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", null, null, SystemLanguage.ChineseTraditional)]
    [InlineData("zh_MO.UTF-8@euro", null, null, SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", null, null, SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hant_CN", null, null, SystemLanguage.ChineseTraditional)]
    [InlineData("ZH_tw", null, null, SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-TW", null, null, SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN.UTF-8", null, null, SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", null, null, SystemLanguage.ChineseSimplified)]
    [InlineData("zh", null, null, SystemLanguage.ChineseSimplified)]
    [InlineData("ja_JP.UTF-8", null, null, SystemLanguage.Japanese)]
    [InlineData("en_TW.UTF-8", null, null, SystemLanguage.Other)]
    [InlineData("C", null, null, SystemLanguage.Other)]
    [InlineData(null, null, null, SystemLanguage.Other)]
    [InlineData("", "zh_TW", "zh_CN", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", "zh_TW", "zh_TW", SystemLanguage.ChineseSimplified)]
    [InlineData(null, "en_US", "zh_TW", SystemLanguage.Other)]
    public void The_language_comes_from_the_first_set_of_LC_ALL_LC_MESSAGES_and_LANG(
        string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        AppEnvironment.GetVariable = name => name switch
        {
            "LC_ALL" => lcAll,
            "LC_MESSAGES" => lcMessages,
            "LANG" => lang,
            _ => null,
        };

        Assert.Equal(expected, AppEnvironment.SystemLanguage);
    }

    /// <summary>
    /// The cases cover other schemes, text without a scheme, a missing host, and a space or line
    /// break inside the address. Empty and null are refused in the same way, without an exception.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("--help")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("http://")]
    [InlineData("https://exa mple.com")]
    [InlineData("https://example.com/\n--x")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_http_and_https_links_are_opened(string? url)
    {
        var launched = new List<string>();
        AppEnvironment.UrlLauncher = launched.Add;

        Assert.False(AppEnvironment.OpenUrl(url));
        Assert.Empty(launched);
        // A refusal leaves exactly one error in the log, besides the false result.
        Assert.Contains("refused", Assert.Single(_scope.Logged(LogLevel.Error)).Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The scheme and host become lower case and an empty path becomes a slash, while the query is
    /// kept as it was.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/review?id=1&x=2", "https://example.com/review?id=1&x=2")]
    [InlineData("HTTP://Example.COM", "http://example.com/")]
    public void An_accepted_link_is_handed_over_as_one_normalised_argument(string url, string handed)
    {
        var launched = new List<string>();
        AppEnvironment.UrlLauncher = launched.Add;

        Assert.True(AppEnvironment.OpenUrl(url));
        Assert.Equal([handed], launched);
    }

    [Fact]
    public void A_launcher_that_cannot_start_is_logged_and_reported()
    {
        // This is the exception .NET throws when a program cannot be started. OpenUrl turns it
        // into false and attaches it to the log entry.
        AppEnvironment.UrlLauncher = _ => throw new System.ComponentModel.Win32Exception(2, "xdg-open not found");

        Assert.False(AppEnvironment.OpenUrl("https://example.com"));
        Assert.IsType<System.ComponentModel.Win32Exception>(Assert.Single(_scope.Logged(LogLevel.Error)).Exception);
    }

    [Fact]
    public void The_data_folder_follows_XDG_then_HOME_and_throws_without_either()
    {
        Assert.Equal(
            Path.Combine("/data/xdg", AppEnvironment.GameFolderName),
            AppEnvironment.FindDataFolder(Variables(("XDG_DATA_HOME", "/data/xdg"), ("HOME", "/home/p"))));
        // A relative XDG_DATA_HOME is ignored and HOME is used with .local/share. A relative HOME
        // is no better than none, so the last case throws.
        Assert.Equal(
            Path.Combine("/home/p", ".local", "share", AppEnvironment.GameFolderName),
            AppEnvironment.FindDataFolder(Variables(("XDG_DATA_HOME", "relative/xdg"), ("HOME", "/home/p"))));
        Assert.Throws<InvalidOperationException>(() => AppEnvironment.FindDataFolder(Variables(("HOME", "relative"))));

        AppEnvironment.GetVariable = Variables();
        Assert.Throws<InvalidOperationException>(() => AppEnvironment.DataFolder);
        // An assigned folder is returned without asking the variables, which still hold nothing,
        // and the earlier failed read does not stick.
        AppEnvironment.DataFolder = _scope.Folder;
        Assert.Equal(_scope.Folder, AppEnvironment.DataFolder);
    }

    [Fact]
    public void Settings_start_from_the_release_defaults_and_can_be_changed()
    {
        Assert.Equal(PlatformKind.Desktop, AppEnvironment.Kind);
        Assert.True(AppEnvironment.InternetReachable);
        Assert.False(AppEnvironment.QuitRequested);

        AppEnvironment.Kind = PlatformKind.Android;
        AppEnvironment.InternetReachable = false;
        // Quit raises a flag that can be read afterwards; it does not end the process, so the test
        // can go on to check Reset.
        AppEnvironment.Quit();
        Assert.Equal((PlatformKind.Android, false, true), (AppEnvironment.Kind, AppEnvironment.InternetReachable, AppEnvironment.QuitRequested));

        AppEnvironment.Reset();
        Assert.Equal((PlatformKind.Desktop, true, false), (AppEnvironment.Kind, AppEnvironment.InternetReachable, AppEnvironment.QuitRequested));
    }
}
