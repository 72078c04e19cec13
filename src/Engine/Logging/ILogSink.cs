namespace Screwbound.Engine.Logging;

/// <summary>Receives every log line that passes the logger's switch.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);

    /// <summary>
    /// True for a recorder of what a run did (a scenario trace): it also gets the info and warning
    /// lines the switches keep from the console and the log file.
    /// </summary>
    bool SeesSwitchedOff => false;
}
