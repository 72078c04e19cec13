/*
 * Declares the callback that reports a rewarded ad's network and error text.
 */
namespace com.Qel.MobileThird;

public delegate void RewardedAdFailedHandler(ERewardedAdNetwork adNetwork, string error);
