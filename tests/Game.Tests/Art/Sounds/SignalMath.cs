namespace Screwbound.Game.Tests.Art.Sounds;

/// <summary>Measurements the sound tests use as stand-ins for listening.</summary>
internal static class SignalMath
{
    /// <summary>The <paramref name="quantile"/> (0..1) of |x[i+1] - x[i]| inside the buffer.</summary>
    public static float StepQuantile(float[] samples, double quantile)
    {
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        return steps[(int)Math.Round(quantile * (steps.Length - 1))];
    }

    /// <summary>The jump heard when playback wraps from the last sample back to the first.</summary>
    public static float SeamStep(float[] samples) => Math.Abs(samples[0] - samples[^1]);

    public static float Rms(float[] samples)
    {
        double sum = 0;
        foreach (var s in samples)
            sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Normalized correlation at zero lag over the common length (1 = same shape).</summary>
    public static double Correlation(float[] a, float[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += (double)a[i] * b[i];
            aa += (double)a[i] * a[i];
            bb += (double)b[i] * b[i];
        }
        return ab / Math.Sqrt(aa * bb);
    }

    public static float MaxAbs(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var s in samples)
            max = Math.Max(max, Math.Abs(s));
        return max;
    }
}
