/*
 * Checks PNG writing and reading from both sides. Round-trip tests send an image through PngWriter
 * and PngReader, which alone could hide a mistake the two share, so others walk the encoded bytes
 * chunk by chunk or decode files put together here by BuildPng with its own filtering. Damaged
 * files are made by changing a good one, with Reheader renewing the header checksum where the
 * reader has to get past it to reach the field under test.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Engine.Tests.Imaging;

public class PngTests
{
    [Fact]
    public void CRC32_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }

    [Fact]
    public void Write_then_read_gives_the_same_pixels()
    {
        // Width and height differ, so swapped axes would show; the fixed seed makes a failure
        // repeatable.
        var image = new Image(37, 23);
        var random = new Random(5);
        random.NextBytes(image.Pixels);
        new Canvas(image).FillCircle(new System.Numerics.Vector2(18, 11), 9, Color.FromHex("#33AA77"));

        var png = PngWriter.Encode(image);
        var back = PngReader.Decode(png);

        Assert.True(image.SamePixels(back));
    }

    [Fact]
    public void Encoded_file_has_signature_header_and_valid_chunk_CRCs()
    {
        var png = PngWriter.Encode(new Image(3, 2));

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<string>();
        var pos = 8;
        while (pos < png.Length)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte CRC. The
            // length counts the data alone, while the CRC covers type and data. For IHDR, with 13
            // data bytes, the step is 12 + 13, from 8 to 33.
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            Assert.Equal(Crc32.Compute(png.AsSpan(pos + 4, 4 + length)), stored);
            chunks.Add(type);
            pos += 12 + length;
        }

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);
        // IEND's CRC is a fixed, well-known value.
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(png.Length - 4)));
        // IHDR data starts at 16, after the 8-byte signature, length and type: width comes first,
        // height four bytes later.
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [Theory]
    [InlineData(2, 3)] // RGB
    [InlineData(0, 1)] // greyscale
    public void Reads_opaque_formats_with_every_filter(byte colorType, int channels)
    {
        const int width = 4;
        // Five rows, because BuildPng picks the filter as row number modulo 5, so filter types 0
        // to 4 are each used once.
        var rows = new byte[5][];
        for (var y = 0; y < rows.Length; y++)
        {
            rows[y] = new byte[width * channels];
            // Values may pass 255 and wrap: the last RGB byte is 4 * 40 + 11 * 9 = 259, stored as
            // 3.
            for (var i = 0; i < rows[y].Length; i++)
                rows[y][i] = (byte)(y * 40 + i * 9);
        }

        var png = BuildPng(width, rows, colorType, channels);
        var image = PngReader.Decode(png);

        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The packed value has red in the top byte and alpha in the lowest. These formats
                // carry no alpha, so it must come back as 255. With one channel, channels - 1 is
                // 0, so red and blue are both compared with the same grey sample.
                var c = image.GetRgba32(x, y);
                Assert.Equal(0xFFu, c & 0xFF);
                Assert.Equal(rows[y][x * channels], (byte)(c >> 24));
                Assert.Equal(rows[y][x * channels + (channels - 1)], (byte)(c >> 8));
            }
        }
    }

    [Theory]
    [InlineData("crc", "CRC mismatch")]
    [InlineData("truncated", "past the end")]
    [InlineData("signature", "signature")]
    [InlineData("interlaced", "interlaced")]
    [InlineData("depth16", "bit depth")]
    public void Broken_files_are_refused_with_a_reason(string damage, string reason)
    {
        var png = PngWriter.Encode(new Image(8, 8));
        switch (damage)
        {
            case "crc":
                // The file ends with 12 bytes of IEND preceded by the 4-byte IDAT CRC, so the last
                // data bytes sit at ^20 to ^17.
                png[^20] ^= 0xFF; // inside the IDAT data
                break;
            case "truncated":
                // The cut takes IEND, the IDAT CRC and four data bytes, while the IDAT length
                // still promises them.
                png = png[..^20];
                break;
            case "signature":
                png[1] = (byte)'X';
                break;
            case "interlaced":
                // Byte 28 is the interlace method, the last byte of the IHDR data.
                png = Reheader(png, 28, 1);
                break;
            case "depth16":
                // Byte 24 is the bit depth, straight after width and height.
                png = Reheader(png, 24, 16);
                break;
        }

        Assert.False(PngReader.TryDecode(png, out var image, out var error));
        Assert.Null(image);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Missing_file_gives_null_and_an_error_line()
    {
        var sink = new CollectingSink();
        Screwbound.Engine.Logging.Log.AddSink(sink);
        try
        {
            // The random folder name makes sure the path does not exist. The sink is removed in
            // the finally block because the log is shared with other tests.
            Assert.Null(PngReader.ReadFile(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "x.png")));
        }
        finally
        {
            Screwbound.Engine.Logging.Log.RemoveSink(sink);
        }

        Assert.Contains(sink.Lines, l => l.StartsWith("PngReader cannot read", StringComparison.Ordinal));
    }

    private static byte[] Reheader(byte[] png, int offset, byte value)
    {
        var copy = (byte[])png.Clone();
        copy[offset] = value;
        // The CRC at 29 covers the 4 type bytes and 13 data bytes from 12 on. Without renewing it
        // the reader could refuse the file for its checksum instead of the changed field.
        var crc = Crc32.Compute(copy.AsSpan(12, 17));
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), crc);
        return copy;
    }

    private static byte[] BuildPng(int width, byte[][] rows, byte colorType, int channels)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < rows.Length; y++)
        {
            var filter = (byte)(y % 5);
            raw.WriteByte(filter);
            var row = rows[y];
            // The row above the first counts as all zeros, as do the bytes left of the first
            // pixel.
            var prior = y > 0 ? rows[y - 1] : new byte[row.Length];
            for (var i = 0; i < row.Length; i++)
            {
                // Neighbours lie one whole pixel back, not one byte: in RGB, byte 4 is predicted
                // from byte 1.
                var left = i >= channels ? row[i - channels] : 0;
                var up = prior[i];
                var upLeft = i >= channels ? prior[i - channels] : 0;
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => PaethReference(left, up, upLeft),
                    _ => 0,
                };
                // The difference is kept modulo 256: 5 with a prediction of 10 is stored as 251,
                // and adding 10 back gives 5.
                raw.WriteByte((byte)(row[i] - predicted));
            }
        }

        var z = new MemoryStream();
        // The compressor must be disposed before z is read, since that writes out the remaining
        // data and the zlib checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true))
            zs.Write(raw.ToArray());
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), rows.Length);
        // Eight bits a sample; bytes 10 to 12 stay zero, which means standard compression and
        // filtering and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = colorType;
        var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(output, "IHDR", ihdr);
        Chunk(output, "tEXt", Encoding.ASCII.GetBytes("Comment\0ancillary chunks are skipped"));
        Chunk(output, "IDAT", z.ToArray());
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        output.Write(head);
        output.Write(data);
        var crc = new byte[4];
        // head[4..] leaves the length out of the checksum.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute([.. head[4..], .. data]));
        output.Write(crc);
    }

    private static int PaethReference(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 15 the estimate is 15, the distances are 5, 5 and 0, and c wins.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private sealed class CollectingSink : Screwbound.Engine.Logging.ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(Screwbound.Engine.Logging.LogLevel level, string text)
        {
            // Other tests may log from their own threads while this sink is registered, and List
            // is not thread-safe.
            lock (Lines)
                Lines.Add(text);
        }
    }
}
