namespace Screwbound.Platform.Ads;

/// <summary>A banner's size class and its size in density-independent pixels.</summary>
public readonly record struct BannerSize(BannerSizeKind Kind, int Width, int Height)
{
    public static readonly BannerSize Standard = new(BannerSizeKind.Standard, 320, 50);

    public static readonly BannerSize MediumRectangle = new(BannerSizeKind.MediumRectangle, 300, 250);

    /// <summary>The smart banner: the full width of the screen, 50 dp tall on a phone held upright.</summary>
    public static BannerSize Smart(int widthDp) => new(BannerSizeKind.Smart, widthDp, 50);

    /// <summary>The anchored adaptive banner for a width: about 15 % of it tall, between 50 and 90 dp.</summary>
    public static BannerSize AnchoredAdaptive(int widthDp) =>
        new(BannerSizeKind.AnchoredAdaptive, widthDp, Math.Clamp((int)MathF.Round(widthDp * 0.15f), 50, 90));
}
