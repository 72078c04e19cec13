using Raylib_cs;

namespace Screwbound.Bench;

/// <summary>
/// The yardstick of the start-up benchmark: the least Raylib-cs program that shows a frame. It opens
/// a window with the game's flags and frame rate, draws one cleared frame, says so and exits.
/// </summary>
public static class BareWindow
{
    public const string Command = "bare-window";

    public const string FirstFrameLine = "Bare window: first frame drawn.";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Screwbound.Desktop.DesktopHost.WindowFlags);
        Raylib.InitWindow(540, 960, "bare");
        if (!Raylib.IsWindowReady())
            return 3;
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        Console.Out.WriteLine(FirstFrameLine);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
