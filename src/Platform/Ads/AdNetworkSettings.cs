using Screwbound.Engine.Storage;
using System.Globalization;
using System.Text.Json;
using Screwbound.Engine.Logging;

namespace Screwbound.Platform.Ads;

/// <summary>
/// How the simulated network behaves: a setting, not code. Read from a JSON file
/// (<c>--ad-network FILE</c> or SCREWBOUND_AD_NETWORK). Keys, any letter case:
/// <c>fill</c> and <c>failToPresent</c> (a chance 0..1, for all formats or per format under
/// "banner", "interstitial", "rewarded", "rewardedInterstitial", "appOpen"), <c>loadLatency</c>
/// (seconds), <c>countdown</c> (seconds per format before the close button appears; a rewarded
/// format grants its reward at the end of it), <c>revenueMicros</c> and <c>currency</c> (the revenue
/// of one impression), <c>closeAfter</c> (seconds after which a simulated viewer closes any
/// full-screen ad; absent: ads stay until closed) and <c>seed</c>. Defaults: everything fills after
/// 1 s, nothing fails to present, ads stay until closed.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string EnvironmentVariable = "SCREWBOUND_AD_NETWORK";

    private static readonly AdFormat[] Formats = Enum.GetValues<AdFormat>();

    private readonly Dictionary<AdFormat, double> _fill = Formats.ToDictionary(f => f, _ => 1d);
    private readonly Dictionary<AdFormat, double> _failToPresent = Formats.ToDictionary(f => f, _ => 0d);
    private readonly Dictionary<AdFormat, double> _countdown = new()
    {
        [AdFormat.Banner] = 0d,
        [AdFormat.Interstitial] = 3d,
        [AdFormat.Rewarded] = 10d,
        [AdFormat.RewardedInterstitial] = 10d,
        [AdFormat.AppOpen] = 0d,
    };

    public double LoadLatency { get; set; } = 1d;

    public long RevenueMicros { get; set; } = 1_500;

    public string Currency { get; set; } = "USD";

    /// <summary>Seconds after which a simulated viewer closes a full-screen ad; null leaves it up until closed.</summary>
    public double? CloseAfter { get; set; }

    public int Seed { get; set; } = 1;

    public double Fill(AdFormat format) => _fill[format];

    public double FailToPresent(AdFormat format) => _failToPresent[format];

    public double Countdown(AdFormat format) => _countdown[format];

    public AdNetworkSettings SetFill(AdFormat format, double chance)
    {
        _fill[format] = Math.Clamp(chance, 0d, 1d);
        return this;
    }

    public AdNetworkSettings SetFill(double chance)
    {
        foreach (var f in Formats)
            SetFill(f, chance);
        return this;
    }

    public AdNetworkSettings SetFailToPresent(AdFormat format, double chance)
    {
        _failToPresent[format] = Math.Clamp(chance, 0d, 1d);
        return this;
    }

    public AdNetworkSettings SetCountdown(AdFormat format, double seconds)
    {
        _countdown[format] = Math.Max(0d, seconds);
        return this;
    }

    /// <summary>The file named by the option, else by the environment variable, else the defaults.</summary>
    public static AdNetworkSettings Resolve(string? optionPath)
    {
        var path = optionPath ?? Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(path) ? new AdNetworkSettings() : FromFile(path);
    }

    /// <summary>The largest settings file read: a wrong path (a device, a huge file) is refused after this much.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Reads a settings file; a missing, oversized or broken file is logged and gives the defaults.</summary>
    public static AdNetworkSettings FromFile(string path)
    {
        try
        {
            return FromJson(BoundedText.ReadAllText(path, MaxFileBytes));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Ad network settings '{path}' cannot be used ({ex.Message}); using the defaults.");
            return new AdNetworkSettings();
        }
    }

    /// <summary>Parses settings; throws <see cref="JsonException"/> for text that is not an object. Bad values are logged and skipped.</summary>
    public static AdNetworkSettings FromJson(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("ad network settings must be a JSON object");
        var settings = new AdNetworkSettings();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Name.ToLowerInvariant())
            {
                case "fill":
                    ReadPerFormat(p, settings._fill, 0d, 1d);
                    break;
                case "failtopresent":
                    ReadPerFormat(p, settings._failToPresent, 0d, 1d);
                    break;
                case "countdown":
                    ReadPerFormat(p, settings._countdown, 0d, 600d);
                    break;
                case "loadlatency":
                    if (TryNumber(p, p.Value, 0d, 600d, out var latency))
                        settings.LoadLatency = latency;
                    break;
                case "revenuemicros":
                    if (TryNumber(p, p.Value, 0d, 1e12, out var micros))
                        settings.RevenueMicros = (long)micros;
                    break;
                case "currency":
                    if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: 3 } currency)
                        settings.Currency = currency.ToUpperInvariant();
                    else
                        Skip(p, "a three-letter currency code");
                    break;
                case "closeafter":
                    if (p.Value.ValueKind == JsonValueKind.Null)
                        settings.CloseAfter = null;
                    else if (TryNumber(p, p.Value, 0d, 3600d, out var close))
                        settings.CloseAfter = close;
                    break;
                case "seed":
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var seed))
                        settings.Seed = seed;
                    else
                        Skip(p, "a whole number");
                    break;
                default:
                    Log.Warning($"Ad network settings: unknown key '{p.Name}' ignored.");
                    break;
            }
        }

        return settings;
    }

    private static void ReadPerFormat(JsonProperty p, Dictionary<AdFormat, double> into, double min, double max)
    {
        if (p.Value.ValueKind == JsonValueKind.Object)
        {
            foreach (var entry in p.Value.EnumerateObject())
            {
                if (!Enum.TryParse<AdFormat>(entry.Name, ignoreCase: true, out var format) || !Enum.IsDefined(format))
                {
                    Log.Warning($"Ad network settings: '{p.Name}' names no format '{entry.Name}'; the formats are {string.Join(", ", Formats)}.");
                    continue;
                }

                if (TryNumber(p, entry.Value, min, max, out var v))
                    into[format] = v;
            }

            return;
        }

        if (TryNumber(p, p.Value, min, max, out var all))
        {
            foreach (var f in Formats)
                into[f] = all;
        }
    }

    private static bool TryNumber(JsonProperty p, JsonElement value, double min, double max, out double number)
    {
        number = 0d;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out number) && double.IsFinite(number) && number >= min && number <= max)
            return true;
        Skip(p, "a number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    private static void Skip(JsonProperty p, string expected) =>
        Log.Warning($"Ad network settings: '{p.Name}' must be {expected}; keeping the default.");
}
