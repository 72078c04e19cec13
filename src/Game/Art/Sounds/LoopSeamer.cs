namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// Makes rendered material loop without a seam. Both methods keep the last sample of the loop
/// followed, at the wrap, by the sample that naturally came after it in the render, so the
/// join is as smooth as any other step in the sound.
/// </summary>
public static class LoopSeamer
{
    /// <summary>
    /// For material that does not repeat by itself (noise): <paramref name="source"/> holds
    /// <paramref name="loopLength"/> samples plus a crossfade's worth more. The extra tail is
    /// faded into the head while the head fades in. Equal-power gains suit uncorrelated noise;
    /// linear gains suit material that repeats exactly at <paramref name="loopLength"/>.
    /// </summary>
    public static float[] Crossfade(float[] source, int loopLength, bool equalPower)
    {
        var crossfade = source.Length - loopLength;
        if (loopLength <= 0 || crossfade <= 0 || crossfade > loopLength)
            throw new ArgumentException("source must hold the loop plus a crossfade no longer than the loop");
        var loop = new float[loopLength];
        Array.Copy(source, loop, loopLength);
        for (var i = 0; i < crossfade; i++)
        {
            var u = (float)i / crossfade;
            float headGain, tailGain;
            if (equalPower)
            {
                headGain = MathF.Sin(0.5f * MathF.PI * u);
                tailGain = MathF.Cos(0.5f * MathF.PI * u);
            }
            else
            {
                headGain = u;
                tailGain = 1 - u;
            }
            loop[i] = source[i] * headGain + source[loopLength + i] * tailGain;
        }
        return loop;
    }

    /// <summary>
    /// For material that is periodic by construction (a piece of music whose notes all start
    /// inside the loop): whatever rings past the loop end (releases, echoes) is added onto the
    /// head, exactly as it would sound when the loop repeats.
    /// </summary>
    public static float[] FoldTail(float[] source, int loopLength)
    {
        if (loopLength <= 0 || loopLength > source.Length)
            throw new ArgumentOutOfRangeException(nameof(loopLength));
        var loop = new float[loopLength];
        for (var i = 0; i < source.Length; i++)
            loop[i % loopLength] += source[i];
        return loop;
    }

    /// <summary>
    /// Rotates a finished loop so that it begins at the quietest, flattest sample within
    /// <paramref name="searchRadius"/> samples of its current start. The seam stays where it was
    /// musically, but the very first play no longer starts on a jump from silence.
    /// </summary>
    public static float[] StartAtQuietPoint(float[] loop, int searchRadius)
    {
        var length = loop.Length;
        if (length < 2)
            return loop;
        var radius = Math.Min(searchRadius, length / 2);
        var best = 0;
        var bestCost = float.MaxValue;
        for (var offset = -radius; offset <= radius; offset++)
        {
            var index = (offset + length) % length;
            var previous = loop[(index - 1 + length) % length];
            var cost = Math.Abs(loop[index]) + Math.Abs(loop[index] - previous);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = index;
            }
        }
        if (best == 0)
            return loop;
        var rotated = new float[length];
        Array.Copy(loop, best, rotated, 0, length - best);
        Array.Copy(loop, 0, rotated, length - best, best);
        return rotated;
    }
}
