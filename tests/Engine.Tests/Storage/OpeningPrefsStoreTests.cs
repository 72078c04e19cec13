/*
 * Tests a preferences store whose database is opened by a task that may still be running, or may
 * fail. The first class runs the shared store contract while a delayed task opens the file. The
 * second controls the opening by hand, to show that reads and writes wait for it and that a
 * failure falls back to memory.
 */
using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Tests.Storage;

/// <summary>The contract over a store that is still opening when the test starts using it.</summary>
public sealed class OpeningPrefsStoreTests : PrefsStoreContract, IDisposable
{
    private readonly TempFolder _dir = new("screwbound-opening-prefs-");
    private readonly OpeningPrefsStore _store;

    public OpeningPrefsStoreTests()
    {
        var path = _dir.Combine("prefs.db");
        _store = new OpeningPrefsStore(Task.Run(async () =>
        {
            // The delay lets a test make its first calls while the store is still opening.
            await Task.Delay(20);
            return new SqlitePrefsStore(path);
        }));
    }

    protected override IPrefsStore Store => _store;

    public void Dispose()
    {
        // The database is closed before its folder is removed; File is null when there is none, as
        // after a failed opening.
        _store.File?.Dispose();
        _dir.Dispose();
    }
}

public sealed class OpeningPrefsStoreWaitTests : IDisposable
{
    private readonly TempFolder _dir = new("screwbound-opening-prefs-");

    public void Dispose() => _dir.Dispose();

    private string DbPath => _dir.Combine("prefs.db");

    [Fact]
    public async Task A_read_waits_for_the_opening_and_sees_the_saved_values()
    {
        using (var saved = new SqlitePrefsStore(DbPath))
            saved.SetInt("UnlockLevel", 17);
        var opening = new TaskCompletionSource<SqlitePrefsStore>(TaskCreationOptions.RunContinuationsAsynchronously);
        var store = new OpeningPrefsStore(opening.Task);

        // GetInt blocks until the opening ends, so it needs its own thread; called here directly
        // it would wait for a result that only this method sets.
        var read = Task.Run(() => store.GetInt("UnlockLevel", 1));
        await Task.Delay(100);
        Assert.False(read.IsCompleted); // no answer from before the store is open
        Assert.False(store.IsOpen);

        using var file = new SqlitePrefsStore(DbPath);
        opening.SetResult(file);
        // 17 can only come from the file, since the fallback is 1. The time limit turns a hang
        // into a failure.
        Assert.Equal(17, await read.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(store.IsOpen);
        Assert.Same(file, store.File);
    }

    [Fact]
    public async Task A_write_made_while_opening_reaches_the_file()
    {
        var opening = new TaskCompletionSource<SqlitePrefsStore>(TaskCreationOptions.RunContinuationsAsynchronously);
        var store = new OpeningPrefsStore(opening.Task);
        var write = Task.Run(() => store.SetString("Language", "vi"));
        await Task.Delay(50);
        Assert.False(write.IsCompleted);

        // The file is closed only after the write has finished, so the value read below comes from
        // disk.
        using (var file = new SqlitePrefsStore(DbPath))
        {
            opening.SetResult(file);
            await write.WaitAsync(TimeSpan.FromSeconds(10));
        }

        using var reopened = new SqlitePrefsStore(DbPath);
        Assert.Equal("vi", reopened.GetString("Language"));
    }

    [Fact]
    public void A_failed_opening_leaves_a_store_in_memory_instead_of_failing()
    {
        var store = new OpeningPrefsStore(Task.FromException<SqlitePrefsStore>(new DllNotFoundException("e_sqlite3")));

        store.SetInt("CurrentLevel", 3);

        Assert.Equal(3, store.GetInt("CurrentLevel"));
        Assert.Null(store.File);
        // Saving with no file behind the store must not throw.
        store.Save();
    }
}
