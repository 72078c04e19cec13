/*
 * Checks typed reads, defaults, deletion and allocation-free reads through the abstract Store
 * property alone, so a deriving class needs only to supply a store. xUnit builds a new instance of
 * the class for each test, which lets tests reuse keys such as "level" as long as the deriving
 * class starts with an empty store.
 */
using Screwbound.Engine.Storage;

namespace Screwbound.Engine.Tests.Storage;

/// <summary>What every <see cref="IPrefsStore"/> must do; each store's test class runs these.</summary>
public abstract class PrefsStoreContract
{
    /// <summary>
    /// Read many times within one test, so it must keep answering the same instance or earlier
    /// writes would not be found.
    /// </summary>
    protected abstract IPrefsStore Store { get; }

    [Fact]
    public void Stores_each_kind_under_its_key()
    {
        Store.SetInt("level", 42);
        Store.SetFloat("volume", 0.75f);
        Store.SetString("name", "bolt");

        Assert.Equal(42, Store.GetInt("level"));
        Assert.Equal(0.75f, Store.GetFloat("volume"));
        Assert.Equal("bolt", Store.GetString("name"));
        Assert.True(Store.HasKey("level"));
    }

    [Fact]
    public void Missing_key_answers_the_default()
    {
        Assert.False(Store.HasKey("missing"));
        Assert.Equal(5, Store.GetInt("missing", 5));
        Assert.Equal(1.5f, Store.GetFloat("missing", 1.5f));
        Assert.Equal("none", Store.GetString("missing", "none"));
        Assert.Equal("", Store.GetString("missing"));
    }

    [Fact]
    public void Key_stored_with_another_kind_answers_the_default()
    {
        // The text "12" would parse as a number, so getting the default shows that reads do not
        // convert between kinds.
        Store.SetString("mixed", "12");

        Assert.Equal(-1, Store.GetInt("mixed", -1));
        Assert.Equal(-1f, Store.GetFloat("mixed", -1f));

        // Writing another kind replaces the old value: a key holds one value, not one for each
        // kind.
        Store.SetInt("mixed", 12);
        Assert.Equal("dflt", Store.GetString("mixed", "dflt"));
        Assert.Equal(12, Store.GetInt("mixed"));
    }

    [Fact]
    public void Delete_key_and_delete_all_remove_values()
    {
        Store.SetInt("a", 1);
        Store.SetInt("b", 2);
        Store.SetInt("c", 3);

        Store.DeleteKey("a");
        Assert.False(Store.HasKey("a"));
        Assert.True(Store.HasKey("b"));

        Store.DeleteAll();
        Assert.False(Store.HasKey("b"));
        Assert.False(Store.HasKey("c"));
    }

    [Fact]
    public void Reads_do_not_allocate()
    {
        Store.SetInt("level", 3);
        Store.SetFloat("volume", 0.5f);
        Store.SetString("name", "bolt");
        var sum = 0f;

        var allocated = Allocations.SteadyBytes(() =>
        {
            // Starting again from zero keeps the total that of a single run, however often the
            // helper calls this delegate.
            sum = 0f;
            for (var i = 0; i < 1000; i++)
                sum += Store.GetInt("level") + Store.GetFloat("volume") + Store.GetString("name").Length + (Store.HasKey("x") ? 1 : 0);
        });

        Assert.Equal(0, allocated);
        // Each pass adds 3 + 0.5 + 4 + 0 = 7.5, and 1000 passes make 7500, which proves the reads
        // returned real values.
        Assert.Equal(7500f, sum);
    }
}
