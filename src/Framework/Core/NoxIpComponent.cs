using System.Text.Json;

namespace com.Qel.MobileThird;

/// <summary>
/// The geolocation record of the device's public address. Every field reads "None" until set.
/// The device fields are filled after a successful lookup and never come from the reply.
/// </summary>
public sealed class NoxIpComponent
{
    public const string None = "None";

    public string country = None;
    public string countryCode = None;
    public string city = None;
    public string lat = None;
    public string lon = None;
    public string deviceUniqueIdentifier = None;
    public string deviceModel = None;

    /// <summary>
    /// Reads the service's reply: same-named keys, numbers kept as their text; keys that are
    /// missing, null or of another kind stay "None". Throws <see cref="JsonException"/> for text
    /// that is not a JSON object.
    /// </summary>
    public static NoxIpComponent FromJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException("the reply is " + root.ValueKind + ", not an object");
        return new NoxIpComponent
        {
            country = Read(root, "country"),
            countryCode = Read(root, "countryCode"),
            city = Read(root, "city"),
            lat = Read(root, "lat"),
            lon = Read(root, "lon"),
        };
    }

    private static string Read(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var value))
            return None;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? None,
            JsonValueKind.Number => value.GetRawText(),
            _ => None,
        };
    }
}
