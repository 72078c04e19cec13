using Screwbound.Engine.Audio;

namespace Screwbound.Desktop.RenderTest;

/// <summary>The test scene's sounds, made in code: a short click and a soft looping pad.</summary>
internal static class RenderTestSounds
{
    public const string ClickName = "Click";
    public const string PadName = "Pad";
    private const int Rate = 44100;

    public static AudioClip Click()
    {
        var samples = new float[(int)(Rate * 0.06f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * 1400f * t) * MathF.Exp(-t * 70f);
        }

        return new AudioClip(ClickName, samples, Rate);
    }

    /// <summary>Four seconds of a quiet fifth whose periods fit the length exactly, so the loop has no seam.</summary>
    public static AudioClip Pad()
    {
        var samples = new float[Rate * 4];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            var swell = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 0.25f * t);
            samples[i] = 0.12f * swell * (MathF.Sin(2f * MathF.PI * 220f * t) + 0.6f * MathF.Sin(2f * MathF.PI * 330f * t));
        }

        return new AudioClip(PadName, samples, Rate);
    }
}
