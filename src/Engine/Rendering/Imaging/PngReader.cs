/*
 * Turns PNG bytes into an Image. Decode walks the chunks, takes the size and channel count from
 * IHDR and gathers the IDAT bodies; Inflate then unpacks them, Unfilter restores the rows in place
 * and ToRgba widens them to four channels. TryDecode turns the InvalidDataException that the steps
 * throw into an error text, and ReadFile adds file access and logging on top. The signature and
 * the Paeth predictor are shared with PngWriter, so a change there affects both directions.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Rendering.Imaging;

/// <summary>
/// Decodes 8-bit, non-interlaced PNGs in greyscale, grey + alpha, RGB or RGBA (what screenshots and
/// our own writer produce) into RGBA images. Every chunk's CRC is checked; anything else is refused
/// with a message naming the problem.
/// </summary>
public static class PngReader
{
    /// <summary>Largest picture accepted, so a corrupt header cannot ask for gigabytes.</summary>
    public const int MaxPixels = 1 << 26;

    /// <summary>Decodes or throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static Image Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(PngWriter.Signature))
            throw new InvalidDataException("PNG: missing signature");
        var pos = 8;
        int width = 0, height = 0, channels = 0;
        var sawHeader = false;
        var sawEnd = false;
        using var compressed = new MemoryStream();
        // Stops at IEND, so bytes after that chunk are not looked at.
        while (pos < data.Length && !sawEnd)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC, so even an
            // empty one takes 12 bytes.
            if (data.Length - pos < 12)
                throw new InvalidDataException("PNG: truncated chunk header");
            var length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // The length comes from the data, so it is checked before any slice uses it. Once it
            // passes, the casts to int below cannot overflow.
            if (length > int.MaxValue || length > data.Length - pos - 12)
                throw new InvalidDataException("PNG: chunk runs past the end of the data");
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, (int)length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            // The CRC covers the type and the body but not the length field.
            var crc = Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Start, type), body));
            var name = System.Text.Encoding.ASCII.GetString(type);
            if (crc != stored)
                throw new InvalidDataException($"PNG: CRC mismatch in chunk {name}");
            switch (name)
            {
                case "IHDR":
                    (width, height, channels) = ReadHeader(body);
                    sawHeader = true;
                    break;
                case "IDAT":
                    if (!sawHeader)
                        throw new InvalidDataException("PNG: image data before the header");
                    // Image data may be split over several IDAT chunks at any byte. The bodies
                    // form one zlib stream, so they are joined before unpacking.
                    compressed.Write(body);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
                case "PLTE":
                    throw new InvalidDataException("PNG: palette images are not supported");
                default:
                    // Bit 0x20 is what makes an ASCII letter lower case. A lower-case first
                    // letter, as in tEXt, marks a chunk that a decoder may skip; an upper-case one
                    // marks a chunk it has to understand.
                    if ((type[0] & 0x20) == 0)
                        throw new InvalidDataException($"PNG: unknown critical chunk {name}");
                    break;
            }

            pos += 12 + (int)length;
        }

        if (!sawHeader)
            throw new InvalidDataException("PNG: no IHDR chunk");
        if (compressed.Length == 0)
            throw new InvalidDataException("PNG: no image data");
        var stride = width * channels;
        // Each row is preceded by one filter byte. MaxPixels keeps the product within an int: the
        // worst case, one RGBA pixel per row, is 5 * 2^26 = 335544320 bytes.
        var raw = Inflate(compressed, (stride + 1) * height);
        Unfilter(raw, stride, height, channels);
        return ToRgba(raw, width, height, channels);
    }

    /// <summary>
    /// On success error is null, on failure image is null. Only InvalidDataException is caught;
    /// other exceptions reach the caller.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out Image? image, out string? error)
    {
        try
        {
            image = Decode(data);
            error = null;
            return true;
        }
        catch (InvalidDataException ex)
        {
            image = null;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Reads a PNG file; a missing or broken file is logged and gives null.</summary>
    public static Image? ReadFile(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"PngReader cannot read '{path}': {ex.Message}");
            return null;
        }

        if (TryDecode(data, out var image, out var error))
            return image;
        Log.Error($"PngReader cannot decode '{path}': {error}");
        return null;
    }

    /// <summary>
    /// Checks all 13 bytes of the header and returns the size with the bytes per pixel. Since only
    /// depth 8 passes, one channel is one byte, which Unfilter and ToRgba rely on.
    /// </summary>
    private static (int Width, int Height, int Channels) ReadHeader(ReadOnlySpan<byte> body)
    {
        if (body.Length != 13)
            throw new InvalidDataException("PNG: IHDR has the wrong length");
        var width = BinaryPrimitives.ReadInt32BigEndian(body);
        var height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
        // Multiplying as long keeps two large dimensions from wrapping around to a small product
        // that would pass the limit.
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
            throw new InvalidDataException($"PNG: unsupported size {width}x{height}");
        if (body[8] != 8)
            throw new InvalidDataException($"PNG: bit depth {body[8]} is not supported (only 8)");
        var channels = body[9] switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"PNG: colour type {body[9]} is not supported"),
        };
        if (body[10] != 0 || body[11] != 0)
            throw new InvalidDataException("PNG: unknown compression or filter method");
        if (body[12] != 0)
            throw new InvalidDataException("PNG: interlaced images are not supported");
        return (width, height, channels);
    }

    /// <summary>
    /// Unpacks exactly the expected number of bytes. The size is fixed by the header beforehand, so
    /// a stream that would expand further is not read past it.
    /// </summary>
    private static byte[] Inflate(MemoryStream compressed, int expected)
    {
        // Writing left the position at the end, so without this the decompressor would find no
        // data.
        compressed.Position = 0;
        var raw = new byte[expected];
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            var read = 0;
            while (read < expected)
            {
                // A read may return fewer bytes than asked for, so the loop goes on until the
                // buffer is full or the stream ends.
                var n = z.Read(raw, read, expected - read);
                if (n == 0)
                    break;
                read += n;
            }

            if (read < expected)
                throw new InvalidDataException($"PNG: image data too short ({read} of {expected} bytes)");
        }
        catch (InvalidDataException ex) when (!ex.Message.StartsWith("PNG:", StringComparison.Ordinal))
        {
            // Gives errors from the decompressor the same prefix as the others. The filter on the
            // catch lets the "too short" error above through unchanged.
            throw new InvalidDataException("PNG: corrupt image data (" + ex.Message + ")", ex);
        }

        return raw;
    }

    /// <summary>
    /// Undoes the row filters in place. Rows must run top to bottom and bytes left to right,
    /// because each prediction reads bytes that have already been restored. bpp is the distance to
    /// the same channel in the pixel to the left.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var o = y * (stride + 1);
            var type = raw[o];
            var row = o + 1;
            // Start of the row above, past its filter byte, or -1 for the first row, where the
            // neighbours above count as 0.
            var prior = y > 0 ? row - (stride + 1) : -1;
            for (var i = 0; i < stride; i++)
            {
                int left = i >= bpp ? raw[row + i - bpp] : 0;
                int up = prior >= 0 ? raw[prior + i] : 0;
                int upLeft = i >= bpp && prior >= 0 ? raw[prior + i - bpp] : 0;
                // The addition wraps modulo 256: a stored 250 with a left neighbour of 10 gives
                // 260, which becomes 4.
                raw[row + i] += type switch
                {
                    0 => 0,
                    1 => (byte)left,
                    2 => (byte)up,
                    3 => (byte)((left + up) >> 1),
                    4 => PngWriter.Paeth((byte)left, (byte)up, (byte)upLeft),
                    _ => throw new InvalidDataException($"PNG: unknown filter type {type} in row {y}"),
                };
            }
        }
    }

    /// <summary>
    /// Copies the restored rows into a new image, leaving out the filter bytes. Grey is repeated
    /// into R, G and B, and formats without alpha become opaque.
    /// </summary>
    private static Image ToRgba(byte[] raw, int width, int height, int channels)
    {
        var image = new Image(width, height);
        var dst = image.Pixels;
        var stride = width * channels;
        for (var y = 0; y < height; y++)
        {
            // The extra 1 skips the row's filter byte: with a stride of 6, row 1 starts at 7 and
            // its pixels at 8.
            var s = y * (stride + 1) + 1;
            var d = y * width * 4;
            for (var x = 0; x < width; x++, s += channels, d += 4)
            {
                switch (channels)
                {
                    case 1:
                        dst[d] = dst[d + 1] = dst[d + 2] = raw[s];
                        dst[d + 3] = 255;
                        break;
                    case 2:
                        dst[d] = dst[d + 1] = dst[d + 2] = raw[s];
                        dst[d + 3] = raw[s + 1];
                        break;
                    case 3:
                        dst[d] = raw[s];
                        dst[d + 1] = raw[s + 1];
                        dst[d + 2] = raw[s + 2];
                        dst[d + 3] = 255;
                        break;
                    default:
                        dst[d] = raw[s];
                        dst[d + 1] = raw[s + 1];
                        dst[d + 2] = raw[s + 2];
                        dst[d + 3] = raw[s + 3];
                        break;
                }
            }
        }

        return image;
    }
}
