using Screwbound.Engine.Device;

namespace Screwbound.Tests.Support;

/// <summary>Keeps every address it is asked to open, in order, instead of opening it.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = [];

    public void Launch(string url) => Opened.Add(url);
}
