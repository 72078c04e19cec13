using Raylib_cs;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
using Screwbound.Platform.Ads;
using Screwbound.Engine.UI;

namespace Screwbound.Desktop;

/// <summary>
/// The desktop frame loop: opens the window, then every frame feeds input, runs the runtime's
/// frame, builds the draw lists and draws them (world passes, then the screen pass). F11 toggles
/// fullscreen, F12 saves a screenshot to the data folder. With a frame count it stops after that
/// many frames (saving the screenshot asked for) and uses a fixed 1/60 s frame so the picture does
/// not depend on the machine's speed. The loop is paced by the game's frame rate
/// (<see cref="Runtime.FrameRate"/>, which follows the configuration) unless "--fps" fixes it.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const string WindowTitle = "Screwbound";

    /// <summary>Logged once the first frame is on screen (window tests wait for it before clicking).</summary>
    public const string FirstFrameLine = "Window: first frame drawn.";

    /// <summary>Logged when the window is minimized or hidden, and when it comes back.</summary>
    public const string BackgroundLine = "Window: in the background (minimized or hidden).";

    public const string ForegroundLine = "Window: back in the foreground.";

    /// <summary>The window's flags (the bench's bare window opens with the same).</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    private const float FixedFrameTime = 1f / 60f;

    /// <summary>Frames after which a counted run measures its steady allocations and its <see cref="WindowFigures"/>.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>Who a counted run's <see cref="WindowFigures"/> line names.</summary>
    public const string FiguresName = "Window figures";

    private readonly DesktopOptions _options;
    private Runtime? _runtime;
    private readonly string _screenshotFolder;
    private readonly string _rawCaptureFolder;
    private bool _rawCapturePending;
    private readonly RaylibInput _input = new();
    private RaylibRenderer? _renderer;
    private RaylibAudioBackend? _audio;
    private bool _windowOpen;
    private bool _runsInBackground;
    private volatile bool _quitRequested;
    private Scene? _preloadPending;
    private string? _sceneFirstFrame;
    private readonly List<string> _firstUploads = new();
    private Task<Screwbound.Engine.Rendering.Imaging.Image>? _icon;
    private readonly TextureStaging _staging;
    private readonly Task<FontRaster?> _font;

    /// <param name="font">The game's font as it is rasterised beside the window opening.</param>
    /// <param name="staging">Pictures made ready for upload by workers.</param>
    public DesktopHost(DesktopOptions options, string screenshotFolder, Task<FontRaster?> font, TextureStaging staging)
    {
        _options = options;
        _font = font;
        _staging = staging;
        _screenshotFolder = screenshotFolder;
        _rawCaptureFolder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(screenshotFolder)) ?? screenshotFolder, "cache", "window-captures");
    }

    public long Frames { get; private set; }

    /// <summary>Scripted presses played into the window's frames (screenshots of a played level).</summary>
    public Screwbound.Game.Scenario.ScenarioRunner? Script { get; set; }

    /// <summary>Where the pictures of each scene's first frame are listed (null: not listed, nothing staged ahead).</summary>
    public ScenePictureLists? PictureLists { get; set; }

    /// <summary>Runs once the first frame is on screen (work that must not delay it).</summary>
    public Action? AfterFirstFrame { get; set; }
    /// <summary>The ad waterfall view that F9 opens and closes.</summary>
    public Ads.AdQaPanel? AdQa { get; set; }

    /// <summary>Ends the loop after the current frame (any thread).</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Opens the window and the renderer (this thread becomes the drawing thread); false when there is no window.</summary>
    public bool Open()
    {
        if (!OpenWindow())
            return false;
        _renderer = new RaylibRenderer(_font.GetAwaiter().GetResult(), _staging);
        return true;
    }

    /// <summary>Hands the renderer a font its first frames draw with, rasterised on a worker meanwhile.</summary>
    public void ExpectFont(string name, Task<FontRaster?> raster) => _renderer!.Fonts.Expect(name, raster);

    /// <summary>Runs the runtime, its first scene already loaded, until the window closes; answers the process exit code.</summary>
    public int Run(Runtime runtime, DesktopAudio audio)
    {
        _runtime = runtime;
        using var bound = runtime.Enter();
        runtime.UI.TextMeasurer = _renderer!.Fonts;
        runtime.Capture.IsAvailable = true;
        _audio = audio.Backend.GetAwaiter().GetResult();
        runtime.Audio.SetBackend(_audio);
        FollowFrameRate(runtime);
        _preloadPending = runtime.Scenes.ActiveScene;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        runtime.Scenes.LoadRequested += OnLoadRequested;
        runtime.PauseChanged += ReportBackground;
        AdNetwork.For(runtime).PresentationStarted += ReportFullScreenAd;
        UpdateWindowSize();
        return Loop();
    }

    public void Dispose()
    {
        if (_runtime != null)
        {
            _runtime.FrameRate.Changed -= SetFrameRate;
            _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
            _runtime.Scenes.LoadRequested -= OnLoadRequested;
            _runtime.PauseChanged -= ReportBackground;
            AdNetwork.For(_runtime).PresentationStarted -= ReportFullScreenAd;
            _runtime.Shutdown();
        }
        _audio?.Dispose();
        _audio = null;
        _renderer?.Dispose();
        _renderer = null;
        if (_windowOpen)
            Raylib.CloseWindow();
        _windowOpen = false;
    }

    private int Loop()
    {
        var runtime = _runtime!;
        var fixedStep = _options.Frames != null;
        long allocatedAtWarmUp = 0;
        using var shownFrames = fixedStep ? new ShownFrameAllocations(runtime) : null;
        var figures = fixedStep ? new WindowFigures.Meter() : null;
        while (!_quitRequested && !Raylib.WindowShouldClose())
        {
            shownFrames?.BeginFrame();
            _input.Poll(runtime.Pointer);
            if (_input.FullscreenToggled)
                Raylib.ToggleBorderlessWindowed();
            if (_input.AdQaToggled)
                AdQa?.Toggle();
            UpdateWindowSize();
            FollowRunInBackground(runtime);
            // The desktop's background is a minimized (iconified) or hidden window. Focus alone is
            // not: a window behind another is still on screen and in play, so losing the focus
            // records no departure and getting it back earns no welcome-back ad. Raylib reports
            // no system suspend.
            runtime.SetPaused(Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());

            var dt = fixedStep ? FixedFrameTime : Raylib.GetFrameTime();
            Script?.BeforeFrame();
            runtime.Frame(dt);
            Script?.Advance(dt);
            runtime.Rendering.Build();
            Frames++;

            var last = _options.Frames is { } n && Frames >= n;
            var capture = runtime.Capture;
            var shot = last ? _options.ScreenshotPath : _input.ScreenshotRequested || capture.HasPending ? NextScreenshotPath() : null;
            // Counted before the last draw, which saves the screenshot (a one-off, not a frame cost).
            var steadyAllocated = last ? GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp : 0;
            var saved = _renderer!.Draw(runtime.Rendering, shot, runtime.HasUI ? runtime.UI.DrawList : null, _sceneFirstFrame != null ? _firstUploads : null);
            if (_sceneFirstFrame != null)
                KeepFirstPictures(_sceneFirstFrame);
            if (capture.HasPending)
                capture.Complete(saved ? shot : null);
            // Raylib may save its capture in this frame's end or the next one's: both are cleared.
            if (_input.ScreenshotRequested || _rawCapturePending)
                ClearRawCaptures();
            _rawCapturePending = _input.ScreenshotRequested;
            if (Frames == 1)
            {
                HostStatus.Write(FirstFrameLine);
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                AfterFirstFrame?.Invoke();
                // Painted after the first frame (no part of it) on a worker, and set once ready.
                _icon = Task.Run(WindowIcon.Paint);
            }
            else if (_icon is { IsCompleted: true } icon)
            {
                WindowIcon.Apply(icon);
                _icon = null;
            }

            // After the draw: the scene's first frame shows without waiting for its hidden pictures.
            if (_preloadPending != null)
            {
                _renderer.Preload(_preloadPending);
                _preloadPending = null;
            }

            shownFrames?.EndFrame(); // the preload is part of a scene's first frame: the next frame waits for it
            if (Frames == WarmUpFrames)
            {
                figures?.Start(); // before the count: reading the process's figures allocates
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (Frames > WarmUpFrames)
            {
                figures?.Frame();
            }

            if (last)
            {
                if (Frames > WarmUpFrames && figures != null)
                {
                    HostStatus.Write($"Window: {steadyAllocated} bytes allocated in {Frames - WarmUpFrames - 1} frames after warm-up.");
                    HostStatus.Write(figures.Stop(FiguresName).Line);
                }

                return _options.ScreenshotPath == null || saved ? 0 : 1;
            }
        }

        HostStatus.Write("Window closed after " + Frames + " frames.");
        return 0;
    }

    private bool OpenWindow()
    {
        // No multisampling: it multiplied the pixels a software renderer fills by four for the few
        // edges that are not pictures; those get their smooth edge from the sprite shader instead.
        Raylib.SetConfigFlags(WindowFlags);
        // Raylib saves a capture of its own on F12 into the working directory it sees when the
        // window opens. That directory is a scratch folder in the data folder for that moment,
        // emptied after every F12, so F12 leaves only the game's own screenshot.
        var workingDirectory = Environment.CurrentDirectory;
        var redirected = TryEnter(_rawCaptureFolder);
        try
        {
            Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, WindowTitle);
        }
        finally
        {
            if (redirected)
                Environment.CurrentDirectory = workingDirectory;
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Window: could not open a window (no display or no OpenGL 3.3).");
            return false;
        }

        _windowOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's "back", not quit
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(_options.TargetFps ?? FrameRate.Default);
        if (_options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return true;
    }

    private void OnSceneLoaded(Scene scene)
    {
        _preloadPending = scene;
        if (PictureLists != null)
        {
            _sceneFirstFrame = scene.Name;
            _firstUploads.Clear();
        }
    }

    /// <summary>A scene's load is asked for: the pictures its first frame uploaded last time are made ready on workers meanwhile.</summary>
    private void OnLoadRequested(string scene)
    {
        if (PictureLists is not { } lists || _renderer == null)
            return;
        var names = lists.Read(scene);
        if (names.Count > 0)
            _ = _renderer.StageAhead(names.Where(Screwbound.Game.Art.ArtLibrary.Exists).Select(Screwbound.Game.Art.ArtLibrary.Shared.GetTexture));
    }

    /// <summary>The pictures a scene's first frame uploaded, listed on a worker for its next load.</summary>
    private void KeepFirstPictures(string scene)
    {
        _sceneFirstFrame = null;
        var lists = PictureLists!;
        string[] names = [.. _firstUploads.Where(Screwbound.Game.Art.ArtLibrary.Exists).Distinct(StringComparer.Ordinal)];
        _firstUploads.Clear();
        _ = Task.Run(() => lists.Write(scene, names));
    }

    /// <summary>
    /// Raylib stops the loop inside its event poll while the window is minimized unless it is told
    /// to run always, and clears its minimized flag before the loop sees it: a game that runs in
    /// the background keeps its loop going, so the minimize is reported and the time away counts.
    /// One that does not stands still until the window is restored, and hears of no departure.
    /// </summary>
    private void FollowRunInBackground(Runtime runtime)
    {
        if (runtime.RunInBackground == _runsInBackground)
            return;
        _runsInBackground = runtime.RunInBackground;
        if (_runsInBackground)
            Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
        else
            Raylib.ClearWindowState(ConfigFlags.AlwaysRunWindow);
    }

    // Said whatever the game's logging: a tester (and the window tests) see why an ad came up.
    private static void ReportBackground(bool background) =>
        HostStatus.Write(background ? BackgroundLine : ForegroundLine);

    private static void ReportFullScreenAd(AdPresentation ad) => HostStatus.Write("Ad: " + ad.Format + " on screen.");

    /// <summary>The game's frame rate paces the loop, now and at every change, unless the command line fixed it.</summary>
    private void FollowFrameRate(Runtime runtime)
    {
        if (_options.TargetFps != null)
            return;
        SetFrameRate(runtime.FrameRate.Target);
        runtime.FrameRate.Changed += SetFrameRate;
    }

    private void SetFrameRate(int fps)
    {
        Raylib.SetTargetFPS(fps);
        Log.Info($"Window: target frame rate {fps}.");
    }

    private void UpdateWindowSize()
    {
        var runtime = _runtime!;
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        var size = runtime.Rendering.WindowSize;
        if (w != (int)size.X || h != (int)size.Y)
            runtime.Rendering.SetWindowSize(w, h);
        var ui = runtime.UI;
        if (ui.WindowWidth == w && ui.WindowHeight == h)
            return;
        var vp = runtime.Rendering.Viewport;
        ui.SetScreen(w, h, new RectI((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height));
    }

    private static bool TryEnter(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            Environment.CurrentDirectory = folder;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Window: no scratch folder for the window's own captures (" + e.GetType().Name + "); F12 may also leave one in the working directory");
            return false;
        }
    }

    /// <summary>Deletes the captures raylib made on its own (the game saved its screenshot already).</summary>
    private void ClearRawCaptures()
    {
        try
        {
            if (!Directory.Exists(_rawCaptureFolder))
                return;
            foreach (var file in Directory.GetFiles(_rawCaptureFolder, "*.png"))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Window: could not clear the window's own captures (" + e.GetType().Name + ")");
        }
    }

    private string NextScreenshotPath() =>
        Path.Combine(_screenshotFolder, "screwbound-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff'Z'", System.Globalization.CultureInfo.InvariantCulture) + ".png");
}
