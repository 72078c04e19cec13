namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// The calm menu tune: 16 bars at 96 BPM in C major (40 s). A soft pad and round bass follow
/// the chords, a kalimba-like pluck sings the melody through a light echo, bells add sparkle
/// and brushes, kick and shaker keep a gentle pulse. Everything that rings past the last bar is
/// folded back onto the first, so the loop joins exactly; the last bar sits on the dominant to
/// lead back into the opening chord.
/// </summary>
public static class MenuMusic
{
    public const double Tempo = 96;
    public const int BeatsPerBar = 4;
    private const float TailSeconds = 4f;

    // Per bar: pad voicing, bass root, bass fifth.
    private static readonly string[][] Chords =
    [
        ["C4+E4+G4", "C3", "G2"], ["B3+D4+G4", "G2", "D3"], ["A3+C4+E4", "A2", "E3"], ["A3+C4+F4", "F2", "C3"],
        ["C4+E4+G4", "C3", "G2"], ["B3+D4+G4", "G2", "D3"], ["A3+C4+F4", "F2", "C3"], ["B3+D4+G4", "G2", "D3"],
        ["A3+C4+E4", "A2", "E3"], ["B3+E4+G4", "E2", "B2"], ["A3+C4+F4", "F2", "C3"], ["C4+E4+G4", "C3", "G2"],
        ["A3+D4+F4", "D3", "A2"], ["B3+D4+G4", "G2", "D3"], ["A3+C4+F4", "F2", "C3"], ["B3+D4+G4", "G2", "D3"],
    ];

    private static readonly string[] Melody =
    [
        "E5:1 G5:0.5 A5:0.5 G5:1 E5:1",
        "D5:1.5 B4:0.5 D5:1 G5:1",
        "C5:1 E5:0.5 A5:1.5 G5:1",
        "F5:1 E5:0.5 C5:1.5 r:1",
        "E5:0.5 G5:0.5 C6:1 B5:0.5 G5:0.5 E5:1",
        "D5:1 B4:0.5 D5:0.5 G5:2",
        "A5:1 G5:0.5 F5:0.5 E5:1 C5:1",
        "D5:1.5 E5:0.5 D5:1 r:1",
        "C6:1 B5:0.5 A5:0.5 E5:2",
        "G5:1 E5:0.5 B4:0.5 E5:2",
        "A5:1 C6:0.5 A5:0.5 F5:1 A5:1",
        "G5:1.5 E5:0.5 C5:2",
        "D5:0.5 F5:0.5 A5:1 D6:1 C6:1",
        "B5:1 A5:0.5 G5:0.5 D5:2",
        "A5:0.5 G5:0.5 F5:0.5 E5:0.5 F5:1 A5:1",
        "G5:1 D5:1 B4:1 r:1",
    ];

    // Bell answers in the gaps of the melody: (bar, beat, note).
    private static readonly (int Bar, double Beat, string Note)[] Sparkles =
    [
        (3, 3, "C7"), (7, 3, "B6"), (8, 2, "E6"), (9, 2, "G6"), (11, 2, "E6"), (12, 2, "A6"), (15, 3, "D7"),
    ];

    public static int BarCount => Chords.Length;

    public static float LoopSeconds => (float)(BarCount * BeatsPerBar * 60 / Tempo);

    public static float[] Render(int sampleRate)
    {
        var loopLength = BeatSample(BarCount * BeatsPerBar, sampleRate);
        var length = loopLength + Mixer.Samples(TailSeconds, sampleRate);
        var mix = new float[length];
        Mixer.Add(mix, RenderPad(sampleRate, length), 0);
        Mixer.Add(mix, RenderBass(sampleRate, length), 0);
        Mixer.Add(mix, RenderMelody(sampleRate, length), 0);
        Mixer.Add(mix, RenderDrums(sampleRate, length), 0);
        return LoopSeamer.FoldTail(mix, loopLength);
    }

    private static float[] RenderPad(int sampleRate, int length)
    {
        var bus = new float[length];
        var pad = new PadInstrument(sampleRate);
        for (var bar = 0; bar < Chords.Length; bar++)
            PhrasePlayer.Play(bus, sampleRate, pad, Tempo, Chords[bar][0] + ":4", 1f, 0.16f, bar * BeatsPerBar);
        new BiquadFilter(sampleRate, FilterKind.LowPass, 1100f, 0.6f).ProcessInPlace(bus);
        return bus;
    }

    private static float[] RenderBass(int sampleRate, int length)
    {
        var bus = new float[length];
        var bass = new BassInstrument(sampleRate);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var root = Chords[bar][1];
            var fifth = Chords[bar][2];
            var line = $"{root}:1.5 {root}:0.5 {fifth}:1 {root}:1";
            PhrasePlayer.Play(bus, sampleRate, bass, Tempo, line, 0.85f, 0.42f, bar * BeatsPerBar);
        }
        return bus;
    }

    private static float[] RenderMelody(int sampleRate, int length)
    {
        var bus = new float[length];
        var pluck = new PluckInstrument(sampleRate, 0.6f);
        for (var bar = 0; bar < Melody.Length; bar++)
            PhrasePlayer.Play(bus, sampleRate, pluck, Tempo, Melody[bar], 0.9f, 0.5f, bar * BeatsPerBar);
        var bell = new BellInstrument(sampleRate, 0.7f);
        foreach (var (bar, beat, note) in Sparkles)
            PhrasePlayer.Play(bus, sampleRate, bell, Tempo, note + ":1", 1f, 0.09f, bar * BeatsPerBar + beat);
        FeedbackDelay.Apply(bus, sampleRate, (float)(0.75 * 60 / Tempo), 0.3f, 0.28f);
        return bus;
    }

    private static float[] RenderDrums(int sampleRate, int length)
    {
        var bus = new float[length];
        var noise = new NoiseGenerator(0x3051C);
        var kick = PercussionKit.Kick(sampleRate);
        var brush = PercussionKit.Brush(sampleRate, noise);
        var shakers = new[]
        {
            PercussionKit.Shaker(sampleRate, noise), PercussionKit.Shaker(sampleRate, noise),
            PercussionKit.Shaker(sampleRate, noise),
        };
        var beats = BarCount * BeatsPerBar;
        for (var beat = 0; beat < beats; beat++)
        {
            var inBar = beat % BeatsPerBar;
            var start = BeatSample(beat, sampleRate);
            if (inBar is 0 or 2)
                Mixer.Add(bus, kick, start, 0.5f);
            else
                Mixer.Add(bus, brush, start, 0.2f);
            Mixer.Add(bus, shakers[beat % shakers.Length], start, 0.07f);
            Mixer.Add(bus, shakers[(beat + 1) % shakers.Length], BeatSample(beat + 0.5, sampleRate), 0.13f);
        }
        // A little shaker roll into the top of the loop.
        for (var step = 1; step < 4; step += 2)
            Mixer.Add(bus, shakers[step % shakers.Length], BeatSample(beats - 1 + step * 0.25, sampleRate), 0.1f);
        return bus;
    }

    private static int BeatSample(double beat, int sampleRate) => (int)Math.Round(beat * 60 / Tempo * sampleRate);
}
