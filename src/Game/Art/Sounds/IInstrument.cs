namespace Screwbound.Game.Art.Sounds;

/// <summary>A voice that can add a note into a buffer.</summary>
public interface IInstrument
{
    /// <summary>
    /// Adds a note of <paramref name="frequency"/> Hz held for <paramref name="gate"/> seconds,
    /// starting at <paramref name="startSample"/>; its release rings on after the gate. Samples
    /// past the buffer end are dropped.
    /// </summary>
    void Play(float[] buffer, int startSample, double frequency, float gate, float gain);
}
