using System.Diagnostics;
using Raylib_cs;
using Tilefall.Ads;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Screens;
using Tilefall.Studio;
using Tilefall.Tools;

namespace Tilefall.Desktop;

/// <summary>
/// The window and its loop. A frame is drawn only when the game asks for one (something moved, a step
/// ran, input arrived); otherwise the loop sleeps until input arrives or the next timed step is due (where
/// it cannot wake on input, it wakes every few milliseconds to look), so a still screen costs next to nothing.
/// </summary>
sealed class RaylibHost : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    const string Title = "Tilefall";
    // Where a wait cannot end on input: long enough to cost nothing, short enough that a click feels immediate.
    const double IdlePollSeconds = 0.016;
    // A stall (window dragged, machine asleep) must not make the game jump ahead.
    const float MaxFrameSeconds = 0.1f;
    // Where a wait ends on input: the longest sleep of a still screen. Under the longest step, so the game's
    // clock loses nothing; components that look at something every update still look ten times a second.
    const double IdleWaitSeconds = 0.08;
    // A slow hint pulse reads as smooth at this rate, and costs a quarter of drawing it at 60.
    const double IdleFrameRate = 15;

    readonly Options _options;
    readonly Engine _engine;
    readonly RaylibAudio _audio;
    readonly Renderer _renderer;
    readonly MouseInput _mouse = new();
    readonly WindowFrame _frame = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly ScriptPlayer? _script;
    readonly PerfReport? _perf;
    readonly SingleGame? _single;
    readonly int? _fixedFrameRate;
    bool _focused;

    RaylibHost(Options options, Engine engine, RaylibAudio audio, Task<string?> fontFile, SingleGame? single)
    {
        this._single = single;
        this._options = options;
        this._engine = engine;
        this._audio = audio;
        _renderer = new Renderer(engine.Log, fontFile);
        if (options.Script != null) _script = new ScriptPlayer(options.Script);
        if (options.Perf) _perf = new PerfReport();
        _fixedFrameRate = FrameRate.Fixed(options, engine.Log);
    }

    /// <summary>Opens the window, runs the game until it is closed and returns the exit code.</summary>
    /// <param name="display">The display connection held since the start; let go of once the window is open.</param>
    /// <param name="single">The lock that makes this the only game on its preferences file, if one was had.</param>
    public static int Run(Options options, IPreferences prefs, TextResources resources, Log log, IDisposable? display, SingleGame? single)
    {
        var engine = new Engine(DefaultWidth, DefaultHeight, prefs: prefs, resources: resources, log: log);
        var sounds = SoundBank.Prepare();
        var fontFile = FontCache.Find();
        AdsSetup.Configure(engine, options.Ads, AppContext.BaseDirectory);
        GameScenes.RegisterAll(engine);
        ToolSettings.For(engine).OutPath = options.OutPath;
        ToolSettings.For(engine).InPath = options.InPath;
        if (options.Scene == DesignScene.Name) ToolSettings.For(engine).Level = options.Level;
        if (options.SkipIntro) ScreenSettings.For(engine).ShowIntro = false;
        DealSeed.For(engine).Seed = options.Seed;
        // The sheet is larger than any window: it is laid out and captured at its own size, off screen.
        if (options.SheetPath != null)
        {
            var (sheetWidth, sheetHeight) = ContactSheet.Size();
            engine.Window.LayoutFollowsWindow = false;
            engine.Screen.Resize(sheetWidth, sheetHeight);
            engine.Window.Resize(sheetWidth, sheetHeight, remember: false);
        }
        var painting = FirstPicture.Start(options, resources, fontFile);
        // Held until the window is open, so that the X server cannot reset under GLFW's connection.
        using (display)
        {
            bool capture = options.ScreenshotPath != null;
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
            if (capture) flags |= ConfigFlags.HiddenWindow;
            Raylib.SetConfigFlags(flags);
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            RasterThreads.PreferOne();
            var (width, height) = WindowFrame.OpeningSize(engine, options.Frames != null);
            Raylib.InitWindow(width, height, Title);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: the window could not be opened (no usable OpenGL display)");
            return ExitCodes.Failure;
        }
        WindowIcon.Set();
        // Escape belongs to the game (dialogs), not to Raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(engine.Window.MinWidth, engine.Window.MinHeight);
        if (options.Frames == null) WindowFrame.KeepOnMonitor();

        var audio = RaylibAudio.Open(log);
        audio.LoadClips(sounds);
        engine.Audio = audio;
        using var host = new RaylibHost(options, engine, audio, fontFile, single);
        host.AdoptPainting(painting, log);
        int code = host.Loop();
        if (host._perf is PerfReport perf)
            (perf.WholeFrames, perf.PartialFrames, perf.PartialShare) = (host._renderer.WholeFrames, host._renderer.PartialFrames, host._renderer.PartialShare);
        foreach (var line in host._perf?.Lines() ?? Array.Empty<string>()) Console.Out.WriteLine(line);
        return code;
    }

    /// <summary>Waits for the art made while the window opened; a failure there costs only the head start.</summary>
    void AdoptPainting(Task<OpeningArt>? painting, Log log)
    {
        if (painting == null) return;
        try
        {
            _renderer.Adopt(painting.GetAwaiter().GetResult());
        }
        catch (Exception e)
        {
            log.Debug($"the opening screen's sprites were not painted ahead: {e.Message}");
        }
    }

    int Loop()
    {
        bool fixedStep = _options.Frames != null;
        // A script on the game's clock: every frame is one step and is drawn, so each shot is of the same frame.
        bool scriptSteps = _options.FixedStep;
        double gameTime = 0;
        // A fixed-step picture is of the layout size, whatever the window manager made of the window.
        if (!fixedStep) _frame.Follow(_engine);
        _engine.Scenes.LoadNow(_options.Scene);
        _focused = Raylib.IsWindowFocused();
        double last = _clock.Elapsed.TotalSeconds;
        double nextFrameAt = last;
        long frames = 0;
        double lastDrawnAt = double.NegativeInfinity;
        bool owed = false;
        bool drewLast = false;
        while (!_engine.QuitRequested)
        {
            // The window's close button is asked like Ctrl+Q: a level under way asks first.
            if (Raylib.WindowShouldClose()) _engine.AskToQuit();
            if (!fixedStep) WatchWindow();
            if (_script != null)
            {
                _script.Tick(scriptSteps ? gameTime : _clock.Elapsed.TotalSeconds, _engine, path => Capture(path) == ExitCodes.Ok);
                if (_script.Failure != null)
                {
                    Console.Error.WriteLine($"{CommandLine.ProgramName}: {_script.Failure}");
                    return ExitCodes.Failure;
                }
                _mouse.Synthetic = _script.Pointer;
            }
            _perf?.Begin();
            _mouse.Pump(_engine);
            _audio.Update(still: !drewLast);
            KeyboardInput.Pump(_engine);
            double now = _clock.Elapsed.TotalSeconds;
            float dt = fixedStep || scriptSteps ? HeadlessHost.FrameSeconds : (float)Math.Clamp(now - last, 0, MaxFrameSeconds);
            last = now;
            gameTime += dt;
            _engine.Frame(dt);
            frames++;
            bool draw = _engine.ConsumeRedraw();
            if (fixedStep && frames >= _options.Frames)
                return _options.ScreenshotPath is string path ? Capture(path) : ExitCodes.Ok;
            if (fixedStep)
            {
                // Frames before the one captured are only stepped; a plain run of N frames draws them all.
                if (draw && _options.ScreenshotPath == null) DrawFrame();
                else Raylib.PollInputEvents();
                continue;
            }
            if (scriptSteps)
            {
                DrawFrame();
                continue;
            }
            if (draw && _engine.OnlyIdleMotion)
            {
                // Idle motion alone is drawn at its own slower rate; a frame left out is owed, so the
                // last state of a motion that ends between two drawn frames is still shown.
                owed = true;
                draw = now - lastDrawnAt >= 1.0 / IdleFrameRate;
            }
            else if (owed)
            {
                draw = true;
            }
            drewLast = draw;
            if (draw)
            {
                owed = false;
                lastDrawnAt = now;
                DrawFrame();
                int rate = Math.Min(_engine.Screen.TargetFrameRate, _fixedFrameRate ?? FrameRate.Saved(_engine.Prefs));
                nextFrameAt = Math.Max(nextFrameAt + 1.0 / Math.Max(1, rate), _clock.Elapsed.TotalSeconds - 0.05);
                SleepUntil(nextFrameAt);
            }
            else
            {
                InputWait.Wait(IdleWait(owed ? lastDrawnAt + 1.0 / IdleFrameRate : double.PositiveInfinity));
                nextFrameAt = _clock.Elapsed.TotalSeconds;
                Raylib.PollInputEvents();
            }
        }
        return ExitCodes.Ok;
    }

    /// <summary>How long a pass that drew nothing may sleep: until the next timed step, the idle frame owed at
    /// <paramref name="idleFrameAt"/>, or the script's next step, and no longer than input may wait.</summary>
    double IdleWait(double idleFrameAt)
    {
        double now = _clock.Elapsed.TotalSeconds;
        double longest = InputWait.WakesOnInput ? IdleWaitSeconds : IdlePollSeconds;
        double wait = Math.Min(longest, _engine.NextWakeIn() ?? longest);
        wait = Math.Min(wait, idleFrameAt - now);
        // A script's gestures and searches go a pass at a time, at the pace they always had.
        if (_script?.DueIn(now) is double due) wait = Math.Min(wait, due > 0 ? due : IdlePollSeconds);
        return wait;
    }

    void DrawFrame()
    {
        _frame.Present(_engine, _renderer);
        _perf?.Drawn();
    }

    /// <summary>Follows window size and focus; either means the picture must be drawn again.</summary>
    void WatchWindow()
    {
        _frame.Follow(_engine);
        if (_single?.ComeForwardAsked() == true)
        {
            // Another start on our preferences file was turned away: show the player the game they have.
            _engine.Log.Info("Another start on this preferences file was turned away; bringing the window forward.");
            if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
            Raylib.SetWindowFocused();
            _engine.RequestRedraw();
        }
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != _focused)
        {
            // Without a compositor a window that was covered may have lost its picture.
            _focused = nowFocused;
            _renderer.ForgetKeptFrame();
            _engine.RequestRedraw();
        }
    }

    void SleepUntil(double at)
    {
        // Thread.Sleep rather than Raylib's WaitTime, which spins through the end of every wait.
        double left = at - _clock.Elapsed.TotalSeconds;
        if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    int Capture(string path)
    {
        var image = _frame.Picture(_engine, _renderer);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.UnloadImage(image);
        if (ok) return ExitCodes.Ok;
        Console.Error.WriteLine($"{CommandLine.ProgramName}: could not write the screenshot {Quoting.Quote(path, 240)}");
        return ExitCodes.Failure;
    }

    public void Dispose()
    {
        _frame.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
    }
}
