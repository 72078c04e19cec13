/*
 * Names the stages of one format's ad, which AdsManager checks before it starts another load.
 */
namespace com.Qel.MobileThird;

public enum AdLoadState
{
    None,
    Loading,
    Held,
    Shown,
}
