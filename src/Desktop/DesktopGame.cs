using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using com.quarno.zentriks;
using Game.Core.Audio;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Platform.Application;
using Platform.Engine;
using Platform.Logging;
using Platform.Rendering;
using Platform.Resources;
using Platform.Text;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>
/// The MonoGame window around the engine: its own fixed-step accumulator at the engine's frame rate
/// (MonoGame's own fixed step is off, so vsync changes only how often frames are shown), one engine step
/// per game frame, then the draw list is built and drawn. Screenshots of the asked frames are taken right
/// after those frames are drawn (<see cref="FrameSchedule"/> holds such a frame until it is); the run ends
/// after <c>--frames</c> through the quit path.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    /// <summary>Whether an error was logged after the quit was sent: the save on the way out failed.</summary>
    public bool QuitFailed => _errorsBeforeQuit >= 0 && _console.ErrorCount > _errorsBeforeQuit;

    /// <summary>The first screenshot frame asked for that was not saved, or null when every one was.</summary>
    public int? MissedShot => _schedule.PendingShot;

    /// <summary>The window's title, the game's name.</summary>
    public const string Title = "拼心之旅";

    /// <summary>The window opens at this size when the desktop has room: portrait, 9:16.</summary>
    public const int PreferredWidth = 540;

    /// <summary>The preferred window height.</summary>
    public const int PreferredHeight = 960;

    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly ConsoleLogSink _console;
    private int _errorsBeforeQuit = -1;
    private readonly Action? _buildScene;
    private readonly EngineBridge _engine = new();
    private readonly FrameSchedule _schedule;
    private readonly AppStateTracker _appState;
    private readonly List<PosixSignalRegistration> _signals = [];
    private readonly Task<FontTextSystem?> _textLoad;
    private readonly Task<AudioOutput> _audioOpen;
    private readonly Task _musicOpen;
    private readonly Task _storeWarmUp;
    private (string Text, Exception? Exception)? _textError;
    private TextureCache? _textures;
    private HostCapture? _capture;
    private DrawListRenderer? _renderer;
    private FontTextSystem? _text;
    private AudioOutput? _audio;
    private SdlEventWatch? _events;
    private RenderTarget2D? _frame;
    private bool _offscreenDriver;
    private long _firstStepTimestamp;
    private int _signalled;
    private bool _drawnOnce;

    /// <summary>
    /// Creates the window; <paramref name="buildScene"/> fills the scene before the first frame; errors counted by
    /// <paramref name="console"/> after the quit was sent make <see cref="QuitFailed"/>.
    /// </summary>
    public DesktopGame(HostOptions options, Action? buildScene, ConsoleLogSink console)
    {
        _options = options;
        _buildScene = buildScene;
        _console = console;
        _appState = new AppStateTracker(_engine);
        _schedule = new FrameSchedule(options.ScreenshotFrames, options.Frames, options.Unpaced, StepEngine);

        // Font faces, the sound device, the music files' headers and the save store's JSON reader need no window:
        // they load while SDL and GL make it. The font's log lines still come where they always did, from
        // LoadContent. The resource store is touched here first, so its one-time set-up runs on this thread.
        _ = ResourceStore.Root;
        _textLoad = Task.Run(LoadText);
        _audioOpen = Task.Run(static () => new AudioOutput(EngineBridge.MixAudio));
        _musicOpen = Task.Run(MusicTable.Prefetch);
        _storeWarmUp = XPlayerPrefs.WarmUpLoad();
        (int width, int height) = options.WindowSize ?? FitToDesktop(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height);
        _graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = !options.Unpaced,
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
    }

    protected override void Initialize()
    {
        Window.ClientSizeChanged += OnClientSizeChanged;
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            _signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                Interlocked.Exchange(ref _signalled, 1);
            }));
        }

        base.Initialize();
    }

    protected override void LoadContent()
    {
        _textures = new TextureCache(GraphicsDevice);
        _capture = new HostCapture(GraphicsDevice);
        _text = _textLoad.GetAwaiter().GetResult();
        FlushDeferredLog();
        if (_text is not null)
        {
            TextSystem.Current = _text;
        }

        _renderer = new DrawListRenderer(GraphicsDevice, _textures, _text);
        _offscreenDriver = SdlLibrary.CurrentVideoDriver() == "offscreen";
        _events = new SdlEventWatch(_engine);
        _audio = _audioOpen.GetAwaiter().GetResult();
        _audio.Start();
        UpdateScreenSize();

        // Start-up loads the save store first: its warm-up is done by now. The music is registered later in the
        // build; a track still being opened then is waited for by the resource store, track by track.
        _storeWarmUp.GetAwaiter().GetResult();
        _buildScene?.Invoke();
        _musicOpen.GetAwaiter().GetResult();
    }

    protected override void UnloadContent()
    {
        _audio?.Dispose();
        _events?.Dispose();
        _renderer?.Dispose();
        _frame?.Dispose();
        _textures?.Dispose();
        if (_text is not null && TextSystem.Current == _text)
        {
            TextSystem.Reset();
        }

        _text?.Dispose();
        foreach (PosixSignalRegistration signal in _signals)
        {
            signal.Dispose();
        }

        base.UnloadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        if (Volatile.Read(ref _signalled) != 0 || AppEnvironment.QuitRequested)
        {
            QuitAndExit();
            return;
        }

        if (_events is not null)
        {
            _appState.Update(_events.IsMinimised, _events.IsFocused);
        }

        double step = EngineBridge.StepSeconds;
        TickWork work = _schedule.Update(gameTime.ElapsedGameTime.TotalSeconds, step);
        if (work == TickWork.NewFrame)
        {
            DrawList.Build();
        }
        else if (work == TickWork.Idle)
        {
            SuppressDraw();

            // Nothing to do until the next step is due: sleep instead of polling at full speed. Waking a
            // millisecond late costs nothing, as the late part stays pending for the step after.
            Thread.Sleep((int)Math.Ceiling(_schedule.SecondsUntilStep(step) * 1000.0));
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        int width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        if (_offscreenDriver)
        {
            // SDL's offscreen driver keeps the surface it made with the window, whatever size the window takes
            // later, and shows it nowhere: the frame is drawn into a target of the window's size (the screenshot
            // reads it) and never copied out.
            if (_frame is null || _frame.Width != width || _frame.Height != height)
            {
                _frame?.Dispose();
                _frame = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            }

            GraphicsDevice.SetRenderTarget(_frame);
            _renderer?.Draw(width, height);
            GraphicsDevice.SetRenderTarget(null);
        }
        else
        {
            // A real window's surface follows the back buffer: draw straight into it.
            _renderer?.Draw(width, height);
        }

        DrawnFrame drawn = _schedule.Drawn();
        if (drawn.IsShot)
        {
            SaveScreenshot(_options.ScreenshotFileFor(drawn.Frame));
        }

        _capture?.AfterDraw(_frame);

        base.Draw(gameTime);
        if (drawn.IsNew && !_drawnOnce)
        {
            _drawnOnce = true;
            // The scene is built and its first frame drawn: from here the player can act.
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"start-up: {StartupClock.ElapsedMilliseconds:0} ms to the first frame"));
        }

        if (drawn.IsLast)
        {
            QuitAndExit();
        }
    }

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        // A start-up that throws inside LoadContent never reaches UnloadContent; the SDL event watch must still
        // go, or a later window's events would call into a collected delegate.
        if (disposing)
        {
            _events?.Dispose();
            (_audio ?? _audioOpen.GetAwaiter().GetResult()).Dispose();
        }

        base.Dispose(disposing);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The close button lands here; so does every other exit, and quit goes out once.
        SendQuit();
        if (_options.Unpaced && EngineBridge.FrameCount > 1)
        {
            double seconds = Stopwatch.GetElapsedTime(_firstStepTimestamp).TotalSeconds;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"unpaced: {EngineBridge.FrameCount - 1} frames in {seconds:0.000} s, {(EngineBridge.FrameCount - 1) / seconds:0.0} frames a second"));
        }

        base.OnExiting(sender, args);
    }

    // Runs off the main thread; its one possible error line waits in _textError for LoadContent.
    private FontTextSystem? LoadText()
    {
        try
        {
            byte[]? simplified = ResourceStore.LoadBytes(TextFaces.Simplified, ResourceKind.Font);
            byte[]? traditional = ResourceStore.LoadBytes(TextFaces.Traditional, ResourceKind.Font);
            if (simplified is null || traditional is null)
            {
                _textError = ("font faces missing; text will not be drawn", null);
                return null;
            }

            return new FontTextSystem(simplified, traditional)
            {
                Language = AppEnvironment.SystemLanguage == SystemLanguage.ChineseTraditional ? TextLanguage.Traditional : TextLanguage.Simplified,
            };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            _textError = ("font faces unreadable; text will not be drawn", ex);
            return null;
        }
    }

    private void FlushDeferredLog()
    {
        if (_textError is ({ } text, var ex))
        {
            Log.Error(text, ex);
        }
    }

    // One engine step with the script's input for the coming frame, fed just before it like the mouse.
    private int StepEngine()
    {
        _options.Input?.Feed(EngineBridge.FrameCount + 1, new System.Numerics.Vector2(Screen.Width, Screen.Height), _engine);
        EngineBridge.Step();
        if (EngineBridge.FrameCount == 1)
        {
            _firstStepTimestamp = Stopwatch.GetTimestamp();
        }

        _audio?.Pump();
        return EngineBridge.FrameCount;
    }

    private void QuitAndExit()
    {
        SendQuit();
        Exit();
    }

    private void SendQuit()
    {
        if (_errorsBeforeQuit < 0)
        {
            _errorsBeforeQuit = _console.ErrorCount;
        }

        // The quit path saves and waits for the write; its errors are logged before this returns.
        EngineBridge.Quit();
    }

    /// <summary>The window size: the preferred 540 x 960, or 90% of a shorter desktop's height at 9:16.</summary>
    internal static (int Width, int Height) FitToDesktop(int desktopHeight)
    {
        int height = PreferredHeight;
        if (desktopHeight > 0 && desktopHeight * 0.9 < height)
        {
            height = (int)(desktopHeight * 0.9);
        }

        return (height * 9 / 16, height);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        Rectangle bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0
            && (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }

        UpdateScreenSize();
    }

    private void UpdateScreenSize()
    {
        int width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        EngineBridge.SetScreenSize(width, height);
    }

    private void SaveScreenshot(string path)
    {
        int width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = new XColor[width * height];

        // The whole frame, not the tiles the rasteriser's threads have finished so far; from the back buffer
        // before it is presented, or from the target it was drawn into.
        SdlLibrary.FinishGl();
        if (_frame is null)
        {
            GraphicsDevice.GetBackBufferData(pixels);
        }
        else
        {
            _frame.GetData(pixels);
        }
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        using var texture = new Texture2D(GraphicsDevice, width, height);
        texture.SetData(pixels);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        using (FileStream file = File.Create(path))
        {
            texture.SaveAsPng(file, width, height);
        }

        Log.Info($"screenshot {path}");
    }
}
