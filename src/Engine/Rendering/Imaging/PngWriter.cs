/*
 * Builds a PNG in memory from an Image and can write it to disk. Encode emits the signature, then
 * the IHDR, IDAT and IEND chunks in that order; the pixel data goes through Filter, which picks a
 * predictor for each row, and then Compress. WriteChunk frames each part with its length and CRC.
 * Predicted serves both the scoring and the final output, so the filter chosen is the one applied.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Text;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>Encodes an <see cref="Image"/> as an 8-bit RGBA, non-interlaced PNG.</summary>
public static class PngWriter
{
    /// <summary>
    /// PngReader compares the start of its input with these same bytes.
    /// </summary>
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
    public static void WriteFile(Image image, string path, CompressionLevel level = CompressionLevel.Optimal)
    {
        // GetFullPath gives a bare file name a folder too. The folder is null for a root path, and
        // there is then nothing to create.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(image, level));
    }

    /// <summary>
    /// Writes the length, type, data and CRC, with numbers in big-endian order. The type must be
    /// four ASCII characters, as the buffer for it holds four bytes. The length counts the data
    /// alone, while the CRC covers type and data.
    /// </summary>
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
        // Disposing the compressor writes out its last block and checksum, so this has to happen
        // before the buffer is copied. leaveOpen keeps the buffer usable afterwards.
        using (var z = new ZLibStream(buffer, level, leaveOpen: true))
            z.Write(raw);
        return buffer.ToArray();
    }

    /// <summary>
    /// Each row gets the filter (none, sub, up, average or Paeth) with the smallest sum of absolute
    /// residuals, the usual heuristic that keeps flat colour and gradients small. The sums are taken
    /// over every fourth pixel, which picks the same filter nearly always at a fraction of the cost.
    /// </summary>
    private static byte[] Filter(Image image)
    {
        var stride = image.Width * 4;
        var raw = new byte[(stride + 1) * image.Height];
        var px = image.Pixels;
        var zeros = new byte[stride];
        for (var y = 0; y < image.Height; y++)
        {
            var row = px.AsSpan(y * stride, stride);
            // The first row has nothing above it and is predicted from zeros, just as PngReader
            // does.
            var prior = y > 0 ? px.AsSpan((y - 1) * stride, stride) : zeros;
            var bestScore = long.MaxValue;
            var bestType = 0;
            for (var type = 0; type <= 4; type++)
            {
                var score = Score(type, row, prior);
                // The strict comparison lets the lowest filter number win a tie, so a row of zeros
                // gets filter 0.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                }
            }

            var o = y * (stride + 1);
            raw[o] = (byte)bestType;
            var output = raw.AsSpan(o + 1, stride);
            // Predictions use the original pixels, not the residuals, because the reader has those
            // bytes restored by the time it needs them. The difference wraps modulo 256: 4 - 10 is
            // stored as 250.
            for (var i = 0; i < stride; i++)
                output[i] = (byte)(row[i] - Predicted(bestType, row, prior, i));
        }

        return raw;
    }

    private static long Score(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior)
    {
        var score = 0L;
        // Steps 16 bytes, or four pixels, and scores the four channels of the first. Rows are
        // whole pixels long, so the inner loop stays within the row.
        for (var pixel = 0; pixel < row.Length; pixel += 16)
        {
            for (var i = pixel; i < pixel + 4; i++)
            {
                var v = (byte)(row[i] - Predicted(type, row, prior, i));
                // Reads the residual as a signed distance from zero: 250 stands for -6 and costs
                // 6.
                score += v < 128 ? v : 256 - v;
            }
        }

        return score;
    }

    /// <summary>
    /// Predicts byte i from the same channel to the left, above and above left; in the first pixel
    /// the left neighbours count as 0. The type must be 0 to 4, as every other value falls through
    /// to Paeth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Predicted(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior, int i)
    {
        int left = i >= 4 ? row[i - 4] : 0;
        int up = prior[i];
        return type switch
        {
            0 => 0,
            1 => left,
            2 => up,
            3 => (left + up) >> 1,
            _ => Paeth((byte)left, (byte)up, i >= 4 ? prior[i - 4] : (byte)0),
        };
    }

    /// <summary>
    /// Returns whichever of left (a), above (b) and above left (c) is nearest to a + b - c. For 10,
    /// 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20. Ties go to
    /// a, then b; encoder and decoder must agree on that order or pixels come back wrong.
    /// </summary>
    internal static byte Paeth(byte a, byte b, byte c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
