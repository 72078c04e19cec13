namespace Screwbound.Game.Art.Sounds;

/// <summary>Raised-cosine fades at the ends of a one-shot so playback never starts or stops on a jump.</summary>
public static class EdgeFader
{
    public static void Apply(float[] buffer, int fadeInSamples, int fadeOutSamples)
    {
        var fadeIn = Math.Min(fadeInSamples, buffer.Length);
        for (var i = 0; i < fadeIn; i++)
            buffer[i] *= Curve((float)i / fadeIn);
        var fadeOut = Math.Min(fadeOutSamples, buffer.Length);
        for (var i = 0; i < fadeOut; i++)
            buffer[buffer.Length - 1 - i] *= Curve((float)i / fadeOut);
    }

    /// <summary>Default edges for effects: 3 ms in, 15 ms out.</summary>
    public static void ApplyDefault(float[] buffer, int sampleRate) =>
        Apply(buffer, Mixer.Samples(0.003f, sampleRate), Mixer.Samples(0.015f, sampleRate));

    private static float Curve(float u) => 0.5f - 0.5f * MathF.Cos(MathF.PI * u);
}
