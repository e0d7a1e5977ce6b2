using System.Text;

namespace TestSupport.Services;

/// <summary>What the loopback server answers on one path.</summary>
public sealed record LoopbackAnswer
{
    public int Status { get; init; } = 200;

    public string ContentType { get; init; } = "application/json";

    public byte[] Body { get; init; } = [];

    /// <summary>Wait before the status line.</summary>
    public TimeSpan HeaderDelay { get; init; }

    /// <summary>Wait after the first half of the body.</summary>
    public TimeSpan BodyDelay { get; init; }

    /// <summary>Send no Content-Length: the body runs until the connection closes.</summary>
    public bool OmitLength { get; init; }

    /// <summary>Close the connection without answering.</summary>
    public bool Drop { get; init; }

    /// <summary>Extra header lines, each without its line end.</summary>
    public IReadOnlyList<string> Headers { get; init; } = [];

    public static LoopbackAnswer Json(string text) => new() { Body = Encoding.UTF8.GetBytes(text) };

    public static LoopbackAnswer Bytes(byte[] body, string contentType) => new() { Body = body, ContentType = contentType };

    public static LoopbackAnswer Redirect(string location) => new() { Status = 302, Headers = ["Location: " + location] };

    public static LoopbackAnswer StatusOnly(int status) => new() { Status = status, Body = Encoding.UTF8.GetBytes("{}") };
}
