using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Platform.Ads;

/// <summary>
/// The ad network SDK in place of the closed one: request configuration, initialization with an
/// adapter status map, loads of every full-screen format by ad-unit identifier, shows and the ads'
/// notifications. Loads complete after <see cref="AdNetworkSettings.LoadLatency"/> with the
/// configured fill, only for the published test units; everything that completes later arrives in
/// the frame step (<see cref="Tick"/>), so on the main thread. One full-screen ad at most is on
/// screen (<see cref="Showing"/>); the window draws it and the viewer clicks or closes it.
/// </summary>
public sealed class AdNetwork
{
    public const string AdapterName = "SimulatedAdapter";

    /// <summary>The simulated phone's screen width in density-independent pixels (the 1080-pixel reference).</summary>
    public const int ScreenWidthDp = 411;

    private readonly Func<double> _now;
    private readonly Random _random;
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();
    private readonly List<BannerView> _banners = new();
    private long _sequence;
    private int _responses;
    private int _creatives;

    public AdNetwork(AdNetworkSettings settings, Func<double> realSecondsNow)
    {
        Settings = settings;
        _now = realSecondsNow;
        _random = new Random(settings.Seed);
    }

    public AdNetworkSettings Settings { get; }

    public RequestConfiguration RequestConfiguration { get; private set; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public AdPresentation? Showing { get; private set; }

    /// <summary>Raised when a load starts (format, ad-unit identifier).</summary>
    public event Action<AdFormat, string>? LoadStarted;

    public event Action<AdPresentation>? PresentationStarted;

    public event Action<AdPresentation>? PresentationEnded;

    /// <summary>Raised when a banner view is made, loads, shows, hides or is destroyed.</summary>
    public event Action<BannerView>? BannerUpdated;

    /// <summary>The banner views alive, in the order they were made.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>
    /// The band of a portrait screen of <paramref name="screen"/> units that the banners on screen
    /// leave free: below every one anchored at the top edge and above every one anchored at the
    /// bottom edge (a centred one covers no edge and leaves the band as it is). Allocates nothing.
    /// </summary>
    public RectF ClearAreaOn(Vector2 screen)
    {
        var top = 0f;
        var bottom = screen.Y;
        for (var i = 0; i < _banners.Count; i++)
        {
            var view = _banners[i];
            if (!view.IsOnScreen || view.Position == 6)
                continue;
            var frame = view.FrameOn(screen);
            if (view.Position is 0 or 2 or 3)
                top = MathF.Max(top, frame.Bottom);
            else
                bottom = MathF.Min(bottom, frame.Y);
        }

        return new RectF(0f, top, screen.X, MathF.Max(0f, bottom - top));
    }

    /// <summary>The network of <paramref name="runtime"/>, with the default settings unless a host set one first.</summary>
    public static AdNetwork For(Runtime runtime) => runtime.Services.GetOrAdd(() => Create(runtime, new AdNetworkSettings()));

    /// <summary>Makes the network of <paramref name="runtime"/>, stepped at the start of its every frame on real time.</summary>
    public static AdNetwork Install(Runtime runtime, AdNetworkSettings settings)
    {
        var network = Create(runtime, settings);
        runtime.Services.Set(network);
        return network;
    }

    private static AdNetwork Create(Runtime runtime, AdNetworkSettings settings)
    {
        var network = new AdNetwork(settings, () => runtime.Clock.UnscaledTime);
        runtime.BeforeFrame += network.Tick;
        runtime.ShuttingDown += network.Reset;
        return network;
    }

    public void SetRequestConfiguration(RequestConfiguration configuration) => RequestConfiguration = configuration;

    /// <summary>Starts the network; <paramref name="onComplete"/> gets the adapter status map a moment later.</summary>
    public void Initialize(Action<IReadOnlyDictionary<string, string>>? onComplete)
    {
        Schedule(0.05, () =>
        {
            IsInitialized = true;
            onComplete?.Invoke(new Dictionary<string, string> { [AdapterName] = "Ready" });
        });
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        Load(AdFormat.Interstitial, adUnitId, request, response => new InterstitialAd(this, adUnitId, response), onLoaded);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        Load(AdFormat.Rewarded, adUnitId, request, response => new RewardedAd(this, adUnitId, response), onLoaded);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> onLoaded) =>
        Load(AdFormat.RewardedInterstitial, adUnitId, request, response => new RewardedInterstitialAd(this, adUnitId, response), onLoaded);

    public void LoadAppOpen(string adUnitId, int orientation, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded) =>
        Load(AdFormat.AppOpen, adUnitId, request, response => new AppOpenAd(this, adUnitId, response, orientation), onLoaded);

    /// <summary>A banner view for an ad unit, size and position code; it is shown (empty) until a load fills it.</summary>
    public BannerView CreateBanner(string adUnitId, BannerSize size, int position)
    {
        var creative = TestCreative.Catalogue[(_creatives++ + size.Width) % TestCreative.Catalogue.Count];
        var view = new BannerView(this, adUnitId ?? "", size, position, creative);
        _banners.Add(view);
        BannerUpdated?.Invoke(view);
        return view;
    }

    internal void LoadBanner(BannerView view, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadStarted?.Invoke(AdFormat.Banner, view.AdUnitId);
        var error = UnitError(view.AdUnitId, AdFormat.Banner);
        Schedule(Settings.LoadLatency, () =>
        {
            if (view.IsDestroyed)
                return;
            if (error != null)
                view.LoadFailed(error);
            else
                view.Loaded();
        });
    }

    internal void BannerChanged(BannerView view)
    {
        if (view.IsDestroyed)
            _banners.Remove(view);
        BannerUpdated?.Invoke(view);
    }

    internal AdValue ImpressionValue() => new(AdPrecision.Estimated, Settings.RevenueMicros, Settings.Currency);

    /// <summary>Runs what has come due: load completions, notifications, the countdown of the ad on screen.</summary>
    public void Tick()
    {
        var now = _now();
        // No lambdas here: a captured local would cost an allocation on every frame.
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due > now + 1e-9)
                continue;
            _due.Add(_pending[i]);
            _pending.RemoveAt(i);
        }

        if (_due.Count > 0)
        {
            _due.Sort(DueOrder);
            foreach (var p in _due)
                Run(p.Action);
            _due.Clear();
        }

        if (Showing is { } shown)
            Advance(shown, now);
    }

    internal void Present(FullScreenAd ad, bool usable, Action<Reward>? onReward)
    {
        var failure = !usable
            ? new AdError(ad.IsDestroyed ? AdError.NotReady : AdError.AlreadyShown, ad.IsDestroyed ? "The ad has been destroyed." : "The ad has already been shown.")
            : Showing != null
                ? new AdError(AdError.AnotherAdShowing, "Another full-screen ad is already showing.")
                : _random.NextDouble() < Settings.FailToPresent(ad.Format)
                    ? new AdError(AdError.PresentationFailed, "The ad could not be presented.")
                    : null;
        if (failure != null)
        {
            Schedule(0d, () => ad.RaiseFailed(failure));
            return;
        }

        var creative = TestCreative.Catalogue[(_creatives++ + (int)ad.Format) % TestCreative.Catalogue.Count];
        var presentation = new AdPresentation(this, ad, creative, Settings.Countdown(ad.Format), _now(), onReward);
        Showing = presentation;
        PresentationStarted?.Invoke(presentation);
        Schedule(0d, () =>
        {
            if (presentation.IsOver)
                return;
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(ImpressionValue());
        });
    }

    internal void Click(AdPresentation presentation)
    {
        if (presentation.IsOver)
            return;
        presentation.Ad.RaiseClicked();
    }

    internal void Dismiss(AdPresentation presentation)
    {
        if (presentation.IsOver)
            return;
        End(presentation);
        presentation.Ad.RaiseClosed();
    }

    internal void Withdraw(FullScreenAd ad)
    {
        if (Showing is { } shown && ReferenceEquals(shown.Ad, ad))
            End(shown);
    }

    private void End(AdPresentation presentation)
    {
        presentation.IsOver = true;
        if (ReferenceEquals(Showing, presentation))
            Showing = null;
        PresentationEnded?.Invoke(presentation);
    }

    private void Advance(AdPresentation shown, double now)
    {
        shown.Elapsed = now - shown.StartedAt;
        if (shown.IsRewarded && !shown.RewardEarned && shown.CanClose)
            Earn(shown);

        if (Settings.CloseAfter is { } closeAfter && shown.Elapsed >= closeAfter && !shown.IsOver)
            Dismiss(shown);
    }

    // Apart from Advance: a lambda capturing Advance's parameter would make it allocate its closure on every frame an ad is up.
    private static void Earn(AdPresentation shown)
    {
        shown.RewardEarned = true;
        Run(() => shown.OnReward?.Invoke(new Reward("coins", 10)));
    }

    private void Load<TAd>(AdFormat format, string adUnitId, AdRequest request, Func<string, TAd> make, Action<TAd?, AdError?> onLoaded)
        where TAd : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        LoadStarted?.Invoke(format, adUnitId ?? "");
        var error = UnitError(adUnitId, format);

        Schedule(Settings.LoadLatency, () =>
        {
            if (error != null)
                onLoaded(null, error);
            else
                onLoaded(make($"sim-{++_responses:D6}"), null);
        });
    }

    private static readonly Comparison<Pending> DueOrder = static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>Why a load of <paramref name="format"/> for this unit fails, or null when it fills.</summary>
    private AdError? UnitError(string? adUnitId, AdFormat format)
    {
        if (!AdTestUnits.TryGetFormat(adUnitId, out var unitFormat))
            return new AdError(AdError.NoFill, "No fill: the ad unit is not one of the network's test units.");
        if (unitFormat != format)
            return new AdError(AdError.InvalidRequest, $"Invalid request: the ad unit serves {unitFormat}, not {format}.");
        return _random.NextDouble() >= Settings.Fill(format) ? new AdError(AdError.NoFill, "No fill.") : null;
    }

    private void Schedule(double delay, Action action) => _pending.Add(new Pending(_now() + delay, ++_sequence, action));

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            // A listener's fault must not stop the network's other notifications.
            Log.Exception("AdNetwork notification", ex);
        }
    }

    private void Reset()
    {
        _pending.Clear();
        _banners.Clear();
        if (Showing is { } shown)
            End(shown);
    }

    private readonly record struct Pending(double Due, long Sequence, Action Action);
}
