/*
 * Turns a clip's float samples into one byte array: a 44-byte header, then the samples in their
 * stored order, two bytes each. Encode fills the header at fixed offsets and passes each sample
 * through ToPcm16; stereo needs no reordering because the clip is already interleaved.
 */
using System.Buffers.Binary;

namespace Screwbound.Engine.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file (the form audio backends load from memory).</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        var blockAlign = clip.Channels * 2;
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 100 mono samples give 36 +
        // 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[HeaderSize..];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>A float sample in [-1, 1] as 16-bit PCM; out-of-range values clip and NaN is silence.</summary>
    public static short ToPcm16(float sample)
    {
        // Tested first because Math.Clamp lets NaN through and the cast below has no defined
        // result for it.
        if (float.IsNaN(sample))
            return 0;
        // Scaling by 32767 keeps both ends within short: 1 gives 32767 and -1 gives -32767.
        var v = MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
        return (short)v;
    }
}
