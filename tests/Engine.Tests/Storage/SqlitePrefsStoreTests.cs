/*
 * Tests the SQLite preferences store on real files, beyond the shared contract it inherits: values
 * must outlast closing, a killed process and a full disk, and a file that is damaged or cannot be
 * written must not stop the session. Most tests write through the store made in the constructor,
 * close it, then open a second one on the same path and compare. Closing first matters, because
 * the second store should see what reached the disk. Damage prepares the broken files for the
 * recovery test.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Tests.Storage;

public sealed class SqlitePrefsStoreTests : PrefsStoreContract, IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SqlitePrefsStore _store;

    public SqlitePrefsStoreTests() => _store = SqlitePrefsStore.InFolder(_folder.Path);

    protected override IPrefsStore Store => _store;

    private string DbPath => _folder.Combine(SqlitePrefsStore.DefaultFileName);

    public void Dispose()
    {
        // Several tests have already closed this store themselves, so a second Dispose must do no
        // harm. It comes before the folder is deleted, so that no open database is left in it.
        _store.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void After_a_save_the_main_file_alone_holds_every_write()
    {
        _store.SetInt("UnlockLevel", 12);
        _store.SetString("name", "kept");
        _store.Save();

        // Only the main file, as if the "-wal" beside it had been deleted or lost in a power cut.
        var copy = _folder.Combine("copy.db");
        // The store is still open here, so it cannot have been its closing that moved the values
        // into the main file.
        File.Copy(DbPath, copy);
        using var alone = new SqlitePrefsStore(copy);
        Assert.Equal(12, alone.GetInt("UnlockLevel"));
        Assert.Equal("kept", alone.GetString("name"));
    }

    [Fact]
    public void A_write_that_fails_on_a_full_file_is_announced_once_and_saved_when_room_comes_back()
    {
        var failures = new List<string>();
        _store.WriteFailed += failures.Add;
        _store.SetInt("UnlockLevel", 3);
        // Puts the table and the key into the file while there is still room, so that what fails
        // later is growth and not the first setup.
        _store.Save();
        _store.CapPagesForTest(1); // the file cannot grow: every new page is refused, as on a full disk
        var big = new string('x', 64 * 1024);

        _store.SetString("blob 1", big);
        _store.SetString("blob 2", big);
        _store.SetInt("UnlockLevel", 4);
        _store.Save(); // tried again, still no room

        // Several writes and a retry have failed by now, yet one announcement is allowed for the
        // whole spell.
        Assert.Single(failures);
        // The two blobs cannot fit. The small number may still find room in an existing page, so
        // the count is only bounded from below.
        Assert.True(_store.UnsavedCount >= 2, $"{_store.UnsavedCount} unsaved");
        Assert.Equal(4, _store.GetInt("UnlockLevel")); // the session goes on with what it has

        _store.CapPagesForTest(1_000_000);
        // No value is set again: the save itself must write what was held back.
        _store.Save();

        Assert.Equal(0, _store.UnsavedCount);
        _store.Dispose();
        using var reopened = new SqlitePrefsStore(DbPath);
        Assert.Equal(4, reopened.GetInt("UnlockLevel"));
        Assert.Equal(big, reopened.GetString("blob 2"));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_for_writing_still_shows_what_it_holds()
    {
        _store.SetInt("UnlockLevel", 9);
        // Closing removes the store's own log file, which frees its name for the folder made next.
        _store.Dispose();
        // A folder where the write-ahead log must go makes the file unwritable here, even for root
        // (whom the file modes of a read-only folder do not stop).
        Directory.CreateDirectory(DbPath + "-wal");
        // Must be listening before the store is opened, as the message is expected from the
        // opening.
        using var log = new Content.LogLines();

        using var reopened = new SqlitePrefsStore(DbPath);

        Assert.True(reopened.IsReadOnly);
        Assert.False(reopened.IsPersistent);
        Assert.Equal(9, reopened.GetInt("UnlockLevel"));
        reopened.SetInt("UnlockLevel", 10); // this session goes on in memory
        Assert.Equal(10, reopened.GetInt("UnlockLevel"));
        Assert.Single(log.Lines, l => l.Contains(DbPath, StringComparison.Ordinal) && l.Contains("cannot be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_survive_reopen()
    {
        // Quotes and SQL in the key must be stored as plain data; pasted into a statement they
        // would break or change it.
        const string awkwardKey = "it's\"; DROP TABLE prefs; --";
        _store.SetInt("min", int.MinValue);
        _store.SetFloat("tenth", 0.1f);
        _store.SetString(awkwardKey, "ünïcødé ✓");
        _store.SetString("gone", "x");
        _store.DeleteKey("gone");
        _store.Dispose();

        using var reopened = new SqlitePrefsStore(DbPath);

        Assert.True(reopened.IsPersistent);
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        // Compared without tolerance, so the float must come back exactly as it went in.
        Assert.Equal(0.1f, reopened.GetFloat("tenth"));
        Assert.Equal("ünïcødé ✓", reopened.GetString(awkwardKey));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void Delete_all_survives_reopen()
    {
        _store.SetInt("a", 1);
        _store.DeleteAll();
        _store.Dispose();

        using var reopened = new SqlitePrefsStore(DbPath);

        Assert.False(reopened.HasKey("a"));
    }

    [Fact]
    public void Writes_survive_the_writer_being_killed()
    {
        // Both values are there for the child to change: it overwrites the level with 17 and
        // deletes "stale", so an update and a deletion are tested as well as new keys.
        _store.SetInt("level", 1);
        _store.SetString("stale", "old");
        _store.Dispose();

        // Returns once the child has reported its writes and has exited. The child neither saves
        // nor closes its store, so each write must have reached the file by itself.
        var exitCode = PrefsWriterChild.RunAndKill(DbPath);
        using var reopened = new SqlitePrefsStore(DbPath);

        if (OperatingSystem.IsLinux())
            Assert.Equal(137, exitCode); // 128 + SIGKILL
        Assert.Equal(PrefsWriterChild.Level, reopened.GetInt("level"));
        Assert.Equal(PrefsWriterChild.Volume, reopened.GetFloat("volume"));
        Assert.Equal(PrefsWriterChild.Name, reopened.GetString("name"));
        Assert.False(reopened.HasKey("stale"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("header-then-garbage")]
    [InlineData("foreign-table")]
    public void Damaged_file_is_moved_aside_and_an_empty_store_used(string damage)
    {
        _store.SetInt("level", 9);
        _store.Dispose();
        // The store has to be closed before this, or it would still hold the file being replaced.
        var damagedBytes = Damage(damage);

        using var recovered = new SqlitePrefsStore(DbPath);

        Assert.True(recovered.IsPersistent);
        Assert.False(recovered.HasKey("level"));
        var movedAside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        // The name ends with eight digits, a hyphen and six digits; the end anchor rules out any
        // further suffix.
        Assert.Matches(@"prefs\.db\.corrupt-\d{8}-\d{6}$", movedAside);
        if (damagedBytes != null)
            Assert.Equal(damagedBytes, File.ReadAllBytes(movedAside));

        // The replacement must be a working file, not just an empty view, so a value is taken
        // through another reopen.
        recovered.SetInt("level", 2);
        recovered.Dispose();
        using var reopened = new SqlitePrefsStore(DbPath);
        Assert.Equal(2, reopened.GetInt("level"));
    }

    [Fact]
    public void Unopenable_location_keeps_values_in_memory()
    {
        // A regular file stands where the parent folder should be, so no folder can be made there
        // and no database opened.
        var blocker = _folder.Combine("not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");

        using var store = new SqlitePrefsStore(Path.Combine(blocker, "prefs.db"));
        store.SetInt("level", 4);

        Assert.False(store.IsPersistent);
        Assert.Equal(4, store.GetInt("level"));
    }

    /// <summary>
    /// Replaces the closed database with a broken one and returns the bytes written, or null where
    /// there are none to compare.
    /// </summary>
    private byte[]? Damage(string damage)
    {
        // A log left beside the file could let SQLite bring back good pages and undo the damage.
        foreach (var companion in Directory.GetFiles(_folder.Path, "prefs.db-*"))
            File.Delete(companion);
        switch (damage)
        {
            case "garbage":
                var garbage = new byte[4096];
                // The fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(garbage);
                File.WriteAllBytes(DbPath, garbage);
                return garbage;
            case "header-then-garbage":
                var bytes = File.ReadAllBytes(DbPath);
                // A SQLite file starts with a 100-byte header. Keeping it lets the file still pass
                // for a database, so the damage shows only when the pages behind it are read.
                for (var i = 100; i < bytes.Length; i++)
                    bytes[i] = (byte)(i * 31);
                File.WriteAllBytes(DbPath, bytes);
                return bytes;
            default:
                File.Delete(DbPath);
                // This one is a sound database whose table has the wrong columns. Without pooling,
                // disposing the connection really closes the file, so the store can move it.
                using (var connection = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE prefs (something TEXT)";
                    command.ExecuteNonQuery();
                }
                return null;
        }
    }
}
