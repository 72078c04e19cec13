using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>The plain preference store of this run; hosts put the SQLite store here, tests keep the in-memory one.</summary>
    public IPrefsStore Prefs { get; set; } = new MemoryPrefsStore();
}
