namespace com.Qel.MobileThird;

/// <summary>
/// AdMob's switches and identifier sets. Every identifier lookup draws one entry of the running
/// platform's sets at random, so with several sets consecutive lookups may mix entries.
/// </summary>
public sealed class AdmobConfigData
{
    private string? _version;
    private bool _isEnableAd = true;
    private bool _isHideWhenRequest;
    private NoxAdmobAppInfo[]? _androidAppInfos = [new NoxAdmobAppInfo()];
    private NoxAdmobAppInfo[]? _iosAppInfos = [NoxAdmobAppInfo.IosTestUnits()];
    private Random? _random;

    public string? Version { get => _version; set => _version = value; }
    public bool IsEnableAd { get => _isEnableAd; set => _isEnableAd = value; }
    public bool IsHideWhenRequest { get => _isHideWhenRequest; set => _isHideWhenRequest = value; }
    public NoxAdmobAppInfo[]? AndroidAppInfos { get => _androidAppInfos; set => _androidAppInfos = value; }
    public NoxAdmobAppInfo[]? IosAppInfos { get => _iosAppInfos; set => _iosAppInfos = value; }

    /// <summary>The generator of the entry picks (tests seed it); by default the running game's (<see cref="NoxPlatform.Random"/>).</summary>
    public void UseRandom(Random random) => _random = random;

    /// <summary>One entry of the running platform's sets, uniformly at random; none when there are none.</summary>
    public NoxAdmobAppInfo? GetAppInfo()
    {
        var infos = AdPlatform.IsIos ? _iosAppInfos : _androidAppInfos;
        if (infos == null || infos.Length == 0)
            return null;
        return infos[(_random ?? NoxPlatform.Current.Random).Next(0, infos.Length)];
    }

    public string GetAppId() => GetAppInfo()?.AppId ?? "";
    public string GetBannerId() => GetAppInfo()?.BannerId ?? "";
    public string GetBannerMediumId() => GetAppInfo()?.BannerMediumId ?? "";
    public string GetInterstitialId() => GetAppInfo()?.InterstitialId ?? "";
    public string GetRewardInterstitialId() => GetAppInfo()?.RewardInterstitialId ?? "";
    public string GetRewardId() => GetAppInfo()?.RewardId ?? "";
    public string GetNativeId() => GetAppInfo()?.NativeAdvancedId ?? "";
    public string GetAppOpenId() => GetAppInfo()?.AppOpenId ?? "";
}
