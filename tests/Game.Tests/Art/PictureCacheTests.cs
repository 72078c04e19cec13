/*
 * Exercises the picture cache on disk and the warm-up that fills and reads it. The first tests
 * drive PictureCache directly: a round trip, a wrong key, damaged bytes and the name check. The
 * later ones go through ArtLibrary and ArtWarmup, where a save writes a list of names and the
 * cache beside it, and a start brings those pictures into a new library. All of them work in a
 * temporary folder and build small test pictures with Filled.
 */
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Game.Art;

namespace Screwbound.Game.Tests.Art;

public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees a cache file left by
    /// another.
    /// </summary>
    private readonly TempFolder _folder = new("screwbound-picture-cache-");

    public void Dispose() => _folder.Dispose();

    private string CachePath => _folder.Combine(PictureCache.FileName);

    /// <summary>
    /// The cast keeps the low eight bits, so values wrap past 255. As 7 is odd, 256 bytes in a row
    /// all differ, which makes a shifted or swapped byte show up in a comparison.
    /// </summary>
    private static Image Filled(int width, int height, byte seed)
    {
        var image = new Image(width, height);
        for (var i = 0; i < image.Pixels.Length; i++)
            image.Pixels[i] = (byte)(seed + i * 7);
        return image;
    }

    [Fact]
    public void Saved_pictures_load_back_pixel_for_pixel()
    {
        (string, Image)[] pictures = [("UI/Ribbon", Filled(5, 3, 1)), ("AppIcon", Filled(2, 7, 90))];
        Assert.True(new PictureCache(CachePath, "k1").Save(pictures));

        var loaded = new PictureCache(CachePath, "k1").Load();

        Assert.Equal(["UI/Ribbon", "AppIcon"], loaded.Select(p => p.Name));
        for (var i = 0; i < pictures.Length; i++)
        {
            Assert.Equal((pictures[i].Item2.Width, pictures[i].Item2.Height), (loaded[i].Picture.Width, loaded[i].Picture.Height));
            Assert.Equal(pictures[i].Item2.Pixels, loaded[i].Picture.Pixels);
        }
    }

    [Fact]
    public void Another_build_finds_nothing()
    {
        Assert.True(new PictureCache(CachePath, "k1").Save([("AppIcon", Filled(2, 2, 0))]));

        // The key is part of what a reader must match: the file is intact here, yet under k2 it
        // yields no pictures and holds no names.
        Assert.Empty(new PictureCache(CachePath, "k2").Load());
        Assert.False(new PictureCache(CachePath, "k2").Holds(["AppIcon"]));
        Assert.Empty(new PictureCache(_folder.Combine("missing.bin"), "k1").Load());
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("garbage")]
    [InlineData("huge size")]
    public void A_damaged_file_gives_nothing_instead_of_failing(string damage)
    {
        Assert.True(new PictureCache(CachePath, "k1").Save([("AppIcon", Filled(4, 4, 3)), ("UI/Ribbon", Filled(3, 3, 4))]));
        var bytes = File.ReadAllBytes(CachePath);
        switch (damage)
        {
            case "cut":
                // Dropping five bytes from the end leaves a valid header and first picture, so the
                // empty result below shows that one incomplete picture discards the whole file.
                File.WriteAllBytes(CachePath, bytes[..^5]);
                break;
            case "garbage":
                File.WriteAllBytes(CachePath, [.. Enumerable.Range(0, 200).Select(i => (byte)i)]);
                break;
            default:
                // The first picture's width (after magic, version, key and count, name) set beyond any picture's.
                var widthAt = 8 + 4 + 3 + 4 + 8;
                // The offset adds up to 27. The key k1 takes 3 bytes and the name AppIcon takes 8,
                // one more than their characters. A change of the file layout or of the first
                // picture's name must change this sum too, or another field gets overwritten.
                BitConverter.GetBytes(1 << 20).CopyTo(bytes, widthAt);
                File.WriteAllBytes(CachePath, bytes);
                break;
        }

        Assert.Empty(new PictureCache(CachePath, "k1").Load());
        Assert.False(new PictureCache(CachePath, "k1").Holds(["AppIcon", "UI/Ribbon"]));
    }

    [Fact]
    public void Holds_answers_for_the_same_names_in_any_order_only()
    {
        var cache = new PictureCache(CachePath, "k1");
        // Nothing has been saved yet, so a missing file answers false rather than throwing.
        Assert.False(cache.Holds(["AppIcon"]));
        Assert.True(cache.Save([("AppIcon", Filled(2, 2, 0)), ("UI/Ribbon", Filled(2, 2, 1))]));

        Assert.True(cache.Holds(["UI/Ribbon", "AppIcon"]));
        // A subset is refused as well as a superset: the cache must hold exactly the names asked
        // for.
        Assert.False(cache.Holds(["AppIcon"]));
        Assert.False(cache.Holds(["AppIcon", "UI/Ribbon", "UI/Panel"]));
    }

    [Fact]
    public void The_library_keeps_a_read_back_picture_only_where_it_fits()
    {
        var art = new ArtLibrary();
        var icon = Filled(64, 64, 9);

        Assert.False(art.Keep("No/Such/Picture", icon));
        Assert.False(art.Keep("AppIcon", Filled(32, 32, 9))); // the name gives 64 × 64
        Assert.True(art.Keep("AppIcon", icon));
        // True means the library has a picture under that name, not that it took this one. The
        // Same check below proves the first instance was not replaced.
        Assert.True(art.Keep("AppIcon", Filled(64, 64, 1))); // the first one kept stays

        Assert.Same(icon, art.Get("AppIcon"));
    }

    [Fact]
    public async Task A_start_reads_the_pictures_the_last_one_kept_instead_of_painting_them()
    {
        // Only the path of the list is handed to the warm-up. The cache is expected next to it
        // under its own file name, which is why CachePath finds it.
        var list = _folder.Combine(ArtWarmup.FileName);
        var first = new ArtLibrary();
        first.Get("AppIcon");
        first.Get("UI/Ribbon");
        await ArtWarmup.Save(first, list);
        Assert.True(new PictureCache(CachePath).Holds(["AppIcon", "UI/Ribbon"]));

        var next = new ArtLibrary();
        var ready = await ArtWarmup.Start(next, list);
        // Sorted before comparing, so the test does not depend on the order in which the pictures
        // become ready.
        Assert.Equal(["AppIcon", "UI/Ribbon"], ready.Order(StringComparer.Ordinal));
        Assert.Equal(first.Get("UI/Ribbon").Pixels, next.Get("UI/Ribbon").Pixels);

        // A picture the cache holds is taken from it, not painted: a marked one shows as marked.
        var marked = Filled(64, 64, 200);
        // Saving replaces the earlier contents, while the list still names both pictures. Painted
        // and cached icons would otherwise look alike, so only altered pixels can tell where the
        // third library got its icon.
        Assert.True(new PictureCache(CachePath).Save([("AppIcon", marked)]));
        var third = new ArtLibrary();
        await ArtWarmup.Start(third, list);
        Assert.Equal(marked.Pixels, third.Get("AppIcon").Pixels);
    }

    [Fact]
    public async Task A_start_skips_names_this_build_does_not_know()
    {
        var list = _folder.Combine(ArtWarmup.FileName);
        // The unknown name must be passed over without stopping the names after it, and the
        // repeated one must be reported once.
        File.WriteAllLines(list, ["No/Such/Picture", "AppIcon", "AppIcon"]);

        var art = new ArtLibrary();
        Assert.Equal(["AppIcon"], await ArtWarmup.Start(art, list));
        Assert.Equal(["AppIcon"], art.DrawnNames);
        Assert.Empty(await ArtWarmup.Start(new ArtLibrary(), _folder.Combine("none.txt")));
    }

    [Fact]
    public async Task Saving_again_what_the_cache_holds_leaves_the_file_alone()
    {
        var list = _folder.Combine(ArtWarmup.FileName);
        var art = new ArtLibrary();
        art.Get("AppIcon");
        await ArtWarmup.Save(art, list);
        var written = File.GetLastWriteTimeUtc(CachePath);
        // Moving the time back an hour makes any rewrite visible, even one that follows within the
        // resolution of the file clock.
        File.SetLastWriteTimeUtc(CachePath, written.AddHours(-1));

        await ArtWarmup.Save(art, list);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(CachePath));

        // One more drawn picture changes the set of names, so this save has to write the file
        // again.
        art.Get("UI/Ribbon");
        await ArtWarmup.Save(art, list);
        Assert.True(new PictureCache(CachePath).Holds(["AppIcon", "UI/Ribbon"]));
    }
}
