using System.Globalization;
using System.Numerics;
using Game.Core.State;
using Game.Tests.Scene;
using Platform.Application;
using Platform.Engine;
using Platform.Input;
using Platform.Logging;
using Platform.Objects;
using Platform.Spatial;
using Platform.Ui;
using TestSupport;
using TestSupport.Services;

namespace Game.Tests.Playthrough.Explorer;

/// <summary>
/// The shipped game on one data folder, headless on the fixed clock, played only through the pointer, the
/// wheel and the back key. Every frame it steps is watched: the screens open are named and kept, the
/// positions of every live object and rectangle are checked for NaN every few frames, and an error logged
/// fails at once with the last trace lines. When the game asks to quit (the quit row or prompt), the game
/// is started again on the same folder, as a player would restart it.
/// </summary>
internal sealed class ExplorerSession : IDisposable
{
    public static readonly Vector2 Centre = new(360f, 640f);

    private const int TraceKept = 80;
    private const int NanEvery = 8;

    private readonly string _folder;
    private readonly Queue<string> _trace = new();
    private readonly HashSet<string> _open = [];
    private readonly HashSet<string> _seenNow = [];
    private readonly List<GameObject> _walk = [];
    private int _logChecked;
    private long _frames;
    private int _row = -1;
    private STATE _state = STATE.NONE;
    private Data.SaveData? _record;

    public ExplorerSession(string folder)
    {
        _folder = folder;
        Host = new HeadlessHost();
        Launch();
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Every screen seen open, across restarts.</summary>
    public SortedSet<string> Reached { get; } = new(StringComparer.Ordinal);

    /// <summary>Simulated seconds stepped, across restarts.</summary>
    public double SimulatedSeconds => _frames * (double)Platform.Timing.GameTime.FixedStep;

    /// <summary>How often the game asked to quit and was started again.</summary>
    public int Restarts { get; private set; }

    /// <summary>How often the record was wiped by the new-game row (the data folder is a scratch one).</summary>
    public int NewGames { get; private set; }

    /// <summary>The distinct warnings logged, across restarts.</summary>
    public SortedSet<string> Warnings { get; } = new(StringComparer.Ordinal);

    /// <summary>How often each script step ran (the option rows' saves, language, share, rating, new game, quit).</summary>
    public SortedDictionary<int, int> StepsRun { get; } = [];

    /// <summary>Steps <paramref name="frames"/> frames, watching each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            try
            {
                Host.Step();
            }
            catch (Exception ex) when (ex is not Xunit.Sdk.XunitException)
            {
                throw Fail("the frame threw: " + ex);
            }

            Watch();
        }
    }

    public void StepSeconds(float seconds) => Step(HeadlessHost.FramesFor(seconds));

    public void Tap(Vector2 at)
    {
        Note($"tap {at.X:0} {at.Y:0}");
        Host.Press(at);
        Host.Release();
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> over <paramref name="frames"/> frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames)
    {
        Note($"drag {from.X:0} {from.Y:0} by {by.X:0} {by.Y:0} in {frames}");
        Host.Press(from);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.Drag(from + (by * (i / (float)frames)), 1);
            Watch();
        }

        Host.Release();
        Step();
    }

    public void Wheel(float steps, Vector2 at)
    {
        Note($"wheel {steps:0} at {at.X:0} {at.Y:0}");
        Host.Wheel(steps, at);
        Watch();
    }

    public void Back()
    {
        Note("back");
        Host.PressKey(Key.Escape);
        Step();
    }

    /// <summary>A line for the trace printed when the run fails.</summary>
    public void Note(string line)
    {
        _trace.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{SimulatedSeconds,8:0.00} s  {line}"));
        while (_trace.Count > TraceKept)
        {
            _trace.Dequeue();
        }
    }

    /// <summary>Fails with <paramref name="why"/>, the game's state and the last trace lines.</summary>
    public Exception Fail(string why) =>
        new Xunit.Sdk.XunitException(why + "\n" + Dump() + "\nlast actions:\n" + string.Join("\n", _trace));

    public static string Dump() =>
        $"state {Data.is_state}, step {Data.eventroot?.step}, row {Data.eventroot?.evno}, cell ({Data.PosX}, {Data.PosY}), " +
        $"menu {Data.ui?.OpenMenu}/{Data.ui?.MenuNo}/{Data.ui?.MenuNo_next}, moving {Data.ui?.domovewin}, town {Data.ui?.OpenTown}, " +
        $"settings {Data.ui?.OpenEtcMenu}, lock {Data.playercontroller?.time}, enemies {Data.nEnemyCount}";

    public void Dispose()
    {
        Host.Dispose();
        Data.ResetStatics();
        EngineLoop.ResetForTests();
    }

    private void Launch()
    {
        NetSeams.StallConnects();
        AppEnvironment.UrlLauncher = url => Note("opened " + url);
        Platform.Share.ShareSheet.Backend = (text, url) => Note("shared " + url);
        SceneRig.BuildShipped(_folder);
        if (!Data.StartupDone)
        {
            throw Fail("the game did not start: " + Data.StartupFailure);
        }

        _logChecked = 0;
        _record = Data.sd;
        while (Data.blockLoad <= 165)
        {
            Step();
        }
    }

    private void Restart()
    {
        Restarts++;
        Note("the game quit: started again on the same folder");
        AppEvents.Quit();
        CheckLog();
        Host.Dispose();
        Host = new HeadlessHost();
        Launch();
    }

    private void Watch()
    {
        _frames++;
        _seenNow.Clear();
        ScreenNames.Collect(_seenNow);
        foreach (string s in _seenNow)
        {
            if (_open.Add(s))
            {
                Note("+ " + s);
                Reached.Add(s);
            }
        }

        foreach (string s in _open)
        {
            if (!_seenNow.Contains(s))
            {
                Note("- " + s);
            }
        }

        _open.IntersectWith(_seenNow);
        if (Data.is_state != _state)
        {
            _state = Data.is_state;
            Note("state " + _state);
        }

        WatchScript();
        if (_frames % NanEvery == 0)
        {
            CheckPositions();
        }

        CheckLog();
        if (AppEnvironment.QuitRequested)
        {
            Restart();
        }
    }

    // Notes each step row the script starts, and a record replaced by the new-game row's step.
    private void WatchScript()
    {
        int row = Data.eventroot?.evno ?? 0;
        if (!ReferenceEquals(Data.sd, _record))
        {
            // Only the new-game row's step replaces the record while the game runs.
            _record = Data.sd;
            NewGames++;
            Note("the record was replaced: a new game");
        }

        if (row == _row)
        {
            return;
        }

        _row = row;
        if ((uint)row < (uint)Data.csv_ev.Length && Data.csv_ev[row].TYPE == 'd')
        {
            int step = Data.csv_ev[row].Y_PER;
            Note(string.Create(CultureInfo.InvariantCulture, $"script row {row}: step {step}"));
            StepsRun[step] = StepsRun.GetValueOrDefault(step) + 1;
        }
    }

    private void CheckLog()
    {
        IReadOnlyList<LogEntry> entries = Host.LogSink.Entries;
        for (; _logChecked < entries.Count; _logChecked++)
        {
            LogEntry e = entries[_logChecked];
            if (e.Level == LogLevel.Warning)
            {
                Warnings.Add(e.Text);
            }

            if (e.Level == LogLevel.Error || e.Exception is not null)
            {
                throw Fail($"logged {e.Level}: {e.Text} {e.Exception}");
            }
        }
    }

    private void CheckPositions()
    {
        for (int r = 0; r < Platform.Objects.Scene.RootCount; r++)
        {
            _walk.Clear();
            _walk.Add(Platform.Objects.Scene.GetRoot(r));
            while (_walk.Count > 0)
            {
                GameObject o = _walk[^1];
                _walk.RemoveAt(_walk.Count - 1);
                if (!o.IsAlive || !o.ActiveSelf)
                {
                    continue;
                }

                Vector3 p = o.Transform.Position;
                if (float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z))
                {
                    throw Fail($"NaN position of \"{o.Name}\": {p}");
                }

                if (o.GetComponent<UiRect>() is { } rect && (float.IsNaN(rect.AnchoredPosition.X) || float.IsNaN(rect.AnchoredPosition.Y)))
                {
                    throw Fail($"NaN interface position of \"{o.Name}\": {rect.AnchoredPosition}");
                }

                Transform t = o.Transform;
                for (int i = 0; i < t.ChildCount; i++)
                {
                    _walk.Add(t.GetChild(i).GameObject);
                }
            }
        }
    }
}
