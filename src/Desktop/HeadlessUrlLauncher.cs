using Screwbound.Engine.Device;
using Screwbound.Engine.Logging;

namespace Screwbound.Desktop;

/// <summary>
/// Headless runs ask nothing outside: an address the game wants opened (Rate Us, Like) is only
/// logged and handed to whoever listens (the trace), never to a browser.
/// </summary>
internal sealed class HeadlessUrlLauncher : IUrlLauncher
{
    public event Action<string>? Requested;

    public void Launch(string url)
    {
        Log.Info("Headless: not opening " + url);
        Requested?.Invoke(url);
    }
}
