using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Desktop.Tests.Crash;

/// <summary>
/// One run of the real host on a data folder, watched line by line on its console log: the window coming up,
/// the record it loaded, each completed save (the save file is read the moment the host logs it), errors.
/// </summary>
internal sealed partial class HostRun : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly string _saveFile;
    private readonly Lock _gate = new();
    private readonly List<string> _lines = [];
    private readonly List<(byte[] Bytes, DateTime Stamp)> _completed = [];
    private readonly ManualResetEventSlim _windowUp = new();

    private HostRun(Process process, string saveFile)
    {
        _process = process;
        _saveFile = saveFile;
    }

    /// <summary>The cell the host said it loaded, or null before that line (or on a new game).</summary>
    public (int X, int Y)? LoadedCell { get; private set; }

    /// <summary>Whether the host started a new game.</summary>
    public bool NewGame { get; private set; }

    /// <summary>The host's exit status once it ended.</summary>
    public int ExitCode => _process.ExitCode;

    /// <summary>Starts <c>dotnet Desktop.dll --data DATA ARGS</c> under the offscreen driver and null audio.</summary>
    public static HostRun Start(string dataFolder, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(HostProcess.Desktop);
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(dataFolder);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        var process = new Process { StartInfo = start };
        var run = new HostRun(process, Path.Combine(dataFolder, com.quarno.zentriks.XPlayerPrefs.SaveFileName));
        process.ErrorDataReceived += (_, e) => run.OnLine(e.Data);
        process.OutputDataReceived += static (_, _) => { };
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        return run;
    }

    /// <summary>The saves completed so far, oldest first: the save file as read when each was logged.</summary>
    public List<(byte[] Bytes, DateTime Stamp)> Completed()
    {
        lock (_gate)
        {
            return [.. _completed];
        }
    }

    /// <summary>Error lines, and warnings that a store did not load.</summary>
    public List<string> Complaints()
    {
        lock (_gate)
        {
            return _lines.FindAll(static l => l.StartsWith("E ", StringComparison.Ordinal)
                || (l.StartsWith("W ", StringComparison.Ordinal) && (l.Contains("not loaded", StringComparison.Ordinal) || l.Contains("damaged", StringComparison.Ordinal))));
        }
    }

    /// <summary>The last lines of the log, for a failure message.</summary>
    public string Tail()
    {
        lock (_gate)
        {
            return string.Join('\n', _lines.GetRange(Math.Max(0, _lines.Count - 15), Math.Min(15, _lines.Count)));
        }
    }

    /// <summary>Waits for the first frame's line; false when the host ended (or hung) before it.</summary>
    public bool WaitForWindow()
    {
        long started = Stopwatch.GetTimestamp();
        while (!_windowUp.Wait(100))
        {
            if (_process.HasExited || Stopwatch.GetElapsedTime(started) > StartLimit)
            {
                return _windowUp.IsSet;
            }
        }

        return true;
    }

    /// <summary>Whether the host still runs.</summary>
    public bool Running => !_process.HasExited;

    /// <summary>Ends the host with SIGKILL and waits until it and its log are gone.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: false);
        _process.WaitForExit();
    }

    /// <summary>Waits for a run that quits by itself; false when it did not end in time (it is then killed).</summary>
    public bool WaitForExit()
    {
        if (_process.WaitForExit(StartLimit))
        {
            _process.WaitForExit();
            return true;
        }

        Kill();
        return false;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
        _windowUp.Dispose();
    }

    private void OnLine(string? line)
    {
        if (line is null)
        {
            return;
        }

        // Read before anything else: the host may already be writing the next save.
        (byte[] Bytes, DateTime Stamp)? saved = null;
        string? unread = null;
        if (line == "I XPlayerPref Data saved.")
        {
            try
            {
                saved = StoreState.ReadWhole(_saveFile) ?? throw new IOException("the save file is missing");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A handler that throws would end the test process; the fault is reported as a complaint.
                unread = "E (harness) the save file could not be read after a completed save: " + ex.Message;
            }
        }

        lock (_gate)
        {
            _lines.Add(line);
            if (unread is not null)
            {
                _lines.Add(unread);
            }

            if (saved is { } s)
            {
                _completed.Add(s);
            }
        }

        if (LoadedLine().Match(line) is { Success: true } m)
        {
            LoadedCell = (int.Parse(m.Groups[1].ValueSpan, provider: null), int.Parse(m.Groups[2].ValueSpan, provider: null));
        }
        else if (line.StartsWith("I new game", StringComparison.Ordinal))
        {
            NewGame = true;
        }
        else if (line.StartsWith("I start-up: ", StringComparison.Ordinal))
        {
            _windowUp.Set();
        }
    }

    [GeneratedRegex(@"^I save loaded, cell \((-?\d+), (-?\d+)\)$")]
    private static partial Regex LoadedLine();
}
