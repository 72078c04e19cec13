using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Framework.Tests.Services;
using Screwbound.Platform.Ads;

namespace Screwbound.Framework.Tests.Ads;

/// <summary>
/// A game with a simulated ad network (0.25 s frames, so times add up exactly), an ad manager
/// initialized with a configuration of the test's choosing, and records of the network's loads,
/// the ad activity and the analytics events.
/// </summary>
public abstract class AdsTestBase : ServicesTestBase
{
    protected const float Frame = 0.25f;

    protected AdsTestBase()
    {
        Host.FrameTime = Frame;
        Settings = new AdNetworkSettings { LoadLatency = 1d };
        Network = AdNetwork.Install(Host.Runtime, Settings);
        Network.LoadStarted += (format, _) => Loads.Add(format);
        AdActivity.For(Host.Runtime).Step += (format, outcome, detail) =>
        {
            Steps.Add((format, outcome));
            Details.Add(detail);
        };
    }

    /// <summary>The detail of each step (the reason of a refusal, an error), in step order.</summary>
    protected List<string?> Details { get; } = new();

    protected AdNetworkSettings Settings { get; }

    protected AdNetwork Network { get; }

    protected List<AdFormat> Loads { get; } = new();

    protected List<(EAdType Format, string Outcome)> Steps { get; } = new();

    protected double Now => Host.Runtime.Clock.UnscaledTime;

    /// <summary>An ad manager with the packaged record (changed by <paramref name="configure"/>), initialized.</summary>
    protected AdsManager StartAds(Action<AdConfigData>? configure = null)
    {
        var ads = AdsManager.Instance;
        var config = AdConfigData.Packaged();
        configure?.Invoke(config);
        ads.AdConfigData = config;
        ads.InitAds();
        return ads;
    }

    /// <summary>Runs frames until every format that was asked for has loaded (or 5 s passed).</summary>
    protected void LoadAll() => Host.RunSeconds((float)Settings.LoadLatency + Frame);

    protected int LoadsOf(AdFormat format) => Loads.Count(f => f == format);

    protected AdPresentation Showing => Network.Showing ?? throw new InvalidOperationException("no ad is on screen");

    protected string[] EventNames => Events.Select(e => e.Name).ToArray();
}
