// The runtime looks for a type named exactly StartupHook outside any namespace when this assembly
// is given in DOTNET_STARTUP_HOOKS; it lets the test assembly act as a child process in tests.
internal static class StartupHook
{
    public static void Initialize()
    {
        Screwbound.Engine.Tests.Storage.PrefsWriterChild.RunIfRequested();
        Screwbound.Engine.Tests.Logging.CrashingChild.RunIfRequested();
    }
}
