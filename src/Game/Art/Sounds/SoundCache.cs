using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Logging;

namespace Screwbound.Game.Art.Sounds;

/// <summary>
/// The synthesized sounds kept in one file in a folder (the data folder's "cache"), so they are
/// made once per version of the synthesis code instead of at every start. The file's name holds
/// <see cref="Key"/>: a hash of the synthesis sources (taken at build time), the sample rate and
/// the file layout, so changed code never plays stale sounds. A missing, damaged or foreign file
/// is answered with null (and a log line when it was damaged); the caller synthesizes instead.
/// </summary>
public sealed class SoundCache
{
    public const string FilePrefix = "sounds-";
    public const string FileExtension = ".bin";

    /// <summary>Assembly metadata written by the build: the hash of the files under Art/Sounds.</summary>
    public const string SourceHashMetadata = "SoundSynthesisHash";

    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "SBSOUNDS"u8.ToArray();

    public SoundCache(string folder, string? key = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        Key = key ?? DefaultKey;
    }

    public string Folder { get; }

    public string Key { get; }

    public string FilePath => Path.Combine(Folder, FilePrefix + Key + FileExtension);

    /// <summary>The key of this build's synthesis code.</summary>
    public static string DefaultKey { get; } = MakeKey(SourceHash());

    /// <summary>The clips called <paramref name="names"/>, in that order, or null when the file lacks any of them.</summary>
    public IReadOnlyList<AudioClip>? TryLoad(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var path = FilePath;
        if (!File.Exists(path))
            return null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != FormatVersion)
                throw new InvalidDataException("not a sound cache of this version");
            var count = reader.ReadInt32();
            var found = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var clip = ReadClip(reader);
                found[clip.Name] = clip;
            }

            var clips = new AudioClip[names.Count];
            for (var i = 0; i < clips.Length; i++)
            {
                if (!found.TryGetValue(names[i], out clips[i]!))
                    return null;
            }

            return clips;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Warning("SoundCache " + path + " cannot be read, the sounds are made again. ex:" + ex.Message);
            return null;
        }
    }

    /// <summary>Writes the clips (atomically: a reader never sees half a file) and removes caches of other keys.</summary>
    public bool Save(IReadOnlyList<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var path = FilePath;
        var temp = path + "." + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var writer = new BinaryWriter(File.Create(temp), Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(clips.Count);
                foreach (var clip in clips)
                    WriteClip(writer, clip);
            }

            File.Move(temp, path, overwrite: true);
            RemoveOthers();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SoundCache " + path + " cannot be written. ex:" + ex.Message);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>A key from the synthesis sources' hash, the sample rate and the file layout.</summary>
    public static string MakeKey(string sourceHash)
    {
        var text = sourceHash + "|" + SoundLibrary.SampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "|" + FormatVersion.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
    }

    private static string SourceHash()
    {
        foreach (var meta in typeof(SoundCache).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (meta.Key == SourceHashMetadata && !string.IsNullOrEmpty(meta.Value))
                return meta.Value;
        }

        // A build without the hash: the assembly's own identity, so a rebuild never reuses old sounds.
        return typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString();
    }

    private static AudioClip ReadClip(BinaryReader reader)
    {
        var name = reader.ReadString();
        var rate = reader.ReadInt32();
        var channels = reader.ReadInt32();
        var count = reader.ReadInt32();
        if (rate <= 0 || channels is not (1 or 2) || count < 0 || count > 64 * 1024 * 1024)
            throw new InvalidDataException("clip '" + name + "' has a bad header");
        var samples = new float[count];
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan());
        if (reader.Read(bytes) != bytes.Length)
            throw new InvalidDataException("clip '" + name + "' is cut short");
        return new AudioClip(name, samples, rate, channels);
    }

    private static void WriteClip(BinaryWriter writer, AudioClip clip)
    {
        writer.Write(clip.Name);
        writer.Write(clip.SampleRate);
        writer.Write(clip.Channels);
        writer.Write(clip.Samples.Length);
        writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples.AsSpan()));
    }

    private void RemoveOthers()
    {
        foreach (var file in Directory.EnumerateFiles(Folder, FilePrefix + "*" + FileExtension))
        {
            if (!string.Equals(Path.GetFileName(file), Path.GetFileName(FilePath), StringComparison.Ordinal))
                TryDelete(file);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SoundCache cannot remove " + path + ". ex:" + ex.Message);
        }
    }
}
