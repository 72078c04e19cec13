using Screwbound.Engine.Core;
using Screwbound.Engine.Storage;
using Screwbound.Engine.UI;

namespace Screwbound.Desktop;

/// <summary>Tells the player once, at start, when the saved progress was read from a store that cannot be written.</summary>
internal static class ReadOnlyNotice
{
    public const string Text = "Progress cannot be saved: the data folder is read-only.";

    public const float Seconds = 5f;

    public static void ShowIfNeeded(Runtime runtime)
    {
        if (runtime.Prefs is SqlitePrefsStore { IsReadOnly: true })
            runtime.UI.ShowToast(Text, Seconds);
    }
}
