using Screwbound.Engine.Logging;
using Screwbound.Engine.Storage;

namespace Screwbound.Soak;

/// <summary>Opens a data folder's store the way the game does and reads the progress back, noting any damage it reports.</summary>
internal static class ProgressProbe
{
    public readonly record struct Progress(int UnlockLevel, int CurrentLevel, string? Damage);

    public static Progress Read(string dataFolder)
    {
        using var sink = new PrefsErrors();
        using var store = SqlitePrefsStore.InFolder(dataFolder);
        var damage = sink.First ?? (store.IsPersistent ? null : "the store could not be opened");
        return new Progress(store.GetInt("UnlockLevel", 1), store.GetInt("CurrentLevel", 1), damage);
    }

    /// <summary>Writes progress straight into a folder's store (the start of a case).</summary>
    public static void Write(string dataFolder, int unlockLevel, int currentLevel = 1)
    {
        using var store = SqlitePrefsStore.InFolder(dataFolder);
        store.SetInt("UnlockLevel", unlockLevel);
        store.SetInt("CurrentLevel", currentLevel);
    }

    private sealed class PrefsErrors : ILogSink, IDisposable
    {
        public PrefsErrors() => Log.AddSink(this);

        public string? First { get; private set; }

        public void Write(LogLevel level, string text)
        {
            if (level == LogLevel.Error && text.StartsWith("Prefs:", StringComparison.Ordinal))
                First ??= text;
        }

        public void Dispose() => Log.RemoveSink(this);
    }
}
