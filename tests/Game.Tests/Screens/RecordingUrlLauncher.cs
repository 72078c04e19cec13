/*
 * Keeps each launched address in call order instead of opening a browser.
 */
using Screwbound.Engine.Device;

namespace Screwbound.Game.Tests.Screens;

internal sealed class RecordingUrlLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = new();

    public void Launch(string url) => Opened.Add(url);
}
