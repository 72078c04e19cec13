/*
 * Keeps launched addresses in call order, so tests can check them without opening a browser.
 */
using Screwbound.Engine.Device;

namespace Screwbound.Framework.Tests.Services;

internal sealed class RecordingUrlLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = new();

    public void Launch(string url) => Opened.Add(url);
}
