using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Storage;

/// <summary>
/// The preference store while it is still opening on a worker: a start goes on with the work that
/// never touches preferences, and the first read or write waits until the store is open, so nothing
/// is read before the saved values are in and no write is lost. A store whose opening failed is
/// replaced, with an error line, by one in memory for the session.
/// </summary>
public sealed class OpeningPrefsStore : IPrefsStore
{
    private readonly Task<SqlitePrefsStore> _opening;
    private readonly object _gate = new();
    private IPrefsStore? _opened;

    public OpeningPrefsStore(Task<SqlitePrefsStore> opening)
    {
        _opening = opening ?? throw new ArgumentNullException(nameof(opening));
    }

    /// <summary>Whether the store has finished opening (reads no longer wait).</summary>
    public bool IsOpen => _opening.IsCompleted;

    /// <summary>The opened store, waiting for it if need be.</summary>
    public IPrefsStore Opened => Volatile.Read(ref _opened) ?? Open();

    /// <summary>The SQLite store once open, or null when its opening failed (the session then keeps preferences in memory).</summary>
    public SqlitePrefsStore? File => Opened as SqlitePrefsStore;

    public bool HasKey(string key) => Opened.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => Opened.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Opened.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Opened.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Opened.SetInt(key, value);

    public void SetFloat(string key, float value) => Opened.SetFloat(key, value);

    public void SetString(string key, string value) => Opened.SetString(key, value);

    public void DeleteKey(string key) => Opened.DeleteKey(key);

    public void DeleteAll() => Opened.DeleteAll();

    public void Save() => Opened.Save();

    private IPrefsStore Open()
    {
        lock (_gate)
        {
            if (_opened != null)
                return _opened;
            IPrefsStore store;
            try
            {
                store = _opening.GetAwaiter().GetResult();
            }
            catch (Exception ex)
            {
                Log.Error("Prefs: the store could not be opened, keeping preferences in memory this session ex:" + ex.Message);
                store = new MemoryPrefsStore();
            }

            Volatile.Write(ref _opened, store);
            return store;
        }
    }
}
