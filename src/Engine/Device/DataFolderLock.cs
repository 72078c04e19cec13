using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Device;

/// <summary>
/// Claims a data folder for one running game: an exclusive OS lock on a file in it, held open for
/// the life of the process and released by the OS however the process ends (a kill included).
/// Two games on one folder would each write back the progress they read at start, rolling back
/// what the other saved; the second one is refused instead. Tools and tests with their own folders
/// never meet it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "screwbound.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>False when the folder is already claimed by another process; a folder without a lock file (read-only) is taken unlocked.</summary>
    public bool IsHeld => _file != null;

    /// <summary>
    /// Takes the folder's lock. Answers null with <paramref name="refusal"/> set when another process
    /// holds it. A folder where no lock file can be made (read-only) cannot be written by anyone, so
    /// nothing can be rolled back: it is taken without a lock, with a log line.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? refusal)
    {
        refusal = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive, non-blocking OS lock (flock on Unix, a share mode on Windows).
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path) && IsLockedByOther(path))
        {
            refusal = $"Another Screwbound is already running with the data folder {folder}; close it first (or give this one its own --data-dir).";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DataFolderLock: cannot make {path} ({ex.Message}); the folder is used without a lock");
            return new DataFolderLock(null);
        }
    }

    // A lock file that can be opened for reading but not claimed belongs to a live process.
    private static bool IsLockedByOther(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
