using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// The medium rectangle, walking the banners' order (it has none of its own): requested once by
/// the AdMob initialization and again only by a show that finds no view; made hidden, shown and
/// hidden on request. Its view's notifications are not listened to and a failed load is not
/// retried. Its requests and shows are reported as the <c>MREC</c> format.
/// </summary>
internal sealed class MediumRectangleAds
{
    private readonly AdsManager _ads;
    private readonly BannerAds _banners;
    private BannerView? _bannerMediumViewAdmob;

    public MediumRectangleAds(AdsManager ads, BannerAds banners)
    {
        _ads = ads;
        _banners = banners;
    }

    /// <summary>Revenue of a medium rectangle; no adapter of this build reports one.</summary>
    public Action<EBannerAdNetwork, object> PaidEvent = static (_, _) => { };

    private AdConfigData? Config => _ads.adConfigData;

    public bool IsReady() => _banners.AnyInOrder(IsReady);

    public bool IsReady(EBannerAdNetwork type) => _banners.IsViewReady(type, _bannerMediumViewAdmob, "Qel AdsManager IsBannerMediumAdAdmobReady");

    public bool Show(EBannerAdNetwork[]? adNetworks) => AdGuard.Answer("Qel AdsManager ShowBannerMediumAds", () =>
    {
        _banners.SetOrder(adNetworks);
        Hide();
        if (_ads.IsRemoveAds())
        {
            Log.Info("Qel AdsManager ShowBannerMediumAds Is Remove Ads");
            return false;
        }

        foreach (var network in Config?.bannerAdsOrder ?? [])
        {
            if (ShowOne(network))
                return true;
        }

        return false;
    });

    public bool ShowOne(EBannerAdNetwork type)
    {
        if (_ads.IsRemoveAds())
            return false;
        Log.Info("Qel AdsManager ShowBannerMediumAd type:" + type);
        return type == EBannerAdNetwork.AdMob && ShowAdmob();
    }

    public bool Hide() => AdGuard.Answer("Qel AdsManager HideBannerMediumAds", () =>
    {
        Log.Info("Qel AdsManager HideBannerMediumAds");
        _banners.EndShowBannerWhenStart = true;
        foreach (var network in Config?.bannerAdsOrder ?? [])
            HideOne(network);
        return true;
    });

    public bool HideOne(EBannerAdNetwork type)
    {
        if (type != EBannerAdNetwork.AdMob || !_ads.IsEnableAdmobAd() || _bannerMediumViewAdmob == null)
            return false;
        _bannerMediumViewAdmob.Hide();
        return true;
    }

    public bool Destroy()
    {
        foreach (var network in Config?.bannerAdsOrder ?? [])
            DestroyOne(network);
        return true;
    }

    public bool DestroyOne(EBannerAdNetwork type)
    {
        if (type != EBannerAdNetwork.AdMob || _bannerMediumViewAdmob == null)
            return false;
        _bannerMediumViewAdmob.Hide();
        _bannerMediumViewAdmob.Destroy();
        _bannerMediumViewAdmob = null;
        return true;
    }

    public void AdsManager_OnMRECAdPaidEvent(EBannerAdNetwork network, object paid) =>
        AdsManager.TrackRevenue(paid, (int)network, RevenueFormat(network));

    /// <summary>Medium-rectangle revenue is booked as MREC for AppLovin and as banner revenue for any other network.</summary>
    public static EAdType RevenueFormat(EBannerAdNetwork network) => network == EBannerAdNetwork.Applovin ? EAdType.MREC : EAdType.Banner;

    public void Request()
    {
        DestroyOne(EBannerAdNetwork.AdMob);
        var config = Config;
        var id = config?.admobConfig?.GetBannerMediumId() ?? "";
        if (string.IsNullOrEmpty(id))
            return;
        Log.Info("Qel AdsManager RequestBannerAdmob id: " + AdTestUnits.Mask(id));
        _ads.Activity.Report(EAdType.MREC, AdOutcome.Requested);
        _bannerMediumViewAdmob = _ads.Network.CreateBanner(id, SizeOf(config!.AdBannerMediumSize), (int)config.AdBannerMediumPosition);
        _bannerMediumViewAdmob.LoadAd(_ads.AdRequest);
        _bannerMediumViewAdmob.Hide();
    }

    /// <summary>Releases the view (the manager's object is going).</summary>
    public void Release() => _bannerMediumViewAdmob?.Destroy();

    private bool ShowAdmob()
    {
        if (!_ads.IsEnableAdmobAd())
            return false;
        if (_bannerMediumViewAdmob == null)
        {
            Request();
            return false;
        }

        Log.Info("Qel AdsManager ShowBannerMediumAdAdmob");
        _bannerMediumViewAdmob.Show();
        _ads.Activity.Report(EAdType.MREC, AdOutcome.Shown);
        return true;
    }

    private static BannerSize SizeOf(EAdBannerSize size) => size switch
    {
        EAdBannerSize.SmartBanner => BannerSize.Smart(AdNetwork.ScreenWidthDp),
        EAdBannerSize.MediumRectangle => BannerSize.MediumRectangle,
        EAdBannerSize.Banner => BannerSize.Standard,
        _ => BannerSize.AnchoredAdaptive(AdNetwork.ScreenWidthDp),
    };
}
