namespace Platform.Net;

/// <summary>A running GET: lets the caller abort it. The completion still comes, once, with the aborted state.</summary>
public sealed class HttpRequestHandle
{
    private readonly CancellationTokenSource _abort = new();
    private int _mark = -1;
    private int _done;
    private int _connecting;

    internal HttpRequestHandle(TimeSpan timeout, TimeSpan connectTimeout, int maxBodyBytes)
    {
        Timeout = timeout;
        ConnectTimeout = connectTimeout;
        MaxBodyBytes = maxBodyBytes;
    }

    /// <summary>True once the completion was queued.</summary>
    public bool IsDone => Volatile.Read(ref _done) != 0;

    internal TimeSpan Timeout { get; }

    internal TimeSpan ConnectTimeout { get; }

    internal int MaxBodyBytes { get; }

    internal CancellationToken AbortToken => _abort.Token;

    /// <summary>True while the connect step made for this request runs.</summary>
    internal bool IsConnecting => Volatile.Read(ref _connecting) != 0;

    /// <summary>The state a timer or the caller claimed first, or null while none did.</summary>
    internal HttpState? Mark
    {
        get
        {
            int mark = Volatile.Read(ref _mark);
            return mark < 0 ? null : (HttpState)mark;
        }
    }

    /// <summary>Aborts the request; nothing when it already ended.</summary>
    public void Abort()
    {
        if (TryMark(HttpState.Aborted))
        {
            _abort.Cancel();
        }
    }

    /// <summary>Claims the final state for a timer or the abort; only the first claim counts.</summary>
    internal bool TryMark(HttpState state) =>
        !IsDone && Interlocked.CompareExchange(ref _mark, (int)state, -1) == -1;

    internal void SetConnecting(bool connecting) => Volatile.Write(ref _connecting, connecting ? 1 : 0);

    internal bool TryFinish() => Interlocked.Exchange(ref _done, 1) == 0;
}
