using Screwbound.Engine.Device;

namespace com.Qel.MobileThird;

/// <summary>
/// Which phone build's ad settings the desktop plays: macOS takes the iOS orders and identifiers,
/// every other desktop the Android ones.
/// </summary>
public static class AdPlatform
{
    public static bool IsIos => NoxPlatform.Current.Device.Platform == DevicePlatform.OSX;
}
