/*
 * Exercises PluginManager, the layer between game code and the ad manager: interstitial and
 * rewarded requests go in, and the tests check the callbacks, the ad on show and the analytics
 * events that come out. The ad tests get their bridge from Bridge, which starts the ads first, and
 * then step the host so that loading and showing can progress. Two tests drive UI components
 * instead, one that waits for a rewarded ad to load and one that logs button clicks. Interstitial
 * closes are gathered in _closes in the order they arrive.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Ads;

public sealed class PluginManagerTests : AdsTestBase
{
    private readonly List<(EAdNetwork Network, bool Shown)> _closes = new();

    /// <summary>
    /// StartAds runs first so that an ad manager exists when the bridge is added. The level is
    /// handed over as a delegate, and the tests use 1 and 2 to stand on either side of the point
    /// where interstitials begin.
    /// </summary>
    private PluginManager Bridge(int level)
    {
        StartAds();
        var bridge = new SceneObject("PluginManager").AddComponent<PluginManager>();
        bridge.CurrentLevel = () => level;
        return bridge;
    }

    private void Record(EAdNetwork network, bool shown) => _closes.Add((network, shown));

    [Fact]
    public void On_level_1_no_interstitial_is_asked_for_and_the_callback_runs_at_once()
    {
        var bridge = Bridge(1);
        LoadAll();

        bridge.ShowInterAd(Record);
        // A null callback must be accepted too; _closes then still holds one entry, from the call
        // above.
        bridge.ShowInterAd(null);

        Assert.Equal([(EAdNetwork.None, false)], _closes);
        Assert.DoesNotContain((EAdType.Interstitial, AdOutcome.Requested), Steps);
        Assert.Null(Network.Showing);
    }

    [Fact]
    public void From_level_2_the_callback_runs_when_the_interstitial_closes_and_analytics_record_it()
    {
        var bridge = Bridge(2);
        LoadAll();

        bridge.ShowInterAd(Record);
        Host.Step();
        // The ad is on screen by now, but the callback belongs to its close and must still be
        // waiting.
        Assert.Empty(_closes);
        Showing.Close();

        Assert.Equal([(EAdNetwork.AdMob, true)], _closes);
        Assert.Equal(["ad_inter_load", "ad_inter_show", "ad_inter_close"], EventNames.Where(n => n.StartsWith("ad_inter", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_reward_request_with_nothing_loaded_logs_the_failure_and_pays_nothing()
    {
        var bridge = Bridge(3);
        var paid = false;

        bridge.ShowRewardAd("gameplay", _ => paid = true);

        Assert.False(paid);
        var fail = Assert.Single(Events, e => e.Name == "ads_reward_fail");
        Assert.Equal([("placement", "gameplay"), ("errormsg", "can't show")], fail.Params.Take(2).Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void Test_mode_pays_every_rewarded_request_at_once()
    {
        var bridge = Bridge(3);
        // The flag is set after the ads have started, so test mode has to be read when the request
        // is made. Nothing is loaded here, which is why the network paid is None.
        AdsManager.Instance.AdConfigData!.IsTestAds = true;
        var paid = new List<EAdNetwork>();

        bridge.ShowRewardAd("skinitem", paid.Add);

        Assert.Equal([EAdNetwork.None], paid);
        Assert.Contains("ads_reward_complete", EventNames);
    }

    [Fact]
    public void Rewarded_events_carry_the_latest_placement()
    {
        var bridge = Bridge(3);
        LoadAll();
        var paid = new List<EAdNetwork>();

        bridge.ShowRewardAd("skinitem", paid.Add);
        Host.Step();
        Showing.Click();
        Showing.Close();

        Assert.Equal([EAdNetwork.AdMob], paid);
        // The placement is given once, in ShowRewardAd, yet the later click and complete events
        // must still carry it, as their first parameter.
        foreach (var name in new[] { "ads_reward_show", "ads_reward_offer", "ads_reward_click", "ads_reward_complete" })
            Assert.Contains(Events, e => e.Name == name && e.Params[0] is { Key: "placement", Value: "skinitem" });
    }

    [Fact]
    public void The_reward_button_marker_shows_until_a_rewarded_ad_has_loaded()
    {
        Bridge(3);
        var marker = new SceneObject("Loading");
        var button = new SceneObject("Watch");
        // The object stays inactive until _loadingGO is set, so the button's start-up code does
        // not run without its marker.
        button.SetActive(false);
        var reward = button.AddComponent<UIAdsRewardButton>();
        reward._loadingGO = marker;
        button.SetActive(true);
        Host.Step();
        Assert.True(marker.ActiveSelf);

        Host.RunSeconds((float)Settings.LoadLatency + 2f);

        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void An_event_button_logs_its_name_label_and_the_scene()
    {
        Host.Runtime.Scenes.Register("Home", _ => { });
        Host.Runtime.Scenes.LoadNow("Home");
        var obj = new SceneObject("BtnPlay");
        obj.SetActive(false);
        var button = obj.AddComponent<UiButton>();
        obj.AddComponent<UIEventButton>()._nameButton = "menu";
        obj.SetActive(true);
        Host.Step();

        button.Click();

        var click = Assert.Single(Events, e => e.Name == "button_click");
        // The label joins the object's name and _nameButton with "-:-", so BtnPlay and menu give
        // "BtnPlay-:-menu".
        Assert.Equal([("name", "BtnPlay-:-menu"), ("screen_name", "Home")], click.Params.Take(2).Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void A_bridge_keeps_listening_when_the_ad_manager_is_made_again()
    {
        var bridge = Bridge(2);
        // The step lets the old manager go before StartAds makes the next. The bridge is not
        // rebuilt, so the close reaches _closes only if the bridge listens to the new manager.
        SceneObject.Destroy(AdsManager.Instance.Owner);
        Host.Step();
        StartAds();
        LoadAll();

        bridge.ShowInterAd(Record);
        Host.Step();
        Showing.Close();

        Assert.Equal([(EAdNetwork.AdMob, true)], _closes);
        Assert.Contains("ad_inter_show", EventNames);
    }
}
