/*
 * Offers one random locked screw skin for a rewarded video. Show picks the skin and its icon, or
 * hides the object when nothing is locked. The watch button requests the ad, whose callback
 * unlocks the picked skin and makes it current.
 */
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using com.Qel.MobileThird;

namespace Screwbound.Game.Screens;

/// <summary>After some won levels: one locked screw skin, free for one rewarded video, or declined.</summary>
public sealed class UIUnlockScrew : Component
{
    public const string Placement = "unlockscrew";

    [Serialized] private UiImage? _iconImage;
    /// <summary>
    /// -1 while no offer stands, otherwise a skin number from the locked list.
    /// </summary>
    [Serialized] private int _indexUnlock = -1;

    public int IndexUnlock => _indexUnlock;

    public bool IsShown => Owner.ActiveSelf;

    public void Configure(UiImage icon) => _iconImage = icon;

    public void Show()
    {
        var locked = GameConstant.SkinScrewLock;
        if (locked == null || locked.Count == 0)
        {
            _indexUnlock = -1;
            Owner.SetActive(false);
            return;
        }

        Owner.SetActive(true);
        // The draw is a list position, not a skin number: with skins 3 and 7 locked, drawing 1
        // offers skin 7.
        _indexUnlock = locked[Runtime.Current.Random.Next(locked.Count)];
        if (_iconImage != null)
            _iconImage.Sprite = GameConstant.GetSpriteScrew(_indexUnlock);
    }

    public void HandleWatchBtn_Click()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        PluginManager.Instance?.ShowRewardAd(Placement, _ => OnVideoWatched());
    }

    public void HandleNoThankBtn_Click()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        Owner.SetActive(false);
    }

    private void OnVideoWatched()
    {
        if (!this.IsAliveHere() || _indexUnlock < 0)
            return;
        GameConstant.SetUnlockSkinScrew(_indexUnlock);
        GameConstant.CurrentSkinScrew = _indexUnlock;
        // With the offer cleared, a repeated callback stops at the guard above.
        _indexUnlock = -1;
        Owner.SetActive(false);
    }
}
