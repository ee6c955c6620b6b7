using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lintara.Desktop;

/// <summary>
/// One run of the game in a window: the host, the window, the renderer, the fonts, the sound device and the
/// frame loop that ties them together.
/// </summary>
/// <remarks>
/// Each frame: apply scripted steps, fit the letterbox and tell the host the game area's size, hand the mouse and
/// keys to the host, run the runner's own keys (F11 full screen, F12 screenshot), pass focus and pause changes,
/// step the host by the real frame time (a fixed 1/60 s with --frames), build and draw the draw list, take any
/// screenshot, show the frame, hold the frame rate, poll the window's events.
/// </remarks>
internal sealed class DesktopSession : IDisposable
{
    private const string Title = "Lintara";

    private readonly DesktopOptions _options;
    private readonly string _dataFolder;
    private readonly GameHost _host;
    private readonly ConsoleLog _console;
    private readonly FileLogSink _logFile;
    private readonly List<string> _pendingShots = new();
    private readonly Task<(string? Problem, IDisposable? Held)> _displayProbe;
    private bool _displayProbeTaken;
    private readonly HashSet<Key> _runnerKeysHeld = new();
    private InputScript? _script;
    private ScriptLogWaits? _scriptWaits;
    private int _scriptIndex;
    // Frames the script's remaining steps were moved by its waits, and whether it is waiting now.
    private int _scriptDelay;
    private bool _scriptWaiting;
    private bool _windowOpen;
    private FontSet? _fonts;
    private SvgRasterizer? _svg;
    private SpriteTextureCache? _sprites;
    private StartupSprites? _startupSprites;
    private bool _unclaimedDropped;
    private DrawListRenderer? _renderer;
    private RaylibAudioBackend? _audio;
    private bool? _vsync;
    // Set from the signal handler's thread; the loop reads it once a frame.
    private volatile bool _stopSignalled;

    public DesktopSession(DesktopOptions options)
    {
        // Asking the display whether a window can open takes a while (it loads the OpenGL driver); it is asked on a
        // worker thread while the host is made, and its answer waited for just before the window opens. Nothing else
        // talks to the display until then.
        _displayProbe = Task.Run(() => (Problem: DisplayProbe.FindProblem(out var held), Held: held));
        // The SVG library's first use builds its tables (a fifth of a second); every picture waits for that, the
        // splash's first ones too, so it starts first.
        _ = Task.Run(SvgRasterizer.WarmUp);
        _options = options;
        var user = UserFolders.ForCurrentUser();
        _dataFolder = Path.GetFullPath(options.DataFolder ?? user.DataFolder);
        var box = Letterbox.Fit(options.WindowWidth, options.WindowHeight);
        _host = new GameHost(new HostOptions
        {
            ContentRoot = Path.GetFullPath(options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "content")),
            DataFolder = _dataFolder,
            ConfigFolder = Path.GetFullPath(options.ConfigFolder ?? user.ConfigFolder),
            Platform = Platform.Desktop,
            IsEditor = options.IsEditor,
            RandomSeed = Environment.TickCount,
            ScreenWidth = box.Width,
            ScreenHeight = box.Height,
        });
        _console = new ConsoleLog(_host.Log);
        _logFile = new FileLogSink(_host.Log, _dataFolder);
        _host.App.UrlOpener = new SystemUrlOpener(_host.Log);
    }

    public GameHost Host => _host;

    /// <summary>Frames run so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Saves the game area to <paramref name="path"/> once the current frame is drawn.</summary>
    public void RequestScreenshot(string path) => _pendingShots.Add(Path.GetFullPath(path));

    public int Run(Action<GameHost> startGame, Action<GameHost>? beforeWindow = null)
    {
        NativeHeap.Tune();
        var log = _host.Log;
        StartupTimeline.Mark(log, $"session runs (runner entered at {StartupTimeline.RunnerEntered:0.0} ms)");
        // Work that needs no window starts at once on worker threads, to be picked up when it is needed: finding the
        // fonts (fontconfig is a program of its own; the last start's choice is used when it still fits), as the
        // display probe and the SVG library's warm-up already do (see the constructor).
        var fontFiles = Task.Run(() =>
        {
            var found = RememberedFonts.Find(_dataFolder, FontLocator.Find, out _);
            StartupTimeline.Mark(log, "font files found");
            return found;
        });
        if (_options.InputScriptPath != null)
        {
            try
            {
                _script = InputScript.Load(_options.InputScriptPath);
                _scriptWaits = new ScriptLogWaits(_script);
                if (_scriptWaits.Any) log.Logged += _scriptWaits.Logged;
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                log.Error($"[Input] Can't use the input script: {e.Message}");
                return DesktopRunner.ExitUsage;
            }
        }
        // The pictures the last start drew first are rasterised while the window opens and the splash shows.
        _svg = new SvgRasterizer();
        // Fixed steps make a scripted run's frames the same on any machine; pictures made in the background too.
        _sprites = new SpriteTextureCache(_svg, log) { BackgroundArrivesNextFrame = _options.Frames != null };
        PrefetchStartupSprites();
        beforeWindow?.Invoke(_host);
        StartupTimeline.Mark(log, "display probe's answer wanted");
        var (problem, probeConnection) = _displayProbe.Result;
        _displayProbeTaken = true;
        if (problem != null)
        {
            log.Error(problem);
            return DesktopRunner.ExitNoDisplay;
        }
        // The probe's connection stays open until the window's own is: see DisplayProbe.
        StartupTimeline.Mark(log, "window opens");
        using (probeConnection)
        {
            if (!OpenWindow())
            {
                log.Error("Lintara could not open its window: the OpenGL driver refused it (raylib's messages above say why).\n" + DisplayProbe.HowToRun);
                return DesktopRunner.ExitNoDisplay;
            }
        }
        if (!Directory.Exists(_host.Options.ContentRoot))
            log.Error($"[Content] The game's content folder is missing: {_host.Options.ContentRoot}. Build the game again (dotnet build) to copy it.");

        StartupTimeline.Mark(log, "window open");
        _fonts = FontSet.Load(log, bold => bold ? fontFiles.Result.Bold : fontFiles.Result.Regular);
        _host.TextMeasurer = _fonts.Measurer;
        // Sprites the game let go of (a room left behind) give their textures back at once.
        _host.Resources.AssetsReleased += _sprites.Release;
        _host.Resources.AssetsForgotten += ForgetPictures;
        _renderer = new DrawListRenderer(_sprites, new TextDrawer(_fonts), log);
        StartupTimeline.Mark(log, "fonts loaded");
        _audio = RaylibAudioBackend.TryOpen(log, _options.NoAudio);
        StartupTimeline.Mark(log, "audio opened");
        if (_audio != null) _host.Audio.Backend = _audio;

        // A terminal's Ctrl+C, or the system's request to end (log-out, shutdown, a script's kill), ends the game
        // as the window's close button does: the frame finishes, quit hooks run, settings are saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        try
        {
            startGame(_host);
            StartupTimeline.Mark(log, "game started");
            Loop();
        }
        catch (Exception e)
        {
            log.Exception(e, "The game stopped on an error");
            return DesktopRunner.ExitCrash;
        }
        _host.App.NotifyQuit();
        _startupSprites?.Save();
        log.Info($"Lintara closed after {Frame} frames.");
        return 0;
    }

    // Runs of a fixed number of frames (tests, tools) and full-screen starts (whose size is known only once the window
    // is open) make their pictures as they are drawn, as always; only a player's windowed start keeps and uses the
    // record.
    private void PrefetchStartupSprites()
    {
        if (_options.Frames != null || _options.FullScreen || _script != null) return;
        var box = Letterbox.Fit(_options.WindowWidth, _options.WindowHeight);
        _startupSprites = new StartupSprites(_dataFolder, _host.Resources.ContentRoot, (box.Width, box.Height));
        _sprites!.TextureUsed = _startupSprites.Used;
        foreach (var (path, file, width, height) in _startupSprites.Recorded) _sprites.Prefetch(path, file, width, height);
        StartupTimeline.Mark(_host.Log, $"{_startupSprites.Recorded.Count} pictures prefetched");
    }

    // A tool reloading edited files: pictures made from them are stale, whatever still draws them.
    private void ForgetPictures(IReadOnlyList<string> paths)
    {
        foreach (var path in paths)
        {
            var file = Path.GetFullPath(Path.Combine(_host.Resources.ContentRoot, path + ".svg"));
            _sprites?.Forget(file);
        }
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, Title);
        if (!Raylib.IsWindowReady()) return false;
        _windowOpen = true;
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (_options.FullScreen) ToggleFullScreen();
        var monitor = Raylib.GetCurrentMonitor();
        var mm = Raylib.GetMonitorPhysicalWidth(monitor);
        if (mm > 0) _host.Screen.Dpi = Raylib.GetMonitorWidth(monitor) / (mm / 25.4f);
        return true;
    }

    private void Loop()
    {
        var fixedStep = _options.Frames != null;
        IRawInput raw = _script != null ? new ScriptedRawInput() : new RaylibRawInput();
        var pacer = new FramePacer();
        var list = new DrawList();
        var closeAsked = false;
        while (!Raylib.WindowShouldClose() && !_host.App.QuitRequested && !closeAsked && !_stopSignalled)
        {
            if (_options.Frames is { } frames && Frame >= frames) break;
            var box = CurrentLetterbox();
            closeAsked = PlayScript(raw as ScriptedRawInput, box);
            if (closeAsked) break;

            _host.Screen.SetSize(box.Width, box.Height);
            _host.Screen.FullScreen = IsFullScreen();
            raw.Poll(box);
            InputBridge.Feed(raw, box, _host.Input);
            RunnerKeys(raw);
            if (_script == null && !fixedStep) PassWindowState(); // scripted and timed runs are no player's window
            ApplyRequests(fixedStep);

            var realStep = pacer.BeginFrame(); // also starts the frame the pacer holds to a rate
            var t0 = StartupTimeline.Enabled ? StartupTimeline.Now : 0;
            _host.Step(fixedStep ? 1f / 60f : realStep);
            var t1 = StartupTimeline.Enabled ? StartupTimeline.Now : 0;

            _host.BuildDrawList(list);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            _renderer!.Draw(list, box);
            if (_options.Frames is { } last && Frame == last - 1 && _options.ScreenshotPath != null)
                _pendingShots.Add(Path.GetFullPath(_options.ScreenshotPath));
            foreach (var shot in _pendingShots) Screenshot.Save(shot, box, _host.Log);
            _pendingShots.Clear();
            // The frame ends here rather than in raylib's EndDrawing, whose own F12 would also drop
            // screenshots into the working folder.
            Rlgl.DrawRenderBatchActive();
            var t2 = StartupTimeline.Enabled ? StartupTimeline.Now : 0;
            Raylib.SwapScreenBuffer();
            _sprites!.EndFrame();
            _fonts!.EndFrame();
            if (_startupSprites is { IsOver: true } && !_unclaimedDropped)
            {
                // What the record promised and nothing drew (another start's screens) is let go.
                _unclaimedDropped = true;
                _sprites.DropUnclaimed();
            }
            if (StartupTimeline.Enabled && Frame < 400)
            {
                var t3 = StartupTimeline.Now;
                if (t3 - t0 > 20 || Frame < 3)
                    StartupTimeline.Mark(_host.Log, $"frame {Frame}: {t3 - t0:0.0} ms (step {t1 - t0:0.0}, draw {t2 - t1:0.0}, swap {t3 - t2:0.0}; sprites made {_sprites.Made}, {_sprites.MakeMilliseconds:0} ms)");
            }
            // A fixed-step run waiting for its script's log line is held to 60 frames a second, not to take the
            // machine from what it waits for; the steps stay 1/60 s.
            pacer.EndFrame(fixedStep ? (_scriptWaiting ? 60 : 0) : _host.App.TargetFrameRate);
            Raylib.PollInputEvents();
            Frame++;
        }
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stopSignalled = true;
    }

    /// <summary>Applies this frame's scripted steps; true when the script closes the window.</summary>
    private bool PlayScript(ScriptedRawInput? scripted, Letterbox box)
    {
        if (_script == null) return false;
        var close = false;
        var steps = _script.Steps;
        _scriptWaiting = false;
        while (_scriptIndex < steps.Count && steps[_scriptIndex].Frame + _scriptDelay <= Frame)
        {
            var step = steps[_scriptIndex];
            if (step.Verb == ScriptVerb.WaitForLog && !_scriptWaits!.TryPass())
            {
                // Not met yet: it is due again next frame, and every step after it moves a frame later.
                _scriptDelay = Frame + 1 - step.Frame;
                _scriptWaiting = true;
                break;
            }
            _scriptIndex++;
            switch (step.Verb)
            {
                case ScriptVerb.Screenshot: RequestScreenshot(step.Path!); break;
                case ScriptVerb.Resize: Raylib.SetWindowSize((int)step.Point.X, (int)step.Point.Y); break;
                case ScriptVerb.ToggleFullScreen: ToggleFullScreen(); break;
                case ScriptVerb.Close: close = true; break;
                case ScriptVerb.WaitForLog: break;
                default: scripted?.Apply(step, box); break;
            }
        }
        return close;
    }

    private void RunnerKeys(IRawInput raw)
    {
        if (Pressed(raw, Key.F11)) ToggleFullScreen();
        if (Pressed(raw, Key.F12)) RequestScreenshot(Screenshot.NextPath(_dataFolder));
    }

    private bool Pressed(IRawInput raw, Key key)
    {
        var held = raw.IsHeld(key);
        var wasHeld = !held ? _runnerKeysHeld.Remove(key) : !_runnerKeysHeld.Add(key);
        return held && !wasHeld;
    }

    private void PassWindowState()
    {
        _host.App.NotifyPause(Raylib.IsWindowMinimized());
        _host.App.NotifyFocus(Raylib.IsWindowFocused());
    }

    private void ApplyRequests(bool fixedStep)
    {
        if (_host.Screen.RequestedResolution is { } r)
        {
            _host.Screen.ClearRequest();
            if (r.FullScreen != IsFullScreen()) ToggleFullScreen();
            if (!r.FullScreen) Raylib.SetWindowSize(r.Width, r.Height);
        }
        // Test runs never wait for the screen's refresh.
        var vsync = !fixedStep && _host.App.VSync;
        if (_vsync != vsync)
        {
            _vsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    // The render size changes together with the viewport, when the window's resize arrives; the screen size
    // changes as soon as a resize is asked for, a frame early.
    private static Letterbox CurrentLetterbox() => Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    // Borderless full screen keeps the desktop's video mode; the letterbox fits the game to any monitor.
    private static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    private static bool IsFullScreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    public void Dispose()
    {
        // A run that stopped before the window (a bad input script) still lets go of the probe's connection.
        if (!_displayProbeTaken)
        {
            try { _displayProbe.Result.Held?.Dispose(); }
            catch (AggregateException) { /* the probe failed: nothing is held */ }
        }
        _renderer = null;
        _sprites?.Dispose();
        _svg?.Dispose();
        _fonts?.Dispose();
        _audio?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
        _logFile.Dispose();
        _console.Dispose();
    }
}
