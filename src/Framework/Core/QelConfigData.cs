using System.Text.Json;
using System.Text.Json.Serialization;

namespace com.Qel.MobileThird;

/// <summary>
/// The framework configuration document. Keys are these field names, matched without regard
/// to letter case; absent keys keep the defaults below and unknown keys are ignored.
/// </summary>
public sealed class QelConfigData
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        WriteIndented = true,
    };

    public bool IsDebug;
    public bool IsShowToast;
    public int TargetFrameRate = 60;
    public bool IsShowTextVersion;
    public bool IsNeverSleep = true;
    public string idOrNameApp = "";
    public string urlAssetBundle = "";
    public int versionAssetBundle = 1;
    public string urlConfigAds = "";
    public int versionAds = 1;
    public string urlConfigWebView = "";
    public int versionWebView = 1;
    public string urlSocial = "";
    public int versionSocial = 1;
    public string urlConfigSms = "";

    /// <summary>Parses a document; throws <see cref="JsonException"/> for text that is not one (null included).</summary>
    public static QelConfigData FromJson(string json)
    {
        var parsed = JsonSerializer.Deserialize<QelConfigData>(json, JsonOptions)
            ?? throw new JsonException("the configuration is null, not an object");
        // A document may say "urlConfigAds": null; the readers expect text.
        parsed.idOrNameApp ??= "";
        parsed.urlAssetBundle ??= "";
        parsed.urlConfigAds ??= "";
        parsed.urlConfigWebView ??= "";
        parsed.urlSocial ??= "";
        parsed.urlConfigSms ??= "";
        return parsed;
    }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}
