/*
 * Exercises the settings popup against the audio manager, recording launcher and toasts of the
 * test's own runtime. Presses go through button clicks or, in one test, through taps at screen
 * positions; results are read from the manager's switches, the stored preferences, the recorded
 * sounds and the opened addresses. A Which value names one switch, and Toggle, Read and Subscribe
 * map it to the button, the state and the static event that belong together.
 */
using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Tests.Screens;

public sealed class UISettingPopupTests : ScreensTestBase
{
    public enum Which
    {
        Sound,
        Music,
        Vibrate,
    }

    [Fact]
    public void Built_hidden_then_shown_with_the_managers_switches_and_the_version_line()
    {
        // Only effects are switched off, so the sound button has to differ from the other two; a
        // popup that showed fixed defaults would fail.
        Audio.IsEnableSfx = false;
        var popup = UISettingPopup.Create(null);
        Assert.False(popup.IsShown);

        popup.Show();

        Assert.False(popup.SoundButton!.IsEnable);
        Assert.False(popup.SoundButton.OnGO!.ActiveSelf);
        Assert.True(popup.SoundButton.OffGO!.ActiveSelf);
        Assert.True(popup.MusicButton!.IsEnable);
        Assert.True(popup.MusicButton.OnGO!.ActiveSelf);
        Assert.True(popup.VibrateButton!.IsEnable);
        Assert.Equal("Ver " + Device.AppVersion, popup.VersionText!.Text);
    }

    [Theory]
    [InlineData(Which.Sound)]
    [InlineData(Which.Music)]
    [InlineData(Which.Vibrate)]
    public void After_several_openings_each_press_changes_the_switch_exactly_once(Which which)
    {
        var changes = 0;
        void Count(AudioReachedEventArgs _) => changes++;
        Subscribe(which, Count, true);
        try
        {
            var popup = UISettingPopup.Create(null);
            // If each Show added another handler, the four openings in all would make one press
            // count 4 changes, and an even number of flips would leave the switch where it began.
            for (var i = 0; i < 3; i++)
            {
                popup.Show();
                popup.HandleBtnBack_Click();
            }

            popup.Show();
            var toggle = Toggle(popup, which);
            Press(toggle);
            Assert.Equal(1, changes);
            // The switches start on, so the first press turns this one off and the second turns it
            // on again.
            Assert.False(Read(which));
            Assert.True(toggle.OffGO!.ActiveSelf);
            Press(toggle);
            Assert.Equal(2, changes);
            Assert.True(Read(which));

            popup.HandleBtnBack_Click();
            Press(toggle); // hidden: the button no longer takes presses
            Assert.Equal(2, changes);
        }
        finally
        {
            // The events are static and would keep the handler after the test, so it is removed
            // even when an assertion fails.
            Subscribe(which, Count, false);
        }
    }

    [Fact]
    public void A_press_on_the_off_sound_switch_turns_effects_on_and_stores_it()
    {
        Audio.IsEnableSfx = false;
        var popup = UISettingPopup.Create(null);
        popup.Show();

        Press(popup.SoundButton!);

        Assert.True(Audio.IsEnableSfx);
        // The default passed is false, so true can only come from a value that was really stored.
        Assert.True(CPlayerPrefs.GetBool(AudioManager.KeySfx, false));
        Assert.False(Audio.sfxSource!.Mute);
    }

    [Fact]
    public void Back_hides_and_home_quits_each_after_a_click()
    {
        var popup = UISettingPopup.Create(null);
        popup.Show();

        popup.HomeButton!.Click();
        // Quitting only records a request here, so the popup is still up and can take the Back
        // press that follows.
        Assert.True(Device.IsQuitRequested);
        popup.BackButton!.Click();
        Assert.False(popup.IsShown);

        Assert.Equal([SoundNames.Click, SoundNames.Click], Backend.Plays.Select(p => p.Clip.Name));
    }

    /// <summary>
    /// A null last value means that nothing may be opened. The rate button ignores the page and
    /// escapes the package name, "&amp;" to %26 and "=" to %3D, so the whole name stays inside the
    /// id parameter. The page button opens nothing for an empty address or for a scheme other than
    /// the web's.
    /// </summary>
    [Theory]
    [InlineData(false, "https://www.facebook.com/screwbound.game", "com.qel.screwbound", "https://www.facebook.com/screwbound.game")]
    [InlineData(true, "https://www.facebook.com/screwbound.game", "com.qel.screwbound", "https://play.google.com/store/apps/details?id=com.qel.screwbound")]
    [InlineData(true, "", "com.example.app&x=1", "https://play.google.com/store/apps/details?id=com.example.app%26x%3D1")]
    [InlineData(false, "javascript:alert(1)", "com.qel.screwbound", null)]
    [InlineData(false, "", "com.qel.screwbound", null)]
    public void Page_and_rate_open_the_configured_web_addresses_only(bool rate, string page, string package, string? opened)
    {
        // The settings are static, so they are put in place before the popup is built and hold
        // whenever it reads them.
        QelSocialSettings.Current = new QelSocialSettings { linkFacebookPage = page, packageName = package };
        var popup = UISettingPopup.Create(null);
        popup.Show();

        (rate ? popup.RateButton! : popup.FacebookButton!).Click();

        Assert.Equal(opened == null ? [] : [opened], Launcher.Opened);
        // One click sounds in all the cases, including those where no address is opened.
        Assert.Equal(SoundNames.Click, Assert.Single(Backend.Plays).Clip.Name);
    }

    private sealed class FailingLauncher : Screwbound.Engine.Device.IUrlLauncher
    {
        /// <summary>
        /// Win32Exception is what .NET's Process.Start throws when the system cannot open
        /// something, so the popup meets a realistic failure.
        /// </summary>
        public void Launch(string url) => throw new System.ComponentModel.Win32Exception("no browser");
    }

    [Theory]
    [InlineData(false, "Could not open our page")]
    [InlineData(true, "Could not open the store page")]
    public void A_page_that_cannot_be_opened_says_so_in_a_toast(bool rate, string said)
    {
        // Swaps the device held by the platform before the press. The Device and Launcher
        // properties of the base class still refer to the earlier one and see nothing of this
        // test.
        NoxPlatform.Of(Host.Runtime).Device = new Screwbound.Engine.Device.DeviceInfo(new Screwbound.Engine.Storage.MemoryPrefsStore(), new FailingLauncher());
        var toasts = NoxPlatform.Of(Host.Runtime).Toast;
        var before = toasts.Count;
        var popup = UISettingPopup.Create(null);
        popup.Show();

        (rate ? popup.RateButton! : popup.FacebookButton!).Click();

        Assert.Equal(before + 1, toasts.Count);
        // Only the start of the message is fixed, so the rest of the text may change freely.
        Assert.StartsWith(said, toasts.Latest!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_page_that_opens_shows_no_toast()
    {
        var toasts = NoxPlatform.Of(Host.Runtime).Toast;
        var before = toasts.Count;
        var popup = UISettingPopup.Create(null);
        popup.Show();
        popup.RateButton!.Click();
        Assert.Single(Launcher.Opened);
        Assert.Equal(before, toasts.Count);
    }

    [Fact]
    public void Taps_on_the_screen_reach_the_switch_and_the_close_button_but_not_what_lies_below()
    {
        // Taps are given in screen positions, so the screen size is set before the canvases are
        // laid out and their rectangles read.
        Host.Runtime.UI.SetScreen(540, 960);
        var below = UiFactory.CreateCanvas("Menu");
        var menuButton = UiFactory.CreateButton(below.Transform, "Play", Color.Gray, "PLAY");
        menuButton.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(600f, 100f), new Vector2(0.5f, 1f));
        var menuPresses = 0;
        menuButton.OnClick.AddListener(() => menuPresses++);
        var popup = UISettingPopup.Create(null);
        popup.Show();
        Host.Step();

        Host.Tap(Centre(popup.MusicButton!.Owner.GetComponent<UiRect>()!));
        Assert.False(Audio.IsEnableMusic);
        Host.Tap(Centre(menuButton.Rect)); // under the backdrop
        Assert.Equal(0, menuPresses);
        Assert.True(popup.IsShown);

        Host.Tap(Centre(popup.BackButton!.Rect));
        Assert.False(popup.IsShown);
        // The same spot is tapped before and after closing. The count going from 0 to 1 shows that
        // the popup held the first tap back, and not that the tap missed the button.
        Host.Tap(Centre(menuButton.Rect));
        Assert.Equal(1, menuPresses);
    }

    private static Vector2 Centre(UiRect rect)
    {
        var box = rect.ScreenRect;
        return new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
    }

    /// <summary>Presses the toggle's button as a click would.</summary>
    private static void Press(UIToggleButton toggle) => toggle.Button!.Click();

    /// <summary>
    /// Vibrate takes the default arm, as it does in Read and Subscribe, so a value added to Which
    /// needs its own arm in all three or it will act as vibrate.
    /// </summary>
    private static UIToggleButton Toggle(UISettingPopup popup, Which which) => which switch
    {
        Which.Sound => popup.SoundButton!,
        Which.Music => popup.MusicButton!,
        _ => popup.VibrateButton!,
    };

    private bool Read(Which which) => which switch
    {
        Which.Sound => Audio.IsEnableSfx,
        Which.Music => Audio.IsEnableMusic,
        _ => Audio.IsEnableVibrate,
    };

    /// <summary>
    /// Add and remove must be given the same handler. Passing the local function Count twice gives
    /// equal delegates, with the same method and the same captured state, so the second call does
    /// remove it.
    /// </summary>
    private static void Subscribe(Which which, Action<AudioReachedEventArgs> handler, bool add)
    {
        switch (which, add)
        {
            case (Which.Sound, true):
                AudioManager.OnChangeSfxValue += handler;
                break;
            case (Which.Sound, false):
                AudioManager.OnChangeSfxValue -= handler;
                break;
            case (Which.Music, true):
                AudioManager.OnChangeMusicValue += handler;
                break;
            case (Which.Music, false):
                AudioManager.OnChangeMusicValue -= handler;
                break;
            case (_, true):
                AudioManager.OnChangeVibrate += handler;
                break;
            default:
                AudioManager.OnChangeVibrate -= handler;
                break;
        }
    }
}
