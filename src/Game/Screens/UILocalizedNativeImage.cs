using com.Qel.MobileThird;

namespace Screwbound.Game.Screens;

/// <summary>A localized picture that also takes its new sprite's own size, since translated captions differ in length.</summary>
public sealed class UILocalizedNativeImage : UILocalizedImage
{
    public override void UpdateTranslation(string? translation)
    {
        base.UpdateTranslation(translation);
        _localizeImage?.SetNativeSize();
    }
}
