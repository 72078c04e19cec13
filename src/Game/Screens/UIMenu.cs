using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.UI;
using Screwbound.Game.Gameplay;
using com.Qel.MobileThird;

namespace Screwbound.Game.Screens;

/// <summary>
/// The menu screen: the level list (one entry per level, scrolled to the current one), Play Now
/// (the current level, after an interstitial), and the settings and skin buttons.
/// </summary>
public sealed partial class UIMenu : Component
{
    public SceneObject? setting;
    [Serialized] private Prefab? _levelPrefab = null;
    [Serialized] private Transform? _levelParent;
    [Serialized] private UiScrollView? _scrollRect;

    public Func<UILevelItem>? LevelItemFactory { get; set; }

    public void Configure(SceneObject? settingPopup, Transform levelParent, UiScrollView scroll, Func<UILevelItem> itemFactory)
    {
        setting = settingPopup;
        _levelParent = levelParent;
        _scrollRect = scroll;
        LevelItemFactory = itemFactory;
    }

    protected override void OnCreate()
    {
        var settings = GameSettingScriptable.Instance;
        if (settings.IsTest)
            GameConstant.UnlockLevel = settings.MaxLevel;
        if (!BuildWindow(settings.MaxLevel))
        {
            for (var n = 1; n <= settings.MaxLevel; n++)
            {
                var item = AddItem();
                if (item == null)
                    break;
                item.Init(n);
            }
        }

        var bridge = PluginManager.Instance;
        bridge?.HideBannerAds();
        bridge?.ShowBannerMediumAds();
        // Retried every real second until the ad manager shows it; the menu is the call's target, so
        // the call ends with the menu and a menu that is gone never asks again.
        Tween? poll = null;
        poll = Tweens.Repeat(1f, () =>
        {
            // The skin shop puts the standard banner in the medium rectangle's place and brings the
            // rectangle back when it closes; showing it now would stack both banners over the shop.
            if (UISkinPopup.Instance is { IsShown: true })
            {
                poll?.Kill();
                return;
            }

            // Through the bridge, as every ad request of the game: a scene with the AppLovin slot answers there.
            var shown = PluginManager.Instance?.ShowBannerMediumAds() ?? false;
            Log.Info(shown ? "True" : "False");
            if (shown)
                poll?.Kill();
        }, realTime: true, target: this);
        AudioManager.Instance?.PlayMusic("Music", 0.5f, true, true, null);
        if (_scrollRect != null)
        {
            var current = GameConstant.CurrentLevel;
            _scrollRect.NormalizedPosition = current >= 16
                ? Math.Max(1f - (float)current / settings.MaxLevel, 0f)
                : 1f;
        }

        FollowScrollNow();
    }

    /// <summary>A new entry under the list, at its natural size; null when there is nothing to make it from.</summary>
    private UILevelItem? AddItem()
    {
        var item = CreateItem();
        if (item == null)
            return null;
        item.Transform.SetParent(_levelParent);
        item.Transform.LocalScale = System.Numerics.Vector3.One;
        return item;
    }

    private UILevelItem? CreateItem()
    {
        if (LevelItemFactory != null)
            return LevelItemFactory();
        if (_levelPrefab == null)
            return null;
        return Resources.Instantiate(_levelPrefab).GetComponent<UILevelItem>();
    }

    public void HandlePlayNowBtn_Click() => StartPlay();

    /// <summary>Plays today's daily puzzle (when the game ships one), through the same interstitial rule as Play Now.</summary>
    public void HandleDailyBtn_Click()
    {
        var daily = Daily.DailyPlay.Of(Runtime.Current);
        if (!daily.IsOffered)
            return;
        daily.PlayToday();
        StartPlay();
    }

    private static void StartPlay()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        void Go(EAdNetwork network, bool shown)
        {
            AudioManager.Instance?.PlaySfx("Click", 1f, true);
            Runtime.Current.Scenes.Load(GameConstant.SceneGamePlay);
        }

        var bridge = PluginManager.Instance;
        if (bridge != null)
            bridge.ShowInterAd(Go);
        else
            Go(EAdNetwork.None, false);
    }

    public void HandleSkinBtn_Click()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        UISkinPopup.Instance?.Show();
    }

    public void HandleSettingBtn_Click()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        setting?.SetActive(true);
    }
}
