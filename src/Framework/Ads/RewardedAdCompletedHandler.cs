/*
 * Declares the callback that reports a rewarded ad's network, type and amount.
 */
namespace com.Qel.MobileThird;

public delegate void RewardedAdCompletedHandler(ERewardedAdNetwork adNetwork, string type, double amount);
