using System.Collections;
using System.Globalization;
using System.Text.Json;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Net;

namespace com.Qel.MobileThird;

/// <summary>
/// The daily-reward clock: the date and time of day from a world-clock service, so a changed
/// device clock cannot claim rewards early. A failed request is tried again up to
/// <see cref="maxRetries"/> times; every outcome is reported through <see cref="onInitialize"/>
/// and the clock synchronises again <see cref="ResyncSeconds"/> later. Not placed in any scene
/// of this game. Fields are the scene's configuration.
/// </summary>
public sealed class DailyRewardsManager : SingletonMonoDontDestroy<DailyRewardsManager>
{
    /// <summary>Real seconds between synchronisations.</summary>
    public const float ResyncSeconds = 120f;

    /// <summary>Real seconds before a failed request is tried again.</summary>
    public const float RetryDelaySeconds = 1f;

    public string worldClockUrl = "";
    public string worldClockFMT = "yyyy-MM-dd'T'HH:mmzzz";
    public bool useWorldClockApi = true;
    public WorldClock worldClock = new();
    public string errorMessage = "";
    public bool isErrorConnect;
    public DateTime now;
    public int maxRetries = 3;
    public int connectrionRetries;

    /// <summary>Told after each synchronisation: whether it failed, and why.</summary>
    public Action<bool, string>? onInitialize;

    /// <summary>Told when a prize is claimed, with its day.</summary>
    public Action<int>? onClaimPrize;

    public bool isInitialized;

    private Routine? _sync;
    private Tween? _resync;

    public override void Initialization()
    {
        onInitialize += OnInitialize;
        _sync = StartRoutine(InitializeDate());
    }

    /// <summary>Stops a running synchronisation (and the pending one) and starts one now.</summary>
    public void Reconect()
    {
        StopRoutine(_sync);
        NoxMobileUtils.ClearTween(_resync);
        _sync = StartRoutine(InitializeDate());
    }

    protected override void OnDestroy() => NoxMobileUtils.ClearTween(_resync);

    private IEnumerator InitializeDate()
    {
        connectrionRetries = 0;
        if (!useWorldClockApi)
        {
            now = NoxPlatform.Current.LocalNow;
            Report(false, "");
            yield break;
        }

        while (true)
        {
            var request = HttpRequest.Get(worldClockUrl, NoxMobileUtils.RequestTimeout);
            yield return request;
            var failure = request.Error ?? TryRead(request.Text);
            if (failure == null)
            {
                Log.Info("World Clock Time: " + string.Format(CultureInfo.InvariantCulture, "{0:D4}/{1:D2}/{2:D2} {3:D2}:{4:D2}:{5:D2}",
                    now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second));
                Report(false, "");
                yield break;
            }

            if (connectrionRetries >= maxRetries)
            {
                Log.Warning("Qel DailyRewardsManager InitializeDate ex:" + failure);
                Report(true, failure);
                yield break;
            }
            connectrionRetries++;
            yield return new WaitRealSeconds(RetryDelaySeconds);
        }
    }

    /// <summary>Reads the reply into <see cref="worldClock"/> and <see cref="now"/>; answers why it could not, or null.</summary>
    private string? TryRead(string text)
    {
        try
        {
            var clock = WorldClock.FromJson(text);
            var time = DateTimeOffset.ParseExact(clock.currentDateTime, worldClockFMT, CultureInfo.InvariantCulture);
            var platform = NoxPlatform.Current;
            worldClock = clock;
            // The service answers to the minute; the device supplies the second.
            now = TimeZoneInfo.ConvertTime(time, platform.Time.LocalTimeZone).DateTime.AddSeconds(platform.LocalNow.Second);
            return null;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException)
        {
            return "unreadable world clock reply: " + ex.Message;
        }
    }

    private void Report(bool error, string message)
    {
        isErrorConnect = error;
        errorMessage = message;
        if (!error)
            isInitialized = true;
        onInitialize?.Invoke(error, message);
    }

    private void OnInitialize(bool error, string message)
    {
        NoxMobileUtils.ClearTween(_resync);
        _resync = Tweens.Delay(ResyncSeconds, () => _sync = StartRoutine(InitializeDate()), realTime: true, target: this);
    }
}
