/*
 * Supplies the fixed strings AdsManager passes to Activity.Report as an ad loads, is shown,
 * clicked, closed or refused; failures and refusals are sent with a reason text where one is
 * known.
 */
namespace com.Qel.MobileThird;

/// <summary>The outcome names of <see cref="AdActivity"/> steps.</summary>
public static class AdOutcome
{
    public const string Requested = "requested";
    public const string Loaded = "loaded";
    public const string LoadFailed = "load_failed";
    public const string Shown = "shown";
    public const string Clicked = "clicked";
    public const string Closed = "closed";
    public const string FailedToShow = "failed_to_show";
    public const string Refused = "refused";
    public const string Reward = "reward";
}
