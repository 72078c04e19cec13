using System.Diagnostics;
using Screwbound.Engine.Net;

namespace Screwbound.Engine.Device;

/// <summary>
/// Opens an address in the user's browser through the platform's opener program, started directly
/// with the address as its single argument: no shell ever sees the text.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    private readonly DevicePlatform _platform;

    public SystemUrlLauncher()
        : this(PlatformDetection.Current)
    {
    }

    public SystemUrlLauncher(DevicePlatform platform) => _platform = platform;

    public void Launch(string url)
    {
        using var process = Process.Start(CreateStartInfo(_platform, url));
    }

    internal static ProcessStartInfo CreateStartInfo(DevicePlatform platform, string url)
    {
        if (!HttpUrl.TryParse(url, out _))
            throw new ArgumentException("only http and https addresses can be opened", nameof(url));
        var start = new ProcessStartInfo
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        switch (platform)
        {
            case DevicePlatform.Windows:
                start.FileName = "rundll32.exe";
                start.ArgumentList.Add("url.dll,FileProtocolHandler");
                break;
            case DevicePlatform.OSX:
                start.FileName = "/usr/bin/open";
                break;
            default:
                start.FileName = "xdg-open";
                break;
        }
        start.ArgumentList.Add(url);
        return start;
    }
}
