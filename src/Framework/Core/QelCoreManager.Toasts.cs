using System.Collections;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>Short notices: the native toast (shown only when forced or allowed by the configuration) and the in-game one.</summary>
public sealed partial class QelCoreManager
{
    public const float ShortToastSeconds = 2f;
    public const float LongToastSeconds = 4f;

    /// <summary>The in-game toast panel; hidden when the manager starts.</summary>
    public SceneObject? toastPopup;

    public void Toast(string message, bool isShowDirect = false) => Toast(message, true, isShowDirect);

    public void Toast(string message, bool shortDuration, bool isShowDirect = false)
    {
        Log.Info("LOG Qel Toast message:" + message);
        if (isShowDirect || configData.IsShowToast)
            NoxPlatform.Current.Toast.Show(message, shortDuration);
    }

    /// <summary>Routine: shows the in-game panel with the message for 2 s (short) or 4 s (long) of game time.</summary>
    public IEnumerator IEShowToast(string message, bool shortDuration)
    {
        if (toastPopup.IsAlive())
            toastPopup!.SetActive(true);
        SetToastText(message);
        yield return Wait.Seconds(shortDuration ? ShortToastSeconds : LongToastSeconds);
        if (toastPopup.IsAlive())
            toastPopup!.SetActive(false);
    }
}
