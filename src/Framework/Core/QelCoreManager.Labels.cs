using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

/// <summary>The version label and the in-game toast's text.</summary>
public sealed partial class QelCoreManager
{
    /// <summary>The version label; shown only when the configuration asks for it.</summary>
    public UiText? versionText;

    /// <summary>The in-game toast panel's text.</summary>
    public UiText? toastText;

    private void ApplyVersionLabel(bool show)
    {
        if (versionText.IsAlive())
            versionText!.Owner.SetActive(show);
    }

    private void SetToastText(string message)
    {
        if (toastText.IsAlive())
            toastText!.Text = message;
    }
}
