namespace Screwbound.Engine.Storage;

/// <summary>
/// The engine's plain persistent key-value store. Ints, floats and strings live under string
/// keys; reading a missing key (or one stored with another kind) answers the given default.
/// </summary>
public interface IPrefsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Flushes anything buffered; stores that commit every write make this a no-op.</summary>
    void Save();
}
