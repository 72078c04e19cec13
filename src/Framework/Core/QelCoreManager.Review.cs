using System.Collections;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>Store review and the rate-us panel.</summary>
public sealed partial class QelCoreManager
{
    public RateUsPanel? rateUsPanel;

    /// <summary>
    /// Logs the request and calls <paramref name="onFailed"/> at once: this build asks no store
    /// for a review. The routine ends one frame later.
    /// </summary>
    public void ShowInAppReview(Action? onFailed = null)
    {
        Log.Info("QelCoreManager ShowInAppReview");
        StartRoutine(IEShowInAppReview(onFailed));
    }

    public void ShowRateUsPanel()
    {
        if (rateUsPanel.IsAlive())
            rateUsPanel!.ShowPanel();
    }

    private static IEnumerator IEShowInAppReview(Action? onFailed)
    {
        onFailed?.Invoke();
        yield return null;
    }
}
