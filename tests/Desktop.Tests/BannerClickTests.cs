/*
 * Plays pointer presses against a banner on a headless host and counts the clicks the banner
 * reports. The constructor installs the ad network and the overlay, loads one banner and waits
 * until it is on screen, so each test starts from a visible banner and a count of zero. A test
 * then presses, moves and releases through the two helpers, which step the host after each change,
 * and reads the count.
 */
using System.Numerics;
using Screwbound.Desktop.Ads;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.UI;
using Screwbound.Platform.Ads;

namespace Screwbound.Desktop.Tests;

/// <summary>A click on a drawn banner counts only for a press that began on it and ended on it.</summary>
public sealed class BannerClickTests : IDisposable
{
    // A 540×960 window shows the 1080×1920 canvas at half size; a bottom banner sits on the lower edge.
    private static readonly Vector2 OnBanner = new(270, 950);
    private static readonly Vector2 AboveBanner = new(270, 700);

    private readonly HeadlessHost _host = HeadlessHost.Entered();
    private readonly BannerView _banner;
    private int _clicks;

    public void Dispose() => _host.Leave();

    public BannerClickTests()
    {
        _host.Runtime.UI.SetScreen(540, 960);
        var network = AdNetwork.Install(_host.Runtime, new AdNetworkSettings { LoadLatency = 0.1d });
        BannerOverlay.Install(_host.Runtime);
        _banner = network.CreateBanner(AdTestUnits.AndroidBanner, BannerSize.Standard, 1);
        _banner.OnAdClicked += () => _clicks++;
        _banner.LoadAd(new AdRequest());
        // The load takes 0.1 s, so running 0.2 s leaves time for the banner to arrive before the
        // check below.
        _host.RunSeconds(0.2f);
        Assert.True(_banner.IsOnScreen);
    }

    private void Press(Vector2 at)
    {
        _host.PointerDown(at);
        _host.Step();
    }

    private void MoveAndRelease(Vector2 to)
    {
        // The pointer is fed as still down at its new place and gets a step of its own, so the
        // release happens at the end point and not where the press began.
        _host.Runtime.Pointer.Feed(true, to);
        _host.Step();
        _host.PointerUp();
        _host.Step();
    }

    [Fact]
    public void A_press_and_release_on_the_banner_is_one_click()
    {
        Press(OnBanner);
        MoveAndRelease(OnBanner);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_press_that_began_above_the_banner_and_ended_on_it_is_no_click()
    {
        Press(AboveBanner);
        MoveAndRelease(OnBanner);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_press_made_before_the_banner_came_up_under_it_is_no_click()
    {
        // Hiding first lets the press land on the bare spot; the banner returns while the pointer
        // is still held, so only the release falls on it.
        _banner.Hide();
        _host.Step();
        Press(OnBanner);
        _banner.Show();
        _host.Step();
        MoveAndRelease(OnBanner);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_press_that_began_on_the_banner_and_ended_above_it_is_no_click()
    {
        Press(OnBanner);
        MoveAndRelease(AboveBanner);
        Assert.Equal(0, _clicks);
    }
}
