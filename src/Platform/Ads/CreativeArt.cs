namespace Screwbound.Platform.Ads;

/// <summary>The illustration a test creative is drawn with.</summary>
public enum CreativeArt
{
    Gems,
    Coffee,
    PaperPlane,
}
