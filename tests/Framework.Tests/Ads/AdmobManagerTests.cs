/*
 * Checks that AdmobManager loads, shows and reloads its own app open ad against the simulated ad
 * network. Create builds the manager with the identifiers under test, and the base class's frame
 * stepping then drives loads and the reload delay.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Ads;

public sealed class AdmobManagerTests : AdsTestBase
{
    private static AdmobManager Create(AdmobConfigData? ids)
    {
        var obj = new SceneObject("AdmobManager");
        // The object stays inactive until admobConfig is assigned, so activation already finds the
        // identifiers.
        obj.SetActive(false);
        var manager = obj.AddComponent<AdmobManager>();
        manager.admobConfig = ids;
        obj.SetActive(true);
        return manager;
    }

    [Fact]
    public void It_loads_its_own_app_open_ad_shows_it_and_reloads_15_s_after_the_close()
    {
        var manager = Create(new AdmobConfigData());
        var closes = 0;
        manager.OnAppOpenClosed += (_, _) => closes++;
        Assert.False(manager.IsAppOpenAdmobReady());
        LoadAll();

        Assert.True(manager.ShowAppOpenAdmob());
        Assert.Equal(AdFormat.AppOpen, Showing.Format);
        Showing.Close();
        Assert.Equal(1, closes);
        Assert.False(manager.IsAppOpenAdmobReady());

        // Stops one frame short of the delay, where the count must still be 1; one more frame plus
        // the load latency then completes the second load.
        Host.RunSeconds(AdmobManager.ReloadSeconds - Frame);
        Assert.Equal(1, LoadsOf(AdFormat.AppOpen));
        Host.RunSeconds(Frame + (float)Settings.LoadLatency);
        Assert.Equal(2, LoadsOf(AdFormat.AppOpen));
        Assert.True(manager.IsAppOpenAdmobReady());
    }

    [Fact]
    public void Removed_ads_or_missing_identifiers_show_nothing()
    {
        var manager = Create(null);
        LoadAll();
        Assert.Empty(Loads);
        Assert.False(manager.ShowAppOpenAdmob());

        SceneObject.Destroy(manager.Owner);
        Host.Step();
        var second = Create(new AdmobConfigData());
        LoadAll();
        StartAds().SetRemoveAds(true);
        // Removal blocks the show, not the load: the ad stays ready.
        Assert.True(second.IsAppOpenAdmobReady());
        Assert.False(second.ShowAppOpenAdmob());
    }
}
