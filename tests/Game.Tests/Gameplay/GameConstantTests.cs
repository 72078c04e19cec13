/*
 * Checks the saved progress, the skin unlocks and the settings asset that sets limits such as the
 * last level. GameConstant keeps its values in the current runtime's preferences, so a new host
 * for each test gives the state of a fresh install. Settings are shared through
 * GameSettingScriptable.Use, which the constructor calls with 80 levels after the host has been
 * entered.
 */
using Screwbound.Engine.Content;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Storage;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Tests.Gameplay;

public sealed class GameConstantTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered();

    public void Dispose() => _host.Leave();

    public GameConstantTests()
    {
        // Fixes the last level at 80, on which the rejected value 81 below depends.
        GameSettingScriptable.Use(new GameSettingScriptable { MaxLevel = 80 });
    }

    [Fact]
    public void Fresh_install_starts_at_level_one_with_only_the_first_skins()
    {
        Assert.Equal(1, GameConstant.CurrentLevel);
        Assert.Equal(1, GameConstant.UnlockLevel);
        Assert.Equal(0, GameConstant.CurrentSkinScrew);
        Assert.Equal(0, GameConstant.CurrentSkinTheme);
        Assert.Equal(0, GameConstant.CurrentSkinBoard);
        Assert.True(GameConstant.IsUnlockSkinScrew(0));
        Assert.True(GameConstant.IsUnlockSkinTheme(0));
        Assert.False(GameConstant.IsUnlockSkinTheme(1));
        // Skin 0 is owned from the start, which leaves the nine numbers 1 to 9 locked.
        Assert.Equal(Enumerable.Range(1, 9), GameConstant.SkinScrewLock);
    }

    [Fact]
    public void Current_level_setter_drops_values_beyond_the_last_and_only_raises_the_unlock()
    {
        GameConstant.CurrentLevel = 81;
        Assert.Equal(1, GameConstant.CurrentLevel);
        // The value is dropped before it is stored, not just hidden when read: no key is written.
        Assert.False(_host.Runtime.Prefs.HasKey("CurrentLevel"));

        GameConstant.UnlockLevel = 3;
        // Moving to level 5 lifts the unlock from 3 to 5, while going back to 2 later leaves it at
        // 5.
        GameConstant.CurrentLevel = 5;
        Assert.Equal(5, GameConstant.UnlockLevel);
        GameConstant.CurrentLevel = 2;
        Assert.Equal(2, GameConstant.CurrentLevel);
        Assert.Equal(5, GameConstant.UnlockLevel);
    }

    [Fact]
    public void Unlock_keys_count_only_exactly_one_and_unlocking_updates_the_locked_list()
    {
        // A stored 2 does not count as unlocked, as only the value 1 does.
        _host.Runtime.Prefs.SetInt("SKIN_SCREW_3", 2);
        Assert.False(GameConstant.IsUnlockSkinScrew(3));
        // Taken before the unlock and checked after it, so the list already handed out must itself
        // lose the 4.
        var locked = GameConstant.SkinScrewLock;
        GameConstant.SetUnlockSkinScrew(4);
        Assert.True(GameConstant.IsUnlockSkinScrew(4));
        Assert.DoesNotContain(4, locked);
        // Skin 0 was never in the locked list, so unlocking it changes nothing there.
        GameConstant.SetUnlockSkinScrew(0);
        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 8, 9 }, GameConstant.SkinScrewLock);

        GameConstant.SetWatchVideoSkinTheme(2, 3);
        // The skin number is part of the key and the number of videos watched is its value.
        Assert.Equal(3, _host.Runtime.Prefs.GetInt("THEME_WATCH_2"));
    }

    [Fact]
    public void Settings_asset_reads_named_fields_and_keeps_the_rest_default()
    {
        var asset = GameSettingScriptable.Parse("""{ "MaxLevel": 12, "IsTest": true, "WatchVideoSkinScrew": [0, 2] }""");
        Assert.Equal(12, asset.MaxLevel);
        Assert.True(asset.IsTest);
        // Not named in the text, so this and the next two values are the defaults of the class.
        Assert.Equal(2, asset.MaxSkinScrew);
        Assert.Equal(10, asset.MaxSkinTheme);
        Assert.Equal(8, asset.IntervalShowUnlockScrew);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    public void Missing_or_malformed_settings_asset_falls_back_to_defaults(string? text)
    {
        using var folder = new TempFolder("settings-");
        // The null row writes no file and so stands for a missing asset; the other row writes text
        // that is not JSON.
        if (text != null)
            File.WriteAllText(folder.Combine("GameSettingScriptable.json"), text);
        _host.Runtime.Resources = new Screwbound.Engine.Content.ResourceLibrary(folder.Path);
        Assert.Equal(80, GameSettingScriptable.Load().MaxLevel);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_last_level_of_zero_or_less_is_said_in_the_log_and_the_default_used(int maxLevel)
    {
        var log = new LogCollector();
        Screwbound.Engine.Logging.Log.AddSink(log);
        using var folder = new TempFolder("settings-");
        try
        {
            // The doubled dollar sign keeps single braces as JSON text and fills in only the
            // doubled ones.
            File.WriteAllText(folder.Combine("GameSettingScriptable.json"), $$"""{ "MaxLevel": {{maxLevel}} }""");
            _host.Runtime.Resources = new Screwbound.Engine.Content.ResourceLibrary(folder.Path);
            Assert.Equal(80, GameSettingScriptable.Load().MaxLevel);
            // The replacement happens in Parse as well as in Load, so both ways in give 80.
            Assert.Equal(80, GameSettingScriptable.Parse($$"""{ "MaxLevel": {{maxLevel}} }""").MaxLevel);
            Assert.Contains(log.Errors, e => e.Contains($"MaxLevel {maxLevel} is not a number of levels", StringComparison.Ordinal));
        }
        finally
        {
            Screwbound.Engine.Logging.Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Shipped_settings_asset_loads()
    {
        var asset = GameSettingScriptable.Load();
        Assert.False(asset.IsTest);
        Assert.True(asset.MaxLevel >= 1);
        // The class default is 2, so a 10 proves that the shipped asset was read and not silently
        // replaced by defaults.
        Assert.Equal(10, asset.MaxSkinScrew);
    }
}
