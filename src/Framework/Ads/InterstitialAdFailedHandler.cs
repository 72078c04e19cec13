/*
 * Signature for an interstitial failure; PluginManager's matching listener logs the error text.
 */
namespace com.Qel.MobileThird;

public delegate void InterstitialAdFailedHandler(EInterstitialAdNetwork adNetwork, string error);
