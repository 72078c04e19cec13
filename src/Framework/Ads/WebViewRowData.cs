using System.Text.Json.Serialization;

namespace com.Qel.MobileThird;

/// <summary>One promoted app of the cross-promotion list.</summary>
public sealed class WebViewRowData
{
    [JsonPropertyName("id")]
    public string id = "";

    [JsonPropertyName("offname")]
    public string offname = "";

    [JsonPropertyName("image")]
    public string image = "";

    [JsonPropertyName("des")]
    public string description = "";

    /// <summary>The app's store page, from which its icon is looked up.</summary>
    [JsonPropertyName("link_preview")]
    public string linkPreview = "";

    /// <summary>Opened by the row's download button.</summary>
    [JsonPropertyName("link")]
    public string link = "";

    [JsonIgnore]
    public WebViewIconDownload? wwwIconApp;

    [JsonIgnore]
    public bool isIconAppError;

    /// <summary>Whether the row can be shown: its icon has arrived and nothing failed.</summary>
    public bool IsCorrectData() => wwwIconApp?.Texture != null && !isIconAppError;
}
