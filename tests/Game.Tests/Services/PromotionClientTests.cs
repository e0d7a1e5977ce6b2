/*
 * Checks the promotion JSON request and the ad interval taken from its answer, against a loopback
 * HTTP server. A test registers an answer under "/ads/", starts a request and steps the rig's host
 * until a callback or a log line shows the result; the helper at the end does this for a bare
 * request. The timeout, the promotion server and the interval are static state, so the class sits
 * in a shared collection, whose tests xUnit does not run in parallel. Tests that need a configured
 * server must set it before they fetch.
 */
using Game.Services;
using Game.Services.Promotion;
using Game.Tests.Tables;
using Platform.Logging;
using TestSupport.Services;

namespace Game.Tests.Services;

[Collection(GameStaticsCollection.Name)]
public sealed class PromotionClientTests : IDisposable
{
    private const string Body = "{\"Items\":[],\"cfg_show_rate\":\"12\"}";

    private readonly ServicesRig _rig = new();
    private readonly LoopbackServer _server = new();

    /// <summary>
    /// 1.5 s is half the 3 s delays used below, so the slow cases run into this limit instead of
    /// getting a late answer.
    /// </summary>
    public PromotionClientTests() => TamroAdAdc.JsonTimeout = TimeSpan.FromMilliseconds(1500);

    public void Dispose()
    {
        _rig.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// The third value is the text the success callback must get, or null where the body must be
    /// refused. Only the end is treated leniently: a body followed by ";\r\n" comes back without
    /// it, while a single blank in front is enough to fail.
    /// </summary>
    public static TheoryData<string, string, string?> Bodies => new()
    {
        { "plain", Body, Body },
        { "semicolon and line end", Body + ";\r\n", Body },
        { "comma and blanks", Body + ",  ", Body },
        { "byte-order mark", "\uFEFF" + Body, null },
        { "leading blank", " " + Body, null },
        { "array", "[]", null },
        { "word", "ok", null },
        { "html", "<html><body>{}</body></html>", null },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_json_answer_is_trimmed_at_its_end_and_must_be_one_object(string mode, string body, string? expected)
    {
        _server.Answer("/ads/", LoopbackAnswer.Json(body));

        (string? ok, string? fail, int calls) = Request(_server.BaseUrl + "/ads/?p=android");

        Assert.True(calls == 1, mode);
        Assert.Equal(expected, ok);
        // A null expectation stands for a refusal, so each row checks both callbacks: one has its
        // text and the other was not given any.
        Assert.Equal(expected is null ? "not a valid json" : null, fail);
    }

    [Fact]
    public void The_content_type_is_not_read()
    {
        _server.Answer("/ads/", LoopbackAnswer.Bytes(System.Text.Encoding.UTF8.GetBytes(Body), "text/html"));

        Assert.Equal(Body, Request(_server.BaseUrl + "/ads/").Ok);
    }

    public static TheoryData<string, string, LogLevel?> Failures => new()
    {
        { "500", "HTTP 500", LogLevel.Error },
        { "404", "HTTP 404", LogLevel.Error },
        { "slow headers", "Processing the request Timed Out!", LogLevel.Error },
        { "slow body", "Processing the request Timed Out!", LogLevel.Error },
        { "drop", "Request Finished with Error! ", LogLevel.Error },
        { "refused", "Request Finished with Error! ", LogLevel.Error },
        { "connect stall", "Connection Timed Out!", LogLevel.Error },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_reports_once_with_its_text_and_log_line(string mode, string expected, LogLevel? level)
    {
        string url = _server.BaseUrl + "/ads/";
        switch (mode)
        {
            case "500":
                _server.Answer("/ads/", LoopbackAnswer.StatusOnly(500));
                break;
            // No answer is registered, so the server is left to its own reply for an unknown path,
            // which the row expects to be a 404.
            case "404":
                break;
            case "slow headers":
                _server.Answer("/ads/", LoopbackAnswer.Json(Body) with { HeaderDelay = TimeSpan.FromSeconds(3) });
                break;
            case "slow body":
                _server.Answer("/ads/", LoopbackAnswer.Json(Body) with { BodyDelay = TimeSpan.FromSeconds(3) });
                break;
            case "drop":
                _server.Answer("/ads/", new LoopbackAnswer { Drop = true });
                break;
            case "refused":
                // Leaving the using block shuts this server down, so the saved address leads to a
                // port where nothing should be listening any more.
                using (var gone = new LoopbackServer())
                {
                    url = gone.BaseUrl + "/ads/";
                }

                break;
            case "connect stall":
                // Holds up the connect step itself, which must be told apart from a slow answer by
                // its own text.
                NetSeams.StallConnects();
                break;
        }

        (string? ok, string? fail, int calls) = Request(url);

        Assert.Equal(1, calls);
        Assert.Null(ok);
        Assert.NotNull(fail);
        Assert.StartsWith(expected, fail);
        // The expected text is only a prefix, for the callback and the log line alike, so whatever
        // follows it may vary.
        Assert.Contains(_rig.Logged(level!.Value), l => l.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_not_reported_again()
    {
        _server.Answer("/ads/", LoopbackAnswer.Json(Body));
        int fails = 0;
        bool thrown = false;

        TamroAdAdc.HTTPReqJson(_server.BaseUrl + "/ads/", _ =>
        {
            thrown = true;
            throw new InvalidOperationException("handler bug");
        }, _ => fails++);
        Assert.True(_rig.StepUntil(() => thrown));
        // The handler has thrown by now; five more frames give a second report the time to raise
        // the failure count.
        _rig.Host.Step(5);

        Assert.Equal(0, fails);
        Assert.Contains(_rig.Logged(LogLevel.Error), l => l.Contains("callback threw", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rates are raw JSON fragments: with inner quotes the value is a string, without them a
    /// number, and both forms of 12 are taken. 7 is the interval in force before any answer, so
    /// expecting it means the value was refused.
    /// </summary>
    public static TheoryData<string, int> Rates => new()
    {
        { "\"12\"", 12 },
        { "12", 12 },
        { "\" 12\"", 12 },
        { "\"0\"", 7 },
        { "\"-3\"", 7 },
        { "\"abc\"", 7 },
        { "\"\"", 7 },
        { "\"12.5\"", 7 },
        { "missing", 7 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_interval_takes_only_a_positive_integer(string rate, int expected)
    {
        string body = rate == "missing" ? "{\"Items\":[]}" : "{\"Items\":[],\"cfg_show_rate\":" + rate + "}";

        GameAdManager.ApplyAdcInfo(TamroAdMsgParser.ParseJson(body), "b", "c");

        Assert.Equal(expected, GameAdManager.InstCounter);
    }

    [Fact]
    public void The_served_interval_is_taken_and_logged()
    {
        _server.Answer("/ads/", LoopbackAnswer.Json(_server.StandardAnswer()));
        // Must come before the fetch, which sends nothing while no server is set.
        Assert.True(ServiceSettings.TrySetPromotionServer(_server.BaseUrl, out _));

        GameAdManager.Instance.FetchAdConfig();

        // 12 differs from the starting 7, so reaching it shows that the answer was applied.
        Assert.True(_rig.StepUntil(() => GameAdManager.InstCounter == 12));
        Assert.Contains(_rig.Logged(LogLevel.Warning), l => l == "[FetchAdConfig] fetch adc info, inst count :12, bundleID:" + ServiceSettings.BundleId + ", channelID:kelbin");
        Assert.Equal("/ads/?p=android&b=" + ServiceSettings.BundleId + "&f=json&c=kelbin", _server.Targets.Single());
    }

    [Theory]
    [InlineData("{oops}")]
    [InlineData("deep")]
    public void An_unreadable_ad_setting_fails_and_keeps_the_interval(string body)
    {
        // Attribute arguments must be constants, so the row carries a word and the body is built
        // here: an object around 100 nested arrays, 101 levels in all.
        if (body == "deep")
        {
            body = "{\"Items\":" + new string('[', 100) + new string(']', 100) + "}";
        }

        _server.Answer("/ads/", LoopbackAnswer.Json(body));
        Assert.True(ServiceSettings.TrySetPromotionServer(_server.BaseUrl, out _));

        GameAdManager.Instance.FetchAdConfig();
        Assert.True(_rig.StepUntil(() => _rig.Logged(LogLevel.Error).Exists(l => l.StartsWith("[FetchAdConfig] ERROR", StringComparison.Ordinal))));

        Assert.Equal(7, GameAdManager.InstCounter);
    }

    /// <summary>
    /// Unescaped, "a&amp;b" would end the value at "a" and start another parameter. A null channel
    /// keeps its key with an empty value.
    /// </summary>
    [Theory]
    [InlineData(null, "c=")]
    [InlineData("a&b", "c=a%26b")]
    [InlineData("kelbin", "c=kelbin")]
    public void The_ad_setting_request_escapes_its_values(string? channel, string ending)
    {
        _server.Answer("/ads/", LoopbackAnswer.Json(Body));
        Assert.True(ServiceSettings.TrySetPromotionServer(_server.BaseUrl, out _));
        bool done = false;

        // Either callback ends the wait, because only the request target is judged here.
        TamroAdAdc.FetchTamroAdcInfo(ServiceSettings.BundleId, channel, _ => done = true, _ => done = true);
        Assert.True(_rig.StepUntil(() => done));

        Assert.Equal("/ads/?p=android&b=" + ServiceSettings.BundleId + "&f=json&" + ending, _server.Targets.Single());
    }

    [Fact]
    public void Without_a_server_the_ad_setting_is_not_asked()
    {
        GameAdManager.Instance.FetchAdConfig();
        _rig.Host.Step(10);

        Assert.Equal(0, NetSeams.RequestCount);
        Assert.Equal(7, GameAdManager.InstCounter);
        Assert.Contains(_rig.Logged(LogLevel.Info), l => l.StartsWith("[FetchAdConfig] no promotion server", StringComparison.Ordinal));
    }

    private (string? Ok, string? Fail, int Calls) Request(string url)
    {
        string? ok = null;
        string? fail = null;
        int calls = 0;
        TamroAdAdc.HTTPReqJson(url, t =>
        {
            ok = t;
            calls++;
        }, f =>
        {
            fail = f;
            calls++;
        });
        Assert.True(_rig.StepUntil(() => calls > 0), "no answer within the cap");
        // Stopping at the first callback would hide a duplicate; three more frames let one raise
        // the count.
        _rig.Host.Step(3);
        return (ok, fail, calls);
    }
}
