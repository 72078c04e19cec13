using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>The version label.</summary>
public sealed partial class QelCoreManager
{
    /// <summary>The version label's object; shown only when the configuration asks for it.</summary>
    public SceneObject? versionText;

    private void ApplyVersionLabel(bool show)
    {
        if (versionText.IsAlive())
            versionText!.SetActive(show);
    }
}
