namespace Screwbound.Game.Art.Sounds;

/// <summary>Level measurement and gain matching.</summary>
public static class Normalizer
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0)
            return 0;
        double sum = 0;
        foreach (var s in samples)
            sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Scales <paramref name="buffer"/> in place to <paramref name="target"/> and returns the gain used.
    /// The RMS is measured over the loud part only (frames within 30 dB of the loudest), so a
    /// sound's quiet tail does not make it come out louder than its neighbours.
    /// </summary>
    public static float Normalize(float[] buffer, LoudnessTarget target)
    {
        var peak = Peak(buffer);
        if (peak <= 0)
            return 1;
        var rms = ActiveRms(buffer);
        var gain = Math.Min(target.Rms / rms, target.PeakCeiling / peak);
        Mixer.Scale(buffer, gain);
        return gain;
    }

    private static float ActiveRms(float[] buffer)
    {
        const int frame = 512;
        var frames = (buffer.Length + frame - 1) / frame;
        var energies = new double[frames];
        var loudest = 0.0;
        for (var f = 0; f < frames; f++)
        {
            var start = f * frame;
            var rms = Rms(buffer.AsSpan(start, Math.Min(frame, buffer.Length - start)));
            energies[f] = (double)rms * rms;
            loudest = Math.Max(loudest, energies[f]);
        }
        var floor = loudest * 0.001;
        double sum = 0;
        var count = 0;
        foreach (var e in energies)
        {
            if (e < floor)
                continue;
            sum += e;
            count++;
        }
        return (float)Math.Sqrt(sum / Math.Max(1, count));
    }
}
