/*
 * Taps objects on a small board that cannot act and checks that the answer is the same for a
 * screw, a fan and a slide. Board supplies the level and PropFixtures starts it with sound and
 * vibration on, then reports what was played and felt. The second test taps the same fan unlocked,
 * to show that the refusal comes from the lock and not from the tap itself.
 */
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;
using Screwbound.LevelKit;
using Screwbound.Platform.Haptics;

namespace Screwbound.Game.Tests.Devices;

/// <summary>Every held object answers a tap the same way: the lock's click, a vibration and the lock effect on it.</summary>
public sealed class LockRefusalTests
{
    private static LevelDescription Board() => PropFixtures.Held(new PropEntries
    {
        Fans = { new FanEntry { Name = "Fan", X = 0f, Y = -2f, Angle = 90f, Reach = 2f, Width = 2f, Strength = 3f } },
        // The slide pins the bar's left end while both screws still hold it.
        Slides = { new SlideEntry { Name = "Slide", X = -0.6f, Y = 0f, EndX = -0.6f, EndY = 2f } },
    });

    [Theory]
    [InlineData("Screw L")]
    [InlineData("Fan")]
    [InlineData("Slide")]
    public void A_tap_on_a_held_object_clicks_the_lock_vibrates_and_shows_the_lock_on_it(string name)
    {
        using var game = PropFixtures.Start(Board());
        var target = game.Find(name);
        // Each call does nothing on a target without that component. The slide gets neither lock:
        // it is held by the board itself, as the bar it pins cannot move.
        target.GetComponent<ScrewRemoveable>()?.Lock();
        target.GetComponent<WindController>()?.Lock();
        // Sounds from starting the level are already in the record. Skipping that many leaves just
        // those of the tap, which must be a single click.
        var before = PropFixtures.Played(game).Length;
        game.Tap(name);
        game.Host.Step(2);

        Assert.Equal([SoundNames.ClickLock], PropFixtures.Played(game).Skip(before));
        Assert.Contains(HapticKind.LightImpact, PropFixtures.Felt());
        Assert.NotNull(target.GetComponentInChildren<FxHandler>());
        // A target lacking the component counts as not acting, so the same three checks serve
        // every row.
        Assert.False(target.GetComponent<ScrewRemoveable>()?.IsRemoved ?? false);
        Assert.False(target.GetComponent<WindController>()?.IsRunning ?? false);
        Assert.False(target.GetComponent<ScrewSlide>()?.IsSliding ?? false);
    }

    [Fact]
    public void A_free_fan_switches_without_the_lock_click()
    {
        using var game = PropFixtures.Start(Board());
        game.Tap("Fan");
        game.Host.Step(2);
        Assert.True(game.Find("Fan").GetComponent<WindController>()!.IsRunning);
        Assert.DoesNotContain(SoundNames.ClickLock, PropFixtures.Played(game));
        Assert.Null(game.Find("Fan").GetComponentInChildren<FxHandler>());
    }
}
