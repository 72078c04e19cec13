using System.Text;
using System.Text.Json;

namespace Screwbound.Soak;

/// <summary>
/// Follows a running game's trace file: each <see cref="Poll"/> reads the whole lines written
/// since the last one, so a case can act the moment the game reaches a state (a win, an ad shown).
/// </summary>
internal sealed class TraceTail
{
    private readonly string _path;
    private readonly StringBuilder _partial = new();
    private long _offset;

    public TraceTail(string path) => _path = path;

    /// <summary>Every whole line read so far, parsed.</summary>
    public List<JsonElement> Lines { get; } = new();

    /// <summary>Reads what was added; answers the new lines.</summary>
    public List<JsonElement> Poll()
    {
        var added = new List<JsonElement>();
        if (!File.Exists(_path))
            return added;
        try
        {
            using var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length <= _offset)
                return added;
            file.Seek(_offset, SeekOrigin.Begin);
            var buffer = new byte[file.Length - _offset];
            var read = file.Read(buffer, 0, buffer.Length);
            _offset += read;
            _partial.Append(Encoding.UTF8.GetString(buffer, 0, read));
        }
        catch (IOException)
        {
            return added;
        }

        var text = _partial.ToString();
        var end = text.LastIndexOf('\n');
        if (end < 0)
            return added;
        _partial.Clear().Append(text, end + 1, text.Length - end - 1);
        foreach (var line in text[..end].Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                added.Add(JsonDocument.Parse(line).RootElement.Clone());
            }
            catch (JsonException)
            {
            }
        }

        Lines.AddRange(added);
        return added;
    }

    /// <summary>
    /// Polls every 5 ms until a new line matches, a line says the moment will not come
    /// (<paramref name="giveUp"/>), the game ends, or the time is up; answers the line or null.
    /// </summary>
    public JsonElement? WaitFor(Func<JsonElement, bool> match, GameRun game, TimeSpan timeout, Func<JsonElement, bool>? giveUp = null)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            foreach (var line in Poll())
            {
                if (match(line))
                    return line;
                if (giveUp?.Invoke(line) == true)
                    return null;
            }

            if (game.HasExited || DateTime.UtcNow > deadline)
                return null;
            Thread.Sleep(5);
        }
    }

    public static string Kind(JsonElement e) => e.TryGetProperty("kind", out var k) ? k.GetString() ?? "" : "";

    public static string? Text(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public static int? Number(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null;
}
