using System.Globalization;
using System.Text;

namespace Screwbound.Engine.Logging;

/// <summary>
/// Appends log lines to a file, flushed line by line so a crash keeps everything up to it. When the
/// file would pass its size cap it is renamed to "name.1" (replacing the previous one) and a new
/// file is started, so at most about twice the cap is kept. Safe to write from any thread. A file
/// that cannot be written is reported once on stderr and then skipped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string LogFolderName = "logs";
    public const string LogFileName = "screwbound.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _size;
    private bool _closed;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = System.IO.Path.GetFullPath(path);
        RotatedPath = Path + ".1";
        _maxBytes = maxBytes;
    }

    public string Path { get; }

    public string RotatedPath { get; }

    /// <summary>The sink for "logs/screwbound.log" inside a data folder.</summary>
    public static FileLogSink InDataFolder(string dataFolder, long maxBytes = DefaultMaxBytes) =>
        new(System.IO.Path.Combine(dataFolder, LogFolderName, LogFileName), maxBytes);

    public void Write(LogLevel level, string text)
    {
        var line = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)
            + " " + LevelTag(level) + " " + text + "\n";
        var bytes = Utf8.GetByteCount(line);
        lock (_gate)
        {
            if (_closed)
                return;
            try
            {
                var writer = _writer ?? Open();
                if (_size > 0 && _size + bytes > _maxBytes)
                    writer = Rotate();
                writer.Write(line);
                _size += bytes;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _closed = true;
                _writer?.Dispose();
                _writer = null;
                Console.Error.WriteLine("log file " + Path + " cannot be written, file logging stopped: " + ex.Message);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            _writer?.Dispose();
            _writer = null;
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _size = stream.Length;
        _writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
        return _writer;
    }

    private StreamWriter Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        File.Move(Path, RotatedPath, overwrite: true);
        return Open();
    }

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Error => "ERROR",
        LogLevel.Warning => "WARN",
        _ => "INFO",
    };
}
