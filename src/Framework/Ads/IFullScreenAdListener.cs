using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>What a format does with the notifications of its held full-screen ad.</summary>
internal interface IFullScreenAdListener
{
    void Opened();

    void Closed();

    void FailedToPresent(AdError error);

    void Clicked();

    void Impression();

    void Paid(AdValue value);
}
