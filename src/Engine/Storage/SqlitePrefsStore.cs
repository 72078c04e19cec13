using Microsoft.Data.Sqlite;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Storage;

/// <summary>
/// The persistent preference store: a SQLite file with every write committed at once, read through
/// an in-memory copy so reads cost no SQL (safe on per-frame paths). A damaged file is moved aside
/// and replaced by an empty store; a file that cannot be opened at all leaves the store working in
/// memory for the session. Neither case throws. A write that fails (a full disk) keeps the value in
/// memory, is tried again at every <see cref="Save"/>, and is announced once through
/// <see cref="WriteFailed"/> until writes succeed again. Use from the main thread.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    private const string AllKeys = "(all keys)";

    private readonly MemoryPrefsStore _cache = new();
    // Keys whose last write failed, with what they must become (null: deleted).
    private readonly Dictionary<string, PrefValue?> _unsaved = new(StringComparer.Ordinal);
    private bool _failureAnnounced;
    private PrefsDatabase? _database;
    private bool _disposed;

    public SqlitePrefsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        _database = OpenOrRecover();
    }

    public string FilePath { get; }

    /// <summary>False when writes only live in memory (the file could not be opened).</summary>
    public bool IsPersistent => _database != null;

    /// <summary>True when the saved values were read from a file that cannot be written: the session's changes are not kept.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>
    /// Raised, with the reason, when a write first fails after writes had worked (a full disk):
    /// the player can be told that progress is not being saved. Raised again only after a
    /// later save succeeded and a write failed anew.
    /// </summary>
    public event Action<string>? WriteFailed;

    /// <summary>Keys changed in memory whose write has not reached the file yet.</summary>
    public int UnsavedCount => _unsaved.Count;

    /// <summary>Opens the default file inside a data folder.</summary>
    public static SqlitePrefsStore InFolder(string folder) => new(Path.Combine(folder, DefaultFileName));

    public bool HasKey(string key) => _cache.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _cache.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _cache.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _cache.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? string.Empty));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _cache.DeleteKey(key);
        Persist(key, static (db, k) => db.Delete(k));
    }

    public void DeleteAll()
    {
        _cache.DeleteAll();
        Persist(AllKeys, static (db, _) => db.DeleteAll());
    }

    /// <summary>
    /// Every write is already committed; this also folds the write-ahead log into the main file, so
    /// losing the "-wal" file (deleted from outside, a power cut) costs nothing written before it.
    /// The game calls it at each scene change and on quit.
    /// </summary>
    public void Save()
    {
        if (_database == null)
            return;
        RetryUnsaved();
        try
        {
            _database.Checkpoint();
        }
        catch (SqliteException ex)
        {
            Log.Error("Prefs: could not checkpoint " + FilePath + " ex:" + ex.Message);
        }
    }

    public void Dispose()
    {
        if (!_disposed)
            Save();
        _disposed = true;
        _database?.Dispose();
        _database = null;
    }

    private void Set(string key, PrefValue value)
    {
        _cache.Set(key, value);
        Persist(key, (db, k) => db.Upsert(k, value), value);
    }

    private void Persist(string key, Action<PrefsDatabase, string> write, PrefValue? value = null)
    {
        if (_database == null)
        {
            if (_disposed)
                Log.Error("Prefs: store is closed, \"" + key + "\" kept in memory only");
            return;
        }
        try
        {
            write(_database, key);
            if (key == AllKeys)
                _unsaved.Clear();
            else
                _unsaved.Remove(key);
        }
        catch (SqliteException ex)
        {
            if (key == AllKeys)
                _unsaved.Clear();
            else
                _unsaved[key] = value;
            Log.Error("Prefs: could not save \"" + key + "\" to " + FilePath + " ex:" + ex.Message);
            if (!_failureAnnounced)
            {
                _failureAnnounced = true;
                WriteFailed?.Invoke(ex.Message);
            }
        }
    }

    /// <summary>Writes again what failed before (space may have come back); once all is written, a new failure is announced again.</summary>
    private void RetryUnsaved()
    {
        if (_unsaved.Count > 0)
        {
            foreach (var (key, value) in _unsaved.ToArray())
            {
                if (value is { } v)
                    Persist(key, (db, k) => db.Upsert(k, v), v);
                else
                    Persist(key, static (db, k) => db.Delete(k));
            }
        }

        if (_unsaved.Count == 0)
            _failureAnnounced = false;
    }

    /// <summary>Caps the file's size, as a full disk would (tests).</summary>
    internal void CapPagesForTest(long pages) => _database?.CapPages(pages);

    private PrefsDatabase? OpenOrRecover()
    {
        try
        {
            return OpenFile();
        }
        catch (Exception ex) when (File.Exists(FilePath) && (ex is UnauthorizedAccessException || ex is SqliteException sql && PrefsDatabase.IsReadOnly(sql)))
        {
            ReadSavedProgress(ex);
            return null;
        }
        catch (SqliteException ex) when (PrefsDatabase.IsDamaged(ex))
        {
            return MoveAsideAndReopen(ex);
        }
        catch (Exception ex)
        {
            Log.Error("Prefs: cannot open " + FilePath + ", keeping preferences in memory this session ex:" + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// The file is there but cannot be written (a read-only folder): what it holds is read, so the
    /// player sees the saved progress, and this session's changes live in memory only.
    /// </summary>
    private void ReadSavedProgress(Exception cause)
    {
        _cache.DeleteAll();
        try
        {
            PrefsDatabase.ReadOnly(FilePath, _cache.Set);
            IsReadOnly = true;
            Log.Error("Prefs: " + FilePath + " cannot be written (" + cause.Message + "); the saved progress is shown, but progress of this session cannot be saved");
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            _cache.DeleteAll();
            Log.Error("Prefs: cannot open " + FilePath + " even to read it, keeping preferences in memory this session ex:" + ex.Message);
        }
    }

    private PrefsDatabase? MoveAsideAndReopen(SqliteException damage)
    {
        _cache.DeleteAll();
        try
        {
            var movedTo = DamagedFile.MoveAside(FilePath, DateTime.UtcNow);
            Log.Error("Prefs: " + FilePath + " is unreadable (" + damage.Message + "), moved it to " + movedTo + " and started an empty store");
            return OpenFile();
        }
        catch (Exception ex)
        {
            Log.Error("Prefs: cannot replace unreadable " + FilePath + ", keeping preferences in memory this session ex:" + ex.Message);
            _cache.DeleteAll();
            return null;
        }
    }

    private PrefsDatabase OpenFile()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        return PrefsDatabase.Open(FilePath, _cache.Set);
    }
}
