using System.Diagnostics;
using System.Globalization;
using Glam.Engine;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;
using GameTime = Microsoft.Xna.Framework.GameTime;
using GraphicsDeviceManager = Microsoft.Xna.Framework.GraphicsDeviceManager;
using FrameworkGame = Microsoft.Xna.Framework.Game;

namespace Glam.Desktop;

/// <summary>
/// The game in a window: runs the engine's frame loop once per update at the target frame rate, draws each frame's
/// draw list, feeds the mouse and keys, reports the window's size and focus, and plays a script or takes a screenshot
/// when asked. Resizable, portrait by default.
/// </summary>
public sealed class DesktopGame : FrameworkGame
{
    private readonly DesktopOptions _options;
    private readonly string _startScene;
    private readonly Script? _script;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FramePacer _pacer = new();
    private readonly DrawList _drawList = new();
    private EngineLoop? _loop;
    private DrawListRenderer? _renderer;
    private GpuRenderBackend? _backend;
    private IRenderBackend? _previousBackend;
    private DesktopInput? _input;
    private ScriptRunner? _runner;
    private ScreenSurvey? _survey;
    private SurveyScreen? _surveyScreen;
    private bool _surveyDrawn;
    private bool _surveyShow;
    private const int SurveyFramesPerSecond = 720;
    private double _lastFrameTime;
    private int _frames;
    private bool _captureAfterDraw;
    private bool _shutDown;
    private bool _finishing;
    private bool _firstFrameShown;

    /// <summary>What the program exits with: 0, or the script's code, or 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    public DesktopGame(DesktopOptions options, string startScene, Script? script)
    {
        _options = options;
        _startScene = startScene;
        _script = script;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferMultiSampling = false,
        };
        // Our own pacing holds the frame rate; the framework neither fixes the step nor sleeps when unfocused.
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Application.ProductName;
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (RefuseWithoutScreen()) return;
        var (w, h) = BackBufferSize();
        _loop = HostApi.StartRun(headless: false, _options.DataDir ?? Application.DefaultDataRoot, w, h, () => _pacer.Now, Exit);
        LaunchLink.HandOnFirstFrame(_options.DeepLink);
        SystemClipboard.Install();

        Glam.Engine.Texture.DropPixelsAfterUpload = true; // the GPU copies are what the window draws from
        _renderer = new DrawListRenderer(GraphicsDevice);
        _backend = new GpuRenderBackend(GraphicsDevice, _renderer);
        _previousBackend = RenderBackend.Current;
        RenderBackend.Current = _backend;
        _input = new DesktopInput(Window, HostApi.Input);

        Window.ClientSizeChanged += (_, _) => ReportSize();
        Activated += (_, _) => _loop?.SetFocused(true);
        Deactivated += (_, _) => { _input?.ReleaseAll(); _loop?.SetFocused(false); };
        Exiting += (_, _) => ShutDown();

        _lastFrameTime = _pacer.Now;
        if (_options.CheckScreensDir != null) { StartSurvey(); return; }
        StartAudio();
        if (_script != null) _runner = new ScriptRunner(_script, new WindowScriptHost(_drawList));
        SceneManager.LoadScene(_startScene);
    }

    // ---- the screen survey: each screen in a run of its own on a fresh data folder, in this one window ----

    private void StartSurvey()
    {
        var allow = _options.AllowListFile != null ? SurveyAllowList.Load(_options.AllowListFile) : SurveyAllowList.Empty;
        if (allow.Error != null)
        {
            Console.Error.WriteLine("screens: the allow-list cannot be used: " + allow.Error);
            Finish(2);
            return;
        }
        var (w, h) = BackBufferSize();
        _survey = new ScreenSurvey(_options.CheckScreensDir!, _options.DataDir!, w, h, SurveyScreens.All, allow);
        DrawnGraphics.Recording = true;
    }

    /// <summary>
    /// One step of the survey before a frame: starts the next screen's run, or plays its script, or, when the script is
    /// over, judges the frame it ended on. False when no frame should run now.
    /// </summary>
    private bool SurveyStep()
    {
        if (_survey == null || _backend == null) return false;
        if (_surveyScreen == null)
        {
            _surveyScreen = _survey.Next();
            if (_surveyScreen == null) { Finish(_survey.Finish(_backend)); return false; }
            StartScreenRun(_survey.PrepareDataFolder(_surveyScreen), _surveyScreen);
            return false;
        }
        if (!_surveyDrawn)
        {
            if (_runner!.Step()) return true;
            // The script is over: one more frame, drawn, to judge.
            _surveyDrawn = true;
            return true;
        }
        _surveyDrawn = false;
        _survey.Capture(_surveyScreen, _drawList, _backend, _runner!.Completed ? null : _runner.Message ?? "the script did not finish");
        _surveyScreen = null;
        _runner = null;
        _surveyShow = true;
        return false;
    }

    /// <summary>A new run of the game, as a fresh start on that folder would be, in the window that stays open.</summary>
    private void StartScreenRun(string dataRoot, SurveyScreen screen)
    {
        _loop?.Shutdown();
        var (w, h) = BackBufferSize();
        // A screen that quits the game ends its own run only.
        _loop = HostApi.StartRun(headless: false, dataRoot, w, h, () => _pacer.Now, () => _runner?.EndEarly("the game quit"));
        Glam.Engine.Texture.DropPixelsAfterUpload = true;
        RenderBackend.Current = _backend!;
        DrawnGraphics.Recording = true;
        _frames = 0;
        // Every screen on the same day, whatever the machine's date: the clock starts at one fixed moment and follows the frames.
        TimeHandler.DeviceClock = () => ScreenSurvey.StartTime.AddSeconds(_frames / 60.0);
        _runner = new ScriptRunner(ScreenSurvey.ScriptOf(screen), new WindowScriptHost(_drawList));
        SceneManager.LoadScene(screen.Scene ?? _startScene);
        SurveyAdHold.Install();
    }

    /// <summary>A window the library could open on no display shows nothing: say so and exit before the game starts.</summary>
    private bool RefuseWithoutScreen()
    {
        if (!OperatingSystem.IsLinux() || ScreenCheck.DriverShowsNothing(Environment.GetEnvironmentVariable) is not { } why) return false;
        Console.Error.WriteLine(ScreenCheck.NoScreenLine(why));
        Finish(ScreenCheck.NoScreenCode);
        return true;
    }

    /// <summary>Starts the game's audio once the window exists; a machine without a sound device goes on silently.</summary>
    private static void StartAudio()
    {
        try { DesktopAudio.TryStart(); }
        catch (NoAudioHardwareException e) { Log.Warning("DesktopGame::StartAudio: no sound device, the game runs silently: " + e.Message); }
        catch (Exception e) { Log.Error("DesktopGame::StartAudio: audio failed to start, the game runs silently: " + e.GetType().Name + ": " + e.Message); }
    }

    protected override void Update(GameTime gameTime)
    {
        if (_loop == null || _finishing) return;
        if (_options.RenderCheckFile != null) return; // drawn once in Draw, no frames run
        if (_survey != null)
        {
            // Frames of a sixtieth of a second each, faster than real time: the survey waits on game time, not the clock.
            // While a script plays, frames fill no draw list; the frame the script ends on is drawn and judged.
            if (!SurveyStep() || _loop == null) return;
            // At most twelve times real time: what the game waits for on workers (the content, the store) takes real time.
            _pacer.Wait(SurveyFramesPerSecond);
            _loop.Frame(1f / 60f, _runner != null && _runner.Finished ? _drawList : null);
            _frames++;
            return;
        }
        _pacer.Wait(Application.TargetFrameRate);
        ReportSize();
        _input?.Poll(IsActive);

        if (_runner != null && !_runner.Step())
        {
            Finish(_runner.ExitCode);
            if (_runner.Completed) Console.WriteLine("script " + _script!.FileName + ": passed");
            return;
        }

        double now = _pacer.Now;
        float delta = (float)(now - _lastFrameTime);
        _lastFrameTime = now;
        if (_frames == 0 || delta <= 0) delta = 1f / Math.Max(1, Application.TargetFrameRate);
        _loop.Frame(delta, _drawList);
        _frames++;

        if (_options.Frames > 0 && _frames >= _options.Frames)
        {
            if (_options.ScreenshotFile != null) _captureAfterDraw = true;
            else Finish(0);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer == null) return;
        if (_options.RenderCheckFile != null && _backend != null && !_finishing)
        {
            var checkError = RenderCheck.Capture(_backend, _options.RenderCheckFile);
            if (checkError != null) Console.Error.WriteLine("render check " + _options.RenderCheckFile + ": " + checkError);
            else Console.WriteLine("render check " + _options.RenderCheckFile + ": " + RenderCheck.Size + "x" + RenderCheck.Size);
            Finish(checkError == null ? 0 : 1);
            return;
        }
        // The survey draws its frames itself, off-screen; the window shows each screen it judged.
        if (_survey != null && !_surveyShow) return;
        _surveyShow = false;
        var (w, h) = BackBufferSize();
        _renderer.Draw(_drawList, w, h);
        if (_captureAfterDraw)
        {
            _captureAfterDraw = false;
            var pixels = new byte[w * h * 4];
            GraphicsDevice.GetBackBufferData(pixels);
            ScreenCapture.MakeOpaque(pixels);
            var error = ScreenCapture.Write(_options.ScreenshotFile!, new Glam.Engine.Texture(w, h, pixels, "screenshot"));
            if (error != null) Console.Error.WriteLine("screenshot " + _options.ScreenshotFile + ": cannot write: " + error);
            else Console.WriteLine("screenshot " + _options.ScreenshotFile + ": " + w + "x" + h + " at frame " + _frames);
            Finish(error == null ? 0 : 1);
        }
        base.Draw(gameTime);
    }

    /// <summary>Once the first frame of the game is on screen, --frame-times says how long after the program started.</summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        if (_firstFrameShown || _frames == 0 || _survey != null) return;
        _firstFrameShown = true;
        if (_options.FrameTimes) Console.WriteLine(StartupLine(DateTime.Now - Process.GetCurrentProcess().StartTime, ThreadClock.Seconds()));
    }

    /// <summary>
    /// The line --frame-times prints when the first frame is shown; the start-up benchmark reads it. The main thread's
    /// own CPU time beside the wall time: on a busy machine the first is the steadier figure.
    /// </summary>
    internal static string StartupLine(TimeSpan sinceStart, double mainThreadSeconds) =>
        "start-up: first frame shown " + sinceStart.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms after the program started" +
        (double.IsNaN(mainThreadSeconds) ? "" : " (main thread busy " + (mainThreadSeconds * 1000).ToString("F0", CultureInfo.InvariantCulture) + " ms)");

    private (int, int) BackBufferSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return (Math.Max(1, pp.BackBufferWidth), Math.Max(1, pp.BackBufferHeight));
    }

    /// <summary>The engine lays out for the client area; the window can be resized at any time.</summary>
    private void ReportSize()
    {
        if (_loop == null) return;
        var (w, h) = BackBufferSize();
        Screen.SetSize(w, h);
    }

    private void Finish(int code)
    {
        if (_finishing) return;
        _finishing = true;
        ExitCode = code;
        Exit();
    }

    /// <summary>Tells the game it quits (which saves preferences) and lets go of the window's resources; once.</summary>
    private void ShutDown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _runner?.EndEarly("the game quit or its window closed");
        try { _loop?.Shutdown(); }
        catch (Exception e) { Log.Error("DesktopGame::ShutDown: " + e.GetType().Name + ": " + e.Message); }
        _input?.Dispose();
        try { DesktopAudio.Shutdown(); }
        catch (Exception e) { Log.Error("DesktopGame::ShutDown: audio: " + e.Message); }
        if (RenderBackend.Current == _backend) RenderBackend.Current = _previousBackend!;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ShutDown();
            _backend?.Dispose();
            _renderer?.Dispose();
        }
        base.Dispose(disposing);
    }
}
