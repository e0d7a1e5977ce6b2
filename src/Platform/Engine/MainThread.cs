using Platform.Logging;

namespace Platform.Engine;

/// <summary>
/// A queue of callbacks from other threads (HTTP completions, stand-in services) run on the main thread once per
/// frame, before the component steps, in the order they were posted. A callback posted while the queue drains
/// runs in the next frame. An exception from a callback is logged and the rest still run.
/// </summary>
public static class MainThread
{
    private static readonly Lock QueueLock = new();
    private static List<Action> _queued = [];
    private static List<Action> _draining = [];

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (QueueLock)
        {
            _queued.Add(action);
        }
    }

    /// <summary>The number of callbacks waiting.</summary>
    public static int PendingCount
    {
        get
        {
            lock (QueueLock)
            {
                return _queued.Count;
            }
        }
    }

    internal static void Drain()
    {
        List<Action> batch;
        lock (QueueLock)
        {
            if (_queued.Count == 0)
            {
                return;
            }

            batch = _queued;
            _queued = _draining;
            _draining = batch;
        }

        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                try
                {
                    batch[i]();
                }
                catch (Exception ex) when (!Objects.HookCalls.Rethrow)
                {
                    Log.Error("a main-thread callback threw", ex);
                }
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    internal static void Reset()
    {
        lock (QueueLock)
        {
            _queued.Clear();
            _draining.Clear();
        }
    }
}
