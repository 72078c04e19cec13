/*
 * Append builds a whole line in a reused buffer, then WriteLine rotates the file if needed and
 * writes the line in one call. Both rely on the shared buffer and tracked file size without
 * locking, so calls must not overlap; AnalyticsService makes them under its lock. An I/O or access
 * failure is logged, not thrown, and that line is not retried.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Screwbound.Engine.Logging;

namespace Screwbound.Platform.Analytics;

/// <summary>
/// Appends one JSON object per line to analytics/events.jsonl; when a line would take the file
/// past its cap, the file becomes events.1.jsonl (replacing the older one) and a new one starts.
/// Callers serialise access.
/// </summary>
internal sealed class EventLineWriter
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Readable non-ASCII text; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string _folder;
    private readonly long _maxBytes;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    /// <summary>
    /// Tracked length of the current file in bytes; -1 means unknown, so the next write creates the
    /// folder and reads the length from disk.
    /// </summary>
    private long _size = -1;

    public EventLineWriter(string dataFolder, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        _folder = Path.Combine(dataFolder, "analytics");
        _maxBytes = maxBytes;
        FilePath = Path.Combine(_folder, "events.jsonl");
        RotatedFilePath = Path.Combine(_folder, "events.1.jsonl");
    }

    public string FilePath { get; }

    public string RotatedFilePath { get; }

    public void Append(DateTimeOffset time, string name, IReadOnlyList<KeyValuePair<string, string>> parameters, string? userId)
    {
        _buffer.ResetWrittenCount();
        // Disposing the writer flushes the JSON into the buffer, so the newline lands after it.
        using (var json = new Utf8JsonWriter(_buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("params");
            for (var i = 0; i < parameters.Count; i++)
                json.WriteString(parameters[i].Key, parameters[i].Value);
            json.WriteEndObject();
            json.WriteString("userId", userId);
            json.WriteEndObject();
        }
        _buffer.GetSpan(1)[0] = (byte)'\n';
        _buffer.Advance(1);

        try
        {
            WriteLine(_buffer.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The move or write may have partly happened, so the next write reads the size again.
            _size = -1;
            Log.Error("AnalyticsService write " + FilePath + " ex:" + ex.Message);
        }
    }

    private void WriteLine(ReadOnlySpan<byte> line)
    {
        if (_size < 0)
        {
            Directory.CreateDirectory(_folder);
            _size = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
        }
        // An empty file is not rotated, so a line longer than the cap is still written whole. With
        // a cap of 100 and size 80, a 30-byte line rotates (110 > 100) but a 20-byte line still
        // fits.
        if (_size > 0 && _size + line.Length > _maxBytes)
        {
            File.Move(FilePath, RotatedFilePath, overwrite: true);
            _size = 0;
        }
        using (var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            file.Write(line);
        _size += line.Length;
    }
}
