using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using Platform.Engine;

namespace Platform.Net;

/// <summary>
/// GET requests over one shared client: absolute http and https only, <c>Cache-Control: no-cache</c>, no
/// cookies, at most three redirects, a connect time-out and a whole-request time-out per request (real time),
/// and a cap on the body (by Content-Length and while it streams in). Every request reports exactly once,
/// through the <see cref="MainThread"/> queue, and never after the quit notification.
/// </summary>
public static class HttpGet
{
    /// <summary>The most redirects followed; the next redirect's response is the result.</summary>
    public const int MaxRedirects = 3;

    private static readonly HttpRequestOptionsKey<HttpRequestHandle> HandleKey = new("Platform.Net.Handle");
    private static readonly Lazy<HttpClient> Client = new(CreateClient);
    private static int _requestCount;

    static HttpGet() => EngineLoop.AddResetHook(Reset);

    /// <summary>
    /// Replaces the connect step (tests: a loopback server that always accepts, or a connect that never ends).
    /// Null uses a plain TCP connect.
    /// </summary>
    internal static Func<DnsEndPoint, CancellationToken, ValueTask<Stream>>? ConnectOverride { get; set; }

    /// <summary>Requests started since the last reset, refused ones included.</summary>
    public static int RequestCount => Volatile.Read(ref _requestCount);

    /// <summary>Starts a GET of <paramref name="url"/>; <paramref name="onComplete"/> runs once on the main thread.</summary>
    /// <param name="url">An absolute http or https address; anything else ends in the error state, unsent.</param>
    /// <param name="timeout">The whole request's time-out, body included.</param>
    /// <param name="connectTimeout">The connect step's time-out.</param>
    /// <param name="maxBodyBytes">The largest body kept; a larger one ends in the error state.</param>
    /// <param name="onComplete">The completion.</param>
    /// <returns>The request, which can be aborted.</returns>
    public static HttpRequestHandle Start(string? url, TimeSpan timeout, TimeSpan connectTimeout, int maxBodyBytes, Action<HttpResult> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBodyBytes);
        Interlocked.Increment(ref _requestCount);
        var handle = new HttpRequestHandle(timeout, connectTimeout, maxBodyBytes);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            var refused = new ArgumentException($"not an absolute http or https address: \"{url}\"", nameof(url));
            Complete(handle, new HttpResult(HttpState.Error, 0, null, refused), onComplete);
            return handle;
        }

        _ = Task.Run(() => RunAsync(uri, handle, onComplete));
        return handle;
    }

    internal static void Reset()
    {
        ConnectOverride = null;
        Volatile.Write(ref _requestCount, 0);
    }

    private static async Task RunAsync(Uri uri, HttpRequestHandle handle, Action<HttpResult> onComplete)
    {
        HttpResult result;
        using var whole = new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(whole.Token, handle.AbortToken);

        // Registered after the linked source, so it runs before the request is cancelled (callbacks run last
        // registered first). Time that runs out while the connection is still being made is a connect time-out.
        using CancellationTokenRegistration onTimeout = whole.Token.Register(() => MarkTimeout(handle));
        whole.CancelAfter(handle.Timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            message.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
            message.Options.Set(HandleKey, handle);
            using HttpResponseMessage response = await Client.Value
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            byte[] body = await ReadCappedAsync(response.Content, handle.MaxBodyBytes, linked.Token).ConfigureAwait(false);
            result = new HttpResult(HttpState.Finished, (int)response.StatusCode, body, null);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The final state comes from who claimed it first, not from the exception's type.
            if (whole.IsCancellationRequested)
            {
                MarkTimeout(handle);
            }

            HttpState state = handle.Mark ?? HttpState.Error;
            result = new HttpResult(state, 0, null, state == HttpState.Error ? ex : null);
        }

        Complete(handle, result, onComplete);
    }

    private static void MarkTimeout(HttpRequestHandle handle) =>
        handle.TryMark(handle.IsConnecting ? HttpState.ConnectionTimedOut : HttpState.TimedOut);

    private static async Task<byte[]> ReadCappedAsync(HttpContent content, int cap, CancellationToken token)
    {
        if (content.Headers.ContentLength is long declared && declared > cap)
        {
            throw new InvalidDataException($"body of {declared} bytes is over the cap of {cap}");
        }

        using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                return kept.ToArray();
            }

            if (kept.Length + read > cap)
            {
                throw new InvalidDataException($"body is over the cap of {cap} bytes");
            }

            kept.Write(buffer, 0, read);
        }
    }

    private static void Complete(HttpRequestHandle handle, HttpResult result, Action<HttpResult> onComplete)
    {
        if (!handle.TryFinish())
        {
            return;
        }

        MainThread.Post(() =>
        {
            if (!AppEvents.HasQuit)
            {
                onComplete(result);
            }
        });
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            UseCookies = false,
            UseProxy = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectCallback = ConnectAsync,
        };
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        context.InitialRequestMessage.Options.TryGetValue(HandleKey, out HttpRequestHandle? handle);
        using var connect = CancellationTokenSource.CreateLinkedTokenSource(token);
        if (handle is not null)
        {
            connect.CancelAfter(handle.ConnectTimeout);
        }

        Func<DnsEndPoint, CancellationToken, ValueTask<Stream>>? connector = ConnectOverride;
        handle?.SetConnecting(true);
        try
        {
            return connector is null
                ? await TcpConnectAsync(context.DnsEndPoint, connect.Token).ConfigureAwait(false)
                : await connector(context.DnsEndPoint, connect.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (connect.IsCancellationRequested && !token.IsCancellationRequested)
        {
            handle?.TryMark(HttpState.ConnectionTimedOut);
            throw;
        }
        finally
        {
            handle?.SetConnecting(false);
        }
    }

    private static async ValueTask<Stream> TcpConnectAsync(DnsEndPoint endPoint, CancellationToken token)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(endPoint, token).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
