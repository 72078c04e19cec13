using System.Runtime.InteropServices;

namespace Screwbound.Engine.Device;

public static class PlatformDetection
{
    /// <summary>The running platform; other Unix systems count as Linux (same folder conventions).</summary>
    public static DevicePlatform Current { get; } = Detect();

    /// <summary>"Linux", "Windows" or "OSX".</summary>
    public static string NameOf(DevicePlatform platform) => platform switch
    {
        DevicePlatform.Windows => "Windows",
        DevicePlatform.OSX => "OSX",
        _ => "Linux",
    };

    private static DevicePlatform Detect()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
            return DevicePlatform.Windows;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
            return DevicePlatform.OSX;
        return DevicePlatform.Linux;
    }
}
