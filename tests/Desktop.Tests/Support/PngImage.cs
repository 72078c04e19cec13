/*
 * Decodes a PNG in one pass over its chunks: the header gives size and format, and the IDAT data
 * is gathered, decompressed and then unfiltered row by row. RGB pictures are widened to RGBA at
 * the end, so callers see four bytes per pixel, top row first. Unsupported formats and unknown
 * filters throw InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Screwbound.Desktop.Tests.Support;

/// <summary>A decoded 8-bit RGB or RGBA PNG (what Raylib writes), as RGBA pixels.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colorType = -1;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    colorType = data[9];
                    // Accepts only 8 bits per channel, no interlacing, and colour type 2 (RGB) or
                    // 6 (RGBA), because the row arithmetic below relies on whole bytes and rows in
                    // plain order.
                    if (data[8] != 8 || data[12] != 0 || colorType is not (2 or 6))
                        throw new InvalidDataException($"Unsupported PNG: depth {data[8]}, colour type {colorType}, interlace {data[12]}.");
                    break;
                case "IDAT":
                    // The IDAT chunks are pieces of a single zlib stream, so they must be joined
                    // in file order before decompressing.
                    idat.Write(data);
                    break;
            }

            if (type == "IEND")
                break;
            // Skips the length, type and CRC fields, four bytes each, plus the data.
            pos += 12 + length;
        }

        var channels = colorType == 6 ? 4 : 3;
        var stride = width * channels;
        // Each row starts with one filter byte: a 2×3 RGBA picture has a stride of 8 and unpacks
        // to 9 × 3 = 27 bytes.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = rows.AsSpan(y * stride, stride);
            var prev = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                // The neighbours are bytes already decoded: left, above and above left. Those
                // outside the picture count as 0, so rows must be decoded from the top and bytes
                // from the left.
                int a = i >= channels ? cur[i - channels] : 0;
                int b = y > 0 ? prev[i] : 0;
                int c = i >= channels && y > 0 ? prev[i - channels] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Bad PNG filter {filter}."),
                };
                // The sum wraps at 256, as the PNG filters require: 200 + 100 gives 44.
                cur[i] = (byte)(line[i] + predictor);
            }
        }

        if (channels == 4)
            return new PngImage(width, height, rows);
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = rows[i * 3];
            rgba[i * 4 + 1] = rows[i * 3 + 1];
            rgba[i * 4 + 2] = rows[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }

        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
