using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Screwbound.LevelKit;

namespace Screwbound.LevelLab;

/// <summary>Reads and writes level descriptions (readable JSON, fields by name).</summary>
internal static class DescriptionFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        // Descriptions are read by people: keep apostrophes and the like as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static LevelDescription Read(string path) =>
        JsonSerializer.Deserialize<LevelDescription>(File.ReadAllText(path), Options)
        ?? throw new InvalidDataException($"{path}: empty description");

    public static void Write(string path, LevelDescription level) =>
        File.WriteAllText(path, JsonSerializer.Serialize(level, Options) + "\n");
}
