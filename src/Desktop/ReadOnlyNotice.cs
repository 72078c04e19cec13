using Screwbound.Engine.Core;
using Screwbound.Engine.Storage;
using Screwbound.Engine.UI;

namespace Screwbound.Desktop;

/// <summary>
/// Tells the player when progress is not being kept: once at start when the saved progress was
/// read from a store that cannot be written, and when a write fails during play (a full disk).
/// </summary>
internal static class ReadOnlyNotice
{
    public const string Text = "Progress cannot be saved: the data folder is read-only.";

    public const string WriteFailedText = "Progress cannot be saved right now: the disk may be full.";

    public const float Seconds = 5f;

    public static void ShowIfNeeded(Runtime runtime)
    {
        var prefs = runtime.Prefs is OpeningPrefsStore opening ? opening.Opened : runtime.Prefs;
        if (prefs is not SqlitePrefsStore store)
            return;
        if (store.IsReadOnly)
            runtime.UI.ShowToast(Text, Seconds);
        store.WriteFailed += _ => runtime.UI.ShowToast(WriteFailedText, Seconds);
    }
}
