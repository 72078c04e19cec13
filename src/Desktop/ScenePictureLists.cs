using System.Text.RegularExpressions;
using Screwbound.Engine.Logging;

namespace Screwbound.Desktop;

/// <summary>
/// The names of the pictures each scene's first frame uploaded last time, one small file a scene in
/// the data folder's cache ("scene-pictures-NAME.txt"): when a scene's load is asked for, they are
/// painted and made ready for upload on workers before it is built, so its first frame does not make
/// them on the drawing thread. The lists keep themselves up to date. A missing or unreadable list
/// is no list (a log line when unreadable).
/// </summary>
internal sealed partial class ScenePictureLists
{
    public const string FilePrefix = "scene-pictures-";

    private readonly string _folder;

    public ScenePictureLists(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _folder = folder;
    }

    /// <summary>The file of a scene, or null for a name that is not a plain word (it would not make a safe file name).</summary>
    public string? PathOf(string scene) =>
        PlainName().IsMatch(scene) ? Path.Combine(_folder, FilePrefix + scene + ".txt") : null;

    /// <summary>The names kept for <paramref name="scene"/>; empty without a list.</summary>
    public IReadOnlyList<string> Read(string scene)
    {
        var path = PathOf(scene);
        if (path == null || !File.Exists(path))
            return [];
        try
        {
            return File.ReadAllLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Window: cannot read " + path + ". ex:" + ex.Message);
            return [];
        }
    }

    /// <summary>Keeps <paramref name="names"/> for <paramref name="scene"/> unless the list holds them already; false when nothing was written.</summary>
    public bool Write(string scene, IReadOnlyList<string> names)
    {
        var path = PathOf(scene);
        if (path == null || Read(scene).SequenceEqual(names, StringComparer.Ordinal))
            return false;
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllLines(path, names);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Window: cannot write " + path + ". ex:" + ex.Message);
            return false;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex PlainName();
}
