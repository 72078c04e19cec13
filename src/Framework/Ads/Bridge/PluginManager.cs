namespace com.Qel.MobileThird;

/// <summary>
/// The game's one door to ads: interstitials between levels, rewarded videos for named
/// placements, banner and medium rectangle. This build has no ad network wired yet, so the
/// interstitial callback always runs at once with (None, false), no rewarded video completes and
/// the banner calls answer false; callers already put their navigation inside the callback.
/// </summary>
public sealed class PluginManager : SingletonMonoDontDestroy<PluginManager>
{
    /// <summary>Placement label of the latest rewarded request.</summary>
    public string placementReward = "";

    /// <summary>Reads the current level for the level-1 rule; the game sets it (the bridge sits below the game).</summary>
    public static Func<int> CurrentLevel { get; set; } = static () => 1;

    /// <summary>Raised for every ad request the bridge handles (format, outcome), for traces.</summary>
    public static event Action<string, string>? AdRequested;

    public void ShowInterAd(Action<EAdNetwork, bool>? onInterstitialClose)
    {
        if (CurrentLevel() >= 2)
        {
            AppsFlyerManager.Instance.EventCustom("af_inters_ad_eligible");
            AdRequested?.Invoke("interstitial", "not available");
        }
        else
        {
            AdRequested?.Invoke("interstitial", "skipped on level 1");
        }

        onInterstitialClose?.Invoke(EAdNetwork.None, false);
    }

    public void ShowRewardAd(string placement, Action<EAdNetwork>? onCompleted)
    {
        placementReward = placement;
        AppsFlyerManager.Instance.EventCustom("af_rewarded_ad_eligible");
        AdRequested?.Invoke("rewarded", "not available");
        EventsManager.Instance.LogEvent("ads_reward_fail", new Dictionary<string, string>
        {
            ["placement"] = placementReward,
            ["errormsg"] = "can't show",
        });
    }

    public bool ShowBannerAds() => Banner("banner show");

    public bool HideBannerAds() => Banner("banner hide");

    public bool ShowBannerMediumAds() => Banner("mrec show");

    public bool HideBannerMediumAds() => Banner("mrec hide");

    private static bool Banner(string what)
    {
        AdRequested?.Invoke(what, "not available");
        return false;
    }

    public override void Initialization()
    {
    }
}
