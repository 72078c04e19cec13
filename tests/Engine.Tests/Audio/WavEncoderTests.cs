/*
 * Checks the encoder's WAV output byte by byte at fixed header offsets, and its conversion of
 * single float samples to 16 bits.
 */
using System.Buffers.Binary;
using System.Text;
using Screwbound.Engine.Audio;

namespace Screwbound.Engine.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void Encodes_a_16_bit_pcm_wav_with_the_clip_format()
    {
        var clip = new AudioClip("st", new[] { 0f, 0.5f, -0.5f, 1f }, 22050, 2);
        var wav = WavEncoder.Encode(clip);

        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second are rate × 2 channels × 2 bytes; the 4 checked next is the size of one
        // frame over both channels.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Sample 1 starts at 44 + 2. 0.5 × 32767 is 16383.5, which comes out as 16384.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(50)));
    }

    /// <summary>
    /// The scale is 32767 on both sides, so -1 gives -32767 and not -32768. Values beyond ±1 are
    /// clamped, NaN becomes silence, and 0.25 gives 8191.75, rounded to 8192.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(2.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.25f, 8192)]
    public void Samples_clip_to_the_16_bit_range(float sample, short expected)
    {
        Assert.Equal(expected, WavEncoder.ToPcm16(sample));
    }
}
