namespace Screwbound.Engine.Logging;

/// <summary>Receives every log line that passes the logger's switch.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
