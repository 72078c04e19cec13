/*
 * Opens the skin popup, starts a native share aimed at one app id, and keeps the unlock offer that
 * FinishGame shows on qualifying levels.
 */
using Screwbound.Engine.Content;
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Gameplay;

public sealed partial class GameplayManager
{
    public const string ShareAppId = "com.facebook.katana";

    /// <summary>
    /// While this is null, FinishGame skips the offer and the win goes on.
    /// </summary>
    [Serialized] private UIUnlockScrew? _unlockScrew;

    public UIUnlockScrew? UnlockScrewOffer => _unlockScrew;

    /// <summary>Scene set-up: the screw-skin offer shown after qualifying wins.</summary>
    public void ConfigureUnlockOffer(UIUnlockScrew offer) => _unlockScrew = offer;

    public void OpenPopupSkin() => UIPopupSkin.StaticShow();

    public void ShareBtn_Click()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        SocialManager.Instance.ShareNative(ShareAppId, true);
    }
}
