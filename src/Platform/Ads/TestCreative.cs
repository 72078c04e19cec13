using Screwbound.Engine.Rendering;

namespace Screwbound.Platform.Ads;

/// <summary>A made-up product the network advertises in test mode: texts, two brand colours and an illustration.</summary>
public sealed record TestCreative(
    string Brand,
    string Headline,
    string Body,
    string CallToAction,
    Color Primary,
    Color Secondary,
    CreativeArt Art)
{
    /// <summary>The fictitious products, one picked per shown ad.</summary>
    public static IReadOnlyList<TestCreative> Catalogue { get; } =
    [
        new("Gem Cascade", "Match. Drop. Dazzle.", "Over 500 sparkling levels.\nFree to play, no Wi-Fi needed.", "Install", Color.FromHex("#7C3AED"), Color.FromHex("#F472B6"), CreativeArt.Gems),
        new("Orbit Roasters", "Coffee that gets you going", "Fresh beans at your door every week.\nFirst bag on us.", "Order now", Color.FromHex("#92400E"), Color.FromHex("#FBBF24"), CreativeArt.Coffee),
        new("Sky Hopper", "Weekend trips, sorted", "Compare flights in one tap.\nPrice alerts that actually help.", "Get the app", Color.FromHex("#0369A1"), Color.FromHex("#38BDF8"), CreativeArt.PaperPlane),
    ];
}
