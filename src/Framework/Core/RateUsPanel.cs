using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

/// <summary>
/// The rate-us panel. Once the player has pressed its rate button the panel never shows again,
/// across runs too (the scrambled "RateUs" flag).
/// </summary>
public sealed class RateUsPanel : Component
{
    public const string KeyRateUs = "RateUs";

    /// <summary>The panel's message to the player.</summary>
    public UiText? textDescription;

    /// <summary>Raised when the rate button is pressed.</summary>
    public static event Action OnRateUs = delegate { };

    public void ShowPanel()
    {
        if (CPlayerPrefs.GetBool(KeyRateUs, false))
            return;
        Owner.SetActive(true);
    }

    public void HidePanel() => Owner.SetActive(false);

    public void HandleBtnRateUs_Click()
    {
        SocialManager.Instance.OpenRateLink();
        OnRateUs();
        CPlayerPrefs.SetBool(KeyRateUs, true);
        HidePanel();
    }
}
