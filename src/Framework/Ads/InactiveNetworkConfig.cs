namespace com.Qel.MobileThird;

/// <summary>
/// The settings record of a network this build does not run (AdColony, VemoAds, Vungle, Facebook
/// Audience Network, Chartboost, Mopub, IronSource): one shape for all seven, kept so an ad
/// section that names one still reads. Nothing dispatches to these networks.
/// </summary>
public sealed class InactiveNetworkConfig
{
    public bool isEnable;
    public string appId = "";
}
