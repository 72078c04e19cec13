/*
 * Runs xdotool as a separate short process for each action, aimed at one display through its
 * DISPLAY variable. WaitForWindow yields the window id that the other public methods take. Check
 * turns a failed action into an exception, while the window search reads the exit code itself,
 * since finding nothing yet is normal there.
 */
using System.Diagnostics;
using System.Globalization;

namespace Screwbound.Desktop.Tests.Support;

/// <summary>Drives windows on a display with xdotool.</summary>
public sealed class XDoTool
{
    private readonly string _display;
    private readonly string _tool;

    public XDoTool(string display)
    {
        _display = display;
        _tool = ExternalTools.Find("xdotool") ?? throw new InvalidOperationException("xdotool is not installed.");
    }

    /// <summary>Waits until a window with exactly this title is mapped; answers its id.</summary>
    public string WaitForWindow(string title, TimeSpan timeout, Func<bool>? givenUp = null)
    {
        var deadline = DateTime.UtcNow + timeout;
        // When givenUp answers true the wait ends early, with the same TimeoutException as a
        // passed deadline.
        while (DateTime.UtcNow < deadline && givenUp?.Invoke() != true)
        {
            // The name is matched as a pattern; the anchors keep "Game" from matching "Game 2".
            var (code, output) = Run("search", "--onlyvisible", "--name", "^" + title + "$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && id != null)
                return id;
            Thread.Sleep(100);
        }

        throw new TimeoutException($"No window titled '{title}' appeared.");
    }

    /// <summary>Presses and releases button 1 at a point of the window, holding it long enough for a frame to see it.</summary>
    public void Click(string window, int x, int y)
    {
        Check(Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture)));
        Thread.Sleep(100);
        Check(Run("mousedown", "1"));
        Thread.Sleep(150);
        Check(Run("mouseup", "1"));
    }

    public void Resize(string window, int width, int height) =>
        Check(Run("windowsize", "--sync", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Gives <paramref name="window"/> the input focus.</summary>
    public void Focus(string window) => Check(Run("windowfocus", "--sync", window));

    public void Key(string window, string key)
    {
        // The key command names no window and types into the focused one, so focus has to come
        // first.
        Run("windowfocus", "--sync", window);
        Check(Run("key", key));
    }

    private static void Check((int Code, string Output) result)
    {
        if (result.Code != 0)
            throw new InvalidOperationException("xdotool failed: " + result.Output);
    }

    private (int Code, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo(_tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _display;
        using var p = Process.Start(info)!;
        // Both pipes are drained while the process runs; a full pipe would block xdotool until the
        // 10 s limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10000))
        {
            p.Kill();
            // Code -1 makes Check throw, but only sends WaitForWindow into another round.
            return (-1, "timed out");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
