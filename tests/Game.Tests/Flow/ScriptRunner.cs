using System.Globalization;
using System.Numerics;
using com.quarno.zentriks;
using Game.Core.Audio;
using Game.Core.Scene;
using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;
using Game.Tests.Content;
using Game.Tests.State;
using Game.Tests.Tables;
using Platform.Application;
using Platform.Engine;
using Platform.Logging;
using Platform.Resources;
using Platform.Tweens;
using TestSupport;

namespace Game.Tests.Flow;

/// <summary>
/// Runs event scripts headless: the event lines go through the real table reader and start-up into the real
/// scene, with a recording event flow and interface. Verbs start events, run rows, tap, answer and step time;
/// the transcript is read from the game's state after every frame.
/// </summary>
internal sealed class ScriptRunner : IDisposable
{
    /// <summary>Rows 0 to 5: the fillers every table starts with.</summary>
    public const int Fillers = ContentFixture.Fillers;

    private static readonly Vector2 Centre = new(360f, 640f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "game-script-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _lines;
    private readonly bool _shipped;
    private readonly bool _ownsFolder;
    private string? _lastSave;
    private byte[] _lastFlags = new byte[32];
    private (STATE State, int Step) _last;
    private (string Next, bool Stopping) _music;
    private bool _shaking;
    private int _lastLoad;

    /// <summary>
    /// A new game on a table of the fillers and <paramref name="lines"/> (one table row each, as the file holds
    /// them). Events 5 and 6 end at once unless the lines bring their own; texts read "T&lt;n&gt;".
    /// </summary>
    public ScriptRunner(params string[] lines)
        : this(shipped: false, lines)
    {
    }

    private ScriptRunner(bool shipped, string[] lines, string? folder = null)
    {
        _folder = folder ?? _folder;
        _ownsFolder = folder == null;
        _shipped = shipped;
        _lines = [.. lines];
        Content = new ContentFixture();
        if (shipped)
        {
            AppEnvironment.DataFolder = _folder;
            NewGame();
            return;
        }

        List<string> table = ["; type,x,y,set,get,sub,zoom,no,mess,obj"];
        for (int i = 0; i < Fillers; i++)
        {
            table.Add("E,0,0,0,0,0,0,0,-");
        }

        table.AddRange(lines);
        foreach (int program in new[] { 5, 6 })
        {
            if (!lines.Any(l => l.StartsWith(string.Create(CultureInfo.InvariantCulture, $"N,0,{program},"), StringComparison.Ordinal)))
            {
                table.Add(string.Create(CultureInfo.InvariantCulture, $"N,0,{program},0,0,0,0,0,-"));
                table.Add("0,-1,0,0,0,0,0,2,-");
            }
        }

        List<string> texts = ["; number,text"];
        texts.AddRange(Enumerable.Range(0, 201).Select(n => string.Create(CultureInfo.InvariantCulture, $"{n},T{n}")));
        foreach (string language in new[] { GameTables.FolderCN, GameTables.FolderTW })
        {
            Content.Tables[language + GameTables.EventTable] = [.. table];
            Content.Tables[language + GameTables.TextTable] = [.. texts];
        }

        AppEnvironment.DataFolder = _folder;
        NewGame();
    }

    /// <summary>A new game on the shipped content, with an empty store.</summary>
    public static ScriptRunner Shipped() => new(shipped: true, []);

    /// <summary>A start on the shipped content with the store in <paramref name="folder"/> (the caller's to delete).</summary>
    public static ScriptRunner Shipped(string folder) => new(shipped: true, [], folder);

    public HeadlessHost Host { get; private set; } = new();

    /// <summary>The scratch data folder.</summary>
    public string Folder => _folder;

    public ContentFixture Content { get; }

    public static ScriptEvents Events => (ScriptEvents)Data.eventroot!;

    public static ScriptUi Ui => (ScriptUi)Data.ui!;

    /// <summary>What happened, one line per change, in order.</summary>
    public List<string> Transcript { get; } = [];

    /// <summary>The table index of the first row of the loaded table that <paramref name="match"/> accepts.</summary>
    public static int RowWhere(Func<CSV_EV, bool> match)
    {
        int i = Array.FindIndex(Data.csv_ev, r => match(r));
        Assert.True(i >= 0, "no such row");
        return i;
    }

    /// <summary>The table index of the first of the given lines that starts with <paramref name="prefix"/>.</summary>
    public int Row(string prefix)
    {
        int i = _lines.FindIndex(l => l.StartsWith(prefix, StringComparison.Ordinal));
        Assert.True(i >= 0, $"no line starts with \"{prefix}\"");
        return Fillers + i;
    }

    /// <summary>Start-up on the current data folder (an empty store makes a new game and runs its first event).</summary>
    public void NewGame()
    {
        // The host's quit path: the store's last change is flushed before the next launch reads it.
        AppEvents.Quit();
        Host.Dispose();
        Host = new HeadlessHost();
        Data.ResetStatics();
        AppEnvironment.DataFolder = _folder;
        if (_shipped)
        {
            ResourceStore.Provider = new FolderResourceProvider(AssetFolder.Shipped.Root);
        }
        else
        {
            GameContent.Install(Content);
        }

        GameScene.Build<ScriptEvents, ScriptUi>();
        Assert.True(Data.StartupDone, Data.StartupFailure);
        Transcript.Clear();
        _lastSave = XPlayerPrefs.GetString(Data.SAVE_KEY, null);
        _lastLoad = Data.blockLoad;
        _lastFlags = EventFlags();
        _last = (Data.is_state, Events.step);
        _music = (Sound.GetInstance().nextKey, Sound.GetInstance().IsFadeStopping);
        Read();
    }

    /// <summary>Steps frames until staged loading is done (wait steps are held before step 165).</summary>
    public void Load()
    {
        while (Data.blockLoad < Data.BLOCK_BANK)
        {
            Frame();
        }
    }

    /// <summary>Starts event <paramref name="eventNo"/>; the transcript starts afresh.</summary>
    public void Start(int eventNo)
    {
        Transcript.Clear();
        Events.DirectEvent(eventNo);
        Read();
    }

    /// <summary>Runs a row: a "Q" entry as the menu does (from <c>MENU_1</c>), any other as a map cell does (from <c>FIELD</c>).</summary>
    public void Run(int row)
    {
        Transcript.Clear();
        if (Data.csv_ev[row].TYPE == 'Q')
        {
            Data.is_state = STATE.MENU_1;
            Events.NextEvent(row);
        }
        else
        {
            Data.is_state = STATE.FIELD;
            Events.GoEvent(row);
        }

        Read();
    }

    public void Step(float seconds)
    {
        for (int i = HeadlessHost.FramesFor(seconds); i > 0; i--)
        {
            Frame();
        }
    }

    public void Frame()
    {
        Host.Step();
        Read();
    }

    /// <summary>A tap in the middle of the screen through the host's pointer, pressed and lifted in one frame.</summary>
    public void Tap()
    {
        Transcript.Add("tap");
        Host.Tap(Centre);
        Read();
    }

    /// <summary>The prompt's "yes", as its button does: the window closes, then the script goes on.</summary>
    public void Yes()
    {
        Transcript.Add("yes");
        Ui.Answered();
        Ui.SetMessage(null, 0);
        Events.YESEvent();
        Read();
    }

    /// <summary>The prompt's "no", as its button does: the window closes, then the prompt's "no" event starts.</summary>
    public void No()
    {
        Transcript.Add("no");
        Ui.Answered();
        Ui.SetMessage(null, 0);
        Events.NOEvent();
        Read();
    }

    /// <summary>
    /// Plays on: answers each prompt from <paramref name="answers"/> ('y' or 'n'), taps whenever a tap would
    /// advance, else steps a frame. Stops in the field with no step running, back in a menu with nothing
    /// waiting (a menu entry's row handed over), at a stand-in hand-over, a quit,
    /// a new game or the hold-forever wait; fails with a state dump after <paramref name="seconds"/>, or with
    /// <paramref name="mayStick"/> returns "stuck".
    /// </summary>
    public string Play(string answers = "", float seconds = 60f, bool mayStick = false)
    {
        int answer = 0;
        int standIns = Events.StandIns.Count;
        int starts = Events.Started.Count;
        for (int frame = HeadlessHost.FramesFor(seconds); frame > 0; frame--)
        {
            if (Data.is_state == STATE.FIELD && Events.step == 0)
            {
                return "field";
            }

            if (Data.is_state == STATE.MENU_1 && Events.step == 0 && !Ui.PromptWaiting)
            {
                return "menu";
            }

            if (Events.StandIns.Count != standIns)
            {
                return "stand-in " + Events.StandIns[^1];
            }

            if (AppEnvironment.QuitRequested)
            {
                return "quit";
            }

            if (Events.Started.Skip(starts).Contains(6) && Events.step is 55 or 59 or 0)
            {
                return "new game";
            }

            if (Events.step == 24 && EventTable.Row(Events.evno).ZOOM == 99)
            {
                return "hold";
            }

            if (Ui.PromptWaiting && Data.playercontroller!.time <= 0f)
            {
                if (answer >= answers.Length && mayStick)
                {
                    return "stuck";
                }

                Assert.True(answer < answers.Length, "a prompt waits and no answer is left\n" + Dump());
                if (answers[answer++] == 'y')
                {
                    Yes();
                }
                else
                {
                    No();
                }
            }
            else if (WindowStandIn.TapWouldAdvance())
            {
                Tap();
            }
            else
            {
                Frame();
            }
        }

        Assert.False(!mayStick, $"the script did not stop within {seconds} s\n" + Dump());
        return "stuck";
    }

    /// <summary>Asserts that the transcript holds <paramref name="expected"/> in this order, other lines between allowed.</summary>
    public void AssertInOrder(params string[] expected)
    {
        int at = 0;
        foreach (string line in expected)
        {
            int found = Transcript.IndexOf(line, at);
            Assert.True(found >= 0, $"\"{line}\" is not in the transcript after line {at}:\n{string.Join('\n', Transcript)}");
            at = found + 1;
        }
    }

    /// <summary>Errors and warnings logged since the runner started.</summary>
    public string[] Logged(LogLevel level) => [.. Host.LogSink.Entries.Where(e => e.Level == level).Select(e => e.Text)];

    public string Dump() =>
        $"state {Data.is_state}, step {Events.step}, step2 {Events.step2}, row {Events.evno}, next_ok {Events.next_ok}, wait {Events.wait:0.###}/{Events.wait_max:0.###}\n"
        + string.Join('\n', Transcript.TakeLast(30));

    /// <summary>Adds what changed since the last read.</summary>
    private void Read()
    {
        foreach (string line in Ui.TakeCalls())
        {
            Transcript.Add(line);
        }

        foreach (string call in Events.TakeStandIns())
        {
            Transcript.Add("stand-in " + call);
        }

        var sound = Sound.GetInstance();
        // A change of track is a new next key; a fade to silence keeps it at "0" and starts stopping.
        if ((sound.nextKey != _music.Next && sound.nextKey != Sound.SILENCE) || (sound.nextKey == Sound.SILENCE && sound.IsFadeStopping && !_music.Stopping))
        {
            Transcript.Add($"music {sound.nextKey}");
        }

        _music = (sound.nextKey, sound.IsFadeStopping);

        if ((Data.is_state, Events.step) != _last)
        {
            if (Events.step != _last.Step)
            {
                Transcript.Add($"step {Events.step} (overlay {Data.sol?.Intensity ?? 0f:0.##})");
            }

            if (Data.is_state != _last.State)
            {
                Transcript.Add($"state {Data.is_state}");
            }

            _last = (Data.is_state, Events.step);
        }

        bool shaking = Platform.Rendering.Camera.Main is { } camera && Tween.IsTweening(camera.GameObject);
        if (shaking && !_shaking)
        {
            Transcript.Add("camera shakes");
        }

        _shaking = shaking;
        byte[] flags = EventFlags();
        for (int n = 0; n < 256; n++)
        {
            bool was = ((_lastFlags[n >> 3] >> (n & 7)) & 1) != 0, now = ((flags[n >> 3] >> (n & 7)) & 1) != 0;
            if (was != now)
            {
                Transcript.Add((now ? "flag +" : "flag -") + (EventRoot.EVENT_FLAG_BASE + n).ToString(CultureInfo.InvariantCulture));
            }
        }

        _lastFlags = flags;
        string? saved = XPlayerPrefs.GetString(Data.SAVE_KEY, null);
        if (_lastLoad < Data.BLOCK_BANK && Data.blockLoad >= Data.BLOCK_BANK)
        {
            // The end of staged loading primes the save path with the record: no save of the script's.
            _lastSave = saved;
        }

        _lastLoad = Data.blockLoad;
        if (saved != _lastSave)
        {
            _lastSave = saved;
            // A save shows when it changed the stored record.
            Transcript.Add(saved == null ? "store wiped" : "save");
        }
    }

    private static byte[] EventFlags() => Data.sd.map_flag[(EventRoot.EVENT_FLAG_BASE >> 3)..((EventRoot.EVENT_FLAG_BASE >> 3) + 32)];

    public void Dispose()
    {
        Host.Dispose();
        Data.ResetStatics();
        if (_ownsFolder && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
