namespace Screwbound.Game.Art.Sounds;

/// <summary>Basic oscillator shapes; saw and square are band-limited by <see cref="Oscillator"/>.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
