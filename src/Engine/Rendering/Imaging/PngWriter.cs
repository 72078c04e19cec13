using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>Encodes an <see cref="Image"/> as an 8-bit RGBA, non-interlaced PNG.</summary>
public static class PngWriter
{
    internal static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(Image image, CompressionLevel level = CompressionLevel.Optimal)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(Filter(image), level));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Writes the PNG to a file, creating its folder when needed.</summary>
    public static void WriteFile(Image image, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(image));
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);
        var crc = Crc32.Update(Crc32.Start, typeBytes);
        crc = Crc32.Finish(Crc32.Update(crc, data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static byte[] Compress(byte[] raw, CompressionLevel level)
    {
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, level, leaveOpen: true))
            z.Write(raw);
        return buffer.ToArray();
    }

    /// <summary>
    /// Each row gets the filter (none, sub, up, average or Paeth) with the smallest sum of absolute
    /// residuals, the usual heuristic that keeps flat colour and gradients small.
    /// </summary>
    private static byte[] Filter(Image image)
    {
        var stride = image.Width * 4;
        var raw = new byte[(stride + 1) * image.Height];
        var px = image.Pixels;
        var candidate = new byte[stride];
        var best = new byte[stride];
        var zeros = new byte[stride];
        for (var y = 0; y < image.Height; y++)
        {
            var row = px.AsSpan(y * stride, stride);
            var prior = y > 0 ? px.AsSpan((y - 1) * stride, stride) : zeros;
            var bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type <= 4; type++)
            {
                var score = 0L;
                for (var i = 0; i < stride; i++)
                {
                    var left = i >= 4 ? row[i - 4] : (byte)0;
                    var up = prior[i];
                    var upLeft = i >= 4 ? prior[i - 4] : (byte)0;
                    var predicted = type switch
                    {
                        1 => left,
                        2 => up,
                        3 => (byte)((left + up) >> 1),
                        4 => Paeth(left, up, upLeft),
                        _ => (byte)0,
                    };
                    var v = (byte)(row[i] - predicted);
                    candidate[i] = v;
                    score += v < 128 ? v : 256 - v;
                }

                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }

            var o = y * (stride + 1);
            raw[o] = bestType;
            best.CopyTo(raw, o + 1);
        }

        return raw;
    }

    internal static byte Paeth(byte a, byte b, byte c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
