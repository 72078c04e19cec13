/*
 * Checks the game from the outside by starting it without a window, feeding it a timed JSON script
 * and reading back what it recorded. Run hands the script and arguments to GameRuns.HeadlessTrace
 * and returns the trace entries, which Kind filters by their kind property before the assertions.
 * Tests that prepare settings first, or look at files left behind, rely on the runs of one test
 * sharing its temporary folder as data folder. The restart test bypasses Run, because it has to
 * kill the program midway.
 */
using System.Text.Json;
using com.Qel.MobileThird;
using Screwbound.Desktop.Tests.Support;
using Screwbound.Engine.Storage;

namespace Screwbound.Desktop.Tests;

/// <summary>The headless scenario runner, run as the shipped program: script in, trace and analytics file out.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the progress
    /// or settings another one saved.
    /// </summary>
    private readonly TempFolder _dir = new("screwbound-headless-");

    public void Dispose() => _dir.Dispose();

    private List<JsonElement> Run(string script, params string[] args) => GameRuns.HeadlessTrace(_dir.Path, script, args);

    /// <summary>
    /// The filter is lazy and runs again at each use. An entry without a kind property makes
    /// GetProperty throw, which fails the test.
    /// </summary>
    private static IEnumerable<JsonElement> Kind(List<JsonElement> trace, string kind) =>
        trace.Where(e => e.GetProperty("kind").GetString() == kind);

    [Fact]
    public void Removing_a_screw_plays_its_sound_vibrates_and_the_level_is_won_and_logged()
    {
        var trace = Run("""[{"at": 0.5, "tap": "Screw 2"}, {"at": 1.5, "tap": "Screw 3"}]""", "--level", "1", "--scene", "Gameplay", "--seconds", "7");

        var screw = Kind(trace, "sfx").First(e => e.GetProperty("name").GetString() == "screw");
        Assert.Equal(0.8, screw.GetProperty("volume").GetDouble(), 3);
        Assert.True(screw.GetProperty("oneShot").GetBoolean());
        Assert.False(screw.TryGetProperty("muted", out _));
        Assert.Contains(Kind(trace, "vibrate"), e => e.GetProperty("haptic").GetString() == "LightImpact");
        Assert.Contains(Kind(trace, "screw"), e => e.GetProperty("removed").GetString() == "Screw 2");
        Assert.Contains(Kind(trace, "level"), e => e.TryGetProperty("won", out var won) && won.GetInt32() == 1);
        Assert.Contains(Kind(trace, "ui"), e => e.TryGetProperty("show", out var shown) && shown.GetString() == "PopupWin");

        var start = File.ReadLines(Path.Combine(_dir.Path, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .First(e => e.GetProperty("name").GetString() == "level_start");
        var keys = start.GetProperty("params").EnumerateObject().Select(p => p.Name).ToArray();
        // EnumerateObject yields properties in file order and Assert.Equal compares position by
        // position, so adding, dropping or reordering a parameter fails here.
        Assert.Equal(new[] { "level", "country", "city", "deviceModel", "countryCode", "os", "version" }, keys);
        Assert.Contains(Kind(trace, "event"), e => e.GetProperty("name").GetString() == "level_start");
    }

    [Fact]
    public void Tap_any_aims_at_the_tappable_objects_in_sight_and_press_any_at_the_visible_buttons()
    {
        // The four taps come at about 0.5, 0.9, 1.3 and 1.7 s with the values 0, 7, 14 and 21. In
        // a $$ raw string only doubled braces interpolate, so the single ones stay as JSON.
        var taps = string.Join(", ", Enumerable.Range(0, 4).Select(i => $$"""{"at": {{0.5 + i * 0.4}}, "tapAny": {{i * 7}}}"""));
        var trace = Run("[" + taps + """, {"at": 5, "pressAny": 0}]""", "--level", "1", "--scene", "Gameplay", "--seconds", "6");

        var removed = Kind(trace, "screw").Select(e => e.GetProperty("removed").GetString()).Distinct().ToList();
        Assert.True(removed.Count >= 2, "screws out: " + string.Join(", ", removed));
        Assert.DoesNotContain(Kind(trace, "log"), e => e.GetProperty("text").GetString()!.StartsWith("Scenario:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_killed_on_the_win_popup_of_level_1_finds_level_2_unlocked_after_restart()
    {
        var scriptPath = Path.Combine(_dir.Path, "script.json");
        var tracePath = Path.Combine(_dir.Path, "trace.jsonl");
        File.WriteAllText(scriptPath, """[{"at": 0.5, "tap": "Screw 2"}, {"at": 1.5, "tap": "Screw 3"}]""");
        // The 600 s run length is far above the 60 s wait below, so the game can't finish by
        // itself before it is killed.
        using (var game = GameProcess.Start("", "--headless", "--data-dir", _dir.Path, "--script", scriptPath, "--trace", tracePath, "--level", "1", "--scene", "Gameplay", "--seconds", "600"))
        {
            // Polls the trace while the game is still running. The Exists check comes first
            // because ReadAllText would throw before the file is created.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(tracePath) && File.ReadAllText(tracePath).Contains("\"show\":\"PopupWin\"", StringComparison.Ordinal), TimeSpan.FromSeconds(60)), game.Output);
            Assert.False(game.HasExited); // the kill lands on a running game, on its win popup
            game.Kill();
        }

        // SkipWhile drops everything before the popup's line, including the load that opened level
        // 1, so only a Gameplay load after the win counts. Its absence shows that level 2 was
        // unlocked without being started.
        Assert.DoesNotContain("\"kind\":\"scene\",\"load\":\"Gameplay\"", File.ReadAllLines(tracePath).SkipWhile(l => !l.Contains("PopupWin", StringComparison.Ordinal)));
        // A restart through the menu: the store it opens says level 2 may be chosen.
        using (var again = GameProcess.Start("", "--headless", "--data-dir", _dir.Path, "--scene", "Menu", "--frames", "10"))
            Assert.Equal(0, again.WaitForExit(TimeSpan.FromSeconds(60)));
        using var store = SqlitePrefsStore.InFolder(_dir.Path);
        // The second argument is the fallback for a missing key. With a fallback of 1, reading 2
        // proves that the unlock was stored, while CurrentLevel may be either stored as 1 or
        // absent.
        Assert.Equal(2, store.GetInt("UnlockLevel", 1));
        Assert.Equal(1, store.GetInt("CurrentLevel", 1));
    }

    [Fact]
    public void With_effects_switched_off_the_sound_is_asked_for_on_a_muted_source()
    {
        // The block ends before Run starts the game, so the store is closed and the setting is in
        // the folder by then.
        using (var prefs = SqlitePrefsStore.InFolder(_dir.Path))
        {
            // A game on the same data folder switches the effects off, as a player would.
            using var bound = new Screwbound.Engine.Core.Runtime { Prefs = prefs }.Enter();
            CPlayerPrefs.SetBool("KeySfx", false);
        }

        var trace = Run("""[{"at": 0.5, "tap": "Screw 2"}]""", "--level", "1", "--scene", "Gameplay", "--seconds", "1");
        var screw = Kind(trace, "sfx").First(e => e.GetProperty("name").GetString() == "screw");
        Assert.True(screw.GetProperty("muted").GetBoolean());
    }

    [Fact]
    public void Every_settings_button_is_pressed_by_its_handler_name_and_the_popup_shows_and_hides_in_the_trace()
    {
        var presses = new[]
        {
            "HandleSettingBtn_Click", "_soundBtn_OnClick", "_musicBtn_OnClick", "_vibrateBtn_OnClick",
            "HandleBtnFacebook_Click", "HandleBtnRate_Click", "HandleBtnBack_Click", "HandleSettingBtn_Click", "HandleBtnHome_Click",
        };
        // Presses are 0.3 s apart from 0.4 s on: the sound switch at index 1 falls at 0.7 s and
        // Home at index 8 at 0.4 + 2.4 = 2.8 s. Invariant formatting keeps the decimal point that
        // JSON demands.
        var script = "[" + string.Join(", ", presses.Select((p, i) => FormattableString.Invariant($"{{\"at\": {0.4 + (i * 0.3):0.0}, \"press\": \"{p}\"}}"))) + "]";
        var trace = Run(script, "--scene", "Menu", "--seconds", "3.5", "--offline");

        // Each ui entry must hold either show or hide, as GetProperty throws when both are
        // missing. The leading space in the suffix keeps out longer names that merely end in
        // UISettingPopup.
        var popup = Kind(trace, "ui")
            .Select(e => e.TryGetProperty("show", out var s) ? "show " + s.GetString() : "hide " + e.GetProperty("hide").GetString())
            .Where(e => e.EndsWith(" UISettingPopup", StringComparison.Ordinal))
            .ToList();
        // Back hides it; the second one goes with the game when Home quits.
        Assert.Equal(["show UISettingPopup", "hide UISettingPopup", "show UISettingPopup", "hide UISettingPopup"], popup);
        var opened = Kind(trace, "open").Select(e => e.GetProperty("url").GetString()).ToList();
        Assert.Equal([QelSocialSettings.DefaultFacebookPage, "https://play.google.com/store/apps/details?id=com.qel.screwbound"], opened);
        // The sound switch turned the effects off: the clicks after it are muted.
        Assert.Contains(Kind(trace, "sfx"), e => e.GetProperty("name").GetString() == "Click" && e.TryGetProperty("muted", out var m) && m.GetBoolean());
        Assert.DoesNotContain(Kind(trace, "log"), e => e.GetProperty("text").GetString()!.StartsWith("Scenario:", StringComparison.Ordinal));
        // Home quits the game: the run ends there (at 2.8 s), not at the end of its 3.5 s.
        Assert.InRange(trace.Max(e => e.GetProperty("t").GetDouble()), 2.7, 3.0);
    }

    [Fact]
    public void An_offline_run_says_so_and_never_that_it_read_a_configuration_online()
    {
        var trace = Run("[]", "--seconds", "0.5", "--offline");
        var lines = Kind(trace, "log").Select(e => e.GetProperty("text").GetString()!).ToList();
        // Finding the offline line first proves that the log was captured, so the absence checked
        // next means something.
        Assert.Contains(lines, l => l.StartsWith("Qel QelCoreManager AsyncDownloadQelConfig offline", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("AsyncDownloadQelConfig online", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_beyond_the_last_shows_the_end_message()
    {
        var trace = Run("[]", "--level", "99", "--scene", "Gameplay", "--seconds", "1");
        Assert.Contains(Kind(trace, "ui"), e => e.TryGetProperty("show", out var shown) && shown.GetString() == "TextEndLevel");
        // In a log entry, level is a severity text and not the game level; entries without it are
        // passed over.
        Assert.DoesNotContain(Kind(trace, "log"), e => e.TryGetProperty("level", out var l) && l.GetString() == "error");
    }

    [Fact]
    public void Menu_play_now_starts_the_current_level()
    {
        var trace = Run("""[{"at": 0.5, "press": "HandlePlayNowBtn_Click"}]""", "--scene", "Menu", "--seconds", "1.5");
        var loads = Kind(trace, "scene").Select(e => e.GetProperty("load").GetString()).ToList();
        Assert.Equal(new[] { "Menu", "Gameplay" }, loads);
        Assert.Contains(Kind(trace, "music"), e => e.GetProperty("name").GetString() == "Music");
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("""{"fill": 0}""", false)]
    public void The_app_starts_in_the_startup_scene_answers_consent_and_reaches_the_menu_on_time(string network, bool appOpenShown)
    {
        var networkPath = Path.Combine(_dir.Path, "network.json");
        File.WriteAllText(networkPath, network);
        var trace = Run("[]", "--ad-network", networkPath, "--seconds", "5");

        var scenes = Kind(trace, "scene").Select(e => (e.GetProperty("load").GetString(), e.GetProperty("t").GetDouble())).ToList();
        Assert.Equal(new[] { "Startup", "Menu" }, scenes.Select(s => s.Item1));
        // Consent answers after 0.5 s, the loading bar runs 1 s.
        Assert.InRange(scenes[1].Item2, 1.5, 1.56);
        var logs = Kind(trace, "log").Select(e => e.GetProperty("text").GetString()).ToList();
        var consent = new[] { "QelCoreManager StartATT", "QelCoreManager StartATT 2", "SplashScreenManager QelCoreManager_OnATTCompleted success:False" };
        // The filter keeps log order and drops other lines, so equality requires each consent line
        // exactly once and in this sequence.
        Assert.Equal(consent, logs.Where(consent.Contains));
        var shown = Kind(trace, "ad").Where(e => e.GetProperty("format").GetString() == "AppOpen" && e.GetProperty("outcome").GetString() == "shown").ToList();
        Assert.Equal(appOpenShown, shown.Count == 1);
        // The ad has to show no later than the menu load, whose own time was limited to 1.5 to
        // 1.56 s above.
        if (appOpenShown)
            Assert.InRange(shown[0].GetProperty("t").GetDouble(), 1.45, scenes[1].Item2);
    }
}
