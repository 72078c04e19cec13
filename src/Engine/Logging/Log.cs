namespace Screwbound.Engine.Logging;

/// <summary>
/// The one logger of the program. A running game switches its info (debug) lines off with the
/// switch bound to its thread (<see cref="BindThread"/>; the runtime's own, driven by the framework
/// configuration); the program's
/// <see cref="Enabled"/> switches info and warning lines off everywhere. Errors always reach stderr
/// and every attached sink. Sinks see every line that passes the switches, in order. Every line is
/// one line: control characters in it are escaped (<see cref="LogText"/>), so outside text carried
/// in a line cannot forge another; only an exception's own stack follows on lines of its own.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static volatile ILogSink[] _sinks = [];

    [ThreadStatic]
    private static ILogSwitch? _threadSwitch;

    /// <summary>When false, info and warning lines are dropped everywhere in the program; errors still pass.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>True when info lines written on this thread pass: the program's switch and the one bound to this thread.</summary>
    public static bool IsEnabledHere => Enabled && (_threadSwitch?.InfoEnabled ?? true);

    /// <summary>Binds <paramref name="logSwitch"/> (or none) to this thread; answers the one it replaces.</summary>
    public static ILogSwitch? BindThread(ILogSwitch? logSwitch)
    {
        var previous = _threadSwitch;
        _threadSwitch = logSwitch;
        return previous;
    }

    /// <summary>Writes info lines to stdout too (the desktop build turns this on).</summary>
    public static bool EchoToConsole { get; set; }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(string context, Exception ex) =>
        WriteLine(LogLevel.Error, LogText.Escape(context + " ex:" + ex.Message) + Environment.NewLine + ex.StackTrace);

    public static void Write(LogLevel level, string text) => WriteLine(level, LogText.Escape(text));

    private static void WriteLine(LogLevel level, string text)
    {
        // A game's debug switch silences its info lines only: warnings tell of a problem.
        if (level == LogLevel.Info ? !IsEnabledHere : level == LogLevel.Warning && !Enabled)
        {
            WriteToRecorders(level, text);
            return;
        }
        if (level == LogLevel.Error)
            Console.Error.WriteLine(text);
        else if (EchoToConsole)
            Console.Out.WriteLine(text);
        var sinks = _sinks;
        for (var i = 0; i < sinks.Length; i++)
        {
            try
            {
                sinks[i].Write(level, text);
            }
            catch (Exception ex)
            {
                Console.Error.WriteLine("log sink failed: " + ex.Message);
            }
        }
    }

    /// <summary>A switched-off line still reaches the sinks that record a run.</summary>
    private static void WriteToRecorders(LogLevel level, string text)
    {
        var sinks = _sinks;
        for (var i = 0; i < sinks.Length; i++)
        {
            if (!sinks[i].SeesSwitchedOff)
                continue;
            try
            {
                sinks[i].Write(level, text);
            }
            catch (Exception ex)
            {
                Console.Error.WriteLine("log sink failed: " + ex.Message);
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
            _sinks = [.. _sinks, sink];
    }

    /// <summary>Starts writing every passing line to "logs/screwbound.log" in the data folder.</summary>
    public static FileLogSink AddFileSink(string dataFolder, long maxBytes = FileLogSink.DefaultMaxBytes)
    {
        var sink = FileLogSink.InDataFolder(dataFolder, maxBytes);
        AddSink(sink);
        return sink;
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
            _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }
}
