namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// The four level-won jingles: short major-key arpeggios and chimes, each in its own key and
/// colour so a random pick does not feel repetitive. A light echo gives them air.
/// </summary>
public static class WinJingle
{
    public const int Count = 4;

    public static float[] Render(int variant, int sampleRate) => variant switch
    {
        1 => RisingChime(sampleRate),
        2 => MarimbaTaDa(sampleRate),
        3 => TumblingBells(sampleRate),
        4 => LittleFanfare(sampleRate),
        _ => throw new ArgumentOutOfRangeException(nameof(variant)),
    };

    // C major: a quick climbing chime arpeggio landing on a ringing chord.
    private static float[] RisingChime(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(1.7f, sampleRate)];
        var bell = new BellInstrument(sampleRate, 0.8f);
        var pluck = new PluckInstrument(sampleRate, 0.5f);
        PhrasePlayer.Play(buffer, sampleRate, bell, 150, "C5:0.5 E5:0.5 G5:0.5", 0.55f, 0.45f);
        PhrasePlayer.Play(buffer, sampleRate, bell, 150, "r:1.5 C5+E5+G5+C6:6", 1.2f, 0.4f);
        PhrasePlayer.Play(buffer, sampleRate, pluck, 150, "C4:0.5 r:1 C3+G3:6", 1.0f, 0.5f);
        FeedbackDelay.Apply(buffer, sampleRate, 0.15f, 0.3f, 0.25f);
        return buffer;
    }

    // G major: marimba "ta-da" with a soft pad swelling under the final chord.
    private static float[] MarimbaTaDa(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(1.9f, sampleRate)];
        var pluck = new PluckInstrument(sampleRate, 0.6f);
        var bell = new BellInstrument(sampleRate, 0.6f);
        var pad = new PadInstrument(sampleRate, new Adsr(0.15f, 0.5f, 0.6f, 0.6f));
        PhrasePlayer.Play(buffer, sampleRate, pluck, 140, "G4:0.5 B4:0.5 D5:0.5 G5:0.5 r:0.5 B5+D6:3", 0.6f, 0.5f);
        PhrasePlayer.Play(buffer, sampleRate, bell, 140, "r:2.5 G6:3", 1f, 0.18f);
        var padBus = new float[buffer.Length];
        PhrasePlayer.Play(padBus, sampleRate, pad, 140, "r:2 G3+B3+D4:1.6", 1f, 0.12f);
        new BiquadFilter(sampleRate, FilterKind.LowPass, 1400f).ProcessInPlace(padBus);
        Mixer.Add(buffer, padBus, 0);
        FeedbackDelay.Apply(buffer, sampleRate, 0.21f, 0.25f, 0.2f);
        return buffer;
    }

    // F major: bells tumbling down, then skipping up an octave.
    private static float[] TumblingBells(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(2.0f, sampleRate)];
        var bell = new BellInstrument(sampleRate, 0.7f);
        var pluck = new PluckInstrument(sampleRate, 0.45f);
        PhrasePlayer.Play(buffer, sampleRate, bell, 170, "C6:0.5 A5:0.5 F5:0.5 C5:0.5 G5:0.5 A5:0.5 C6:0.5 F6:4", 0.5f, 0.42f);
        PhrasePlayer.Play(buffer, sampleRate, pluck, 170, "F3:2 C4:1.5 F3+A3+C4:4", 0.8f, 0.4f);
        FeedbackDelay.Apply(buffer, sampleRate, 0.176f, 0.3f, 0.22f);
        return buffer;
    }

    // D major: a soft three-note pickup fanfare with chimes on the last note.
    private static float[] LittleFanfare(int sampleRate)
    {
        var buffer = new float[Mixer.Samples(2.2f, sampleRate)];
        var lead = new LeadInstrument(sampleRate);
        var bell = new BellInstrument(sampleRate, 0.6f);
        var bass = new BassInstrument(sampleRate);
        PhrasePlayer.Play(buffer, sampleRate, lead, 150, "D5:0.33 D5:0.33 D5:0.34", 0.5f, 0.3f);
        PhrasePlayer.Play(buffer, sampleRate, lead, 150, "F#5:1 A5:0.5 D6:2.5", 0.85f, 0.3f, 1);
        PhrasePlayer.Play(buffer, sampleRate, bell, 150, "r:2.5 A5+D6+F#6:4", 1f, 0.2f);
        PhrasePlayer.Play(buffer, sampleRate, bass, 150, "D3:1 A2:1.5 D3:2.5", 0.9f, 0.35f);
        FeedbackDelay.Apply(buffer, sampleRate, 0.2f, 0.25f, 0.2f);
        return buffer;
    }
}
