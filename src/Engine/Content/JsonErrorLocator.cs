/*
 * Turns a parser's JsonException into a PrefabException that an author can act on. Describe takes
 * the position from the exception, then has Walk read the text a second time, because the
 * exception does not carry the names of the template objects. Walk keeps a stack of open objects
 * and arrays; the parse fault ends the reading, and the frames still open give the path and key.
 */
using System.Text;
using System.Text.Json;

namespace Screwbound.Engine.Content;

/// <summary>
/// Says where malformed template JSON breaks: line and column from the parser, and by reading up
/// to the fault, the object (names of the enclosing template objects) and the last key before it.
/// </summary>
internal static class JsonErrorLocator
{
    public static PrefabException Describe(string json, string file, JsonException ex)
    {
        var (objectPath, key) = Walk(json);
        var where = ex.LineNumber is { } line ? $"malformed JSON at line {line + 1}, column {(ex.BytePositionInLine ?? 0) + 1}" : "malformed JSON";
        return new PrefabException(file, objectPath, null, key, $"{where}: {Reason(ex.Message)}");
    }

    private static string Reason(string message)
    {
        // The parser's message ends with its own zero-based position, which would contradict the
        // one-based position put in front.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }

    private static (string? ObjectPath, string? Key) Walk(string json)
    {
        var frames = new List<Frame>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = PrefabReader.MaxJsonDepth,
        });
        try
        {
            while (reader.Read())
            {
                var top = frames.Count > 0 ? frames[^1] : null;
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        // The root and every object directly inside a node's "children" array are template objects.
                        var isNode = top == null
                            || (!top.IsObject && top.Owner == "children" && frames.Count >= 2 && frames[^2].IsNode);
                        frames.Add(new Frame { IsObject = true, IsNode = isNode });
                        break;
                    case JsonTokenType.StartArray:
                        // Takes the key the array stands under; an array directly inside another
                        // array gets null, so its objects do not count as template objects.
                        frames.Add(new Frame { Owner = top?.Key });
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        top!.Key = reader.GetString();
                        break;
                    case JsonTokenType.String when top is { IsNode: true, Key: "name" }:
                        top.NodeName = reader.GetString();
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // Stopped at the fault: the frames say where.
        }

        var names = frames.Where(f => f.IsNode).Select(f => f.NodeName ?? "?").ToList();
        // A key stays after its value is read, so a fault inside an array reports the array's own
        // key. Text that breaks after {"name":"A","children":[{"name":"B","x": gives A/B and x;
        // with no object open, both results are null.
        var key = frames.LastOrDefault(f => f.IsObject)?.Key;
        return (names.Count == 0 ? null : string.Join("/", names), key);
    }

    private sealed class Frame
    {
        public bool IsObject;
        public bool IsNode;
        public string? Owner;
        public string? Key;
        public string? NodeName;
    }
}
