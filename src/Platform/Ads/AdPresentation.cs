namespace Screwbound.Platform.Ads;

/// <summary>
/// The full-screen ad on screen: its creative, the countdown before the close button appears (a
/// rewarded format earns its reward when the countdown ends) and the viewer's two actions.
/// </summary>
public sealed class AdPresentation
{
    private readonly AdNetwork _network;

    internal AdPresentation(AdNetwork network, FullScreenAd ad, TestCreative creative, double length, double startedAt, Action<Reward>? onReward)
    {
        _network = network;
        Ad = ad;
        Creative = creative;
        Length = length;
        StartedAt = startedAt;
        OnReward = onReward;
    }

    public FullScreenAd Ad { get; }

    public AdFormat Format => Ad.Format;

    public TestCreative Creative { get; }

    /// <summary>Seconds of countdown before the ad may be closed.</summary>
    public double Length { get; }

    public double StartedAt { get; }

    /// <summary>Seconds on screen so far (real time).</summary>
    public double Elapsed { get; internal set; }

    public double Remaining => Math.Max(0d, Length - Elapsed);

    public bool CanClose => Elapsed >= Length;

    public bool IsRewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    public bool RewardEarned { get; internal set; }

    public bool IsOver { get; internal set; }

    internal Action<Reward>? OnReward { get; }

    /// <summary>The viewer pressed the creative.</summary>
    public void Click() => _network.Click(this);

    /// <summary>The viewer closed the ad (the window's close button waits for <see cref="CanClose"/>).</summary>
    public void Close() => _network.Dismiss(this);
}
