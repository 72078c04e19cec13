using System.Text.Json;
using Screwbound.Desktop.Tests.Support;

namespace Screwbound.Desktop.Tests;

/// <summary>Ads in the shipped program without a window: the interstitial before a level, and a network that never fills.</summary>
public sealed class HeadlessAdTests : IDisposable
{
    private readonly TempFolder _dir = new("screwbound-headless-ads-");

    public void Dispose() => _dir.Dispose();

    private List<JsonElement> Run(string script, string network, params string[] args)
    {
        var networkPath = Path.Combine(_dir.Path, "network.json");
        File.WriteAllText(networkPath, network);
        return GameRuns.HeadlessTrace(_dir.Path, script, ["--ad-network", networkPath, .. args]);
    }

    private static double FirstTime(List<JsonElement> trace, Func<JsonElement, bool> match) =>
        trace.First(match).GetProperty("t").GetDouble();

    private static bool Is(JsonElement e, string kind, string key, string value) =>
        e.GetProperty("kind").GetString() == kind && e.TryGetProperty(key, out var v) && v.GetString() == value;

    private static bool Ad(JsonElement e, string format, string outcome) =>
        Is(e, "ad", "format", format) && e.GetProperty("outcome").GetString() == outcome;

    [Fact]
    public void Play_now_shows_the_loaded_interstitial_and_the_level_loads_only_after_close()
    {
        var trace = Run(
            """[{"at": 2, "press": "HandlePlayNowBtn_Click"}, {"at": 3, "press": "CloseAd"}, {"at": 6, "press": "CloseAd"}]""",
            "{}",
            "--level", "2", "--scene", "Menu", "--seconds", "7");

        var shown = FirstTime(trace, e => Ad(e, "Interstitial", "shown"));
        var closed = FirstTime(trace, e => Ad(e, "Interstitial", "closed"));
        var play = FirstTime(trace, e => Is(e, "scene", "load", "Gameplay"));
        Assert.InRange(shown, 2.0, 2.2);
        Assert.InRange(closed, 6.0, 6.1);
        Assert.True(play >= closed, $"the level loaded at {play} s, before the ad closed at {closed} s");
        // The close pressed at 3 s fell in the countdown, when there is no close button yet.

        var events = File.ReadLines(Path.Combine(_dir.Path, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())
            .ToList();
        Assert.Contains("ad_inter_show", events);
        Assert.Contains("ad_inter_close", events);
    }

    [Fact]
    public void With_nothing_filling_every_navigation_happens_at_once_and_loads_retry()
    {
        var trace = Run("""[{"at": 2, "press": "HandlePlayNowBtn_Click"}]""", """{"fill": 0}""", "--level", "2", "--scene", "Menu", "--seconds", "33");

        var play = FirstTime(trace, e => Is(e, "scene", "load", "Gameplay"));
        Assert.InRange(play, 2.0, 2.1);
        Assert.Contains(trace, e => Ad(e, "Interstitial", "refused"));
        var failures = trace.Where(e => Ad(e, "Interstitial", "load_failed")).Select(e => e.GetProperty("t").GetDouble()).ToList();
        // A failed load is tried again 15 s later and fails after the network's 1 s: 16 s apart.
        Assert.True(failures.Count >= 3, "loads are retried");
        Assert.InRange(failures[^1] - failures[^2], 15.9, 16.1);
    }
}
