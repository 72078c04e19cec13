using System.Text.Json;
using System.Text.Json.Serialization;

namespace com.Qel.MobileThird;

/// <summary>The cross-promotion configuration: where the list is asked for, the query's own values and the on switch.</summary>
public sealed class WebViewConfigData
{
    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    [JsonPropertyName("linkRequestAndroid")]
    public string linkRequestAndroid = "";

    [JsonPropertyName("linkRequestIos")]
    public string linkRequestIos = "";

    [JsonPropertyName("random")]
    public int random = 10;

    [JsonPropertyName("username")]
    public string username = "";

    [JsonPropertyName("idfa")]
    public string idfa = "";

    [JsonPropertyName("active_ads")]
    public bool activeAds;

    /// <summary>Reads the configuration; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static WebViewConfigData FromJson(string json) =>
        JsonSerializer.Deserialize<WebViewConfigData>(json, JsonOptions) ?? throw new JsonException("the web view configuration is null");
}
