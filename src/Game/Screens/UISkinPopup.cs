using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using com.Qel.MobileThird;

namespace Screwbound.Game.Screens;

/// <summary>
/// The menu's skin shop: a list of screw skins and a list of themes, built on the first show of a
/// menu visit and refreshed by their entries afterwards.
/// </summary>
public sealed class UISkinPopup : ManualSingletonMono<UISkinPopup>
{
    [Serialized] private SceneObject? _popupGO;
    [Serialized] private Transform? _contentScrewTF;
    [Serialized] private Transform? _contentThemeTF;
    [Serialized] private bool _isInit;

    /// <summary>Makes one hidden entry of the screw list (its kind is <see cref="ESkinType.Screw"/>).</summary>
    public Func<UISkinItem>? _itemScrewPrefab;

    /// <summary>Makes one hidden entry of the theme list (its kind is <see cref="ESkinType.Theme"/>).</summary>
    public Func<UISkinItem>? _itemThemePrefab;

    public bool IsShown => _popupGO is { ActiveInHierarchy: true };

    public void Configure(SceneObject popup, Transform contentScrew, Func<UISkinItem> itemScrew, Transform contentTheme, Func<UISkinItem> itemTheme)
    {
        _popupGO = popup;
        _contentScrewTF = contentScrew;
        _itemScrewPrefab = itemScrew;
        _contentThemeTF = contentTheme;
        _itemThemePrefab = itemTheme;
    }

    public void Show()
    {
        _popupGO?.SetActive(true);
        var bridge = PluginManager.Instance;
        bridge?.HideBannerMediumAds();
        bridge?.ShowBannerAds();
        if (!_isInit)
        {
            _isInit = true;
            var settings = GameSettingScriptable.Instance;
            Fill(_itemScrewPrefab, _contentScrewTF, settings.MaxSkinScrew);
            Fill(_itemThemePrefab, _contentThemeTF, settings.MaxSkinTheme);
        }

        Owner.SetActive(true);
    }

    public void HandleBackBtn_Click()
    {
        AudioManager.Instance?.PlaySfx("Click", 1f, true);
        var bridge = PluginManager.Instance;
        bridge?.HideBannerAds();
        bridge?.ShowBannerMediumAds();
        _popupGO?.SetActive(false);
    }

    private static void Fill(Func<UISkinItem>? make, Transform? content, int count)
    {
        if (make == null || content == null)
            return;
        for (var i = 0; i < count; i++)
        {
            var item = make();
            item.Transform.SetParent(content, keepWorldPose: true);
            item.Setup(i);
        }
    }
}
