namespace Screwbound.Platform.Ads;

/// <summary>What a rewarded format grants when watched to its end.</summary>
public sealed record Reward(string Type, double Amount);
