using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Platform.Ads;

namespace com.Qel.MobileThird;

/// <summary>
/// The one load and retry core of a full-screen format: the held ad and its six notifications
/// (passed to the format's listener), the state the QA view shows, the one count of load
/// attempts since the last success, the pending retry and a serial that drops the answers of
/// superseded loads. Retries run on real time, so they go on while the game is paused.
/// </summary>
internal sealed class FullScreenAdSlot<TAd>
    where TAd : FullScreenAd
{
    private readonly Component _owner;
    private readonly IFullScreenAdListener _listener;
    private readonly Func<AdActivity>? _activity;
    private readonly Action _stateChanged;
    private readonly Action<int> _attemptsChanged;
    private readonly Action _opened;
    private readonly Action _closed;
    private readonly Action<AdError> _failed;
    private readonly Action _clicked;
    private readonly Action _impression;
    private readonly Action<AdValue> _paid;
    private Tween? _retry;
    private int _serial;

    /// <param name="activity">Where the ad's steps (loaded, shown, closed, ...) are reported, asked when one happens; none for an ad the trace does not follow.</param>
    /// <param name="stateChanged">Told after every change of <see cref="AdFormatStatus.State"/>.</param>
    /// <param name="attemptsChanged">Told the new count after every change of <see cref="Attempts"/>.</param>
    public FullScreenAdSlot(EAdType format, Component owner, IFullScreenAdListener listener, Func<AdActivity>? activity, Action stateChanged, Action<int>? attemptsChanged = null)
    {
        Status = new AdFormatStatus(format);
        _owner = owner;
        _listener = listener;
        _activity = activity;
        _stateChanged = stateChanged;
        _attemptsChanged = attemptsChanged ?? (static _ => { });
        _opened = OnOpened;
        _closed = OnClosed;
        _failed = OnFailed;
        _clicked = OnClicked;
        _impression = listener.Impression;
        _paid = listener.Paid;
    }

    public TAd? Ad { get; private set; }

    public AdFormatStatus Status { get; }

    /// <summary>Load attempts since the last successful load.</summary>
    public int Attempts
    {
        get => Status.Attempts;
        set
        {
            Status.Attempts = value;
            _attemptsChanged(value);
        }
    }

    public bool IsLoading => Status.State == AdLoadState.Loading;

    public bool IsOnScreen => Status.State == AdLoadState.Shown;

    /// <summary>A held ad that has not been shown yet.</summary>
    public bool CanShow => Ad != null && Ad.CanShowAd();

    /// <summary>
    /// Clears the way for a new load: false while the ad is on screen (its close loads the next
    /// one); else the pending retry is cancelled and the held ad let go.
    /// </summary>
    public bool BeginRequest()
    {
        if (IsOnScreen)
            return false;
        CancelRetry();
        Drop();
        return true;
    }

    /// <summary>
    /// Counts a load attempt; false, with <paramref name="capLine"/> logged, once a positive
    /// <paramref name="cap"/> is passed without a success in between (no load is made then).
    /// </summary>
    public bool CountAttempt(int cap, string capLine)
    {
        Attempts++;
        if (cap <= 0 || Attempts <= cap)
            return true;
        Log.Info(capLine);
        SetState(AdLoadState.None, "gave up after " + cap + " attempts");
        return false;
    }

    public void SetState(AdLoadState state, string? error = null)
    {
        Status.State = state;
        if (error != null)
            Status.LastError = error;
        _stateChanged();
    }

    /// <summary>Marks a load as started; answers its serial, which <see cref="IsCurrent"/> checks when the answer comes.</summary>
    public int BeginLoad()
    {
        SetState(AdLoadState.Loading);
        return ++_serial;
    }

    /// <summary>False for the answer of a superseded load or after the owner is gone; such an ad is destroyed.</summary>
    public bool IsCurrent(int serial, TAd? ad)
    {
        if (serial == _serial && !_owner.IsDestroyed)
            return true;
        ad?.Destroy();
        return false;
    }

    /// <summary>A load came back empty: no ad, the error kept for the QA view and reported.</summary>
    public void LoadFailed(string error, string? detail)
    {
        SetState(AdLoadState.None, error);
        _activity?.Invoke().Report(Status.Format, AdOutcome.LoadFailed, detail);
    }

    /// <summary>Holds a freshly loaded ad and listens to it; the attempt count starts again.</summary>
    public void Hold(TAd ad)
    {
        _activity?.Invoke().Report(Status.Format, AdOutcome.Loaded);
        Drop(destroy: true);
        Ad = ad;
        Listen(ad, true);
        Attempts = 0;
        SetState(AdLoadState.Held, "");
    }

    /// <summary>Stops listening to the held ad and lets it go (destroying it unless asked not to).</summary>
    public void Drop(bool destroy = true)
    {
        var ad = Ad;
        if (ad == null)
            return;
        Listen(ad, false);
        if (destroy)
            ad.Destroy();
        Ad = null;
        if (Status.State is AdLoadState.Held or AdLoadState.Shown)
            SetState(AdLoadState.None);
    }

    /// <summary>A new attempt of <paramref name="request"/> after <paramref name="delaySeconds"/> of real time (replacing a pending one).</summary>
    public void ScheduleRetry(double delaySeconds, Action request)
    {
        CancelRetry();
        var delay = Math.Max(0d, delaySeconds);
        Status.NextRetryAt = Runtime.Current.Clock.UnscaledTime + delay;
        _retry = Tweens.Delay((float)delay, () =>
        {
            _retry = null;
            Status.NextRetryAt = null;
            request();
        }, realTime: true, target: _owner);
    }

    public void CancelRetry()
    {
        NoxMobileUtils.ClearTween(_retry);
        _retry = null;
        Status.NextRetryAt = null;
    }

    // The bookkeeping of every format comes first; the format's listener then does its own part.
    private void OnOpened()
    {
        _activity?.Invoke().Report(Status.Format, AdOutcome.Shown);
        _listener.Opened();
    }

    private void OnClosed()
    {
        SetState(AdLoadState.None);
        _activity?.Invoke().Report(Status.Format, AdOutcome.Closed);
        _listener.Closed();
    }

    private void OnFailed(AdError error)
    {
        SetState(AdLoadState.None);
        _activity?.Invoke().Report(Status.Format, AdOutcome.FailedToShow, error.GetMessage());
        _listener.FailedToPresent(error);
    }

    private void OnClicked()
    {
        _activity?.Invoke().Report(Status.Format, AdOutcome.Clicked);
        _listener.Clicked();
    }

    private void Listen(TAd ad, bool on)
    {
        Subscription.Set(on, h => ad.OnAdFullScreenContentOpened += h, h => ad.OnAdFullScreenContentOpened -= h, _opened);
        Subscription.Set(on, h => ad.OnAdFullScreenContentClosed += h, h => ad.OnAdFullScreenContentClosed -= h, _closed);
        Subscription.Set(on, h => ad.OnAdFullScreenContentFailed += h, h => ad.OnAdFullScreenContentFailed -= h, _failed);
        Subscription.Set(on, h => ad.OnAdClicked += h, h => ad.OnAdClicked -= h, _clicked);
        Subscription.Set(on, h => ad.OnAdImpressionRecorded += h, h => ad.OnAdImpressionRecorded -= h, _impression);
        Subscription.Set(on, h => ad.OnAdPaid += h, h => ad.OnAdPaid -= h, _paid);
    }
}
