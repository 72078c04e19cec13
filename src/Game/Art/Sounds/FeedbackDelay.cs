namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// A soft echo: repeats fade by <c>feedback</c> each time and lose some treble, so they sit
/// behind the dry sound instead of competing with it.
/// </summary>
public static class FeedbackDelay
{
    public static void Apply(float[] buffer, int sampleRate, float delaySeconds, float feedback, float wet)
    {
        var delay = Math.Max(1, Mixer.Samples(delaySeconds, sampleRate));
        var line = new float[delay];
        var damping = new OnePoleFilter(sampleRate, 3500f);
        var position = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var echoed = line[position];
            var dry = buffer[i];
            line[position] = damping.LowPass(dry + echoed * feedback);
            buffer[i] = dry + echoed * wet;
            position = position + 1 == delay ? 0 : position + 1;
        }
    }
}
