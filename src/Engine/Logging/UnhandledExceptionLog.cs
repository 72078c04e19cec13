namespace Screwbound.Engine.Logging;

/// <summary>
/// While alive, an exception nothing caught (on any thread) is written through the logger, so it
/// reaches the log file and not just the stderr nobody reads, before the process ends.
/// </summary>
public sealed class UnhandledExceptionLog : IDisposable
{
    private readonly UnhandledExceptionEventHandler _handler;

    public UnhandledExceptionLog()
    {
        _handler = static (_, e) =>
        {
            if (e.ExceptionObject is Exception ex)
                Log.Exception("Unhandled exception, the game ends", ex);
            else
                Log.Error("Unhandled exception, the game ends: " + e.ExceptionObject);
        };
        AppDomain.CurrentDomain.UnhandledException += _handler;
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= _handler;
}
