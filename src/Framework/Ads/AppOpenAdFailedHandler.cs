/*
 * Signature for reporting an app-open failure: the network concerned and error text.
 */
namespace com.Qel.MobileThird;

public delegate void AppOpenAdFailedHandler(EAppOpenAdNetwork adNetwork, string error);
