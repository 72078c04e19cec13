/*
 * Checks the bytes the WAV encoder produces: a 44-byte header that matches the clip's rate and
 * channels, followed by little-endian 16-bit samples. The small helpers at the end read a tag or a
 * number at a fixed offset. Expected values are computed from the clip's shape, so mono and stereo
 * share one test.
 */
using System.Buffers.Binary;
using System.Text;
using Screwbound.Engine.Audio;
using Screwbound.Game.Art.Sounds;

namespace Screwbound.Game.Tests.Art.Sounds;

public sealed class WavEncoderTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void Header_describes_16_bit_pcm_of_the_clip(int channels, int sampleRate)
    {
        var clip = new AudioClip("t", new float[6 * channels], sampleRate, channels);

        var bytes = WavEncoder.Encode(clip);

        // Six frames of 2-byte samples take 12 bytes per channel, so a stereo clip gives 44 + 24 =
        // 68 bytes.
        Assert.Equal(44 + 12 * channels, bytes.Length);
        Assert.Equal("RIFF", Tag(bytes, 0));
        // The RIFF size leaves out its own tag and size field, 8 bytes together.
        Assert.Equal(bytes.Length - 8, Int32(bytes, 4));
        Assert.Equal("WAVE", Tag(bytes, 8));
        Assert.Equal("fmt ", Tag(bytes, 12));
        Assert.Equal(16, Int32(bytes, 16));
        Assert.Equal(1, Int16(bytes, 20));
        Assert.Equal(channels, Int16(bytes, 22));
        Assert.Equal(sampleRate, Int32(bytes, 24));
        Assert.Equal(sampleRate * channels * 2, Int32(bytes, 28));
        Assert.Equal(channels * 2, Int16(bytes, 32));
        Assert.Equal(16, Int16(bytes, 34));
        Assert.Equal("data", Tag(bytes, 36));
        Assert.Equal(12 * channels, Int32(bytes, 40));
    }

    [Fact]
    public void Samples_are_scaled_rounded_and_clamped()
    {
        var clip = new AudioClip("t", [0f, 1f, -1f, 0.25f, -0.25f, 1.7f, -3f]);

        var bytes = WavEncoder.Encode(clip);

        var decoded = Enumerable.Range(0, 7).Select(i => (int)Int16(bytes, 44 + 2 * i)).ToArray();
        // The scale is 32767 on both sides, so -1 gives -32767 rather than -32768. 0.25 becomes
        // 8191.75 and rounds to 8192, where truncation would give 8191; 1.7 and -3 are clamped
        // first.
        Assert.Equal([0, 32767, -32767, 8192, -8192, 32767, -32767], decoded);
    }

    private static string Tag(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);

    private static int Int32(byte[] bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));

    private static short Int16(byte[] bytes, int offset) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset));
}
