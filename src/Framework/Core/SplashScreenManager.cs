using System.Collections;
using System.Globalization;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

/// <summary>
/// The startup scene's loading screen. When the consent step has answered it loads
/// <see cref="nameSceneNext"/> in the background with activation held back, runs a progress bar
/// for <see cref="timeWait"/> seconds of game time, offers an app-open ad in the last 5 % and then
/// lets the next scene become active. Fields are the scene's configuration.
/// </summary>
public sealed class SplashScreenManager : Component
{
    /// <summary>Share of the run after which an app-open ad is offered.</summary>
    public const float AppOpenFrom = 0.95f;

    public string nameSceneNext = "";

    /// <summary>Seconds the loading screen runs (scaled game time: a paused game stalls it).</summary>
    public float timeWait = 1f;

    /// <summary>A localized text whose translation takes the percentage as its one format value.</summary>
    public UILocalizedText? _loadingLocalizedText;

    /// <summary>Shows "Loading..." and the percentage when there is no localized text.</summary>
    public UiText? _loadingText;

    /// <summary>Filled from the left as the run goes.</summary>
    public UiImage? _progressLoadingBar;

    #pragma warning disable IDE1006 // the loading run's state under its known names
    private float countTime;
    private float timeLoading;
    private bool isShowAppOpen;
    #pragma warning restore IDE1006
    private int _shownPercent = -1;

    /// <summary>Game seconds the loading run has counted.</summary>
    public float CountTime => countTime;

    /// <summary>Whether this run has shown an app-open ad.</summary>
    public bool IsShowAppOpen => isShowAppOpen;

    protected override void OnStart()
    {
        Log.Info("SplashScreenManager Start");
        QelCoreManager.OnATTCompleted += QelCoreManager_OnATTCompleted;
    }

    protected override void OnDestroy()
    {
        QelCoreManager.OnATTCompleted -= QelCoreManager_OnATTCompleted;
    }

    private void QelCoreManager_OnATTCompleted(bool success)
    {
        Log.Info("SplashScreenManager QelCoreManager_OnATTCompleted success:" + (success ? "True" : "False"));
        StartRoutine(IEStart());
    }

    public IEnumerator IEStart()
    {
        isShowAppOpen = false;
        countTime = 0f;
        _shownPercent = -1;
        SceneLoadOperation loading;
        try
        {
            loading = Runtime.Current.Scenes.LoadAsync(nameSceneNext);
        }
        catch (ArgumentException ex)
        {
            // A scene name that names no scene is the startup scene's configuration error: stay here, say why.
            Log.Error("Qel SplashScreenManager IEStart ex:" + ex.Message);
            yield break;
        }

        loading.AllowActivation = false;
        timeLoading = timeWait;
        while (countTime < timeLoading)
        {
            countTime += GameTime.DeltaTime;
            var progress = countTime / timeLoading;
            ShowProgress(progress);
            if (countTime > AppOpenFrom * timeLoading && !isShowAppOpen)
                OfferAppOpen();
            yield return null;
        }

        loading.AllowActivation = true;
    }

    private void ShowProgress(float progress)
    {
        var percent = (int)(progress * 100f);
        if (_progressLoadingBar.IsAlive())
            _progressLoadingBar!.FillAmount = progress;
        // The text is made again only when its number changes.
        if (percent == _shownPercent)
            return;
        _shownPercent = percent;
        if (_loadingLocalizedText.IsAlive())
            _loadingLocalizedText!.UpdateLocalizationFormat(percent);
        else if (_loadingText.IsAlive())
            _loadingText!.Text = "Loading..." + Math.Min(percent, 100).ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Asked every frame of the last 5 % until one is shown: the scene's standalone app-open
    /// manager when there is one, else the ad manager; nothing is asked when the run has neither.
    /// </summary>
    private void OfferAppOpen()
    {
        if (AdmobManager.Instance is { } standalone)
        {
            if (!standalone.IsAppOpenAdmobReady())
                return;
            isShowAppOpen = true;
            standalone.ShowAppOpenAdmob();
            return;
        }

        if (!AdsManager.IsInstanceValid())
            return;
        var ads = AdsManager.Instance;
        if (!ads.IsAppOpenAdsReady())
            return;
        isShowAppOpen = true;
        ads.ShowAppOpenAds(-1, null);
    }
}
