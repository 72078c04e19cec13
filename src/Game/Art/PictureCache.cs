using System.Text;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Game.Art;

/// <summary>
/// Painted pictures kept in one file (the data folder's cache), so a start reads the few pictures
/// its first frame shows instead of painting them again. The file holds <see cref="Key"/>: the
/// identity of the code that paints (a rebuilt painter never shows stale pictures). A missing,
/// damaged or foreign file is answered with nothing (a log line when it was damaged); the caller
/// paints instead.
/// </summary>
public sealed class PictureCache
{
    public const string FileName = "first-frame-pictures.bin";

    /// <summary>Pictures larger than this on a side are not a first frame's: such a header means a damaged file.</summary>
    public const int MaxSide = 8192;

    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "SBPICTS1"u8.ToArray();

    public PictureCache(string path, string? key = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
        Key = key ?? DefaultKey;
    }

    public string FilePath { get; }

    public string Key { get; }

    /// <summary>The identity of this build's painting code: the art's and the imaging's modules.</summary>
    public static string DefaultKey { get; } =
        typeof(ArtLibrary).Assembly.ManifestModule.ModuleVersionId.ToString("N") + "-" +
        typeof(Image).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The pictures kept under this key, by name; empty when there is no usable file.</summary>
    public IReadOnlyList<(string Name, Image Picture)> Load()
    {
        if (!File.Exists(FilePath))
            return [];
        try
        {
            using var reader = new BinaryReader(File.OpenRead(FilePath), Encoding.UTF8);
            if (!ReadHeader(reader, out var count))
                return [];
            var pictures = new List<(string, Image)>(count);
            for (var i = 0; i < count; i++)
            {
                var (name, width, height) = ReadEntryHeader(reader);
                var pixels = new byte[width * height * 4];
                reader.BaseStream.ReadExactly(pixels);
                pictures.Add((name, new Image(width, height, pixels)));
            }

            return pictures;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Warning("PictureCache " + FilePath + " cannot be read, the pictures are painted again. ex:" + ex.Message);
            return [];
        }
    }

    /// <summary>Whether the file holds exactly <paramref name="names"/> (in any order) under this key: saving them again would change nothing.</summary>
    public bool Holds(IReadOnlyCollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        if (!File.Exists(FilePath))
            return false;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(FilePath), Encoding.UTF8);
            if (!ReadHeader(reader, out var count) || count != names.Count)
                return false;
            var kept = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var (name, width, height) = ReadEntryHeader(reader);
                reader.BaseStream.Seek((long)width * height * 4, SeekOrigin.Current);
                kept.Add(name);
            }

            return reader.BaseStream.Position == reader.BaseStream.Length && kept.SetEquals(names);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Writes the pictures (atomically: a reader never sees half a file); false, with a log line, when it cannot.</summary>
    public bool Save(IReadOnlyList<(string Name, Image Picture)> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var temp = FilePath + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var writer = new BinaryWriter(File.Create(temp), Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(Key);
                writer.Write(pictures.Count);
                foreach (var (name, picture) in pictures)
                {
                    writer.Write(name);
                    writer.Write(picture.Width);
                    writer.Write(picture.Height);
                    writer.Write(picture.Pixels);
                }
            }

            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("PictureCache " + FilePath + " cannot be written. ex:" + ex.Message);
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }

            return false;
        }
    }

    /// <summary>Reads the header; false for a file of another build or layout (not damaged: simply not ours).</summary>
    private bool ReadHeader(BinaryReader reader, out int count)
    {
        count = 0;
        if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion)
            throw new InvalidDataException("not a picture cache of this version");
        if (!string.Equals(reader.ReadString(), Key, StringComparison.Ordinal))
            return false;
        count = reader.ReadInt32();
        if (count is < 0 or > 1024)
            throw new InvalidDataException("bad picture count " + count);
        return true;
    }

    private static (string Name, int Width, int Height) ReadEntryHeader(BinaryReader reader)
    {
        var name = reader.ReadString();
        var width = reader.ReadInt32();
        var height = reader.ReadInt32();
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
            throw new InvalidDataException("picture '" + name + "' has a bad size " + width + "x" + height);
        return (name, width, height);
    }
}
