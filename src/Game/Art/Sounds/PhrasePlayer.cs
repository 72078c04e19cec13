namespace Screwbound.Game.Art.Sounds;

/// <summary>Plays written phrases on an instrument at a tempo.</summary>
public static class PhrasePlayer
{
    /// <param name="gateFraction">How much of each written length the note is held (below 1 detaches notes).</param>
    public static void Play(float[] buffer, int sampleRate, IInstrument instrument, double tempo, string phrase,
        float gateFraction, float gain, double startBeat = 0)
    {
        Play(buffer, sampleRate, instrument, tempo, NoteSequence.Parse(phrase, startBeat), gateFraction, gain);
    }

    public static void Play(float[] buffer, int sampleRate, IInstrument instrument, double tempo,
        IReadOnlyList<Note> notes, float gateFraction, float gain)
    {
        var secondsPerBeat = 60.0 / tempo;
        for (var n = 0; n < notes.Count; n++)
        {
            var note = notes[n];
            var start = (int)Math.Round(note.StartBeat * secondsPerBeat * sampleRate);
            var gate = (float)(note.LengthBeats * secondsPerBeat * gateFraction);
            instrument.Play(buffer, start, Pitch.Frequency(note.Midi), gate, gain * note.Velocity);
        }
    }
}
