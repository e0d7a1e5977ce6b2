/*
 * Serves scripted HTTP answers over real sockets, so client code can be tested without leaving the
 * machine. The constructor binds a port, starts listening and launches the accept loop, which
 * hands each connection to its own task. That task reads one request head, records its first line,
 * looks up the answer by path and writes it in two halves. Test code and connection tasks meet in
 * the answer map and the request queue, both concurrent collections, so answers can be changed
 * while the server runs. One cancellation source ends the accept loop and pending reads, waits and
 * writes.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestSupport.Services;

/// <summary>
/// A scripted HTTP/1.1 server on 127.0.0.1 at a free port, one per test: answers by path (the part before
/// "?"), records every request line, closes each connection after its answer, bounds every delay and stops
/// on dispose or after a minute at the latest.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Caps the two waits of an answer separately, so one answer can take up to 20 seconds: 10
    /// before the head and 10 inside the body.
    /// </summary>
    private static readonly TimeSpan MaxDelay = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(1);

    private readonly TcpListener _listener;
    /// <summary>
    /// The minute starts counting when this field is initialised, so a server that is never
    /// disposed still cancels its own tasks.
    /// </summary>
    private readonly CancellationTokenSource _stop = new(Lifetime);
    private readonly ConcurrentDictionary<string, LoopbackAnswer> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();

    public LoopbackServer()
    {
        // Port 0 lets the system pick a free port. The real number is known only once the listener
        // has started, so Port is read after Start.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port", no trailing slash.</summary>
    public string BaseUrl => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Request lines in arrival order ("GET /ads/?p=android... HTTP/1.1").</summary>
    public IReadOnlyList<string> RequestLines => [.. _requests];

    /// <summary>The targets of the request lines ("/ads/?p=android...").</summary>
    public IReadOnlyList<string> Targets => [.. _requests.Select(static l => l.Split(' ')[1])];

    /// <summary>Sets the answer on <paramref name="path"/> (unknown paths get 404).</summary>
    public LoopbackServer Answer(string path, LoopbackAnswer answer)
    {
        // Replaces an earlier answer for the same path. The lookup is case-sensitive and uses the
        // path without its query, so a key containing "?" never matches.
        _answers[path] = answer;
        return this;
    }

    /// <summary>The promotion answer with three games, their images on this server, and an interval of 12.</summary>
    public string StandardAnswer() =>
        "{\"Items\":[{\"Link\":\"https://example.test/game-a\",\"Image\":\"" + BaseUrl + "/img/a.png\"},"
        + "{\"Link\":\"HTTPS://example.test/game-b\",\"Image\":\"" + BaseUrl + "/img/b.jpg\"},"
        + "{\"Link\":\"ftp://example.test/game-c\",\"Image\":\"" + BaseUrl + "/img/missing.png\"}],"
        + "\"Layout\":\"layout_normal\",\"cfg_show_rate\":\"12\"}";

    public void Dispose()
    {
        // Cancels before stopping the listener, so the loop and the connection tasks are told to
        // end first. It does not wait for them to finish.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        CancellationToken token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Started with no token, so the task runs even if the server stops right now;
            // otherwise nobody would dispose the accepted client.
            _ = Task.Run(() => ServeAsync(client, token), CancellationToken.None);
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken token)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string? requestLine = await ReadHeadAsync(stream, token).ConfigureAwait(false);
                if (requestLine is null)
                {
                    return;
                }

                // Recorded before the lookup, so dropped and unknown requests are listed too, and
                // a client that has its answer can rely on its line being there.
                _requests.Enqueue(requestLine);
                // "GET /ads/?p=1 HTTP/1.1" gives the target "/ads/?p=1" and the path "/ads/". A
                // line without a space counts as "/".
                string target = requestLine.Split(' ').Length > 1 ? requestLine.Split(' ')[1] : "/";
                string path = target.Split('?')[0];
                LoopbackAnswer answer = _answers.TryGetValue(path, out LoopbackAnswer? a) ? a : LoopbackAnswer.StatusOnly(404);
                if (answer.Drop)
                {
                    // Lingering for zero seconds makes the close reset the connection, so the
                    // client sees a failure and not an orderly end.
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }

                await Task.Delay(Bound(answer.HeaderDelay), token).ConfigureAwait(false);
                var head = new StringBuilder();
                head.Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {answer.Status} Scripted\r\n");
                head.Append(CultureInfo.InvariantCulture, $"Content-Type: {answer.ContentType}\r\n");
                if (!answer.OmitLength)
                {
                    head.Append(CultureInfo.InvariantCulture, $"Content-Length: {answer.Body.Length}\r\n");
                }

                foreach (string line in answer.Headers)
                {
                    head.Append(line).Append("\r\n");
                }

                head.Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token).ConfigureAwait(false);
                // Integer division puts the odd byte in the second half: a body of 5 goes out as
                // 2, then 3. The flush before the wait lets the client hold a partial body
                // meanwhile.
                int half = answer.Body.Length / 2;
                await stream.WriteAsync(answer.Body.AsMemory(0, half), token).ConfigureAwait(false);
                await stream.FlushAsync(token).ConfigureAwait(false);
                await Task.Delay(Bound(answer.BodyDelay), token).ConfigureAwait(false);
                await stream.WriteAsync(answer.Body.AsMemory(half), token).ConfigureAwait(false);
                await stream.FlushAsync(token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private static TimeSpan Bound(TimeSpan delay) => delay > MaxDelay ? MaxDelay : delay;

    /// <summary>
    /// Returns the first line of the head, or null if the client closes early or sends 16384 bytes
    /// without a blank line. Reading single bytes stops exactly at the end of the head, leaving any
    /// request body unread.
    /// </summary>
    private static async Task<string?> ReadHeadAsync(NetworkStream stream, CancellationToken token)
    {
        var bytes = new List<byte>();
        byte[] one = new byte[1];
        while (bytes.Count < 16 * 1024)
        {
            int read = await stream.ReadAsync(one, token).ConfigureAwait(false);
            if (read == 0)
            {
                return null;
            }

            bytes.Add(one[0]);
            int n = bytes.Count;
            if (n >= 4 && bytes[n - 4] == '\r' && bytes[n - 3] == '\n' && bytes[n - 2] == '\r' && bytes[n - 1] == '\n')
            {
                string head = Encoding.ASCII.GetString([.. bytes]);
                return head[..head.IndexOf("\r\n", StringComparison.Ordinal)];
            }
        }

        return null;
    }
}
