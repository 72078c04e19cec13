/*
 * Builds the link with which the promoted-app list is requested. CreateRequestLink picks the
 * platform's base link, then has Append write each value twice: into the real query, and into a
 * parallel text for the log in which values flagged as personal are masked. The fields are read at
 * the time of the call, so they must be set before it.
 */
using System.Globalization;
using System.Text;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>What the cross-promotion list request tells the server about the device.</summary>
public sealed class WebViewRequestData
{
    public bool useRequestData = true;
    public WebViewConfigData webViewConfigData = new();
    public string devicename = "";
    public int width = 375;
    public int height = 667;
    public string timezone = "-8";
    public string cname = "";
    public string ccountry = "US";
    public string ccountrycode = "310";
    public string cnetworkcode = "300";
    public string language = "en-US";
    public string region = "en-US";
    public int platform = 1;

    /// <summary>
    /// The list request: the platform's base address, with the context as its query when
    /// <see cref="useRequestData"/>. Values are escaped, so a name holding '&amp;' or '#' stays one
    /// value; the log shows the user name and advertising id masked.
    /// </summary>
    public string CreateRequestLink()
    {
        // A null configuration falls back to the defaults: the base link is then empty and the
        // result begins with "?random=10".
        var config = webViewConfigData ?? new WebViewConfigData();
        var link = (AdPlatform.IsIos ? config.linkRequestIos : config.linkRequestAndroid) ?? "";
        var shown = link;
        if (useRequestData)
        {
            // Drops one trailing slash, so a base ending in "/list/" continues as
            // "/list?random=10".
            if (link.EndsWith('/'))
                link = link[..^1];
            var query = new StringBuilder(link);
            var logged = new StringBuilder(link);
            // This pair must stay first, because its key carries the "?" and the later keys begin
            // with "&".
            Append(query, logged, "?random=", config.random.ToString(CultureInfo.InvariantCulture));
            Append(query, logged, "&username=", config.username, personal: true);
            Append(query, logged, "&idfa=", config.idfa, personal: true);
            Append(query, logged, "&devicename=", devicename);
            Append(query, logged, "&width=", width.ToString(CultureInfo.InvariantCulture));
            Append(query, logged, "&height=", height.ToString(CultureInfo.InvariantCulture));
            Append(query, logged, "&timezone=", timezone);
            Append(query, logged, "&cname=", cname);
            Append(query, logged, "&ccountry=", ccountry);
            Append(query, logged, "&ccountrycode=", ccountrycode);
            Append(query, logged, "&cnetworkcode=", cnetworkcode);
            Append(query, logged, "&language=", language);
            Append(query, logged, "&region=", region);
            link = query.ToString();
            shown = logged.ToString();
        }
        Log.Info("linkRequest: " + shown);
        return link;
    }

    private static void Append(StringBuilder query, StringBuilder logged, string key, string? value, bool personal = false)
    {
        // A null value is sent as an empty one, so its key still appears in the query.
        var escaped = Uri.EscapeDataString(value ?? "");
        query.Append(key).Append(escaped);
        // Only the logged copy is masked; an empty personal value stays empty there.
        logged.Append(key).Append(personal && escaped.Length > 0 ? Screwbound.Platform.Ads.AdTestUnits.Mask(escaped) : escaped);
    }
}
