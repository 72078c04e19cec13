using Screwbound.Engine.Core;
using Screwbound.Platform.Haptics;

namespace com.Qel.MobileThird;

public sealed partial class AudioManager
{
    /// <summary>
    /// The haptics platform of the running game (a service of its runtime). The host may set its
    /// own at start (a trace listens to <see cref="HapticsService.Requested"/>); until then one is
    /// made on first use.
    /// </summary>
    public static HapticsService Haptics
    {
        get => HapticsOf(Runtime.Current);
        set => Runtime.Current.Services.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The haptics platform of <paramref name="runtime"/>, made on first request.</summary>
    public static HapticsService HapticsOf(Runtime runtime) => runtime.Services.GetOrAdd(static () => new HapticsService());

    /// <summary>Feedback of <paramref name="kind"/> while the vibration switch is on; <see cref="HapticKind.None"/> is the default vibration.</summary>
    public void PlayVibrate(HapticKind kind)
    {
        if (!IsEnableVibrate)
            return;
        if (kind == HapticKind.None)
            Haptics.Vibrate();
        else
            Haptics.Play(kind);
    }

    // The Trigger operations vibrate whatever the switch says (callers that must honour it use PlayVibrate).

    /// <summary>The device's default vibration.</summary>
    public void TriggerDefault() => Haptics.Vibrate();

    /// <summary>The haptics platform's plain vibration.</summary>
    public void TriggerVibrate() => Haptics.Vibrate();

    public void TriggerSelection() => Haptics.Play(HapticKind.Selection);

    public void TriggerSuccess() => Haptics.Play(HapticKind.Success);

    public void TriggerWarning() => Haptics.Play(HapticKind.Warning);

    public void TriggerFailure() => Haptics.Play(HapticKind.Failure);

    public void TriggerLightImpact() => Haptics.Play(HapticKind.LightImpact);

    public void TriggerMediumImpact() => Haptics.Play(HapticKind.MediumImpact);

    public void TriggerHeavyImpact() => Haptics.Play(HapticKind.HeavyImpact);
}
