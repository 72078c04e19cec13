using System.Runtime.InteropServices;

namespace Screwbound.Engine.Storage;

/// <summary>
/// Keeps what the game writes private to the user: the data folder holds the device id, the
/// progress and the logs, so on Unix it is made 0700 and everything the game creates in it 0600
/// and 0700 whatever the umask it was started with.
/// </summary>
public static partial class PrivateFiles
{
    /// <summary>The folder mode of a data folder the game makes.</summary>
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Sets the process's file-creation mask to 077 (Unix only), so every file and folder this
    /// process creates from now on (the store and its journal, logs, analytics, caches, the lock)
    /// is the user's alone. For the game's own process: the mask is shared by every thread.
    /// </summary>
    public static void RestrictProcess()
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            _ = SetUmask(0b000_111_111);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Logging.Log.Warning("Storage: the file-creation mask cannot be set, new files follow the inherited one. ex:" + ex.Message);
        }
    }

    /// <summary>Creates a folder (and any missing parents) private to the user on Unix; an existing folder is left as it is.</summary>
    public static DirectoryInfo CreateFolder(string path) =>
        OperatingSystem.IsWindows() ? Directory.CreateDirectory(path) : Directory.CreateDirectory(path, FolderMode);

    // A plain platform call: its argument is blittable, so no generated (unsafe) marshalling is needed.
    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint SetUmask(uint mask);
}
