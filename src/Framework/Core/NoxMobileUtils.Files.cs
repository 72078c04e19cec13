using System.Text;
using System.Text.Json;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// Files under the writable data folder. Every path, relative or absolute, must end up inside
/// that folder: rooted relative paths and ".." escapes are refused with a log line and treated
/// like an empty path, so no caller can be talked into reading or writing elsewhere.
/// Failures are logged and answer none or empty.
/// </summary>
public static partial class NoxMobileUtils
{
    internal static readonly JsonSerializerOptions FileJsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        WriteIndented = true,
    };

    /// <summary>The data folder joined with the relative path, or empty when the path would leave the folder.</summary>
    public static string GetWritablePath(string relativeFilePath) =>
        TryResolveDataPath(relativeFilePath, false, nameof(GetWritablePath), out var full) ? full : string.Empty;

    public static byte[]? LoadFile(string filePath, bool isAbsolutePath = false)
    {
        if (!TryResolveDataPath(filePath, isAbsolutePath, nameof(LoadFile), out var full))
            return null;
        try
        {
            return File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Log.Error("Qel NoxMobileUtils LoadFile ex:" + ex.Message);
            return null;
        }
    }

    public static string LoadContentFile(string filePath, bool isAbsolutePath = false)
    {
        var bytes = LoadFile(filePath, isAbsolutePath);
        return bytes == null ? string.Empty : DecodeUtf8(bytes);
    }

    public static bool IsFileExist(string filePath, bool isAbsolutePath = false) =>
        TryResolveDataPath(filePath, isAbsolutePath, nameof(IsFileExist), out var full) && File.Exists(full);

    /// <summary>Writes the whole file, creating missing folders; the full path, or empty when nothing was written.</summary>
    public static string SaveFile(byte[] bytes, string filePath, bool isAbsolutePath = false, bool isSaveResource = false)
    {
        if (!TryResolveDataPath(filePath, isAbsolutePath, nameof(SaveFile), out var full))
            return string.Empty;
        return WriteAll(full, bytes) ? full : string.Empty;
    }

    public static string SaveFile(string content, string filePath, bool isAbsolutePath = false, bool isSaveResource = false) =>
        SaveFile(Encoding.UTF8.GetBytes(content), filePath, isAbsolutePath, isSaveResource);

    /// <summary>
    /// The same for an absolute path, touching only the file system so it may run on a worker.
    /// </summary>
    public static string? SaveFileOtherThread(byte[] bytes, string filePath)
    {
        if (!TryResolveDataPath(filePath, true, nameof(SaveFileOtherThread), out var full))
            return null;
        return WriteAll(full, bytes) ? full : null;
    }

    public static void DeleteFile(string filePath, bool isAbsolutePath = false)
    {
        if (!TryResolveDataPath(filePath, isAbsolutePath, nameof(DeleteFile), out var full))
            return;
        try
        {
            if (File.Exists(full))
                File.Delete(full);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Log.Error("Qel NoxMobileUtils DeleteFile ex:" + ex.Message);
        }
    }

    /// <summary>The files of a folder (full paths), or none when it is missing or outside the data folder.</summary>
    public static string[]? GetAllFileInDirectory(string directoryPath, bool isAbsolutePath = false)
    {
        if (!TryResolveDataPath(directoryPath, isAbsolutePath, nameof(GetAllFileInDirectory), out var full))
            return null;
        try
        {
            return Directory.Exists(full) ? Directory.GetFiles(full) : null;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Log.Error("Qel NoxMobileUtils GetAllFileInDirectory ex:" + ex.Message);
            return null;
        }
    }

    public static void CreateDirectory(string directoryPath, bool isAbsolutePath = false)
    {
        if (!TryResolveDataPath(directoryPath, isAbsolutePath, nameof(CreateDirectory), out var full))
            return;
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Log.Error("Qel NoxMobileUtils CreateDirectory ex:" + ex.Message);
        }
    }

    /// <summary>The object stored as JSON in the file; none when missing or unreadable.</summary>
    public static T? LoadContentWithPath<T>(string filePath, bool isAbsolutePath = false) where T : class
    {
        try
        {
            var text = LoadContentFile(filePath, isAbsolutePath);
            return string.IsNullOrEmpty(text) ? null : JsonSerializer.Deserialize<T>(text, FileJsonOptions);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Log.Error("NoxFileUtilities LoadFileWithJson ex:" + ex.Message);
            return null;
        }
    }

    /// <summary>Writes the object as JSON; the full path, or empty when nothing was written.</summary>
    public static string SaveFileByData<T>(T content, string filePath, bool isAbsolutePath = false)
    {
        try
        {
            return SaveFile(JsonSerializer.Serialize(content, FileJsonOptions), filePath, isAbsolutePath);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("@LOG NoxFileUtilities ex:" + ex.Message);
            return string.Empty;
        }
    }

    /// <summary>The object stored as JSON in a packaged text resource; a trailing ".json" or ".txt" is dropped from the name.</summary>
    public static T? LoadContentFromResource<T>(string filePath) where T : class
    {
        try
        {
            var text = NoxResources.LoadText(filePath);
            return text == null ? null : JsonSerializer.Deserialize<T>(text, FileJsonOptions);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Log.Error("NoxFileUtilities LoadFileFromResource ex:" + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// The full path of a file the caller names. A relative path is taken inside the data folder
    /// and refused (false, logged) when it is rooted or its ".." parts would leave the folder; with
    /// <paramref name="isAbsolutePath"/> the caller names an absolute path, which is honoured
    /// wherever it points (a relative one is then refused: the caller meant something else). An
    /// empty path is false without a line.
    /// </summary>
    internal static bool TryResolveDataPath(string? path, bool isAbsolutePath, string operation, out string full)
    {
        full = string.Empty;
        if (string.IsNullOrEmpty(path))
            return false;
        if (isAbsolutePath != Path.IsPathRooted(path))
        {
            Log.Error("Qel NoxMobileUtils " + operation + (isAbsolutePath
                ? " refused a relative path where an absolute one was named"
                : " refused a rooted path where a relative one was expected"));
            return false;
        }
        try
        {
            if (isAbsolutePath)
            {
                full = Path.GetFullPath(path);
                return true;
            }

            var root = NoxPlatform.Current.DataFolderPath;
            var candidate = Path.GetFullPath(Path.Combine(root, path));
            if (!IsInside(root, candidate))
            {
                Log.Error("Qel NoxMobileUtils " + operation + " refused a path outside the data folder");
                return false;
            }
            full = candidate;
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error("Qel NoxMobileUtils " + operation + " ex:" + ex.Message);
            return false;
        }
    }

    internal static bool IsInside(string root, string candidate)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        var trimmedRoot = Path.TrimEndingDirectorySeparator(root);
        return string.Equals(candidate, trimmedRoot, comparison)
            || candidate.StartsWith(trimmedRoot + Path.DirectorySeparatorChar, comparison);
    }

    private static bool WriteAll(string full, byte[] bytes)
    {
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, bytes);
            return true;
        }
        catch (Exception ex) when (IsFileError(ex))
        {
            Log.Error("Qel NoxMobileUtils SaveFile ex:" + ex.Message);
            return false;
        }
    }

    private static bool IsFileError(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;
}
