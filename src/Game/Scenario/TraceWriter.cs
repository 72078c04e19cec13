using System.Text;
using System.Text.Json;

namespace Screwbound.Game.Scenario;

/// <summary>
/// Writes the run's trace as JSON lines: {"t": unscaled seconds, "frame": n, "kind": ..., ...}.
/// Lines are flushed as they are written so a killed run keeps what happened until then. A trace
/// that cannot be written (a full disk) is said once as a warning and then skipped: the game goes on.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private readonly Func<(double Time, long Frame)> _clock;
    private readonly MemoryStream _buffer = new();
    private bool _failed;

    public TraceWriter(Stream output, Func<(double Time, long Frame)> clock)
    {
        _writer = new StreamWriter(output, new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        _clock = clock;
    }

    public static TraceWriter ToFile(string path, Func<(double Time, long Frame)> clock)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        return new TraceWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), clock);
    }

    /// <summary>Writes one line of <paramref name="kind"/>; <paramref name="fill"/> adds the kind's own fields.</summary>
    public void Write(string kind, Action<Utf8JsonWriter> fill)
    {
        var (time, frame) = _clock();
        string? failure = null;
        lock (_gate)
        {
            if (_failed)
                return;
            _buffer.SetLength(0);
            using (var json = new Utf8JsonWriter(_buffer))
            {
                json.WriteStartObject();
                json.WriteNumber("t", Math.Round(time, 4));
                json.WriteNumber("frame", frame);
                json.WriteString("kind", kind);
                fill(json);
                json.WriteEndObject();
            }

            try
            {
                _writer.WriteLine(Encoding.UTF8.GetString(_buffer.GetBuffer(), 0, (int)_buffer.Length));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _failed = true;
                failure = ex.Message;
            }
        }

        // Outside the lock: the warning itself comes back here as a log line, and is dropped.
        if (failure != null)
            Screwbound.Engine.Logging.Log.Warning("Trace: the trace cannot be written, tracing stopped. ex:" + failure);
    }

    /// <summary>True once a write failed: nothing more is written.</summary>
    public bool HasFailed
    {
        get
        {
            lock (_gate)
                return _failed;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer.Dispose();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Its last lines were reported when they failed.
            }
        }
    }
}
