using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

/// <summary>The screen-shape class and the banner-shaped placeholder.</summary>
public sealed partial class QelCoreManager
{
    public const float BannerShapeHeightSmallScreen = 50f;
    public const float BannerShapeHeight = 152f;
    public const int SmallScreenMaxHeight = 720;

    public QelEResolutionDevice resolutionDevice;

    /// <summary>A placeholder box (with a <see cref="UiRect"/>) where the banner goes; it is kept hidden.</summary>
    public SceneObject? AdsBannerShape;

    public QelEResolutionDevice ResolutionDevice => resolutionDevice;

    /// <summary>Classifies the screen by (width × 1000) / height, stores the class and answers it.</summary>
    public QelEResolutionDevice GetResolutionDevice()
    {
        var device = NoxPlatform.Current.Device;
        resolutionDevice = Classify(device.WindowWidth, device.WindowHeight);
        return resolutionDevice;
    }

    /// <summary>The placeholder stays hidden whatever the flag says.</summary>
    public void SetActiveShapeBanner(bool value)
    {
        if (AdsBannerShape.IsAlive())
            AdsBannerShape!.SetActive(false);
    }

    /// <summary>Keeps the placeholder's width and gives it the banner's height for the screen: 50 up to 720 pixels high, else 152.</summary>
    public void SetSizeShapeBanner()
    {
        if (!AdsBannerShape.IsAlive() || AdsBannerShape!.GetComponent<UiRect>() is not { } rect)
            return;
        var width = rect.SizeDelta.X;
        var height = NoxPlatform.Current.Device.WindowHeight <= SmallScreenMaxHeight ? BannerShapeHeightSmallScreen : BannerShapeHeight;
        rect.SizeDelta = new Vector2(width, height);
        Log.Info("Qel SetSizeShapeBanner size:" + width.ToString(CultureInfo.InvariantCulture) + "," + height.ToString(CultureInfo.InvariantCulture));
    }

    internal static QelEResolutionDevice Classify(int width, int height)
    {
        if (height <= 0)
            return QelEResolutionDevice.None;
        var ratio = (int)((long)width * 1000 / height);
        return ratio switch
        {
            461 => QelEResolutionDevice.iPhoneX_1125_2436,
            462 => QelEResolutionDevice.iPhoneXR_828_1792,
            562 => QelEResolutionDevice.iPhone7_Plus_5_5_1242_2208,
            563 => QelEResolutionDevice.Resolution_640_1136,
            600 => QelEResolutionDevice.Resolution_480_800,
            625 => QelEResolutionDevice.Resolution_800_1280,
            749 => QelEResolutionDevice.iPadPro_12_9_2048_2732,
            _ => QelEResolutionDevice.None,
        };
    }
}
