namespace Platform.Net;

/// <summary>How a request ended.</summary>
public enum HttpState
{
    /// <summary>A response arrived and its body was read; see <see cref="HttpResult.IsSuccess"/>.</summary>
    Finished,

    /// <summary>The request failed: no connection, a dropped connection, a body over its cap, a refused address.</summary>
    Error,

    /// <summary>The caller aborted it.</summary>
    Aborted,

    /// <summary>The connection was not made within the connect time-out.</summary>
    ConnectionTimedOut,

    /// <summary>The whole request (body included) did not end within its time-out.</summary>
    TimedOut,
}
