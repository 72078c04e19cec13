using Raylib_cs;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;

namespace Screwbound.Desktop;

/// <summary>
/// The desktop frame loop: opens the window, then every frame feeds input, runs the runtime's
/// frame, builds the draw lists and draws them (world passes, then the screen pass). F11 toggles
/// fullscreen, F12 saves a screenshot to the data folder. With a frame count it stops after that
/// many frames (saving the screenshot asked for) and uses a fixed 1/60 s frame so the picture does
/// not depend on the machine's speed.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const string WindowTitle = "Screwbound";

    /// <summary>Preference key of the target frame rate (frames per second).</summary>
    public const string FrameRateKey = "Desktop.TargetFrameRate";

    public const int DefaultFrameRate = 60;

    /// <summary>Logged once the first frame is on screen (window tests wait for it before clicking).</summary>
    public const string FirstFrameLine = "Window: first frame drawn.";

    private const float FixedFrameTime = 1f / 60f;

    /// <summary>Frames after which a counted run measures its steady allocations.</summary>
    private const int WarmUpFrames = 30;

    private readonly DesktopOptions _options;
    private readonly Runtime _runtime;
    private readonly string _screenshotFolder;
    private readonly RaylibInput _input = new();
    private RaylibRenderer? _renderer;
    private RaylibAudioBackend? _audio;
    private bool _windowOpen;
    private volatile bool _quitRequested;

    public DesktopHost(DesktopOptions options, Runtime runtime, string screenshotFolder)
    {
        _options = options;
        _runtime = runtime;
        _screenshotFolder = screenshotFolder;
    }

    public long Frames { get; private set; }

    /// <summary>Scripted presses played into the window's frames (screenshots of a played level).</summary>
    public Screwbound.Game.Scenario.ScenarioRunner? Script { get; set; }

    /// <summary>The ad waterfall view that F9 opens and closes.</summary>
    public Ads.AdQaPanel? AdQa { get; set; }

    /// <summary>Ends the loop after the current frame (any thread).</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs <paramref name="scene"/> until the window closes; answers the process exit code.</summary>
    public int Run(string scene)
    {
        if (!OpenWindow())
            return 3;
        _renderer = new RaylibRenderer(RaylibFont.DefaultPath);
        _runtime.UI.TextMeasurer = _renderer.Font;
        _audio = new RaylibAudioBackend();
        _runtime.Audio.SetBackend(_audio);
        UpdateWindowSize();
        _runtime.Scenes.LoadNow(scene);
        return Loop();
    }

    public void Dispose()
    {
        _runtime.Shutdown();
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
        var fixedStep = _options.Frames != null;
        long allocatedAtWarmUp = 0;
        while (!_quitRequested && !Raylib.WindowShouldClose())
        {
            _input.Poll(_runtime.Pointer);
            if (_input.FullscreenToggled)
                Raylib.ToggleBorderlessWindowed();
            if (_input.AdQaToggled)
                AdQa?.Toggle();
            UpdateWindowSize();

            var dt = fixedStep ? FixedFrameTime : Raylib.GetFrameTime();
            Script?.BeforeFrame();
            _runtime.Frame(dt);
            Script?.Advance(dt);
            _runtime.Rendering.Build();
            Frames++;

            var last = _options.Frames is { } n && Frames >= n;
            var shot = last ? _options.ScreenshotPath : _input.ScreenshotRequested ? NextScreenshotPath() : null;
            // Counted before the last draw, which saves the screenshot (a one-off, not a frame cost).
            var steadyAllocated = last ? GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp : 0;
            var saved = _renderer!.Draw(_runtime.Rendering, shot, _runtime.HasUI ? _runtime.UI.DrawList : null);
            if (Frames == 1)
                HostStatus.Write(FirstFrameLine);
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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
        WindowIcon.Apply();
        var fps = _options.TargetFps ?? _runtime.Prefs.GetInt(FrameRateKey, DefaultFrameRate);
        if (fps is < 1 or > 1000)
        {
            Log.Warning($"Window: target frame rate {fps} is out of range; using {DefaultFrameRate}.");
            fps = DefaultFrameRate;
        }

        Raylib.SetTargetFPS(fps);
        if (_options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return true;
    }

    private void UpdateWindowSize()
    {
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        var size = _runtime.Rendering.WindowSize;
        if (w != (int)size.X || h != (int)size.Y)
            _runtime.Rendering.SetWindowSize(w, h);
        var ui = _runtime.UI;
        if (ui.WindowWidth == w && ui.WindowHeight == h)
            return;
        var vp = _runtime.Rendering.Viewport;
        ui.SetScreen(w, h, new RectI((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height));
    }

    private string NextScreenshotPath() =>
        Path.Combine(_screenshotFolder, "screwbound-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png");
}
