using System.Text;

namespace Screwbound.Engine.Storage;

/// <summary>
/// Reads a small text file with a cap on what is read: a wrong path (a device such as /dev/zero,
/// a huge file) ends in an <see cref="IOException"/> after at most the cap, never in an
/// out-of-memory abort.
/// </summary>
public static class BoundedText
{
    /// <summary>The whole file as UTF-8 (a byte-order mark dropped); throws <see cref="IOException"/> past <paramref name="maxBytes"/>.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var bytes = new MemoryStream();
        int read;
        while ((read = file.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + read > maxBytes)
                throw new IOException($"'{path}' is larger than {maxBytes} bytes");
            bytes.Write(buffer, 0, read);
        }

        return new UTF8Encoding(false).GetString(StripMark(bytes.GetBuffer().AsSpan(0, (int)bytes.Length)));
    }

    private static ReadOnlySpan<byte> StripMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;
}
