using System.Globalization;
using System.Numerics;
using Game.Core.State;
using Game.Flow;
using Game.Tests.Scene;
using Game.Ui;
using Platform.Input;
using Platform.Logging;
using Platform.Ui;
using TestSupport;

namespace Game.Tests.Playthrough;

/// <summary>
/// Plays the shipped game as a player does: taps, swipes, launches and the back key on the headless host,
/// deciding from what the game shows (the state, the map, HP, gold, the open screen) and never writing to
/// it. Every few actions it checks that the game is healthy and fails with the last trace lines if not.
/// </summary>
internal sealed partial class PlaythroughBot : IDisposable
{
    public static readonly Vector2 Centre = new(360f, 640f);

    /// <summary>No new cell, battle, heart or story flag for this long fails the run.</summary>
    private const double ProgressLimitSeconds = 600;

    /// <summary>The whole route must fit in this much simulated time.</summary>
    private const double RouteLimitSeconds = 8 * 3600;

    /// <summary>An input lock that holds this long fails the run.</summary>
    private const double LockLimitSeconds = 60;

    private HeadlessHost _host;
    private readonly ErrorSink _errors = new();
    private long _startTicks;
    private readonly string _folder;
    private double _lockSince = -1;
    private double _lastProgress;
    private long _progressKey = -1;
    private double _nextProgressCheck;
    private STATE _lastState = STATE.NONE;
    private int _lastHearts = -1;
    private int _lastEvno = -1;

    public PlaythroughBot(string folder)
    {
        _folder = folder;
        _host = new HeadlessHost();
        _startTicks = _host.TestClock.UtcTicks;
        Log.AddSink(_errors);
    }

    public PlayTrace Trace { get; } = new();

    /// <summary>Simulated seconds since the bot started.</summary>
    public double Seconds => (_host.TestClock.UtcTicks - _startTicks) / (double)TimeSpan.TicksPerSecond;

    public long Frames { get; private set; }

    private static UIController Ui => Data.ui!;

    private static EventRoot Flow => Data.eventroot!;

    public void Dispose()
    {
        Log.RemoveSink(_errors);
        _host.Dispose();
        Data.ResetStatics();
    }

    /// <summary>
    /// A developer's aid: another seed for the game's generator and the bot's own angles, to see how much the
    /// route depends on the draws (PLAYTHROUGH_SEED=n); the tick count that seeds the inn's map fill moves too.
    /// </summary>
    public void Reseed(int seed)
    {
        _host.SetRandom(seed);
        _host.TestClock.SetTickCount(1000 + (seed * 7919));
        _random = new Random(seed);
        Note("seed " + seed);
    }

    /// <summary>Starts the game on the bot's data folder (a new game when it is empty).</summary>
    public void Start()
    {
        SceneRig.BuildShipped(_folder);
        if (!Data.StartupDone)
        {
            Fail("start-up failed: " + Data.StartupFailure);
        }

        Note($"started: cell ({Data.PosX}, {Data.PosY}), hp {Data.sd.hp}/{Data.sd.maxhp}, gold {Data.sd.gold}");
    }

    /// <summary>
    /// Quits as the desktop host does and starts again on the same data folder: the record that comes back must
    /// stand where the player stood, with the same gold, hearts and cycle, and lead to the field.
    /// </summary>
    public void QuitAndResume()
    {
        Settle("before quitting");
        (int, int, uint, int, byte) before = (Data.PosX, Data.PosY, Data.sd.gold, Data.sd.event_num, Data.sd.etc[0]);
        Platform.Engine.AppEvents.Quit();
        double elapsed = Seconds;
        _host.Dispose();
        _host = new HeadlessHost();
        _startTicks = _host.TestClock.UtcTicks - (long)(elapsed * TimeSpan.TicksPerSecond);
        Start();
        Settle("the resumed start");
        (int, int, uint, int, byte) after = (Data.PosX, Data.PosY, Data.sd.gold, Data.sd.event_num, Data.sd.etc[0]);
        if (after != before)
        {
            Fail($"the record that came back after a quit is {after} (cell, gold, hearts, cycle), not {before}");
        }
    }

    public void Note(string line) => Trace.Add(Seconds, line);

    public void Milestone(string what)
    {
        Trace.Milestone(Seconds, what);
        Note($"  hearts {Data.sd.event_num}, gold {Data.sd.gold}, level-ups {Data.sd.lvup_num}, hp {Data.sd.hp}/{Data.sd.maxhp}, " +
            $"won {Trace.BattlesWon}, lost {Trace.BattlesLost}");
    }

    /// <exception cref="PlaythroughFailure">Always.</exception>
    public void Fail(string why)
    {
        Note("FAIL " + why);
        throw new PlaythroughFailure(why + Environment.NewLine + "state: " + Describe() + Environment.NewLine +
            "last 50 trace lines:" + Environment.NewLine + Trace.Tail(50));
    }

    /// <summary>An exception out of the game, with the state and the trace's tail added.</summary>
    public PlaythroughFailure Crashed(Exception e)
    {
        Note("EXCEPTION " + e.GetType().Name + ": " + e.Message);
        return new PlaythroughFailure("the game threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + "state: " + Describe() +
            Environment.NewLine + "last 50 trace lines:" + Environment.NewLine + Trace.Tail(50), e);
    }

    public static string Describe() =>
        $"state {Data.is_state}, step {Data.eventroot?.step}/{Data.eventroot?.step2}, row {Data.eventroot?.evno}, " +
        $"cell ({Data.PosX}, {Data.PosY}), hp {Data.sd.hp}/{Data.sd.maxhp}, mp {Data.sd.mp}/{Data.sd.maxmp}, " +
        $"enemies {Data.nEnemyCount}/{Data.nEnemyCountMAX}, next_ok {Data.eventroot?.next_ok}, lock {Data.playercontroller?.time:0.00}, " +
        $"menu {Data.ui?.MenuNo}, avatar {Data.playercontroller?.pos}, aim {Data.PlayerTarget}, " +
        $"stage x {Data.STAGE_LEFT}..{Data.STAGE_RIGHT} y {Data.STAGE_DOWN}..{Data.STAGE_UP}, move {Data.playercontroller?.move_vec}" + Enemies();

    private static string Enemies()
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < Data.nEnemyCountMAX && i < Data.Enemy.Length; i++)
        {
            if (Data.Enemy[i] is { IsAlive: true } e)
            {
                text.Append(CultureInfo.InvariantCulture, $"; enemy {i}: id {e.ID}, at {e.Transform.Position}, blocks {e.block_num}/{e.BleakNumMax}, active {e.GameObject.ActiveInHierarchy}");
                if (e.block is { } grid)
                {
                    int shown = 0;
                    foreach (Core.Blocks.BlockController? b in grid)
                    {
                        if (b != null && b.IsOwnedBy(e) && shown++ < 6)
                        {
                            text.Append(CultureInfo.InvariantCulture, $" [{b.type} {b.step} at {b.Transform.Position}]");
                        }
                    }
                }
            }
        }

        return text.ToString();
    }

    // ---- input, as a player gives it -------------------------------------------------------------------

    /// <summary>One frame with nothing touched.</summary>
    public void Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            Frames++;
            Watch();
        }
    }

    public void Tap(Vector2 at)
    {
        _host.Tap(at);
        Frames++;
        Watch();
    }

    /// <summary>Taps the centre of a widget.</summary>
    public void Tap(Button button) => Tap(Bounds(button.GameObject).Center);

    /// <summary>A swipe on the touch area: press, one drag frame, release.</summary>
    public void Swipe(Vector2 by)
    {
        _host.Press(Centre);
        Frame();
        _host.Drag(Centre + by);
        Frames++;
        _host.Release();
        Frame();
    }

    /// <summary>Press, pull 100 units over four frames, release: the avatar flies along the pull.</summary>
    public void Pull(Vector2 direction)
    {
        Vector2 d = direction.LengthSquared() > 1e-6f ? Vector2.Normalize(direction) * 100f : new Vector2(0f, 100f);
        _host.Press(Centre);
        Frame();
        _host.Drag(Centre + d, frames: 4);
        Frames += 4;
        _host.Release(Centre + d);
        Frame();
    }

    /// <summary>The back key.</summary>
    public void Back()
    {
        _host.PressKey(Key.Escape);
        Frame();
    }

    public static CanvasRect Bounds(Platform.Objects.GameObject o) => o.GetComponent<UiRect>()!.CanvasBounds;

    public static bool Shown(Button? b) => b is { Interactable: true } && b.GameObject.ActiveInHierarchy;

    // ---- health checks -----------------------------------------------------------------------------------

    private void Watch()
    {
        if (_errors.First is { } error)
        {
            Fail("an error was logged: " + error);
        }

        if (Data.playercontroller is { } pc)
        {
            if (IsNaN(pc.Transform.Position) || IsNaN(pc.move_vec))
            {
                Fail("the avatar's position or motion is NaN");
            }

            if (pc.time > 0f)
            {
                if (_lockSince < 0)
                {
                    _lockSince = Seconds;
                }
                else if (Seconds - _lockSince > LockLimitSeconds)
                {
                    Fail($"the input lock has held for {LockLimitSeconds} s");
                }
            }
            else
            {
                _lockSince = -1;
            }
        }

        if (Platform.Rendering.Camera.Main is { } camera && IsNaN(camera.Transform.Position))
        {
            Fail("the camera's position is NaN");
        }

        for (int i = 0; i < Data.nEnemyCountMAX && i < Data.Enemy.Length; i++)
        {
            if (Data.Enemy[i] is { IsAlive: true } e && IsNaN(e.Transform.Position))
            {
                Fail($"enemy {i}'s position is NaN");
            }
        }

        if (Data.is_state != _lastState)
        {
            _lastState = Data.is_state;
            NoteState();
        }

        if (Data.sd.event_num != _lastHearts)
        {
            if (_lastHearts >= 0)
            {
                Note($"heart {Data.sd.event_num}");
            }

            _lastHearts = Data.sd.event_num;
        }

        if (Data.is_state == STATE.EVENT_1 && Data.eventroot is { } ev && ev.evno != _lastEvno)
        {
            _lastEvno = ev.evno;
            if (EventTable.Has(ev.evno) && ev.evno > 0)
            {
                Trace.Events++;
                Core.Tables.CSV_EV row = Data.csv_ev[ev.evno];
                Note($"row {ev.evno} '{row.TYPE}' {Shorten(row.mess)}");
            }
        }

        if (Seconds >= _nextProgressCheck)
        {
            if (Seconds > RouteLimitSeconds)
            {
                Fail($"the route takes more than {RouteLimitSeconds / 3600} simulated hours");
            }

            _nextProgressCheck = Seconds + 5;
            CheckProgress();
        }
    }

    private static bool IsNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    private void NoteState()
    {
        switch (Data.is_state)
        {
            case STATE.BATTLE:
                Note($"battle: {Data.nEnemyCountMAX} enemies, hp {Data.sd.hp}/{Data.sd.maxhp}, kind {Data.eventroot?.battle_num_max}, boss {Data.eventroot?.is_Boss}");
                break;
            case STATE.FIELD:
                Note($"field ({Data.PosX}, {Data.PosY}) hp {Data.sd.hp}/{Data.sd.maxhp} gold {Data.sd.gold}");
                break;
            default:
                Note("state " + Data.is_state);
                break;
        }
    }

    private static string Shorten(string? text)
    {
        if (text == null)
        {
            return "";
        }

        string one = text.Replace("==", " ", StringComparison.Ordinal);
        return one.Length > 24 ? one[..24] : one;
    }

    private void CheckProgress()
    {
        long key = VisitedCount() + (1L << 13) * Trace.BattlesWon + (1L << 30) * Data.sd.event_num + (1L << 36) * StoryFlagCount()
            + (1L << 45) * Data.sd.hp + (1L << 53) * Data.sd.lvup_num;
        if (key != _progressKey)
        {
            _progressKey = key;
            _lastProgress = Seconds;
        }
        else if (Seconds - _lastProgress > ProgressLimitSeconds)
        {
            Fail($"no progress for {ProgressLimitSeconds / 60} simulated minutes");
        }
    }

    private static int VisitedCount()
    {
        int n = 0;
        for (int i = 0; i < 4096; i++)
        {
            n += Data.IsFlag(i) ? 1 : 0;
        }

        return n;
    }

    private static int StoryFlagCount()
    {
        int n = 0;
        for (int i = 8192; i < 8448; i++)
        {
            n += Data.IsFlag(i) ? 1 : 0;
        }

        return n;
    }

    /// <summary>Keeps the first error (and warnings that carry an exception) logged while the bot runs.</summary>
    private sealed class ErrorSink : ILogSink
    {
        public string? First { get; private set; }

        public void Write(LogLevel level, string text, Exception? exception)
        {
            if (First == null && (level == LogLevel.Error || exception != null))
            {
                First = text + (exception != null ? " " + exception.GetType().Name + ": " + exception.Message : "");
            }
        }
    }
}

/// <summary>The bot found the game unhealthy or stuck.</summary>
internal sealed class PlaythroughFailure(string message, Exception? inner = null) : Exception(message, inner);
