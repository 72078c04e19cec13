using Screwbound.Engine.Logging;

namespace Screwbound.Game.Art;

/// <summary>
/// Draws the pictures the last start needed for its first frame, in parallel on workers, while the
/// game starts; their names are kept in a small file after each start's first frame. The list keeps
/// itself up to date, so no one has to maintain which pictures a first screen shows.
/// </summary>
public static class ArtWarmup
{
    public const string FileName = "first-frame-pictures.txt";

    /// <summary>Starts drawing the pictures named in <paramref name="path"/> (none when the file is missing or unreadable).</summary>
    public static Task Start(ArtLibrary art, string path)
    {
        ArgumentNullException.ThrowIfNull(art);
        return Task.Run(() =>
        {
            string[] names;
            try
            {
                names = File.Exists(path) ? File.ReadAllLines(path) : [];
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("ArtWarmup cannot read " + path + ". ex:" + ex.Message);
                return;
            }

            Parallel.ForEach(names, name =>
            {
                // Names from an older version that no longer exist are skipped, not drawn as placeholders.
                if (ArtLibrary.Exists(name))
                    art.TryGet(name, out _);
            });
        });
    }

    /// <summary>Keeps the names of every picture drawn so far for the next start.</summary>
    public static void Save(ArtLibrary art, string path)
    {
        ArgumentNullException.ThrowIfNull(art);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllLines(path, art.DrawnNames.Where(ArtLibrary.Exists));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("ArtWarmup cannot write " + path + ". ex:" + ex.Message);
        }
    }
}
