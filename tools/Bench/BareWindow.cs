using Raylib_cs;
using Screwbound.Desktop;

namespace Screwbound.Bench;

/// <summary>
/// The yardstick of the window benchmarks: the least Raylib-cs program that shows frames. It opens
/// a window with the game's flags and frame rate and draws cleared frames: one, says so and exits
/// ("bare-window"), or a given number, then writes its <see cref="WindowFigures"/> counted after
/// the game's warm-up ("bare-window N").
/// </summary>
public static class BareWindow
{
    public const string Command = "bare-window";

    /// <summary>The bare window with 4× multisampling, as the game's window opened before it drew its edges itself (the yardstick of the older figures).</summary>
    public const string MultisampledCommand = "bare-window-msaa";

    public const string FirstFrameLine = "Bare window: first frame drawn.";

    public const string FiguresName = "Bare window figures";

    public static int Run(int frames = 1, bool multisampled = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisampled ? DesktopHost.WindowFlags | ConfigFlags.Msaa4xHint : DesktopHost.WindowFlags);
        Raylib.InitWindow(540, 960, "bare");
        if (!Raylib.IsWindowReady())
            return 3;
        Raylib.SetTargetFPS(60);
        var meter = new WindowFigures.Meter();
        for (var frame = 1; frame <= frames; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
            if (frame == 1)
            {
                Console.Out.WriteLine(FirstFrameLine);
                Console.Out.Flush();
            }

            if (frame == DesktopHost.WarmUpFrames)
                meter.Start();
            else if (frame > DesktopHost.WarmUpFrames)
                meter.Frame();
        }

        if (frames > DesktopHost.WarmUpFrames)
            Console.Out.WriteLine(meter.Stop(FiguresName).Line);
        Raylib.CloseWindow();
        return 0;
    }
}
