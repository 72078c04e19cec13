namespace com.Qel.MobileThird;

/// <summary>The ad-network numbers revenue reports carry (the ad network enumerations share them).</summary>
public static class AdNetworkNumbers
{
    public const int Admob = 2;
    public const int AppLovin = 10;
}
