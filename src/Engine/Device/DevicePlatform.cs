namespace Screwbound.Engine.Device;

/// <summary>The desktop platforms the game runs on; the member names are the reported platform names.</summary>
public enum DevicePlatform
{
    Linux,
    Windows,
    OSX,
}
