/*
 * Drives audio sources against a recording backend and checks both what a source reports and what
 * the backend was asked to do. The fixture owns the headless host, at 0.1 s per frame, and makes
 * clips of a chosen length. Positions therefore move only when a test steps the host. Plays keeps
 * the requests made so far, while Voices holds those still sounding, so a finished or stopped
 * sound shows up as a missing voice.
 */
using Screwbound.Engine.Audio;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Play_runs_the_clip_to_its_end_on_real_time()
    {
        var s = _f.AddSource(clip: AudioFixture.Clip("screw", 0.35f));
        s.Volume = 0.8f;
        s.Play();
        Assert.True(s.IsPlaying);
        var request = Assert.Single(_f.Backend.Plays);
        Assert.Equal(("screw", 0.8f, false, false), (request.Clip.Name, request.Volume, request.OneShot, request.Loop));

        _f.Host.Runtime.Clock.TimeScale = 0f; // audio ignores the game's time scale
        _f.Host.Step(3);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 3);
        // The fourth step reaches 0.4 s, past the 0.35 s length, so the source stops, rewinds to 0
        // and gives up its voice.
        _f.Host.Step();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
        Assert.Empty(_f.Backend.Voices);
    }

    [Fact]
    public void The_audio_system_announces_a_playing_clip_being_stopped_and_nothing_for_a_silent_source()
    {
        var stopped = new List<(string Clip, string Source)>();
        _f.Host.Runtime.Audio.Stopped += (clip, source) => stopped.Add((clip.Name, source));
        var s = _f.AddSource("wind", AudioFixture.Clip("wind", 1f), loop: true);
        // Nothing has been played yet, so this stop must stay unannounced, as must the second of
        // the two stops below.
        s.Stop();
        Assert.Empty(stopped);
        s.Play();
        s.Stop();
        s.Stop();
        Assert.Equal([("wind", "wind")], stopped);
    }

    [Fact]
    public void The_audio_system_announces_every_clip_and_one_shot_a_source_starts_muted_or_not()
    {
        var heard = new List<(string Clip, bool OneShot, bool Muted, string Source)>();
        _f.Host.Runtime.Audio.Played += p => heard.Add((p.Clip.Name, p.OneShot, p.Muted, p.SourceName));
        var s = _f.AddSource("sfx", AudioFixture.Clip("music", 1f));
        s.Play();
        // Muting between the two plays makes their Muted flags differ. The muted one-shot still
        // reaches the backend, hence two plays.
        s.Mute = true;
        s.PlayOneShot(AudioFixture.Clip("click", 0.1f));

        Assert.Equal([("music", false, false, "sfx"), ("click", true, true, "sfx")], heard);
        Assert.Equal(2, _f.Backend.Plays.Count);
    }

    [Fact]
    public void Looping_clip_wraps_its_position_and_keeps_one_voice()
    {
        var s = _f.AddSource(clip: AudioFixture.Clip("wind", 0.25f), loop: true);
        s.Play();
        // 0.3 s into a 0.25 s loop leaves the position at 0.05 s.
        _f.Host.Step(3);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.05f, s.Time, 3);
        Assert.Single(_f.Backend.Voices);
        Assert.True(_f.Backend.Voices.Values.First().Loop);
    }

    [Theory]
    // a clip without samples (a silent stand-in): looping keeps it playing, once ends it
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_clip_without_samples_loops_silence_until_stopped(bool loop, bool playing)
    {
        // Zero seconds make an empty sample array, so there is no length to advance through and
        // the position stays at 0 in both cases.
        var s = _f.AddSource(clip: AudioFixture.Clip("Music", 0f), loop: loop);
        s.Play();

        _f.Host.Step(5);

        Assert.Equal(playing, s.IsPlaying);
        Assert.Equal(0f, s.Time);
        Assert.Equal(playing ? 1 : 0, _f.Backend.Voices.Count);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var s = _f.AddSource(clip: AudioFixture.Clip("music", 1f));
        s.Play();
        _f.Host.Step(2);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        // The voice is kept and marked paused rather than stopped, so it can go on later.
        Assert.True(_f.Backend.Voices.Values.Single().Paused);
        // The five paused steps add nothing: the position stays at 0.2 s and the one step after
        // UnPause makes it 0.3 s.
        _f.Host.Step(5);
        Assert.Equal(0.2f, s.Time, 3);
        s.UnPause();
        _f.Host.Step();
        Assert.True(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 3);
        Assert.False(_f.Backend.Voices.Values.Single().Paused);
    }

    [Fact]
    public void Play_restarts_and_stop_ends_everything()
    {
        var s = _f.AddSource(clip: AudioFixture.Clip("music", 1f));
        s.Play();
        _f.Host.Step(4);
        // Playing again while the clip sounds starts it over and replaces its voice, so one voice
        // remains and one stop is counted.
        s.Play();
        Assert.Equal(0f, s.Time);
        Assert.Single(_f.Backend.Voices);
        s.PlayOneShot(AudioFixture.Clip("Click", 1f));
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, s.OneShotCount);
        Assert.Empty(_f.Backend.Voices);
        // One stop comes from the restart, one from the clip and one from the one-shot.
        Assert.Equal(3, _f.Backend.StopCount);
    }

    [Fact]
    public void One_shots_overlap_on_one_source_and_end_on_their_own()
    {
        var s = _f.AddSource("sfx");
        s.Volume = 0.5f;
        var click = AudioFixture.Clip("Click", 0.15f);
        s.PlayOneShot(click);
        _f.Host.Step();
        // The one-shot's own volume multiplies the source's: 0.5 × 0.8 = 0.4.
        s.PlayOneShot(click, 0.8f);
        Assert.Equal(2, s.OneShotCount);
        Assert.Equal(2, _f.Backend.Voices.Count);
        Assert.Equal(new[] { 0.5f, 0.4f }, _f.Backend.Plays.Select(p => p.Volume));
        Assert.All(_f.Backend.Plays, p => Assert.True(p.OneShot));
        // IsPlaying speaks for the source's own clip only; one-shots are counted in OneShotCount.
        Assert.False(s.IsPlaying);

        // The first click is now 0.2 s old and past its 0.15 s, while the second is only 0.1 s old
        // and ends a step later.
        _f.Host.Step();
        Assert.Equal(1, s.OneShotCount);
        _f.Host.Step();
        Assert.Equal(0, s.OneShotCount);
        Assert.Empty(_f.Backend.Voices);
    }

    [Fact]
    public void Mute_silences_the_clip_and_the_one_shots_in_flight_without_stopping_them()
    {
        var s = _f.AddSource(clip: AudioFixture.Clip("music", 2f), loop: true);
        s.Volume = 0.6f;
        s.Play();
        s.PlayOneShot(AudioFixture.Clip("Click", 1f), 0.5f);
        s.Mute = true;
        // Muting sets the volume of running voices to 0 but keeps them, so their positions run on
        // and unmuting can bring them back.
        Assert.All(_f.Backend.Voices.Values, v => Assert.Equal(0f, v.Volume));
        Assert.True(s.IsPlaying);

        s.PlayOneShot(AudioFixture.Clip("screw", 1f));
        Assert.True(_f.Backend.Plays[^1].Muted);
        Assert.Equal(0f, _f.Backend.Plays[^1].EffectiveVolume);

        // Each voice returns to its own volume: 0.6 for the clip, 0.6 × 0.5 = 0.3 for the click
        // and 0.6 for the one-shot started while muted. The values are sorted so that voice order
        // does not matter.
        s.Mute = false;
        var volumes = _f.Backend.Voices.Values.Select(v => v.Volume).OrderBy(v => v).ToArray();
        Assert.Equal(new[] { 0.3f, 0.6f, 0.6f }, volumes);
    }

    [Fact]
    public void Disabling_stops_and_enabling_plays_again_when_play_on_awake()
    {
        // AddSource sets the clip and flags while the object is inactive, so activating it starts
        // the clip without a call to Play.
        var s = _f.AddSource(clip: AudioFixture.Clip("wind", 5f), playOnAwake: true, loop: true);
        Assert.True(s.IsPlaying);
        s.Owner.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Empty(_f.Backend.Voices);
        // A disabled source also leaves the audio system's count.
        Assert.Equal(0, _f.Host.Runtime.Audio.SourceCount);

        s.Play(); // a disabled source refuses to play
        Assert.Single(_f.Backend.Plays);

        s.Owner.SetActive(true);
        Assert.True(s.IsPlaying);
        // One play from the first activation and one from this one; the refused call in between
        // added none.
        Assert.Equal(2, _f.Backend.Plays.Count);
    }

    [Fact]
    public void Seeking_moves_the_position_and_clamps_to_the_clip()
    {
        var s = _f.AddSource(clip: AudioFixture.Clip("music", 2f));
        s.Time = 1f; // stopped: nothing to seek
        Assert.Equal(0f, s.Time);
        s.Play();
        s.Time = 1.5f;
        // A seek must also reach the backend's voice, or the sound and the reported position would
        // drift apart.
        Assert.Equal(1.5f, _f.Backend.Voices.Values.Single().SeekPosition);
        // 9 s is cut to the clip's 2 s, which leaves it at its end, and the next step finishes it.
        s.Time = 9f;
        Assert.Equal(2f, s.Time);
        _f.Host.Step();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Pitch_speeds_up_the_clock_and_volume_is_clamped()
    {
        var s = _f.AddSource(clip: AudioFixture.Clip("music", 2f));
        s.Pitch = 2f;
        s.Volume = 3f;
        Assert.Equal(1f, s.Volume);
        s.Volume = -1f;
        Assert.Equal(0f, s.Volume);
        s.Play();
        // Two steps at pitch 2 advance 2 × 0.1 × 2 = 0.4 s. The volume is 0 here, which does not
        // hold the clock.
        _f.Host.Step(2);
        Assert.Equal(0.4f, s.Time, 3);
        Assert.Equal(2f, _f.Backend.Voices.Values.Single().Pitch);
    }

    [Fact]
    public void Shutdown_stops_every_source()
    {
        var s = _f.AddSource(clip: AudioFixture.Clip("music", 5f), playOnAwake: true);
        _f.Host.Runtime.Shutdown();
        Assert.False(s.IsPlaying);
        Assert.Empty(_f.Backend.Voices);
    }

    [Fact]
    public void A_copied_object_keeps_its_source_settings_and_plays_on_its_own()
    {
        var clip = AudioFixture.Clip("wind", 5f);
        var s = _f.AddSource("fan", clip, playOnAwake: false, loop: true);
        s.Volume = 0.5f;
        s.Pitch = 1.5f;
        s.Mute = true;

        // Copying a component copies its whole object and answers the matching component on the
        // copy. PlayOnAwake is off, so the copy is silent until Play.
        var copy = Resources.Instantiate(s);
        Assert.NotSame(s, copy);
        Assert.Equal((clip, 0.5f, 1.5f, true, true, false), (copy.Clip, copy.Volume, copy.Pitch, copy.Mute, copy.Loop, copy.PlayOnAwake));
        copy.Play();
        Assert.True(copy.IsPlaying);
        Assert.False(s.IsPlaying);
    }
}
