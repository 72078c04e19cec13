/*
 * Checks that synthesized sounds survive a round trip through SoundCache and that an unusable
 * cache is rebuilt. A cache is tied to a folder and a key; TryLoad gives null unless a readable
 * file for that key holds every requested name. SoundLoader.Load then falls back to the library
 * and writes the file again. The sound library is shared through the fixture, while cache files go
 * to a temporary folder.
 */
using System.Reflection;
using Screwbound.Engine.Audio;
using Screwbound.Game.Art.Sounds;

namespace Screwbound.Game.Tests.Art.Sounds;

public sealed class SoundCacheTests : IClassFixture<SoundLibraryFixture>, IDisposable
{
    private readonly SoundLibrary _library;
    /// <summary>
    /// Each test case gets its own folder, so a file saved under one key cannot be found by another
    /// test.
    /// </summary>
    private readonly TempFolder _folder = new("screwbound-sound-cache-");

    public SoundCacheTests(SoundLibraryFixture fixture)
    {
        _library = fixture.Library;
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_sounds_load_back_sample_for_sample_in_the_asked_order()
    {
        var clips = _library.SynthesizeAll();
        Assert.True(new SoundCache(_folder.Path, "k1").Save(clips));

        // Reversed on purpose: the result must follow the names asked for, not the order in which
        // the clips were saved.
        var names = _library.Names.Reverse().ToList();
        var loaded = new SoundCache(_folder.Path, "k1").TryLoad(names);

        Assert.NotNull(loaded);
        Assert.Equal(names, loaded.Select(c => c.Name));
        foreach (var clip in loaded)
        {
            var original = _library.Get(clip.Name)!;
            Assert.Equal((original.SampleRate, original.Channels), (clip.SampleRate, clip.Channels));
            Assert.Equal(original.Samples, clip.Samples);
        }
    }

    [Fact]
    public void Another_key_finds_nothing_and_saving_it_removes_the_old_file()
    {
        var clips = _library.SynthesizeAll();
        var old = new SoundCache(_folder.Path, "old");
        old.Save(clips);

        var changed = new SoundCache(_folder.Path, "new");
        Assert.Null(changed.TryLoad(_library.Names));
        // Saving under the new key also deletes the file of the old one, so changed keys do not
        // pile up files.
        changed.Save(clips);

        Assert.False(File.Exists(old.FilePath));
        Assert.NotNull(changed.TryLoad(_library.Names));
        // One unknown name makes the whole load fail; a partial list is not returned.
        Assert.Null(changed.TryLoad([.. _library.Names, "NoSuchSound"]));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("not a cache")]
    public void A_damaged_file_is_made_again_by_the_loader(string damage)
    {
        var cache = new SoundCache(_folder.Path, "k");
        cache.Save(_library.SynthesizeAll());
        if (damage == "cut short")
        {
            using var file = File.OpenWrite(cache.FilePath);
            // Halving the length keeps the start of the file intact, so the loss must be noticed
            // further in. The stream closes at the end of this block, before the cache reads the
            // file.
            file.SetLength(file.Length / 2);
        }
        else
        {
            File.WriteAllText(cache.FilePath, "hello");
        }

        Assert.Null(cache.TryLoad(_library.Names));
        var clips = SoundLoader.Load(_library, cache);

        Assert.Equal(_library.Names, clips.Select(c => c.Name));
        // A successful load here shows that the loader also replaced the damaged file, not just
        // returned fresh clips.
        Assert.NotNull(cache.TryLoad(_library.Names));
    }

    [Fact]
    public void The_build_keys_the_cache_by_a_hash_of_the_synthesis_sources()
    {
        // The hash is read from the assembly's metadata, and SingleOrDefault throws if the key
        // occurs twice. Changing the hash by one character must change the key, so altered
        // synthesis code does not pick up old sounds.
        var hash = typeof(SoundCache).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .SingleOrDefault(a => a.Key == SoundCache.SourceHashMetadata)?.Value;

        Assert.False(string.IsNullOrEmpty(hash));
        Assert.Equal(SoundCache.MakeKey(hash), SoundCache.DefaultKey);
        Assert.NotEqual(SoundCache.MakeKey(hash + "x"), SoundCache.DefaultKey);
    }

    [Fact]
    public void Silent_stand_ins_carry_every_name_and_no_samples()
    {
        var standIns = _library.SilentStandIns();

        Assert.Equal(_library.Names, standIns.Select(c => c.Name));
        Assert.All(standIns, c => Assert.Empty(c.Samples));
    }
}
