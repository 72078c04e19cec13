/*
 * Renders each sound the library lists and saves it as a WAV file, one after another. ExportAll
 * makes the folder first, then asks the library for each clip by name, encodes it and counts it
 * once the write has succeeded. An I/O or access error costs only that one file, while a folder
 * that cannot be made ends the export with 0.
 */
using Screwbound.Engine.Audio;
using Screwbound.Engine.Logging;

namespace Screwbound.Game.Art.Sounds;

/// <summary>Writes every synthesized sound to "name.wav" in a folder, for listening and inspection.</summary>
public static class SoundExporter
{
    /// <summary>Returns how many files were written; failures are logged, not thrown.</summary>
    public static int ExportAll(string folder, SoundLibrary? library = null)
    {
        // A fresh library, not SoundLibrary.Shared, so its cache starts empty and each sound is
        // synthesized again.
        library ??= new SoundLibrary();
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("SoundExporter cannot create folder " + folder + ": " + ex.Message);
            return 0;
        }
        var written = 0;
        foreach (var name in library.Names)
        {
            var clip = library.Get(name);
            if (clip is null)
                continue;
            var path = Path.Combine(folder, name + ".wav");
            try
            {
                File.WriteAllBytes(path, WavEncoder.Encode(clip));
                written++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error("SoundExporter cannot write " + path + ": " + ex.Message);
            }
        }
        return written;
    }
}
