/*
 * Turns a clip's float samples into the bytes of a complete WAV file in memory. Encode sizes one
 * array for header and data, fills the header fields at their fixed offsets, then appends the
 * samples as little-endian 16-bit integers.
 */
using System.Buffers.Binary;
using Screwbound.Engine.Audio;

namespace Screwbound.Game.Art.Sounds;

/// <summary>Encodes clips as canonical 16-bit PCM RIFF/WAVE, the format every audio backend loads.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;
    private const short BitsPerSample = 16;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        // Bytes per frame across the channels: 2 for mono, 4 for stereo.
        var blockAlign = (short)(clip.Channels * BitsPerSample / 8);
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out the tag and this field, 8 bytes together: 100 samples give 36 +
        // 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes before scaling, since a sample beyond ±1 would not fit a short; -1
            // becomes -32767, not -32768.
            var clamped = Math.Clamp(samples[i], -1f, 1f);
            var value = (short)MathF.Round(clamped * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], value);
        }
        return bytes;
    }

    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (var i = 0; i < 4; i++)
            span[offset + i] = (byte)tag[i];
    }
}
