using Screwbound.Engine.Rendering;

namespace com.Qel.MobileThird;

/// <summary>
/// Sent with a switch-change event of the audio manager: the pictures a toggle shows for the
/// switch. It carries no value; a listener reads the switch back from the manager.
/// </summary>
public sealed class AudioReachedEventArgs
{
    /// <summary>Shown while the switch is on.</summary>
    public Sprite? spriteOn;

    /// <summary>Shown while the switch is off.</summary>
    public Sprite? spriteOff;

    /// <summary>The picture for a switch in the given state.</summary>
    public Sprite? SpriteFor(bool isOn) => isOn ? spriteOn : spriteOff;
}
