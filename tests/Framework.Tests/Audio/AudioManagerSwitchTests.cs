/*
 * Checks the effects, music and vibration switches of AudioManager: their first state, their
 * saving across a restart, their events, and their effect on source muting and button pictures.
 * Managers come from CreateManager, whose callback sets fields while the object is still inactive,
 * so they are in place before the manager starts. Set and Get map the local Switch enum to the
 * three properties, which lets one theory cover each switch.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace Screwbound.Framework.Tests.Audio;

public sealed class AudioManagerSwitchTests : AudioTestBase
{
    public enum Switch
    {
        Sfx,
        Music,
        Vibrate,
    }

    [Fact]
    public void Fresh_install_starts_with_every_switch_on_and_unmuted()
    {
        var manager = CreateManager();

        Assert.True(manager.IsEnableSfx);
        Assert.True(manager.IsEnableMusic);
        Assert.True(manager.IsEnableVibrate);
        Assert.False(manager.sfxSource!.Mute);
        Assert.False(manager.musicSource!.Mute);
        // The default passed is false, so true can come only from a value that was stored while
        // the manager started.
        Assert.True(CPlayerPrefs.GetBool(AudioManager.KeySfx, false));
    }

    [Theory]
    [InlineData(Switch.Sfx, AudioManager.KeySfx)]
    [InlineData(Switch.Music, AudioManager.KeyMusic)]
    [InlineData(Switch.Vibrate, AudioManager.KeyVibrate)]
    public void A_switch_turned_off_stays_off_after_a_restart_and_is_announced_once_at_start(Switch which, string key)
    {
        Set(CreateManager(), which, false);
        // The default is the opposite of the value just set, so a missing or unreadable entry
        // would fail here.
        Assert.False(CPlayerPrefs.GetBool(key, true));
        Assert.DoesNotContain(Prefs.GetString(key), new[] { "", "0", "False" }); // stored enciphered

        // The preference store outlives the game, so the new manager can learn of the switched-off
        // state only from saved data.
        Restart();
        var announced = new Dictionary<Switch, int> { [Switch.Sfx] = 0, [Switch.Music] = 0, [Switch.Vibrate] = 0 };
        var payloads = new List<AudioReachedEventArgs>();
        void OnSfx(AudioReachedEventArgs e) { announced[Switch.Sfx]++; payloads.Add(e); }
        void OnMusic(AudioReachedEventArgs e) => announced[Switch.Music]++;
        void OnVibrate(AudioReachedEventArgs e) => announced[Switch.Vibrate]++;
        // The handlers go on after the restart but before the manager exists, because the
        // announcements under test are made while it starts up.
        AudioManager.OnChangeSfxValue += OnSfx;
        AudioManager.OnChangeMusicValue += OnMusic;
        AudioManager.OnChangeVibrate += OnVibrate;
        try
        {
            var manager = CreateManager();
            Host.Step();

            Assert.False(Get(manager, which));
            foreach (var other in Enum.GetValues<Switch>())
            {
                if (other != which)
                    Assert.True(Get(manager, other));
            }

            // Only the source that belongs to the switch is muted. For Vibrate both comparisons
            // expect false, so neither source may be muted.
            Assert.Equal(which == Switch.Sfx, manager.sfxSource!.Mute);
            Assert.Equal(which == Switch.Music, manager.musicSource!.Mute);
            // All three switches are announced once, including the two that are still on, so
            // listeners get the full state at start.
            Assert.All(announced.Values, count => Assert.Equal(1, count));
            // The event passes the manager's own argument object and not a new one, which means
            // that pictures set on that object reach the listeners.
            Assert.Same(manager.sfxReachedEventArgs, Assert.Single(payloads));
        }
        finally
        {
            AudioManager.OnChangeSfxValue -= OnSfx;
            AudioManager.OnChangeMusicValue -= OnMusic;
            AudioManager.OnChangeVibrate -= OnVibrate;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_button_mode_makes_the_effects_switch_drive_music_too(bool isOneButtonSelect)
    {
        var manager = CreateManager(m => m.isOneButtonSelect = isOneButtonSelect);

        manager.IsEnableSfx = false;

        Assert.False(CPlayerPrefs.GetBool(AudioManager.KeySfx, true));
        // With one-button mode on, turning effects off also leaves music off, saved as off and
        // muted. With it off, music stays on and its source stays audible.
        Assert.Equal(!isOneButtonSelect, manager.IsEnableMusic);
        Assert.Equal(!isOneButtonSelect, CPlayerPrefs.GetBool(AudioManager.KeyMusic, true));
        Assert.Equal(isOneButtonSelect, manager.musicSource!.Mute);

        // The music switch alone never touches effects.
        manager.IsEnableSfx = true;
        manager.IsEnableMusic = false;
        Assert.True(manager.IsEnableSfx);
    }

    [Fact]
    public void Switching_with_images_shows_the_new_state_picture()
    {
        var on = TestSprites.Make("on");
        var off = TestSprites.Make("off");
        var manager = CreateManager(m =>
        {
            m.sfxReachedEventArgs.spriteOn = on;
            m.sfxReachedEventArgs.spriteOff = off;
        });
        // The switch starts on, so the first call turns it off and shows the "off" sprite, and the
        // second turns it on again. The picture therefore follows the state after the flip.
        var image = new SceneObject("icon").AddComponent<UiImage>();

        manager.SwitchSfxVolume([image]);
        Assert.False(manager.IsEnableSfx);
        Assert.Same(off, image.Sprite);

        manager.SwitchSfxVolume([image]);
        Assert.Same(on, image.Sprite);
    }

    private static void Set(AudioManager manager, Switch which, bool value)
    {
        switch (which)
        {
            case Switch.Sfx:
                manager.IsEnableSfx = value;
                break;
            case Switch.Music:
                manager.IsEnableMusic = value;
                break;
            default:
                manager.IsEnableVibrate = value;
                break;
        }
    }

    private static bool Get(AudioManager manager, Switch which) => which switch
    {
        Switch.Sfx => manager.IsEnableSfx,
        Switch.Music => manager.IsEnableMusic,
        _ => manager.IsEnableVibrate,
    };
}
