using System.Text.Json;
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Logging;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// The game's configuration asset, the resource "GameSettingScriptable" (content/GameSettingScriptable.json).
/// Field defaults are the constructor's; the shipped asset overrides what it names.
/// </summary>
public sealed class GameSettingScriptable : QelScriptable
{
    public const string ResourceName = "GameSettingScriptable";

    public bool IsTest;
    public int MaxLevel = 80;
    public List<int> WatchVideoSkinScrew = new() { 0, 1, 1, 1, 3, 3, 3, 4, 4, 5 };
    public int IntervalShowUnlockScrew = 8;
    public List<int> WatchVideoSkinTheme = new() { 0, 1, 1, 1, 3, 3, 3, 4, 4, 5 };
    public List<RewardSkinData> RewardSkinThemes = new();

    public int MaxSkinScrew => WatchVideoSkinScrew.Count;

    public int MaxSkinTheme => WatchVideoSkinTheme.Count;

    /// <summary>The running game's asset, loaded on first use and again whenever the held one is gone.</summary>
    public static GameSettingScriptable Instance
    {
        get
        {
            var caches = GameRunCaches.Here;
            return caches.Settings ??= Load();
        }
    }

    /// <summary>Replaces the running game's asset (tests, tools); null makes the next read load it again.</summary>
    public static void Use(GameSettingScriptable? asset) => GameRunCaches.Here.Settings = asset;

    /// <summary>Loads the resource; a missing or malformed asset is logged by the library and gives the defaults.</summary>
    public static GameSettingScriptable Load()
    {
        var asset = Resources.Load<GameSettingScriptable>(ResourceName);
        if (asset != null)
            return asset.Checked();
        Log.Error($"GameSettingScriptable: resource '{ResourceName}' is missing or unreadable; using the built-in defaults");
        return new GameSettingScriptable();
    }

    /// <summary>Reads asset text (field names as in the asset file).</summary>
    public static GameSettingScriptable Parse(string json) =>
        (JsonSerializer.Deserialize<GameSettingScriptable>(json, JsonOptions) ?? new GameSettingScriptable()).Checked();

    /// <summary>
    /// A last level of 0 or less would leave no level to play (every number "beyond the last"): it is
    /// said once in the log and the built-in number of levels is used instead.
    /// </summary>
    private GameSettingScriptable Checked()
    {
        if (MaxLevel > 0)
            return this;
        var fallback = new GameSettingScriptable().MaxLevel;
        Log.Error($"GameSettingScriptable: MaxLevel {MaxLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a number of levels; using {fallback.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        MaxLevel = fallback;
        return this;
    }

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };
}
