using Screwbound.Engine.Logging;

namespace Screwbound.Game.Art;

/// <summary>
/// Makes ready the pictures the last start needed for its first frame, on workers, while the game
/// starts: read back from the <see cref="PictureCache"/> beside the list where this build painted
/// them before, painted in parallel otherwise. Their names are kept in a small file after each
/// start's first frame, the pictures in the cache, so no one has to maintain which pictures a
/// first screen shows.
/// </summary>
public static class ArtWarmup
{
    public const string FileName = "first-frame-pictures.txt";

    /// <summary>
    /// Starts making the pictures named in <paramref name="path"/> (none when the file is missing or
    /// unreadable); answers the names of those made ready.
    /// </summary>
    public static Task<IReadOnlyList<string>> Start(ArtLibrary art, string path)
    {
        ArgumentNullException.ThrowIfNull(art);
        return Task.Run(() =>
        {
            var names = ReadBack(art, path);
            PaintMissing(art, names);
            return names;
        });
    }

    /// <summary>
    /// Reads the names in <paramref name="path"/> and keeps the pictures the cache beside it holds
    /// (no painting: a few milliseconds); answers the names this build knows.
    /// </summary>
    public static IReadOnlyList<string> ReadBack(ArtLibrary art, string path)
    {
        ArgumentNullException.ThrowIfNull(art);
        string[] names;
        try
        {
            names = File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("ArtWarmup cannot read " + path + ". ex:" + ex.Message);
            return [];
        }

        // Names from an older version that no longer exist are skipped, not drawn as placeholders.
        var known = names.Where(ArtLibrary.Exists).Distinct(StringComparer.Ordinal).ToList();
        if (known.Count == 0)
            return [];
        foreach (var (name, picture) in CacheBeside(path).Load())
        {
            if (!art.Keep(name, picture))
                Log.Warning("ArtWarmup: the kept picture '" + name + "' does not fit this build; it is painted again");
        }

        return known;
    }

    /// <summary>Paints, in parallel, those of <paramref name="names"/> not read back.</summary>
    public static void PaintMissing(ArtLibrary art, IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(art);
        Parallel.ForEach(names, name => art.TryGet(name, out _));
    }

    /// <summary>
    /// Keeps the names of every picture drawn so far, as they are now, for the next start, and on
    /// a worker the pictures themselves (unless the cache holds them already); the task ends when
    /// both are written.
    /// </summary>
    public static Task Save(ArtLibrary art, string path)
    {
        ArgumentNullException.ThrowIfNull(art);
        var names = art.DrawnNames.Where(ArtLibrary.Exists).ToList();
        return Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                File.WriteAllLines(path, names);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("ArtWarmup cannot write " + path + ". ex:" + ex.Message);
                return;
            }

            var cache = CacheBeside(path);
            if (!cache.Holds(names))
                cache.Save([.. names.Select(name => (name, art.Get(name)))]);
        });
    }

    private static PictureCache CacheBeside(string listPath) =>
        new(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(listPath))!, PictureCache.FileName));
}
