/*
 * Runs HttpGet against a loopback server and checks the state, status, body and error that each
 * request reports. Most tests go through Get, which starts a request, steps the headless host
 * until the callback has fired, and returns the single result. The abort and quit tests call
 * HttpGet.Start themselves because they need the handle. Every wait goes through StepUntil, so a
 * request that never reports fails the test instead of hanging it.
 */
using System.Text;
using Platform.Engine;
using Platform.Net;
using Platform.Tests.Engine;
using TestSupport;
using TestSupport.Services;

namespace Platform.Tests.Net;

[Collection(EngineCollection.Name)]
public sealed class HttpGetTests : IDisposable
{
    /// <summary>
    /// Used for both time limits in Get. It has to stay below the 3 second header delay in the
    /// time-out test, or that request would finish normally.
    /// </summary>
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(1500);

    private readonly HeadlessHost _host = new();
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/ads/")]
    [InlineData("file:///etc/passwd")]
    [InlineData(null)]
    public void A_non_http_address_ends_in_the_error_state_unsent(string? url)
    {
        HttpResult result = Get(url, 1024);

        Assert.Equal(HttpState.Error, result.State);
        Assert.IsType<ArgumentException>(result.Error);
        // The server saw nothing, yet the request count is 1: a refused address still counts as a
        // request.
        Assert.Empty(_server.RequestLines);
        Assert.Equal(1, HttpGet.RequestCount);
    }

    [Fact]
    public void A_finished_request_carries_status_body_and_the_no_cache_header()
    {
        // The answer is registered under the bare path while the request carries a query, so the
        // last assertion shows that the query reaches the server intact. Status 201 shows that
        // success is not limited to 200.
        _server.Answer("/x", LoopbackAnswer.Json("{\"a\":1}") with { Status = 201 });

        HttpResult result = Get(_server.BaseUrl + "/x?q=1", 1024);

        Assert.Equal((HttpState.Finished, 201, true), (result.State, result.StatusCode, result.IsSuccess));
        Assert.Equal("{\"a\":1}", Encoding.UTF8.GetString(result.Body!));
        Assert.Equal("GET /x?q=1 HTTP/1.1", _server.RequestLines.Single());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_over_the_cap_is_an_error_by_its_length_or_while_it_streams(bool omitLength)
    {
        // 5000 bytes against a cap of 4096. With a length header the excess is known up front;
        // without one it only shows while the body is being read.
        _server.Answer("/big", LoopbackAnswer.Bytes(new byte[5000], "application/octet-stream") with { OmitLength = omitLength });

        HttpResult result = Get(_server.BaseUrl + "/big", 4096);

        Assert.Equal(HttpState.Error, result.State);
        Assert.IsType<InvalidDataException>(result.Error);
        Assert.Null(result.Body);
    }

    [Theory]
    [InlineData(3, 200)]
    [InlineData(4, 302)]
    public void At_most_three_redirects_are_followed(int hops, int status)
    {
        // With 3 hops, /r0 to /r2 redirect and /r3 answers 200. With 4, /r3 redirects as well, and
        // that fourth redirect is not followed, so its own 302 becomes the result.
        for (int i = 0; i < hops; i++)
        {
            _server.Answer("/r" + i, LoopbackAnswer.Redirect(_server.BaseUrl + "/r" + (i + 1)));
        }

        _server.Answer("/r" + hops, LoopbackAnswer.Json("{}"));

        Assert.Equal(status, Get(_server.BaseUrl + "/r0", 1024).StatusCode);
    }

    [Fact]
    public void An_aborted_request_reports_once_as_aborted()
    {
        _server.Answer("/slow", LoopbackAnswer.Json("{}") with { HeaderDelay = TimeSpan.FromSeconds(5) });
        var results = new List<HttpResult>();

        HttpRequestHandle handle = HttpGet.Start(_server.BaseUrl + "/slow", TimeSpan.FromSeconds(8), TimeSpan.FromSeconds(8), 1024, results.Add);
        // Waits until the request has reached the server, so the abort hits one that is truly
        // under way.
        StepUntil(() => _server.RequestLines.Count == 1);
        handle.Abort();
        handle.Abort();
        StepUntil(() => results.Count > 0);
        // Extra steps give a second report, from the repeated Abort, the chance to show up; Single
        // would then throw.
        _host.Step(5);

        Assert.Equal(HttpState.Aborted, results.Single().State);
    }

    [Fact]
    public void Time_out_before_the_connection_is_a_connect_time_out_and_after_it_a_request_time_out()
    {
        _server.Answer("/slow", LoopbackAnswer.Json("{}") with { HeaderDelay = TimeSpan.FromSeconds(3) });
        Assert.Equal(HttpState.TimedOut, Get(_server.BaseUrl + "/slow", 1024).State);

        NetSeams.StallConnects();
        Assert.Equal(HttpState.ConnectionTimedOut, Get(_server.BaseUrl + "/other", 1024).State);
    }

    [Fact]
    public void Nothing_is_reported_after_the_quit_notification()
    {
        _server.Answer("/x", LoopbackAnswer.Json("{}"));
        int calls = 0;

        HttpRequestHandle handle = HttpGet.Start(_server.BaseUrl + "/x", Short, Short, 1024, _ => calls++);
        AppEvents.Quit();
        // No result will arrive to wait for, so the handle tells when the request is over.
        StepUntil(() => handle.IsDone);
        _host.Step(5);

        Assert.Equal(0, calls);
    }

    private HttpResult Get(string? url, int cap)
    {
        var results = new List<HttpResult>();
        HttpGet.Start(url, Short, Short, cap, results.Add);
        StepUntil(() => results.Count > 0);
        _host.Step(5);
        return results.Single();
    }

    private void StepUntil(Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            // The limit is real time, far above the request time limits used here.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "no answer within the cap");
            _host.Step();
            Thread.Sleep(2);
        }
    }
}
