using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Engine.UI;
using Screwbound.Game.Art.Sounds;

namespace Screwbound.Game.Screens;

/// <summary>
/// The menu's settings popup: switches for sound effects, music and vibration that mirror the
/// audio manager each time the popup is shown, a version line, and Back, Home, page and Rate
/// buttons. While hidden it holds no subscriptions, so a switch changes exactly once per press
/// however often the popup was opened. <see cref="Create"/> builds it in code.
/// </summary>
public sealed partial class UISettingPopup : Component
{
    public const string VersionPrefix = "Ver ";

    [Serialized]
    private UIToggleButton? _soundBtn;

    [Serialized]
    private UIToggleButton? _musicBtn;

    [Serialized]
    private UIToggleButton? _vibrateBtn;

    [Serialized]
    private UiText? _verText;

    public UIToggleButton? SoundButton => _soundBtn;

    public UIToggleButton? MusicButton => _musicBtn;

    public UIToggleButton? VibrateButton => _vibrateBtn;

    public UiText? VersionText => _verText;

    public bool IsShown => Owner.ActiveInHierarchy;

    public void Show() => Owner.SetActive(true);

    /// <summary>
    /// Hiding the object also triggers OnDisable, which drops the switch subscriptions.
    /// </summary>
    public void HandleBtnBack_Click()
    {
        PlayClick();
        Owner.SetActive(false);
    }

    /// <summary>Quits at once; there is no confirmation.</summary>
    public void HandleBtnHome_Click()
    {
        PlayClick();
        NoxPlatform.Current.Device.Quit();
    }

    public void HandleBtnFacebook_Click()
    {
        PlayClick();
        Open(QelSocialSettings.Current.linkFacebookPage, "Could not open our page: no web browser answered.");
    }

    public void HandleBtnRate_Click()
    {
        PlayClick();
        Open(QelSocialSettings.Current.StorePageAddress, "Could not open the store page: no web browser answered.");
    }

    /// <summary>Opens a page; when it cannot be handed to a browser, a toast says so instead of nothing happening.</summary>
    private static void Open(string address, string failure)
    {
        if (NoxPlatform.Current.Device.OpenUrl(address))
            return;
        NoxPlatform.Current.Toast.Show(failure, false);
    }

    /// <summary>
    /// The version is filled in here once, since it does not change while the game runs.
    /// </summary>
    protected override void OnCreate()
    {
        if (_verText != null)
            _verText.Text = VersionPrefix + NoxPlatform.Current.Device.AppVersion;
    }

    /// <summary>
    /// Settings are copied before the handlers are attached, so filling in the switches cannot
    /// write back to the manager. The handlers are attached even without a manager; they look it up
    /// again at each press.
    /// </summary>
    protected override void OnEnable()
    {
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            if (_soundBtn != null)
                _soundBtn.IsEnable = audio.IsEnableSfx;
            if (_musicBtn != null)
                _musicBtn.IsEnable = audio.IsEnableMusic;
            if (_vibrateBtn != null)
                _vibrateBtn.IsEnable = audio.IsEnableVibrate;
        }
        else
        {
            Log.Warning("UISettingPopup: no audio manager is running; the switches cannot show or change its settings");
        }

        if (_soundBtn != null)
            _soundBtn.OnClick += _soundBtn_OnClick;
        if (_musicBtn != null)
            _musicBtn.OnClick += _musicBtn_OnClick;
        if (_vibrateBtn != null)
            _vibrateBtn.OnClick += _vibrateBtn_OnClick;
    }

    /// <summary>
    /// Must mirror the subscriptions in OnEnable. A handler left out here would be added again at
    /// the next showing and run twice per press.
    /// </summary>
    protected override void OnDisable()
    {
        if (_soundBtn != null)
            _soundBtn.OnClick -= _soundBtn_OnClick;
        if (_musicBtn != null)
            _musicBtn.OnClick -= _musicBtn_OnClick;
        if (_vibrateBtn != null)
            _vibrateBtn.OnClick -= _vibrateBtn_OnClick;
    }

    /// <summary>
    /// Copies the switch's state rather than flipping the setting, so it relies on IsEnable already
    /// holding the new value when OnClick is raised. The music and vibration handlers work the same
    /// way.
    /// </summary>
    private void _soundBtn_OnClick()
    {
        var audio = AudioManager.Instance;
        if (audio != null && _soundBtn != null)
            audio.IsEnableSfx = _soundBtn.IsEnable;
    }

    private void _musicBtn_OnClick()
    {
        var audio = AudioManager.Instance;
        if (audio != null && _musicBtn != null)
            audio.IsEnableMusic = _musicBtn.IsEnable;
    }

    private void _vibrateBtn_OnClick()
    {
        var audio = AudioManager.Instance;
        if (audio != null && _vibrateBtn != null)
            audio.IsEnableVibrate = _vibrateBtn.IsEnable;
    }

    private static void PlayClick() => AudioManager.Instance?.PlaySfx(SoundNames.Click);
}
