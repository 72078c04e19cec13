using System.Text.Json;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;

namespace com.Qel.MobileThird;

/// <summary>
/// The outside addresses the core manager asks: the configuration document and the geolocation
/// service. Settings, so a publisher can point the game at its own server. Each is read, first
/// found wins, from the environment variable, the data folder's preference store, the packaged
/// "Config/QelAddresses" file, then the built-in default. An empty value switches that request
/// off (no configuration download: the packaged configuration is used; no geolocation). A value
/// that is not an absolute http(s) address is refused with a log line naming where it came from
/// (never the value, which may carry a key) and the next source is asked.
/// </summary>
public sealed record QelAddresses(string urlConfig, string urlIpApi)
{
    public const string ResourceName = "Config/QelAddresses";

    public const string ConfigVariable = "SCREWBOUND_CONFIG_URL";
    public const string IpApiVariable = "SCREWBOUND_IP_API_URL";

    public const string ConfigPreference = "Qel.urlConfig";
    public const string IpApiPreference = "Qel.urlIpApi";

    public static QelAddresses Default { get; } = new("", QelCoreManager.DefaultIpApiUrl);

    /// <summary>The addresses in force; <paramref name="environment"/> reads a variable (the process's when null).</summary>
    public static QelAddresses Resolve(IPrefsStore prefs, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var packaged = ReadPackaged();
        return new QelAddresses(
            Pick(nameof(urlConfig), environment(ConfigVariable), ReadPreference(prefs, ConfigPreference), packaged?.Config, Default.urlConfig),
            Pick(nameof(urlIpApi), environment(IpApiVariable), ReadPreference(prefs, IpApiPreference), packaged?.IpApi, Default.urlIpApi));
    }

    /// <summary>True for the empty text (the request is off) and for absolute http and https addresses.</summary>
    public static bool IsAcceptable(string value) =>
        value.Length == 0
        || (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps));

    /// <summary>The first acceptable of the sources, in order (see the class); <paramref name="name"/> names the setting in the log.</summary>
    internal static string Pick(string name, string? fromEnvironment, string? fromPreferences, string? fromPackage, string fallback)
    {
        foreach (var (source, value) in new[] { ("environment", fromEnvironment), ("preferences", fromPreferences), ("packaged file", fromPackage) })
        {
            if (value == null)
                continue;
            var trimmed = value.Trim();
            if (IsAcceptable(trimmed))
                return trimmed;
            Log.Warning("Qel QelAddresses " + name + " from the " + source + " is not an http(s) address; it is ignored");
        }

        return fallback;
    }

    internal static string? ReadPreference(IPrefsStore prefs, string key) =>
        prefs.HasKey(key) ? prefs.GetString(key, "") : null;

    private static (string? Config, string? IpApi)? ReadPackaged()
    {
        var values = ReadPackagedValues();
        return values == null ? null : (values.GetValueOrDefault(nameof(urlConfig)), values.GetValueOrDefault(nameof(urlIpApi)));
    }

    /// <summary>The text values of the packaged address file by key; null when there is no readable file.</summary>
    internal static Dictionary<string, string>? ReadPackagedValues()
    {
        var file = NoxResources.FindFile(ResourceName);
        if (file == null)
            return null;
        var text = NoxTextAsset.LoadFile(file)?.Text;
        if (text == null)
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("not an object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (Read(document.RootElement, property.Name) is { } value)
                    values[property.Name] = value;
            }

            return values;
        }
        catch (JsonException ex)
        {
            Log.Error("Qel QelAddresses ReadPackaged ex:" + ex.Message);
            return null;
        }
    }

    /// <summary>The text under <paramref name="key"/>; null when it is absent or not text (the next source answers).</summary>
    private static string? Read(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
