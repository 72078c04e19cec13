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

    /// <summary>
    /// First throws when nothing matches, so a missing event fails the test here rather than
    /// yielding a made-up time.
    /// </summary>
    private static double FirstTime(List<JsonElement> trace, Func<JsonElement, bool> match) =>
        trace.First(match).GetProperty("t").GetDouble();

    /// <summary>
    /// Entries of the same kind may carry different fields, so an absent key means no match instead
    /// of an exception.
    /// </summary>
    private static bool Is(JsonElement e, string kind, string key, string value) =>
        e.GetProperty("kind").GetString() == kind && e.TryGetProperty(key, out var v) && v.GetString() == value;

    /// <summary>
    /// The format is tested first; the outcome is then read as a required field, and an ad entry
    /// without it would throw.
    /// </summary>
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
        // This range rules out the close pressed at 3 s: only the second press, at 6 s, may end
        // the ad.
        Assert.InRange(closed, 6.0, 6.1);
        Assert.True(play >= closed, $"the level loaded at {play} s, before the ad closed at {closed} s");
        // The close pressed at 3 s fell in the countdown, when there is no close button yet.

        var events = File.ReadLines(Path.Combine(_dir.Path, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString())
            .ToList();
        // The analytics file is written apart from the trace, so the two ad events are checked
        // there as well.
        Assert.Contains("ad_inter_show", events);
        Assert.Contains("ad_inter_close", events);
    }

    [Fact]
    public void A_hint_video_watched_across_the_time_out_holds_the_timer_and_the_level_is_lost_only_after_the_hint()
    {
        // Level 3's tip is put away first (the timer waits while a tip is up, so 0.3 s more are
        // left); then 117 s of the 120 s timer pass at twenty times the speed; the hint is pressed
        // with about 2.65 s left, its video closed 10 s later (when its close button has appeared)
        // and the hint put away at 19 s.
        var trace = Run(
            """[{"at": 0.3, "press": "NextStep"}, {"at": 0.5, "timeScale": 20}, {"at": 6.35, "timeScale": 1}, {"at": 6.5, "press": "SpawnHint"}, {"at": 16.6, "press": "CloseAd"}, {"at": 19, "press": "HideHint"}]""",
            "{}",
            "--level", "3", "--scene", "Gameplay", "--seconds", "26");

        Assert.InRange(FirstTime(trace, e => Ad(e, "Rewarded", "shown")), 6.5, 6.6);
        var closed = FirstTime(trace, e => Ad(e, "Rewarded", "closed"));
        Assert.InRange(closed, 16.6, 16.7);
        Assert.Equal(closed, FirstTime(trace, e => Is(e, "ui", "show", "HintOverlay")));
        var hidden = FirstTime(trace, e => Is(e, "ui", "hide", "HintOverlay"));
        var lost = FirstTime(trace, e => e.GetProperty("kind").GetString() == "level" && e.TryGetProperty("lost", out _));
        // The 2.65 s left when the video came up run out only after the hint is put away.
        Assert.InRange(lost - hidden, 2.5, 2.8);
    }

    [Fact]
    public void A_menu_trace_with_the_shipped_banners_reports_the_medium_rectangle()
    {
        var trace = Run("[]", "{}", "--scene", "Menu", "--seconds", "3");

        Assert.Contains(trace, e => Ad(e, "MREC", "requested"));
        Assert.Contains(trace, e => Ad(e, "MREC", "shown"));
        Assert.DoesNotContain(trace, e => Ad(e, "Banner", "shown"));
    }

    [Fact]
    public void The_QA_views_buttons_ask_for_nothing_while_a_full_screen_ad_is_up()
    {
        var trace = Run(
            """[{"at": 2, "press": "QaShowRewarded"}, {"at": 3, "press": "QaShowInterstitial"}, {"at": 3.5, "press": "QaShowRewarded"}, {"at": 12.5, "press": "CloseAd"}, {"at": 13.5, "press": "QaShowInterstitial"}]""",
            "{}",
            "--level", "2", "--scene", "Menu", "--seconds", "15", "--ad-qa");

        var shown = FirstTime(trace, e => Ad(e, "Rewarded", "shown"));
        var closed = FirstTime(trace, e => Ad(e, "Rewarded", "closed"));
        Assert.InRange(shown, 2.0, 2.1);
        Assert.InRange(closed, 12.5, 12.6);
        // Under the video neither button asked; once it closed the interstitial button works again.
        Assert.Single(trace, e => Ad(e, "Rewarded", "requested"));
        Assert.Equal(13.5, FirstTime(trace, e => Ad(e, "Interstitial", "requested")), 1);
    }

    [Fact]
    public void With_nothing_filling_every_navigation_happens_at_once_and_loads_retry()
    {
        // Three failures 16 s apart span 32 s, which a run of 33 s just holds.
        var trace = Run("""[{"at": 2, "press": "HandlePlayNowBtn_Click"}]""", """{"fill": 0}""", "--level", "2", "--scene", "Menu", "--seconds", "33");

        var play = FirstTime(trace, e => Is(e, "scene", "load", "Gameplay"));
        // With no ad to wait for, the level must load within 0.1 s of the press at 2 s.
        Assert.InRange(play, 2.0, 2.1);
        Assert.Contains(trace, e => Ad(e, "Interstitial", "refused"));
        var failures = trace.Where(e => Ad(e, "Interstitial", "load_failed")).Select(e => e.GetProperty("t").GetDouble()).ToList();
        // A failed load is tried again 15 s later and fails after the network's 1 s: 16 s apart.
        Assert.True(failures.Count >= 3, "loads are retried");
        // Only the last two failures are measured; the count checked before guarantees that both
        // exist.
        Assert.InRange(failures[^1] - failures[^2], 15.9, 16.1);
    }
}
