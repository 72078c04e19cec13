/*
 * Labels a BannerSize with its class; the dimensions travel beside it.
 */
namespace Screwbound.Platform.Ads;

public enum BannerSizeKind
{
    Standard,
    MediumRectangle,
    Smart,
    AnchoredAdaptive,
}
