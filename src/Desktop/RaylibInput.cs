using System.Numerics;
using Raylib_cs;
using Screwbound.Engine.Input;

namespace Screwbound.Desktop;

/// <summary>
/// Feeds the engine's pointer from Raylib before each frame: the first touch, else mouse button 0,
/// in window pixels (the letterbox is the camera's and the UI canvas's business); the wheel; Esc as
/// "back". Also reports the host keys F9 (ad waterfall view), F11 (fullscreen) and F12 (screenshot).
/// </summary>
internal sealed class RaylibInput
{
    public bool FullscreenToggled { get; private set; }

    public bool ScreenshotRequested { get; private set; }

    public bool AdQaToggled { get; private set; }

    public void Poll(Pointer pointer)
    {
        Vector2 position;
        bool down;
        if (Raylib.GetTouchPointCount() > 0)
        {
            position = Raylib.GetTouchPosition(0);
            down = true;
        }
        else
        {
            position = Raylib.GetMousePosition();
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
        }

        position = ToRenderPixels(position);
        // Edges first, so a press and release Raylib saw in one poll still reach the frame.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            pointer.Feed(true, position);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            pointer.Feed(false, position);
        pointer.Feed(down, position);

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            pointer.FeedWheel(wheel);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            pointer.FeedBack();
        FullscreenToggled = Raylib.IsKeyPressed(KeyboardKey.F11);
        ScreenshotRequested = Raylib.IsKeyPressed(KeyboardKey.F12);
        AdQaToggled = Raylib.IsKeyPressed(KeyboardKey.F9);
    }

    /// <summary>Window coordinates to framebuffer pixels (they differ on high-density displays).</summary>
    private static Vector2 ToRenderPixels(Vector2 p)
    {
        var sw = Raylib.GetScreenWidth();
        var sh = Raylib.GetScreenHeight();
        if (sw <= 0 || sh <= 0)
            return p;
        return new Vector2(p.X * Raylib.GetRenderWidth() / sw, p.Y * Raylib.GetRenderHeight() / sh);
    }
}
