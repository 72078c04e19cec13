/*
 * Keeps each launched address in call order instead of opening it.
 */
using Screwbound.Engine.Device;

namespace Screwbound.Engine.Tests.Device;

public sealed class RecordingUrlLauncher : IUrlLauncher
{
    public List<string> Launched { get; } = [];

    public void Launch(string url) => Launched.Add(url);
}
