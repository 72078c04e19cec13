/*
 * Gives the UI tests a running engine without a window, a canvas to build on, and short calls for
 * pointer gestures. The constructor enters the host before it creates the canvas, because the
 * factory is handed no runtime and relies on the one bound to the thread. Press, MoveTo and
 * Release each feed input and then run a frame, so results can be read straight after them.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Engine.Tests.UI;

/// <summary>A headless runtime with one canvas and pointer scripting in window pixels.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene(int windowWidth = 1080, int windowHeight = 1920)
    {
        Host = HeadlessHost.Entered(1f / 60f);
        Ui.SetScreen(windowWidth, windowHeight);
        Canvas = UiFactory.CreateCanvas("Canvas");
    }

    public HeadlessHost Host { get; }

    /// <summary>Unbinds the runtime from the test thread, so the next test on it starts clean.</summary>
    public void Dispose() => Host.Leave();

    public Runtime Runtime => Host.Runtime;

    public UiSystem Ui => Host.Runtime.UI;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public DrawList Draws => Ui.DrawList;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Press(Vector2 point)
    {
        Host.PointerDown(point);
        Step();
    }

    /// <summary>Moves the held pointer in equal steps, one frame each.</summary>
    public void MoveTo(Vector2 point, int steps = 1)
    {
        // Read once before the loop, since every Feed moves the pointer and would shift the start
        // of the remaining steps.
        var from = Runtime.Pointer.Position;
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the division from being a whole-number one, which would give 0 until
            // the last step. The pointer is fed as held, even without a Press before.
            Runtime.Pointer.Feed(true, Vector2.Lerp(from, point, (float)i / steps));
            Step();
        }
    }

    public void Release()
    {
        Host.PointerUp();
        Step();
    }

    public void Tap(Vector2 point) => Host.Tap(point);

    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        MoveTo(to, steps);
        Release();
    }

    public UiButton Button(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var button = UiFactory.CreateButton(parent ?? Root, name, Color.White, name);
        button.Rect.Place(Vector2.Zero, center, size, new Vector2(0.5f, 0.5f));
        return button;
    }

    /// <summary>
    /// Finds the first match in draw order; -1 means none, so check it before using it as an index.
    /// </summary>
    public int IndexOfCommand(Func<DrawCommand, bool> match)
    {
        var commands = Draws.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            if (match(commands[i]))
                return i;
        }

        return -1;
    }
}
