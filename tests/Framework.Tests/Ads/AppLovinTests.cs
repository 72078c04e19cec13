/*
 * Checks the AppLovin slot in two halves. The identifier records are read from JSON or built by
 * Entry and With, and GetAppComponent picks one set whose identifiers the getters then return.
 * AppLovinManager itself shows nothing, and the last two tests pin down what its mere presence in
 * a scene changes for PluginManager and the reward button. Both platform arrays get the same
 * entries wherever a selection is made, so results do not depend on the platform running the
 * tests.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Core;

namespace Screwbound.Framework.Tests.Ads;

/// <summary>The AppLovin slot: its identifier records and the inert manager the bridge hands to.</summary>
public sealed class AppLovinTests : AdsTestBase
{
    private static NoxAppLovinAppComponent Entry(string appId, string banner = "") => new() { AppId = appId, BannerId = banner };

    /// <summary>The same sets on both platforms, so the running one does not matter.</summary>
    private static NoxAppLovinAdComponent With(params NoxAppLovinAppComponent[] entries) => new() { AndroidAppInfos = entries, IosAppInfos = entries };

    /// <summary>
    /// Swaps the entries of an existing component, so that a selection made from the earlier
    /// entries can be seen to outlive them.
    /// </summary>
    private static void Use(NoxAppLovinAdComponent component, NoxAppLovinAppComponent[]? entries)
    {
        component.AndroidAppInfos = entries;
        component.IosAppInfos = entries;
    }

    [Fact]
    public void The_ad_section_carries_the_identifier_records_under_their_property_names()
    {
        var config = AdConfigData.FromJson("""
            {"applovinComponent": {"EnableAd": false,
              "AndroidAppInfos": [{"AppId": "max-app", "BannerId": "max-banner", "MRecId": "max-mrec", "AdBannerSize": 0}],
              "IosAppInfos": []}}
            """);

        var component = config.applovinComponent!;
        Assert.False(component.EnableAd);
        var entry = Assert.Single(component.AndroidAppInfos!);
        // The JSON gives no interstitial name, so that property keeps its default, while the
        // number 0 for the banner size reads as Standard.
        Assert.Equal(("max-app", "max-banner", "max-mrec", EAdBannerSize.Standard, "Max Interstitial"), (entry.AppId, entry.BannerId, entry.MRecId, entry.AdBannerSize, entry.InterstitialName));
        Assert.Empty(component.IosAppInfos!);
        Assert.Null(AdConfigData.Packaged().applovinComponent);
    }

    [Fact]
    public void Defaults_have_one_entry_per_platform_without_an_application_id()
    {
        var component = new NoxAppLovinAdComponent();
        var entry = Assert.Single(component.AndroidAppInfos!);
        Assert.Single(component.IosAppInfos!);
        Assert.Equal(("AppLovin", "", "Max Banner", "Max Open", "Max MREC", EAdBannerSize.Adaptive), (entry.AppName, entry.AppId, entry.BannerName, entry.AppOpenName, entry.MRecName, entry.AdBannerSize));
        Assert.True(component.EnableAd);
    }

    /// <summary>
    /// GetAppComponent(false) only returns the current selection, null at first;
    /// GetAppComponent(true) draws a new one. The first entry has no application id and is left out
    /// of the draw, which makes app-1 the certain result without a fixed random source.
    /// </summary>
    [Fact]
    public void Unit_identifiers_are_empty_until_a_set_with_an_application_id_is_selected()
    {
        var component = With(Entry("", "b0"), Entry("app-1", "b1"));

        Assert.Equal("", component.GetBannerId());
        Assert.Equal("", component.GetAppId());
        Assert.Null(component.GetAppComponent(false));

        var picked = component.GetAppComponent(true);
        Assert.Equal("app-1", picked!.AppId);
        Assert.Equal("b1", component.GetBannerId());
        Assert.Equal("app-1", component.GetAppId());
    }

    /// <summary>
    /// A refresh that finds no usable set returns null but leaves the selection alone, so
    /// GetAppComponent(false) still gives the same object and GetBannerId still answers b1. Null
    /// arrays behave like arrays without usable entries.
    /// </summary>
    [Fact]
    public void A_refresh_over_sets_without_application_ids_finds_nothing_and_keeps_the_selection()
    {
        var component = With(Entry("app-1", "b1"));
        var first = component.GetAppComponent(true);

        Use(component, [Entry(""), Entry("")]);
        Assert.Null(component.GetAppComponent(true));
        Assert.Same(first, component.GetAppComponent(false));

        Use(component, null);
        Assert.Null(component.GetAppComponent(true));
        Assert.Equal("b1", component.GetBannerId());
    }

    [Fact]
    public void The_selection_is_drawn_uniformly_from_the_usable_sets()
    {
        var component = With(Entry("a"), Entry(""), Entry("b"), Entry("c"));
        // The fixed seed makes the draws repeatable. Three usable sets over 300 draws give about
        // 100 each, and the range 70 to 130 leaves room for chance while still catching a skewed
        // draw.
        component.UseRandom(new Random(7));
        var seen = Enumerable.Range(0, 300).Select(_ => component.GetAppComponent(true)!.AppId).ToList();
        Assert.Equal(["a", "b", "c"], seen.Distinct().Order());
        Assert.All(seen.GroupBy(s => s), g => Assert.InRange(g.Count(), 70, 130));
    }

    [Fact]
    public void A_scene_with_the_slot_gets_false_for_banners_and_a_permanent_loading_marker()
    {
        StartAds();
        var bridge = new SceneObject("PluginManager").AddComponent<PluginManager>();
        // True here and false after the next object exists: the bridge hands banner calls to the
        // slot as soon as there is an AppLovinManager, and the slot refuses them.
        Assert.True(bridge.HideBannerAds());
        var max = new SceneObject("AppLovinManager").AddComponent<AppLovinManager>();
        Assert.Same(max, AppLovinManager.Instance);

        Assert.False(bridge.ShowBannerAds());
        Assert.False(bridge.HideBannerAds());
        Assert.False(bridge.ShowBannerMediumAds());
        Assert.False(bridge.HideBannerMediumAds());

        var marker = new SceneObject("Loading");
        var button = new SceneObject("Watch");
        // Inactive until the marker is assigned, so the button is activated with its _loadingGO in
        // place.
        button.SetActive(false);
        button.AddComponent<UIAdsRewardButton>()._loadingGO = marker;
        button.SetActive(true);
        LoadAll();
        Host.RunSeconds(3f);

        // A rewarded ad is ready in AdsManager, yet the marker stays active, so its state here
        // must not be read as a sign that no ad has loaded.
        Assert.True(AdsManager.Instance.IsRewardAdsReady(false));
        Assert.True(marker.ActiveSelf);
    }

    [Fact]
    public void The_slot_shows_nothing_and_keeps_only_the_reward_callback()
    {
        var max = new SceneObject("AppLovinManager").AddComponent<AppLovinManager>();
        var closed = false;
        Action<ERewardedAdNetwork> completed = _ => { };

        Assert.False(max.ShowInterstitialAppLovin((_, _) => closed = true, 0));
        Assert.False(max.ShowRewardAppLovin(completed));
        max.RequestBannerAppLovin();
        max.RequestMRECAppLovin();

        Assert.False(closed);
        // The reward callback is stored although the show was refused, whereas the interstitial
        // callback is not called, so a caller waiting for that close gets no answer but the
        // returned false.
        Assert.Same(completed, max.RewardCallback);
        Assert.False(max.IsRewardCompleted);
        Assert.False(max.IsBannerAppLovin() || max.IsInterstitialAppLovinReady() || max.IsRewardAppLovinReady() || max.IsMRECAppLovinReady());
        Assert.False(max.IsBannerLoaded || max.IsMRECLoaded);
    }
}
