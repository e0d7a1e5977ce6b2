using System.Reflection;
using System.Runtime.CompilerServices;

namespace com.quarno.zentriks;

public partial class XPlayerPrefsSaveModel
{
    // A write is in flight. Only Save sets it; the writer clears it after it has published its outcome
    // (lastCrc, isChanged), and Save reads that outcome only after seeing it clear.
    private volatile bool inFSWrite;

    // CRC of the image known to be in place on disk; null when none is, or after any failed write.
    private int? lastCrc;

    // The payload buffers of the main thread, where every save runs.
    private static readonly PayloadWriter Payload = new();

    // One writer thread for the process, started by the first write: starting a thread per save cost the main
    // thread far more than the save itself. It takes the jobs in order, each under FWriteLock.
    private static readonly Queue<WriteJob> Jobs = new();
    private static readonly SemaphoreSlim JobsWaiting = new(0);
    private static Thread? writerThread;

    // Guards writing; the writer clears it and pulses once the job, its call back included, is done.
    private readonly object writeGate = new();
    private bool writing;

    private string savePath = string.Empty;
    private string saveName = string.Empty;

    /// <summary>
    /// Writes the store to <paramref name="fileName"/> in <paramref name="path"/> on a background thread.
    /// Returns at once, without calling back, when nothing changed or a write is still in flight (the change
    /// then waits for a later save). Content equal to the image already on disk calls back at once and
    /// writes nothing. Otherwise the writer puts the file in place (temporary file, flush, rename), then the
    /// backup, and calls back on its own thread; a failure is logged, leaves the change pending and does
    /// not call back.
    /// </summary>
    /// <param name="path">The folder; created when missing.</param>
    /// <param name="fileName">The file name.</param>
    /// <param name="onComplete">Called once the content is safely stored; may be null.</param>
    public void Save(string path, string fileName, Action? onComplete)
    {
        if (inFSWrite || !isChanged)
        {
            return;
        }

        isChanged = false;
        savePath = path;
        saveName = fileName;
        inFSWrite = true;
        bool unchanged;
        try
        {
            ReadOnlySpan<byte> payload = Payload.Write(this);
            int crc = CRC32.GetCrc32(payload);
            unchanged = lastCrc == crc;
            if (!unchanged)
            {
                var job = new WriteJob(this, FrameworkPlatform.Current, savePath, saveName, BuildImage(payload, crc), crc, onComplete);
                lock (writeGate)
                {
                    writing = true;
                }

                Queue(job);
            }
        }
        catch (Exception ex)
        {
            FrameworkPlatform.Current.Error("[XPlayerPrefs] " + ex.Message, ex);
            isChanged = true;
            inFSWrite = false;
            return;
        }

        if (unchanged)
        {
            inFSWrite = false;
            onComplete?.Invoke();
        }
    }

    /// <summary>Makes the file image of the current content once and drops it: the save's code runs ahead of the first save.</summary>
    internal void PrepareImage()
    {
        ReadOnlySpan<byte> payload = Payload.Write(this);
        _ = BuildImage(payload, CRC32.GetCrc32(payload));

        // The save and its hand-over to the writer, compiled now rather than inside the first save.
        const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        foreach (string name in (string[])[nameof(Save), nameof(Queue), nameof(Finished)])
        {
            if (typeof(XPlayerPrefsSaveModel).GetMethod(name, Any) is { } method)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }

    /// <summary>Waits for the current writer, if any.</summary>
    /// <param name="timeout">The longest wait; zero or less only looks.</param>
    /// <returns>True when no writer runs any more.</returns>
    internal bool WaitForWrite(TimeSpan timeout)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        lock (writeGate)
        {
            while (writing)
            {
                TimeSpan left = timeout - System.Diagnostics.Stopwatch.GetElapsedTime(started);
                if (left <= TimeSpan.Zero || !Monitor.Wait(writeGate, left))
                {
                    return !writing;
                }
            }

            return true;
        }
    }

    /// <summary>Starts the writer thread unless it runs already (the first save would otherwise start it).</summary>
    internal static void StartWriter()
    {
        lock (Jobs)
        {
            if (writerThread is null)
            {
                writerThread = new Thread(RunWriter) { IsBackground = true, Name = "XPlayerPrefs writer" };
                writerThread.Start();
            }
        }
    }

    private static void Queue(WriteJob job)
    {
        StartWriter();
        lock (Jobs)
        {
            Jobs.Enqueue(job);
        }

        JobsWaiting.Release();
    }

    private static void RunWriter()
    {
        while (true)
        {
            JobsWaiting.Wait();
            WriteJob job;
            lock (Jobs)
            {
                job = Jobs.Dequeue();
            }

            FWriteLock.EnterWriteLock();
            try
            {
                job.Model.Write(job);
            }
            finally
            {
                FWriteLock.ExitWriteLock();
                job.Model.Finished();
            }
        }
    }

    private void Finished()
    {
        lock (writeGate)
        {
            writing = false;
            Monitor.PulseAll(writeGate);
        }
    }

    // Runs on the writer thread, holding FWriteLock in write mode. The file is read first on load, so it
    // goes into place first; the backup follows. A crash between the two leaves the new file beside an
    // older backup, which still loads the newest state.
    private void Write(WriteJob job)
    {
        try
        {
            Directory.CreateDirectory(job.Folder);
            string target = Path.Combine(job.Folder, job.Name);
            string temporary = Path.Combine(job.Folder, job.Name + ".tmp");
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(job.Image);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
            job.Platform.SetPreference(job.Name + BK_SUFFIX, EncodeBase64(job.Image));
            job.Platform.SavePreferences();
        }
        catch (Exception ex)
        {
            job.Platform.Error("[XPlayerPrefs] " + ex.Message, ex);
            lastCrc = null;
            isChanged = true;
            inFSWrite = false;
            return;
        }

        lastCrc = job.Crc;
        inFSWrite = false;
        try
        {
            job.Completion?.Invoke();
        }
        catch (Exception ex)
        {
            // An exception escaping a background thread would end the process.
            job.Platform.Error("[XPlayerPrefs] " + ex.Message, ex);
        }
    }

    private sealed record WriteJob(XPlayerPrefsSaveModel Model, FrameworkPlatform Platform, string Folder, string Name, byte[] Image, int Crc, Action? Completion);
}
