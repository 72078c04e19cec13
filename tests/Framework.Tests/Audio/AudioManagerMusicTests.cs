/*
 * Checks single-track music in AudioManager: starting, continuing, restarting, stopping and
 * muting, lookups by name, and requests for a clip that arrives later. The constructor registers
 * two ten-second tracks, Music and Other. Tests call PlayMusic, run the host where time matters,
 * and read clip, position and volume back from the manager and the sounding voices from the
 * backend.
 */
using com.Qel.MobileThird;

namespace Screwbound.Framework.Tests.Audio;

public sealed class AudioManagerMusicTests : AudioTestBase
{
    private readonly AudioManager _manager;

    public AudioManagerMusicTests()
    {
        _manager = CreateManager(m =>
        {
            m.listMusic.Add(Clip("Music", 10f));
            m.listMusic.Add(Clip("Other", 10f));
        });
    }

    [Theory]
    // name, volume, isContinue → playing, clip, position (s), volume
    [InlineData("Music", 0.9f, true, true, "Music", 1f, 0.5f)]   // the same track plays on untouched
    [InlineData("Music", 0.9f, false, true, "Music", 0f, 0.9f)]  // restarted
    [InlineData("Music", -1f, false, true, "Music", 0f, 0.5f)]   // a negative volume keeps the previous one
    [InlineData("Other", -1f, true, true, "Other", 0f, 0.5f)]    // another track replaces it
    [InlineData("Nope", 0.9f, true, false, "Music", 0f, 0.5f)]   // an unknown name leaves the music stopped
    public void Play_music_while_a_track_plays(string name, float volume, bool isContinue, bool playing, string clip, float position, float expectedVolume)
    {
        // Every case starts with Music at volume 0.5, one second in. A later position of 1
        // therefore means untouched, and 0 means started afresh or stopped.
        _manager.PlayMusic("Music", 0.5f, true, true, null);
        Host.RunSeconds(1f);
        Assert.Equal(1f, _manager.GetTimeMusicCurrent(), 3);

        _manager.PlayMusic(name, volume, true, isContinue, null);

        Assert.Equal(playing, _manager.IsPlayMusic());
        // An unknown name stops the music but leaves the earlier clip and volume on the source, so
        // both can be checked in that case too.
        Assert.Equal(clip, _manager.musicSource!.Clip!.Name);
        Assert.Equal(position, _manager.GetTimeMusicCurrent(), 3);
        Assert.Equal(expectedVolume, _manager.GetVolumeMusic(), 3);
        // One voice at most: a track that is replaced or restarted must not leave its old voice
        // sounding.
        Assert.Equal(playing ? 1 : 0, Backend.Voices.Count);
    }

    [Fact]
    public void A_stopped_track_starts_again_when_asked_to_continue()
    {
        _manager.PlayMusic("Music", 0.5f);
        _manager.StopMusic();

        // The same call would leave a playing track alone, but after a stop there is nothing to
        // continue, so it has to start the track.
        _manager.PlayMusic("Music", 0.5f);

        Assert.True(_manager.IsPlayMusic());
        Assert.True(_manager.musicSource!.Loop);
    }

    [Fact]
    public void Lookups_answer_for_known_names_and_fall_back_for_unknown_ones()
    {
        Assert.True(_manager.IsReadyMusic("Music"));
        Assert.Equal(10f, _manager.GetLenghtMusic("Music"), 3);
        Assert.False(_manager.IsReadyMusic("music"));
        // Names are case-sensitive, and an unknown one gives a length of −1, which no real clip
        // can have.
        Assert.Equal(-1f, _manager.GetLenghtMusic("music"));
        Assert.Null(_manager.GetAudioMusic(null));
    }

    [Fact]
    public void Muted_music_keeps_its_place_and_plays_silently()
    {
        _manager.PlayMusic("Music", 0.5f);
        _manager.IsEnableMusic = false;

        Host.RunSeconds(0.5f);

        Assert.True(_manager.IsPlayMusic());
        // Muting brings this voice to 0 without ending it. The same voice is back at 0.5 once
        // music is enabled, so the track was not restarted.
        var voice = Assert.Single(Backend.Voices.Values);
        Assert.Equal(0f, voice.Volume);
        _manager.IsEnableMusic = true;
        Assert.Equal(0.5f, voice.Volume, 3);
    }

    [Theory]
    // what happens between the request and the clip's arrival → whether the late clip plays
    [InlineData("nothing", true)]
    [InlineData("stop", false)]
    [InlineData("other track", false)]
    public void Music_asked_for_before_its_clip_arrived_starts_when_it_is_added(string between, bool plays)
    {
        // No clip has this name yet, so the request has to be remembered with its volume and
        // looping until the clip is added.
        _manager.PlayMusic("Late", 0.4f, true, true, null);
        Assert.False(_manager.IsPlayMusic());
        // A stop or a request for another track must cancel the remembered one, or the late clip
        // would cut in.
        if (between == "stop")
            _manager.StopMusic();
        else if (between == "other track")
            _manager.PlayMusic("Other", 0.5f);

        _manager.AddAudioClipMusic(Clip("Late", 10f));

        // Both halves are needed: after "other track" music is playing, but the clip is not Late.
        Assert.Equal(plays, _manager.musicSource!.Clip?.Name == "Late" && _manager.IsPlayMusic());
        if (plays)
        {
            Assert.Equal(0.4f, _manager.GetVolumeMusic(), 3);
            Assert.True(_manager.musicSource.Loop);
        }
    }
}
