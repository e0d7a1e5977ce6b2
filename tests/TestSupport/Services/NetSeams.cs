using Platform.Net;

namespace TestSupport.Services;

/// <summary>The HTTP client's test seams (the tests' reset puts the plain connect back).</summary>
public static class NetSeams
{
    /// <summary>From now on every connect waits until it is cancelled: nothing ever connects.</summary>
    public static void StallConnects() =>
        HttpGet.ConnectOverride = static async (_, token) =>
        {
            await Task.Delay(Timeout.Infinite, token).ConfigureAwait(false);
            throw new OperationCanceledException(token);
        };

    /// <summary>Requests started since the last reset.</summary>
    public static int RequestCount => HttpGet.RequestCount;
}
