/*
 * Checks how AudioManager rebuilds its audio sources, makes new ones on request and reacts when a
 * second manager appears. Each test gets its manager from CreateManager in the base class, which
 * brings the object up with both child sources already assigned. Where a test expects objects to
 * be gone, it calls Host.Step before asserting.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Audio;

namespace Screwbound.Framework.Tests.Audio;

public sealed class AudioManagerSourcesTests : AudioTestBase
{
    [Fact]
    public void Setup_audio_source_rebuilds_the_two_children_and_keeps_the_manager()
    {
        var manager = CreateManager();
        // A source placed on the manager's own object, so that the null check below shows the
        // rebuild clears this object as well as its children.
        manager.Owner.AddComponent<AudioSource>();
        var oldSfx = manager.sfxSource!;
        manager.PlaySfx(Clip("loop"), 1f, false);

        manager.SetupAudioSource();
        Host.Step();

        Assert.False(manager.IsDestroyed);
        Assert.True(oldSfx.IsDestroyed);
        Assert.Null(manager.Owner.GetComponent<AudioSource>());
        Assert.Empty(manager.dicSfxLoop);
        Assert.Equal(2, manager.Transform.ChildCount);
        Assert.Equal(AudioManager.SfxSourceName, manager.sfxSource!.Name);
        Assert.Equal(AudioManager.MusicSourceName, manager.musicSource!.Name);
        Assert.False(manager.sfxSource.PlayOnAwake);
        Assert.Same(manager, AudioManager.Instance);
    }

    [Fact]
    public void New_sources_are_free_standing_or_children_as_asked()
    {
        var manager = CreateManager();

        var free = manager.CreateNewAudioSource("wind", false, true);
        var child = manager.AddNewAudioSource("extra");

        Assert.Null(free.Transform.Parent);
        Assert.Equal("wind", free.Name);
        Assert.True(free.Loop);
        Assert.False(free.PlayOnAwake);
        Assert.Same(manager.Transform, child.Transform.Parent);
        Assert.False(child.PlayOnAwake);
    }

    [Fact]
    public void A_second_manager_destroys_itself_before_it_initialises()
    {
        var first = CreateManager();
        // Set before Count subscribes, so this change is not counted. Any announcement counted
        // later would have to come from the second manager starting up.
        first.IsEnableSfx = false;
        var announced = 0;
        void Count(AudioReachedEventArgs _) => announced++;
        AudioManager.OnChangeSfxValue += Count;
        try
        {
            var second = CreateManager();
            Host.Step();

            Assert.True(second.IsDestroyed);
            Assert.Same(first, AudioManager.Instance);
            Assert.Equal(0, announced);
        }
        finally
        {
            AudioManager.OnChangeSfxValue -= Count;
        }
    }
}
