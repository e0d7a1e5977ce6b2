namespace Platform.Net;

/// <summary>The outcome of one GET, handed to its completion on the main thread.</summary>
public sealed class HttpResult
{
    internal HttpResult(HttpState state, int statusCode, byte[]? body, Exception? error)
    {
        State = state;
        StatusCode = statusCode;
        Body = body;
        Error = error;
    }

    /// <summary>How the request ended.</summary>
    public HttpState State { get; }

    /// <summary>The response's status code; 0 when no response arrived.</summary>
    public int StatusCode { get; }

    /// <summary>True when the request finished with a 2xx status.</summary>
    public bool IsSuccess => State == HttpState.Finished && StatusCode is >= 200 and <= 299;

    /// <summary>The response body, when it finished; null otherwise.</summary>
    public byte[]? Body { get; }

    /// <summary>What went wrong for <see cref="HttpState.Error"/>; null otherwise.</summary>
    public Exception? Error { get; }
}
