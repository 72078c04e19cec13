using Screwbound.Engine.Core;

namespace Screwbound.Engine.Storage;

/// <summary>A runtime's plain preference store, saved for good whenever a scene has loaded.</summary>
public static class RuntimeStorage
{
    extension(Runtime runtime)
    {
        /// <summary>The plain preference store of this run; hosts put the SQLite store here, tests keep the in-memory one.</summary>
        public IPrefsStore Prefs
        {
            get => Slot(runtime).Store;
            set => Slot(runtime).Store = value ?? throw new ArgumentNullException(nameof(value));
        }
    }

    private static PrefsSlot Slot(Runtime runtime) => runtime.Services.GetOrAdd(runtime, static r => new PrefsSlot(r));

    /// <summary>Holds the store and saves it after each scene load: what a scene wrote is on disk before the next one starts.</summary>
    private sealed class PrefsSlot
    {
        public PrefsSlot(Runtime runtime)
        {
            runtime.Scenes.SceneLoaded += _ => Store.Save();
        }

        public IPrefsStore Store { get; set; } = new MemoryPrefsStore();
    }
}
