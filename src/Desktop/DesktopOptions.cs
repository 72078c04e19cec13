/*
 * Turns the argument list into start settings, or into one error message. Parse walks the
 * arguments once, and each case of its switch checks its own value and stores it. Defaults and
 * rules that involve several options wait until the loop has ended, because options may come in
 * any order. The first mistake ends the parse through Fail, so a half-filled object never reaches
 * the caller. The setters are private, so the settings stay fixed once Parse has answered;
 * DesktopHost reads its window size, pacing, frame count and screenshot path from them.
 */
using System.Globalization;
using Screwbound.Engine.Core;

namespace Screwbound.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Written by hand beside the switch in Parse: an option added or renamed there has to be
    /// changed here too.
    /// </summary>
    public const string Usage =
        "usage: Screwbound [--window WxH] [--fullscreen] [--fps N] [--scene NAME] [--data-dir DIR]\n" +
        "                  [--screenshot FILE [--frames N]] [--frames N] [--offline] [--level N] [--date YYYY-MM-DD]\n" +
        "                  [--script FILE] [--ad-network FILE] [--ad-qa] [--headless [--seconds S] [--trace FILE]]";

    /// <summary>Set to 1 to keep the game from asking any outside address (CI, tests).</summary>
    public const string OfflineVariable = "SCREWBOUND_OFFLINE";

    /// <summary>
    /// Equal to DesktopHost.WarmUpFrames, and the host reports its figures only past that count, so
    /// a screenshot run left at this default prints none.
    /// </summary>
    public const int DefaultScreenshotFrames = 30;

    public int WindowWidth { get; private set; } = Screwbound.Engine.Rendering.RenderWorld.DefaultWindowWidth;

    public int WindowHeight { get; private set; } = Screwbound.Engine.Rendering.RenderWorld.DefaultWindowHeight;

    /// <summary>
    /// Applied after the window has opened at WindowWidth by WindowHeight, as a switch to
    /// borderless windowed mode.
    /// </summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Frames per second asked for on the command line; null means the setting (default 60).</summary>
    public int? TargetFps { get; private set; }

    /// <summary>
    /// Kept as typed: parsing refuses a blank name but does not check that such a scene exists.
    /// </summary>
    public string? Scene { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>Where to save the window after <see cref="Frames"/> frames; then the game exits.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Frames to run before exiting (and saving the screenshot); null runs until the window closes.</summary>
    public int? Frames { get; private set; }

    /// <summary>No outside address is asked (geolocation off); on by default for headless runs.</summary>
    public bool Offline { get; private set; }

    /// <summary>Runs the frame loop without a window at 1/60 s per frame.</summary>
    public bool Headless { get; private set; }

    /// <summary>Before start, written straight into "CurrentLevel" (and "UnlockLevel" raised to it).</summary>
    public int? Level { get; private set; }

    /// <summary>The day the daily puzzle plays (<c>--date YYYY-MM-DD</c>), instead of today.</summary>
    public DateOnly? Date { get; private set; }

    /// <summary>Headless: stop after this many seconds of game time.</summary>
    public float? Seconds { get; private set; }

    public string? ScriptPath { get; private set; }

    public string? TracePath { get; private set; }

    /// <summary>The ad network's behaviour settings (JSON); SCREWBOUND_AD_NETWORK when not given.</summary>
    public string? AdNetworkPath { get; private set; }

    /// <summary>Open the ad waterfall view at start (F9 toggles it in the window).</summary>
    public bool AdQa { get; private set; }

    /// <summary>Parses the arguments; on a mistake answers null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // The first '=' splits, so a value may hold more of them: "--data-dir=a=b" gives
            // "a=b". Requiring a position above 2 leaves at least one letter for the name; "--=x"
            // has its '=' at 2, stays whole and ends as an unknown option.
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Answers the inline value if there is one, otherwise consumes the next argument. It
            // moves the loop's own index, so the value is not read again as an option; call it
            // once per option. Null means the arguments ran out, which each caller's check turns
            // into an error.
            string? Value()
            {
                if (inline != null)
                    return inline;
                if (i + 1 < args.Count)
                    return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--window":
                    var size = Value();
                    if (!TryParseSize(size, out var w, out var h))
                        return Fail(out error, $"--window needs a size like 540x960, got '{size}'.");
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    break;
                case "--fps":
                    // The limit comes from FrameRate.Max but the message spells it out, so a
                    // change to one needs the other.
                    if (!TryParseCount(Value(), 1, FrameRate.Max, out var fps))
                        return Fail(out error, "--fps needs a whole number from 1 to 1000.");
                    o.TargetFps = fps;
                    break;
                case "--frames":
                    if (!TryParseCount(Value(), 1, int.MaxValue, out var frames))
                        return Fail(out error, "--frames needs a positive whole number.");
                    o.Frames = frames;
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                        return Fail(out error, "--screenshot needs a file name.");
                    // Made absolute at once, against the working directory at the start:
                    // DesktopHost changes that directory for a moment while it opens the window.
                    o.ScreenshotPath = Path.GetFullPath(file);
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene))
                        return Fail(out error, "--scene needs a scene name.");
                    o.Scene = scene;
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                        return Fail(out error, "--data-dir needs a folder.");
                    o.DataDir = dir;
                    break;
                case "--offline":
                    o.Offline = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--level":
                    // Unlike the counts, a level may carry a sign, so zero and negative numbers
                    // pass here.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level))
                        return Fail(out error, "--level needs a whole number.");
                    o.Level = level;
                    break;
                case "--date":
                    if (!DateOnly.TryParseExact(Value(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                        return Fail(out error, "--date needs a date as YYYY-MM-DD.");
                    o.Date = date;
                    break;
                case "--seconds":
                    // Written as !(seconds > 0f) so that NaN, which fails every comparison, is
                    // refused along with zero and negatives. The finite check stops infinity,
                    // which is also what an oversized number such as 1e39 parses to.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0f) || !float.IsFinite(seconds))
                        return Fail(out error, "--seconds needs a positive number.");
                    o.Seconds = seconds;
                    break;
                case "--script":
                    var script = Value();
                    if (string.IsNullOrWhiteSpace(script))
                        return Fail(out error, "--script needs a file name.");
                    o.ScriptPath = Path.GetFullPath(script);
                    break;
                case "--ad-network":
                    var adNetwork = Value();
                    if (string.IsNullOrWhiteSpace(adNetwork))
                        return Fail(out error, "--ad-network needs a file name.");
                    o.AdNetworkPath = Path.GetFullPath(adNetwork);
                    break;
                case "--ad-qa":
                    o.AdQa = true;
                    break;
                case "--trace":
                    var trace = Value();
                    if (string.IsNullOrWhiteSpace(trace))
                        return Fail(out error, "--trace needs a file name.");
                    o.TracePath = Path.GetFullPath(trace);
                    break;
                default:
                    // Quotes args[i] rather than arg, which has lost its "=value" part by now.
                    return Fail(out error, $"Unknown option '{args[i]}'.");
            }
        }

        // Runs after the loop so that an explicit --frames wins on either side of --screenshot.
        // Without a count the window would run until closed and the requested file would not be
        // written.
        if (o.ScreenshotPath != null && o.Frames == null)
            o.Frames = DefaultScreenshotFrames;
        // Only the exact text "1" counts in the variable; "true" leaves the game online. Nothing
        // here turns Offline back off.
        if (o.Headless || Environment.GetEnvironmentVariable(OfflineVariable) == "1")
            o.Offline = true;
        if (!o.Headless && o.Seconds != null)
            return Fail(out error, "--seconds goes with --headless.");
        if (o.Headless && o.Seconds != null && o.Frames != null)
            return Fail(out error, "--seconds and --frames both set the length of a headless run; give one.");
        if (o.Headless && o.ScreenshotPath != null)
            return Fail(out error, "--screenshot needs the window; it does not go with --headless.");
        return o;
    }

    /// <summary>
    /// Always answers null, so a caller can set the error and leave Parse in a single return
    /// statement.
    /// </summary>
    private static DesktopOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null)
            return false;
        // For "540x960" the separator is at 3, giving "540" and "960". A missing separator (-1) or
        // an empty width (0) fails, and a second 'x' stays in the height text, which then fails as
        // a number.
        var x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && TryParseCount(text[..x], 64, 16384, out width)
            && TryParseCount(text[(x + 1)..], 64, 16384, out height);
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+30", "-1" and " 30" are refused, as are null and
    /// numbers too large for an int. Both bounds are inclusive. After a range failure value still
    /// holds the parsed number, so use it only on true.
    /// </summary>
    private static bool TryParseCount(string? text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
