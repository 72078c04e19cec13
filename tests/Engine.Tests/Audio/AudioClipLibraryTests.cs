/*
 * Checks that the clip library looks clips up by case-sensitive name, answers null or false for a
 * missing one, and holds one clip per name.
 */
using Screwbound.Engine.Audio;

namespace Screwbound.Engine.Tests.Audio;

public class AudioClipLibraryTests
{
    [Fact]
    public void Clips_are_found_by_exact_name_and_a_new_clip_replaces_the_old()
    {
        var library = new AudioClipLibrary();
        var first = AudioFixture.Clip("Click", 0.1f);
        var second = AudioFixture.Clip("Click", 0.2f);
        library.Add(first);
        library.Add(AudioFixture.Clip("screw", 0.1f));
        library.Add(second);

        Assert.Same(second, library.Get("Click"));
        Assert.Null(library.Get("click"));
        Assert.Null(library.Get(null));
        Assert.False(library.TryGet("Bomb", out _));
        Assert.True(library.TryGet("screw", out var screw));
        Assert.Equal("screw", screw.Name);
        // Three clips were added, but the second "Click" took the place of the first.
        Assert.Equal(2, library.Count);
    }
}
