using System.Text.Json;
using com.Qel.MobileThird;
using Screwbound.Engine.Logging;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// The game's configuration asset, the resource "GameSettingScriptable" (content/GameSettingScriptable.json).
/// Field defaults are the constructor's; the shipped asset overrides what it names.
/// </summary>
public sealed class GameSettingScriptable : QelScriptable
{
    public const string ResourceName = "GameSettingScriptable";

    private static GameSettingScriptable? _instance;

    public bool IsTest;
    public int MaxLevel = 80;
    public List<int> WatchVideoSkinScrew = new() { 0, 1, 1, 1, 3, 3, 3, 4, 4, 5 };
    public int IntervalShowUnlockScrew = 8;
    public List<int> WatchVideoSkinTheme = new() { 0, 1, 1, 1, 3, 3, 3, 4, 4, 5 };
    public List<RewardSkinData> RewardSkinThemes = new();

    public int MaxSkinScrew => WatchVideoSkinScrew.Count;

    public int MaxSkinTheme => WatchVideoSkinTheme.Count;

    /// <summary>The asset, loaded on first use and again whenever the held one is gone.</summary>
    public static GameSettingScriptable Instance => _instance ??= Load();

    /// <summary>Where the asset is read from; tools and tests may point it elsewhere.</summary>
    public static string AssetPath { get; set; } =
        Path.Combine(AppContext.BaseDirectory, "content", ResourceName + ".json");

    /// <summary>Replaces the held asset (tests, tools); null makes the next read load the file again.</summary>
    public static void Use(GameSettingScriptable? asset) => _instance = asset;

    /// <summary>Reads the asset file; a missing or malformed file logs why and gives the defaults.</summary>
    public static GameSettingScriptable Load()
    {
        try
        {
            var json = File.ReadAllText(AssetPath);
            return Parse(json);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"GameSettingScriptable: cannot read '{AssetPath}' ({ex.Message}); using the built-in defaults");
            return new GameSettingScriptable();
        }
    }

    public static GameSettingScriptable Parse(string json) =>
        JsonSerializer.Deserialize<GameSettingScriptable>(json, JsonOptions) ?? new GameSettingScriptable();

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };
}
