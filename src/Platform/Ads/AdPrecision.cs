namespace Screwbound.Platform.Ads;

/// <summary>How exact a revenue record is, as networks class it.</summary>
public enum AdPrecision
{
    Unknown = 0,
    Estimated = 1,
    PublisherProvided = 2,
    Precise = 3,
}
