/*
 * Draws one skin entry of the shop and carries it from locked, through watched videos, to unlocked
 * and selected. Setup binds the entry to an index and loads its counts and icon, then Refresh
 * picks which of three child objects is visible. The two click handlers change the stored state in
 * GameConstant, directly or once a video is rewarded, and the display is then derived again from
 * that state. A selection goes out through a shared event, so the entry that loses its mark
 * updates too. Configure has to run before Setup, because the skin kind decides which settings and
 * stored values are read.
 */
using Screwbound.Engine.Content;
using System.Globalization;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using com.Qel.MobileThird;

namespace Screwbound.Game.Screens;

/// <summary>
/// One skin of the shop: its icon and, by state, the watch-video button with its progress, the
/// select button, or the in-use mark.
/// </summary>
public sealed class UISkinItem : Component
{
    public const string WatchAdCaption = "Watch Ad";
    public const string WatchProgressFormat = "Watch {0}/{1}";
    public const string Placement = "skinitem";

    /// <summary>Raised when any entry's skin is selected (index, kind); every entry of that kind refreshes.</summary>
    public static event Action<int, ESkinType> OnSelect
    {
        add => ClassEvents.Here.Add(OnSelectEvent, value);
        remove => ClassEvents.Here.Remove(OnSelectEvent, value);
    }

    private const string OnSelectEvent = "UISkinItem.OnSelect";

    [Serialized] private int _index;
    [Serialized] private ESkinType _skinType;
    [Serialized] private SceneObject? _watchGO;
    [Serialized] private SceneObject? _selectGO;
    [Serialized] private SceneObject? _useGO;
    [Serialized] private UiText? _watchText;
    [Serialized] private UiImage? _iconImage;
    /// <summary>
    /// Videos required for this skin; Setup fills it from the settings, and it falls back to 1 when
    /// they hold no count for the index.
    /// </summary>
    [Serialized] private int _watchVideo;
    /// <summary>
    /// Local copy of the stored progress, read in Setup and written back after each rewarded video.
    /// </summary>
    [Serialized] private int _watchVideoCurrent;

    public int Index => _index;

    public ESkinType SkinType => _skinType;

    public void Configure(ESkinType type, SceneObject watch, SceneObject select, SceneObject use, UiText watchText, UiImage icon)
    {
        _skinType = type;
        _watchGO = watch;
        _selectGO = select;
        _useGO = use;
        _watchText = watchText;
        _iconImage = icon;
    }

    /// <summary>
    /// Subscribing here and unsubscribing in OnDestroy keeps the shared event from holding on to
    /// destroyed entries.
    /// </summary>
    protected override void OnCreate() => OnSelect += UISkinItem_OnSelect;

    protected override void OnDestroy() => OnSelect -= UISkinItem_OnSelect;

    public void Setup(int index)
    {
        _index = index;
        Owner.SetActive(true);
        Transform.LocalScale = System.Numerics.Vector3.One;
        var settings = GameSettingScriptable.Instance;
        if (_skinType == ESkinType.Theme)
        {
            _watchVideo = VideosNeeded(settings.WatchVideoSkinTheme, index);
            _watchVideoCurrent = GameConstant.GetWatchVideoSkinTheme(index);
            SetIcon(GameConstant.GetSpriteTheme(index));
        }
        else
        {
            _watchVideo = VideosNeeded(settings.WatchVideoSkinScrew, index);
            _watchVideoCurrent = GameConstant.GetWatchVideoSkinScrew(index);
            SetIcon(GameConstant.GetSpriteScrew(index));
        }

        Refresh();
    }

    public void Refresh()
    {
        // All three states are hidden first, so exactly one branch below decides what is visible,
        // whatever was shown before.
        _useGO?.SetActive(false);
        _selectGO?.SetActive(false);
        _watchGO?.SetActive(false);
        // Selection is tested before the unlock, so the skin in use shows its mark and never a
        // select button.
        if (_index == SelectedIndex())
        {
            _useGO?.SetActive(true);
            return;
        }

        if (IsUnlocked())
        {
            _selectGO?.SetActive(true);
            return;
        }

        _watchGO?.SetActive(true);
        if (_watchText != null)
        {
            // With 3 videos needed and 1 watched the caption is "Watch 1/3"; a requirement of 1 or
            // less shows the plain "Watch Ad".
            _watchText.Text = _watchVideo < 2
                ? WatchAdCaption
                : string.Format(CultureInfo.InvariantCulture, WatchProgressFormat, _watchVideoCurrent, _watchVideo);
        }
    }

    public void HandleWatchBtn_Click()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        // Progress changes only in the callback, so nothing is counted at the click itself.
        PluginManager.Instance?.ShowRewardAd(Placement, _ => OnVideoWatched());
    }

    public void HandleSelectBtn_Click()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        if (_skinType == ESkinType.Theme)
            GameConstant.CurrentSkinTheme = _index;
        else
            GameConstant.CurrentSkinScrew = _index;
        // Raised after the new index is stored, because each listener's Refresh compares itself
        // with that stored value.
        ClassEvents.Here.Get<Action<int, ESkinType>>(OnSelectEvent)?.Invoke(_index, _skinType);
    }

    public void UISkinItem_OnSelect(int index, ESkinType type)
    {
        // Screw and theme entries share one event, and both kinds number their skins separately,
        // so the other kind is ignored.
        if (type == _skinType && this.IsAliveHere())
            Refresh();
    }

    private void OnVideoWatched()
    {
        // The callback can arrive after the entry is gone, hence the check before touching its
        // state.
        if (!this.IsAliveHere())
            return;
        // With 2 videos needed, the first raises the count to 1 and only stores it; the second
        // reaches 2 and also unlocks the skin. Unlocking does not select it, so Refresh then
        // offers the select button.
        _watchVideoCurrent++;
        if (_skinType == ESkinType.Theme)
        {
            GameConstant.SetWatchVideoSkinTheme(_index, _watchVideoCurrent);
            if (_watchVideoCurrent >= _watchVideo)
                GameConstant.SetUnlockSkinTheme(_index);
        }
        else
        {
            GameConstant.SetWatchVideoSkinScrew(_index, _watchVideoCurrent);
            if (_watchVideoCurrent >= _watchVideo)
                GameConstant.SetUnlockSkinScrew(_index);
        }

        Refresh();
    }

    private int SelectedIndex() => _skinType == ESkinType.Theme ? GameConstant.CurrentSkinTheme : GameConstant.CurrentSkinScrew;

    private bool IsUnlocked() => _skinType == ESkinType.Theme ? GameConstant.IsUnlockSkinTheme(_index) : GameConstant.IsUnlockSkinScrew(_index);

    private void SetIcon(Engine.Rendering.Sprite? sprite)
    {
        if (_iconImage != null)
            _iconImage.Sprite = sprite;
    }

    /// <summary>A count missing from the settings (a shorter list) means one video.</summary>
    private static int VideosNeeded(IReadOnlyList<int>? counts, int index) =>
        counts != null && index >= 0 && index < counts.Count ? counts[index] : 1;
}
