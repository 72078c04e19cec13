namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// Time ran out: three falling notes in C minor on the mellow lead, the last one sagging in pitch
/// and fading over a soft low pad, sad but short enough not to sting.
/// </summary>
public static class LoseJingle
{
    public static float[] Render(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(1.6f, sampleRate)];
        var lead = new LeadInstrument(sampleRate);
        var pad = new PadInstrument(sampleRate, new Adsr(0.05f, 0.4f, 0.5f, 0.5f));
        PhrasePlayer.Play(buffer, sampleRate, lead, 132, "G4:0.75 Eb4:0.75", 0.8f, 0.45f);
        AddSaggingNote(buffer, sampleRate, Mixer.Samples(0.68f, sampleRate), (float)Pitch.Frequency("C4"), 0.5f);
        PhrasePlayer.Play(buffer, sampleRate, pad, 132, "r:1.5 C3+G3:2", 0.9f, 0.16f);
        var soft = new BiquadFilter(sampleRate, FilterKind.LowPass, 2600f);
        soft.ProcessInPlace(buffer);
        FeedbackDelay.Apply(buffer, sampleRate, 0.13f, 0.25f, 0.2f);
        return buffer;
    }

    // The closing note slides down a semitone and a half while it dies away: the "wah" of a sad trombone.
    private static void AddSaggingNote(float[] buffer, int sampleRate, int start, float pitch, float gain)
    {
        var count = Math.Min(Mixer.Samples(0.85f, sampleRate), buffer.Length - start);
        var body = new Oscillator(Waveform.Triangle, sampleRate);
        var edge = new Oscillator(Waveform.Square, sampleRate);
        var vibrato = new Oscillator(Waveform.Sine, sampleRate);
        var sag = new Sweep(pitch, pitch * 0.917f, 0.7f);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var f = sag.At(t) * (1f + 0.006f * vibrato.Next(4.5f) * Math.Min(1f, t / 0.3f));
            var envelope = Math.Min(1f, t / 0.02f) * MathF.Exp(-t / 0.35f);
            buffer[start + i] += (0.7f * body.Next(f) + 0.3f * edge.Next(f)) * envelope * gain;
        }
    }
}
