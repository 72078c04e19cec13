/*
 * Runs the windowed game four times, each against its own loopback server that gives one kind of
 * bad configuration answer, and judges each run by its exit code, trace, log file and the server's
 * request counts. Run opens one virtual display and holds it for all four games. Serve registers
 * the replies for a fault before it calls Play, since the game asks for them as soon as it is up.
 * Problems collect in the one CaseResult they share; the boolean that comes back through Serve
 * only feeds the count in the note.
 */
using Screwbound.Tools;
using System.Globalization;

namespace Screwbound.Soak;

/// <summary>
/// The configuration download against a loopback server that answers badly: a captive portal's
/// HTML page, an absurd number, a redirect loop, and a document whose ad section orders 10,000
/// banners with no retry delay. In each the windowed game must still start its ads (an
/// interstitial loads), say what was wrong, stay within a handful of requests and keep its log
/// small. Needs a window (headless runs ask nothing outside), so it is skipped without Xvfb.
/// </summary>
internal sealed class NetworkCase
{
    /// <summary>
    /// Bounds a run by frames instead of seconds; Play's limits on banner requests and log size are
    /// set against this length, so a change here means weighing them again.
    /// </summary>
    private const int Frames = 300;

    /// <summary>
    /// Built by joining 10,000 entries for banners but just one for interstitials, so the
    /// interstitial that Play waits for does not depend on the banner list being worked through.
    /// </summary>
    private static readonly string Flood = "{\"adOrderAndroid\": {\"bannerAdsOrder\": [" + string.Join(",", Enumerable.Repeat("2", 10_000))
        + "], \"interstitialAdsOrder\": [2]}, \"admobConfig\": {}, \"timeDelayRequestAd\": 0}";

    private readonly string _work;

    public NetworkCase(string work) => _work = work;

    public CaseResult Run()
    {
        var result = new CaseResult("network faults");
        using var display = XvfbServer.Start(out var why);
        if (display == null)
        {
            result.Note = "skipped: " + why;
            return result;
        }

        var passed = 0;
        foreach (var fault in new[] { "html page", "number 1e308", "redirect loop", "ad flood" })
        {
            // A fault that fails does not stop the loop: the remaining ones still run and the note
            // reports, say, 3 of 4.
            if (Serve(result, display, fault))
                passed++;
        }

        result.Note = $"{passed} of 4 faults served: ads started, requests and log bounded";
        return result;
    }

    private bool Serve(CaseResult result, XvfbServer display, string fault)
    {
        using var server = new LoopbackServer();
        // Registered for every fault, so the country lookup succeeds each time and the
        // configuration answer is the only thing that differs between runs.
        server.Reply("/json", 200, """{"country": "Loopback", "countryCode": "LO"}""");
        switch (fault)
        {
            case "html page":
                // The newline and the escape character are real ones in this string: if the game
                // logged the body unaltered, its second line would begin like a genuine log entry.
                // Play looks for that same timestamp at a line start, so the two texts must change
                // together.
                server.Reply("/config", 200, "<!DOCTYPE html><html><body>Sign in to the Wi-Fi\n2027-01-01T00:00:00.000Z ERROR forged\u001b[2J</body></html>", "Content-Type: text/html");
                break;
            case "number 1e308":
                server.Reply("/config", 200, """{"TargetFrameRate": 1e308}""");
                break;
            case "redirect loop":
                // The target is the path itself, so a client that followed it would come back here
                // each time, and the request count in Play would show it.
                server.Reply("/config", 302, "", "Location: /config");
                break;
            default:
                // With two dollar signs, single braces are literal JSON and only the doubled ones
                // insert a value; the configuration is well formed here and sends the game on to
                // the flood on the same server.
                server.Reply("/config", 200, $$"""{"urlConfigAds": "{{server.Url("/ads")}}", "versionAds": 2}""");
                server.Reply("/ads", 200, Flood);
                break;
        }

        return Play(result, display, server, fault);
    }

    private bool Play(CaseResult result, XvfbServer display, LoopbackServer server, string fault)
    {
        // One folder per fault ("ad flood" becomes network-ad-flood) keeps the trace and log of
        // one run out of the checks of the next.
        var folder = Directory.CreateDirectory(Path.Combine(_work, "network-" + fault.Replace(' ', '-'))).FullName;
        var data = Path.Combine(folder, "data");
        var trace = Path.Combine(folder, "trace.jsonl");
        var environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = display.Display,
            ["SCREWBOUND_CONFIG_URL"] = server.Url("/config"),
            ["SCREWBOUND_IP_API_URL"] = server.Url("/json"),
        };
        using var game = GameRun.Start(["--data-dir", data, "--scene", "Menu", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", Path.Combine(folder, "end.png"), "--trace", trace], environment: environment, online: true);
        var code = game.WaitForExit(TimeSpan.FromSeconds(120));
        result.Runs++;
        // Remembered before the first check, because the result already holds the faults of
        // earlier runs; the return value compares against this number to speak for this run alone.
        var faults = result.Faults.Count;
        // A hung game yields null, which also differs from 0, so it lands here too; the trace and
        // log checks are skipped for a run that did not end properly.
        if (code != 0)
        {
            result.Crash($"{fault}: exit code {code?.ToString(CultureInfo.InvariantCulture) ?? "none (hung)"}: {game.Output.Trim().Split('\n').LastOrDefault()}");
            return false;
        }

        var lines = File.ReadAllLines(trace);
        // The refused body is reported as the operation's failure; anything else is a fault.
        const string refused = "Qel QelCoreManager AsyncDownloadQelConfig downloaded ex:";
        foreach (var line in Trace.Exceptions(trace).Where(l => !l.StartsWith(refused, StringComparison.Ordinal)))
            result.Crash($"{fault}: {Trace.Head(line)}");
        // The pattern covers both names before the && applies, so these two faults must leave the
        // refusal among the error lines, while the redirect and the flood are not asked for it.
        if (fault is "html page" or "number 1e308" && !Trace.ErrorLines(trace).Any(l => l.StartsWith(refused, StringComparison.Ordinal)))
            result.Crash($"{fault}: the refused configuration was not reported");
        if (!lines.Any(l => l.Contains("\"format\":\"Interstitial\",\"outcome\":\"loaded\"", StringComparison.Ordinal)))
            result.Crash($"{fault}: no interstitial loaded: the ads did not start");
        if (server.Requests("/config") > 6)
            result.Crash($"{fault}: {server.Requests("/config")} configuration requests");
        // Counts requests made, not banners loaded: of the 10,000 ordered, an eleventh request
        // within the run is already a fault.
        var bannerRequests = lines.Count(l => l.Contains("\"format\":\"Banner\",\"outcome\":\"requested\"", StringComparison.Ordinal));
        if (bannerRequests > 10)
            result.Crash($"{fault}: {bannerRequests} banner requests in {Frames} frames");
        var log = Path.Combine(data, "logs", "screwbound.log");
        var logBytes = File.Exists(log) ? new FileInfo(log).Length : 0;
        if (logBytes > 64 * 1024)
            result.Crash($"{fault}: the log grew to {logBytes} bytes in {Frames} frames");
        if (File.Exists(log) && File.ReadLines(log).Any(l => l.StartsWith("2027-01-01T00:00:00.000Z", StringComparison.Ordinal) || l.Contains('\u001b')))
            result.Crash($"{fault}: outside text forged a log line or reached the log raw");
        if (fault == "redirect loop" && !lines.Any(l => l.Contains("redirect not followed", StringComparison.Ordinal)))
            result.Crash($"{fault}: the redirect loop was not logged");
        return result.Faults.Count == faults;
    }
}
