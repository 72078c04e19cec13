/*
 * Checks how a data folder is claimed for exclusive use, with temporary folders on the real file
 * system. TryAcquire has three outcomes here: a held lock, null with a refusal text when the
 * folder is already claimed, and an object that is not held when no lock file can be made.
 * Disposing a held lock frees the folder for the next claim.
 */
using Screwbound.Engine.Device;
using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Tests.Device;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_claimed_folder_is_refused_to_a_second_claim_until_the_first_lets_go()
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.TryAcquire(folder.Path, out var none);
        Assert.NotNull(first);
        Assert.True(first.IsHeld);
        Assert.Null(none);

        // The second claim is refused even within the same process, and its one-line message names
        // the folder.
        Assert.Null(DataFolderLock.TryAcquire(folder.Path, out var refusal));
        Assert.Contains(folder.Path, refusal);
        Assert.DoesNotContain('\n', refusal!);

        first.Dispose();
        using var again = DataFolderLock.TryAcquire(folder.Path, out _);
        Assert.True(again!.IsHeld);
    }

    [Fact]
    public void Other_folders_are_not_affected()
    {
        using var one = new TempFolder();
        using var other = new TempFolder();
        using var first = DataFolderLock.TryAcquire(one.Path, out _);
        using var second = DataFolderLock.TryAcquire(other.Path, out _);
        Assert.True(first!.IsHeld);
        Assert.True(second!.IsHeld);
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_is_used_unlocked()
    {
        using var folder = new TempFolder();
        var missing = folder.Combine("not-there"); // no folder: nothing can be written there by anyone
        // A non-null result with IsHeld false lets the caller carry on, so callers must not read
        // non-null as locked.
        using var taken = DataFolderLock.TryAcquire(missing, out var refusal);
        Assert.NotNull(taken);
        Assert.False(taken.IsHeld);
        Assert.Null(refusal);
    }
}
