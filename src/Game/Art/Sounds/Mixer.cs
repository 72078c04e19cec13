namespace Screwbound.Game.Art.Sounds;

/// <summary>Buffer arithmetic for building sounds out of layers.</summary>
public static class Mixer
{
    public static int Samples(float seconds, int sampleRate) => (int)MathF.Round(seconds * sampleRate);

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>; what falls outside is dropped.</summary>
    public static void Add(float[] target, float[] source, int offset, float gain = 1f)
    {
        var from = Math.Max(0, -offset);
        var to = Math.Min(source.Length, target.Length - offset);
        for (var i = from; i < to; i++)
            target[offset + i] += source[i] * gain;
    }

    public static void Scale(float[] buffer, float gain)
    {
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
    }

    /// <summary>
    /// Gentle saturation (tanh) that rounds peaks off instead of clipping them. The input is first
    /// scaled to a peak of 1, so <paramref name="drive"/> alone sets how much is rounded (1 is mild).
    /// </summary>
    public static void SoftClip(float[] buffer, float drive)
    {
        var peak = Normalizer.Peak(buffer);
        if (peak <= 0)
            return;
        var scale = drive / peak;
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = MathF.Tanh(buffer[i] * scale) * norm;
    }

    /// <summary>Removes a constant offset so fades and loops start and end at zero.</summary>
    public static void RemoveDc(float[] buffer)
    {
        if (buffer.Length == 0)
            return;
        double sum = 0;
        for (var i = 0; i < buffer.Length; i++)
            sum += buffer[i];
        var mean = (float)(sum / buffer.Length);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] -= mean;
    }
}
