namespace Screwbound.Platform.Ads;

/// <summary>A load request; the default one carries nothing but is reused for every load.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
