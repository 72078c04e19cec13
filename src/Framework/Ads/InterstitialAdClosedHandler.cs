/*
 * Signature for an interstitial's close; PluginManager's matching listener logs it whatever
 * success says.
 */
namespace com.Qel.MobileThird;

public delegate void InterstitialAdClosedHandler(EInterstitialAdNetwork adNetwork, bool success, string error);
