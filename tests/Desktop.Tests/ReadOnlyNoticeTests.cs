/*
 * Locks the preferences file from a second connection and checks that a failed write during play
 * raises a notice while the value stays readable. ShowIfNeeded runs before the failure and is not
 * called again, so the failed write itself has to bring up the toast.
 */
using Screwbound.Engine.UI;
using Microsoft.Data.Sqlite;
using Screwbound.Desktop.Tests.Support;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Storage;

namespace Screwbound.Desktop.Tests;

public sealed class ReadOnlyNoticeTests : IDisposable
{
    private readonly TempFolder _dir = new("screwbound-notice-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_write_that_fails_during_play_tells_the_player_once()
    {
        var host = HeadlessHost.Entered();
        try
        {
            using var store = SqlitePrefsStore.InFolder(_dir.Path);
            host.Runtime.Prefs = store;
            ReadOnlyNotice.ShowIfNeeded(host.Runtime);
            Assert.False(host.Runtime.UI.Toast.IsShowing);

            // Another connection holding the file's write lock: the store's writes fail as on a full disk.
            using var blocker = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store.FilePath, Pooling = false }.ToString());
            // Using declarations unwind in reverse, so the blocker and its lock are gone before
            // the store is disposed.
            blocker.Open();
            using (var begin = blocker.CreateCommand())
            {
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();
            }

            store.SetInt("UnlockLevel", 5);

            Assert.True(host.Runtime.UI.Toast.IsShowing);
            Assert.Equal(ReadOnlyNotice.WriteFailedText, host.Runtime.UI.Toast.Text);
            Assert.Equal(5, store.GetInt("UnlockLevel"));
            // The 5 read back above never reached the file, so it is counted as unsaved.
            Assert.Equal(1, store.UnsavedCount);
        }
        finally
        {
            host.Leave();
        }
    }
}
