namespace com.Qel.MobileThird;

/// <summary>
/// The AppLovin identifiers of the ad section (<c>applovinComponent</c>): an identifier set per
/// platform list, one of which is selected at a time. Only sets with an application id count;
/// the unit getters answer empty until such a set is selected.
/// </summary>
public sealed class NoxAppLovinAdComponent
{
    private bool _enableAd = true;
    private NoxAppLovinAppComponent[]? _androidAppInfos = [new NoxAppLovinAppComponent()];
    private NoxAppLovinAppComponent[]? _iosAppInfos = [new NoxAppLovinAppComponent()];
    private NoxAppLovinAppComponent? _appSelect;
    private Random? _random;

    public bool EnableAd { get => _enableAd; set => _enableAd = value; }
    public NoxAppLovinAppComponent[]? AndroidAppInfos { get => _androidAppInfos; set => _androidAppInfos = value; }
    public NoxAppLovinAppComponent[]? IosAppInfos { get => _iosAppInfos; set => _iosAppInfos = value; }

    /// <summary>The generator of the set picks; the running game's when not set (tests seed their own).</summary>
    public void UseRandom(Random random) => _random = random;

    /// <summary>
    /// The selected set; with <paramref name="refreshNewApp"/> a new one is first drawn uniformly
    /// from the running platform's sets that have an application id (none: the selection stays).
    /// </summary>
    public NoxAppLovinAppComponent? GetAppComponent(bool refreshNewApp)
    {
        if (!refreshNewApp)
            return _appSelect;
        var infos = AdPlatform.IsIos ? _iosAppInfos : _androidAppInfos;
        if (infos == null)
            return null;
        var usable = Array.FindAll(infos, IsAppComponentVerify);
        if (usable.Length == 0)
            return null;
        _appSelect = usable[(_random ?? NoxPlatform.Current.Random).Next(0, usable.Length)];
        return _appSelect;
    }

    public static bool IsAppComponentVerify(NoxAppLovinAppComponent? entry) => entry != null && !string.IsNullOrEmpty(entry.AppId);

    /// <summary>With a usable selection, draws a new one and answers its application id; otherwise empty.</summary>
    public string GetAppId() =>
        IsAppComponentVerify(_appSelect) ? GetAppComponent(true)?.AppId ?? "" : "";

    public string GetBannerId() => Selected?.BannerId ?? "";
    public string GetInterstitialId() => Selected?.InterstitialId ?? "";
    public string GetRewardId() => Selected?.RewardId ?? "";
    public string GetAppOpenId() => Selected?.AppOpenId ?? "";
    public string GetMRECId() => Selected?.MRecId ?? "";

    private NoxAppLovinAppComponent? Selected => IsAppComponentVerify(_appSelect) ? _appSelect : null;
}
