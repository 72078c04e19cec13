/*
 * Checks which vibrations AudioManager passes on to Haptics. PlayVibrate obeys IsEnableVibrate,
 * while the Trigger methods go through even when it is off. The first test listens to the
 * Requested event and the second reads Recent afterwards.
 */
using com.Qel.MobileThird;
using Screwbound.Platform.Haptics;

namespace Screwbound.Framework.Tests.Audio;

public sealed class AudioManagerHapticsTests : AudioTestBase
{
    [Theory]
    [InlineData(HapticKind.LightImpact, true, true)]
    [InlineData(HapticKind.HeavyImpact, true, true)]
    [InlineData(HapticKind.None, true, true)] // the default vibration
    [InlineData(HapticKind.LightImpact, false, false)]
    [InlineData(HapticKind.None, false, false)]
    public void Play_vibrate_honours_the_switch(HapticKind kind, bool vibrateOn, bool felt)
    {
        var manager = CreateManager();
        manager.IsEnableVibrate = vibrateOn;
        var announced = new List<HapticKind>();
        // Attached after the manager is made, so requests from its set-up are not gathered.
        Haptics.Requested += announced.Add;

        manager.PlayVibrate(kind);

        // None counts as a real request: with the switch on it is announced like the other kinds,
        // not skipped.
        Assert.Equal(felt ? [kind] : Array.Empty<HapticKind>(), announced);
    }

    [Fact]
    public void Trigger_operations_vibrate_whatever_the_switch_says()
    {
        var manager = CreateManager();
        manager.IsEnableVibrate = false;

        manager.TriggerDefault();
        manager.TriggerVibrate();
        manager.TriggerSelection();
        manager.TriggerSuccess();
        manager.TriggerWarning();
        manager.TriggerFailure();
        manager.TriggerLightImpact();
        manager.TriggerMediumImpact();
        manager.TriggerHeavyImpact();

        // The kinds stand in call order. TriggerDefault and TriggerVibrate both ask for None,
        // hence the first two entries.
        HapticKind[] expected =
        [
            HapticKind.None, HapticKind.None, HapticKind.Selection, HapticKind.Success, HapticKind.Warning,
            HapticKind.Failure, HapticKind.LightImpact, HapticKind.MediumImpact, HapticKind.HeavyImpact,
        ];
        Assert.Equal(expected, Haptics.Recent);
    }
}
