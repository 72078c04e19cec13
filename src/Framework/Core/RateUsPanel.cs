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

    private const string RateUsEvent = "RateUsPanel.OnRateUs";

    /// <summary>Raised when the rate button is pressed. Handlers belong to the running game.</summary>
    public static event Action OnRateUs
    {
        add => ClassEvents.Here.Add(RateUsEvent, value);
        remove => ClassEvents.Here.Remove(RateUsEvent, value);
    }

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
        ClassEvents.Here.Get<Action>(RateUsEvent)?.Invoke();
        CPlayerPrefs.SetBool(KeyRateUs, true);
        HidePanel();
    }
}
