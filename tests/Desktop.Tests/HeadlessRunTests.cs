using System.Text.Json;
using com.Qel.MobileThird;
using Screwbound.Desktop.Tests.Support;
using Screwbound.Engine.Storage;

namespace Screwbound.Desktop.Tests;

/// <summary>The headless scenario runner, run as the shipped program: script in, trace and analytics file out.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("screwbound-headless-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private List<JsonElement> Run(string script, params string[] args)
    {
        var scriptPath = Path.Combine(_dir, "script.json");
        var tracePath = Path.Combine(_dir, "trace.jsonl");
        File.WriteAllText(scriptPath, script);
        var all = new List<string> { "--headless", "--data-dir", _dir, "--script", scriptPath, "--trace", tracePath };
        all.AddRange(args);
        using var game = GameProcess.Start("", all.ToArray());
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(120)));
        return File.ReadAllLines(tracePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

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

        var start = File.ReadLines(Path.Combine(_dir, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .First(e => e.GetProperty("name").GetString() == "level_start");
        var keys = start.GetProperty("params").EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "level", "country", "city", "deviceModel", "countryCode", "os", "version" }, keys);
        Assert.Contains(Kind(trace, "event"), e => e.GetProperty("name").GetString() == "level_start");
    }

    [Fact]
    public void With_effects_switched_off_the_sound_is_asked_for_on_a_muted_source()
    {
        using (var prefs = SqlitePrefsStore.InFolder(_dir))
        {
            // A game on the same data folder switches the effects off, as a player would.
            _ = new Screwbound.Engine.Core.Runtime { Prefs = prefs };
            CPlayerPrefs.SetBool("KeySfx", false);
        }

        var trace = Run("""[{"at": 0.5, "tap": "Screw 2"}]""", "--level", "1", "--scene", "Gameplay", "--seconds", "1");
        var screw = Kind(trace, "sfx").First(e => e.GetProperty("name").GetString() == "screw");
        Assert.True(screw.GetProperty("muted").GetBoolean());
    }

    [Fact]
    public void A_level_beyond_the_last_shows_the_end_message()
    {
        var trace = Run("[]", "--level", "99", "--scene", "Gameplay", "--seconds", "1");
        Assert.Contains(Kind(trace, "ui"), e => e.TryGetProperty("show", out var shown) && shown.GetString() == "TextEndLevel");
        Assert.DoesNotContain(Kind(trace, "log"), e => e.TryGetProperty("level", out var l) && l.GetString() == "error");
    }

    [Fact]
    public void Menu_play_now_starts_the_current_level()
    {
        var trace = Run("""[{"at": 0.5, "press": "HandlePlayNowBtn_Click"}]""", "--seconds", "1.5");
        var loads = Kind(trace, "scene").Select(e => e.GetProperty("load").GetString()).ToList();
        Assert.Equal(new[] { "Menu", "Gameplay" }, loads);
        Assert.Contains(Kind(trace, "music"), e => e.GetProperty("name").GetString() == "Music");
    }
}
