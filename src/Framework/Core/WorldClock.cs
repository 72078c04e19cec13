using System.Text.Json;

namespace com.Qel.MobileThird;

/// <summary>The reply of the world-clock service; keys are the field names (letter case aside).</summary>
public sealed class WorldClock
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
    };

    public string currentDateTime = "";
    public string utcOffset = "";
    public string dayOfTheWeek = "";
    public string timeZoneName = "";
    public long currentFileTime;
    public string ordinalDate = "";
    public string serviceResponse = "";

    /// <summary>The reply read from <paramref name="json"/>; throws <see cref="JsonException"/> when it is not a JSON object of this shape.</summary>
    public static WorldClock FromJson(string json) =>
        JsonSerializer.Deserialize<WorldClock>(json, JsonOptions) ?? throw new JsonException("the world clock reply is null");
}
