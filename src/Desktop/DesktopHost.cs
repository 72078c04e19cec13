using Raylib_cs;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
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

    private const float FixedFrameTime = 1f / 60f;

    /// <summary>Frames after which a counted run measures its steady allocations.</summary>
    private const int WarmUpFrames = 30;

    private readonly DesktopOptions _options;
    private Runtime? _runtime;
    private readonly string _screenshotFolder;
    private readonly RaylibInput _input = new();
    private RaylibRenderer? _renderer;
    private RaylibAudioBackend? _audio;
    private bool _windowOpen;
    private volatile bool _quitRequested;
    private Scene? _preloadPending;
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
    }

    public long Frames { get; private set; }

    /// <summary>Scripted presses played into the window's frames (screenshots of a played level).</summary>
    public Screwbound.Game.Scenario.ScenarioRunner? Script { get; set; }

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
        UpdateWindowSize();
        return Loop();
    }

    public void Dispose()
    {
        if (_runtime != null)
        {
            _runtime.FrameRate.Changed -= SetFrameRate;
            _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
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
        while (!_quitRequested && !Raylib.WindowShouldClose())
        {
            _input.Poll(runtime.Pointer);
            if (_input.FullscreenToggled)
                Raylib.ToggleBorderlessWindowed();
            if (_input.AdQaToggled)
                AdQa?.Toggle();
            UpdateWindowSize();
            // The desktop's "background": the window minimized or another window in front.
            runtime.SetPaused(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());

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
            var saved = _renderer!.Draw(runtime.Rendering, shot, runtime.HasUI ? runtime.UI.DrawList : null);
            if (capture.HasPending)
                capture.Complete(saved ? shot : null);
            if (Frames == 1)
            {
                HostStatus.Write(FirstFrameLine);
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                WindowIcon.Apply(); // drawn beside the start-up, so it waits until the first frame is up
                AfterFirstFrame?.Invoke();
            }

            // After the draw: the scene's first frame shows without waiting for its hidden pictures.
            if (_preloadPending != null)
            {
                _renderer.Preload(_preloadPending);
                _preloadPending = null;
            }
            if (Frames == WarmUpFrames)
                allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            if (last)
            {
                if (Frames > WarmUpFrames)
                    HostStatus.Write($"Window: {steadyAllocated} bytes allocated in {Frames - WarmUpFrames - 1} frames after warm-up.");
                return _options.ScreenshotPath == null || saved ? 0 : 1;
            }
        }

        HostStatus.Write("Window closed after " + Frames + " frames.");
        return 0;
    }

    private bool OpenWindow()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, WindowTitle);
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

    private void OnSceneLoaded(Scene scene) => _preloadPending = scene;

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

    private string NextScreenshotPath() =>
        Path.Combine(_screenshotFolder, "screwbound-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff'Z'", System.Globalization.CultureInfo.InvariantCulture) + ".png");
}
