namespace Screwbound.Platform.Ads;

/// <summary>The revenue of one impression: <see cref="Value"/> in micro units (1/1,000,000) of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(AdPrecision Precision, long Value, string CurrencyCode);
