/*
 * Checks layered music in AudioManager: each layer of a mix plays on its own source model, whose
 * two audio sources take turns so that the next copy of a clip can overlap the end of the current
 * one. The constructor builds a two-layer mix, a one-layer mix and two such models, which the
 * tests reach through _mix, _manager and Source. PlayMusic starts a mix, and the host then runs up
 * to or past the hand-over, which falls at clip length minus overlap.
 */
using com.Qel.MobileThird;
using Screwbound.Engine.Audio;
using Screwbound.Framework.Tests.Core;

namespace Screwbound.Framework.Tests.Audio;

public sealed class AudioManagerMixTests : AudioTestBase
{
    private readonly NoxMixAudioClipModel _mix;
    private readonly AudioManager _manager;

    public AudioManagerMixTests()
    {
        // Drums hand over at 5 − 2 = 3 s and the pad at 4 − 1 = 3 s, so both layers switch at the
        // same moment.
        _mix = Mix(0, Layer("drums", 5f, 2f), Layer("pad", 4f, 1f));
        // Stored before the manager is made, so the pad starts at this level. The key holds the
        // mix index and then the layer index.
        Prefs.SetFloat("Volume_0_1", 0.25f);
        _manager = CreateManager(m =>
        {
            m.TypeAudio = ETypeAudio.Mix;
            m.ListMixAudioClip.Add(_mix);
            m.ListMixAudioClip.Add(Mix(1, Layer("solo", 5f, 2f)));
            // Two models match the two layers of _mix; a mix with more layers than this cannot be
            // played in full.
            for (var i = 0; i < 2; i++)
            {
                var model = new NoxMixAudioSourceModel();
                model.ListAudioSources.Add(AudioManager.NewChildSource(m.Transform, "mix" + i + "a"));
                model.ListAudioSources.Add(AudioManager.NewChildSource(m.Transform, "mix" + i + "b"));
                m.ListMixMusicSource.Add(model);
            }
        });
    }

    /// <summary>
    /// The first number picks the layer's model, the second one of its two alternating sources.
    /// </summary>
    private AudioSource Source(int model, int index) => _manager.ListMixMusicSource[model].ListAudioSources[index];

    [Fact]
    public void Each_layer_loops_by_starting_the_next_copy_before_the_current_one_ends_on_real_time()
    {
        Host.Runtime.Clock.TimeScale = 0f; // game time stands still; the music must not
        // In Mix mode the plain music source is switched off and the layers' own sources do the
        // playing.
        Assert.False(_manager.musicSource!.Owner.ActiveSelf);
        Assert.Equal("Volume_0_1", _mix.ListAudioClip[1].KeyVolumeAudio);

        _manager.PlayMusic(null, mixAudio: _mix);

        Assert.Same(_mix, _manager.MixAudioCurrent);
        Assert.True(Source(0, 0).IsPlaying);
        Assert.Equal(1f, Source(0, 0).Volume, 3);
        Assert.Equal(0.25f, Source(1, 0).Volume, 3); // stored layer volume
        // The source must not loop by itself, because starting the other source is what repeats
        // the layer.
        Assert.False(Source(0, 0).Loop);

        Host.RunSeconds(2.9f);
        Assert.False(Source(0, 1).IsPlaying);
        Host.RunSeconds(0.2f); // 3.1 s: the second copy started 2 s before the first ends
        Assert.True(Source(0, 1).IsPlaying);
        Assert.True(Source(0, 0).IsPlaying);
        Assert.True(Source(1, 1).IsPlaying); // the pad's copy started at 3 s as well (4 s − 1 s)

        Host.RunSeconds(2f); // 5.1 s: the first copy has ended
        Assert.False(Source(0, 0).IsPlaying);
        // Drum copies start at 0, 3 and 6 s. The first source falls silent at 5 s, so it is free
        // again for the third copy.
        Host.RunSeconds(1f); // 6.1 s: the third copy is back on the first source
        Assert.True(Source(0, 0).IsPlaying);
        Assert.Equal(0, _manager.ListMixMusicSource[0].IndexAudioSourceCurrent);
        var position = Source(0, 0).Time;

        _manager.PlayMusic(null, mixAudio: _mix); // the same mix continues
        Assert.Equal(position, Source(0, 0).Time);
        // Only isContinue: false sends a mix that is already playing back to its start.
        _manager.PlayMusic(null, isContinue: false, mixAudio: _mix);
        Assert.Equal(0f, Source(0, 0).Time);
    }

    [Fact]
    public void Layer_volume_and_the_music_switch_reach_the_playing_sources()
    {
        _manager.PlayMusic(null, mixAudio: _mix);
        var pad = _mix.ListAudioClip[1];
        var heard = new List<float>();
        pad.OnChangeVolume += heard.Add;

        pad.VolumeAudio = 0.6f;
        _manager.IsEnableMusic = false;

        Assert.Equal(0.6f, Prefs.GetFloat("Volume_0_1"), 3);
        Assert.Equal([0.6f], heard);
        // Both of the pad's sources take the new level, so the next copy does not come in at the
        // old one.
        Assert.All(_manager.ListMixMusicSource[1].ListAudioSources, s => Assert.Equal(0.6f, s.Volume, 3));
        Assert.All(_manager.ListMixMusicSource.SelectMany(m => m.ListAudioSources), s => Assert.True(s.Mute));
    }

    [Fact]
    public void Pausing_a_layer_holds_its_hand_over_and_resumes_where_it_was()
    {
        _manager.PlayMusic(null, mixAudio: _mix);
        var drums = _manager.ListMixMusicSource[0];
        Host.RunSeconds(1f);

        // The pause comes 1 s in. Five more seconds would pass the hand-over at 3 s, yet the
        // second source must stay silent and the position must stay at 1 s.
        drums.Pause = true;
        Host.RunSeconds(5f);
        Assert.False(Source(0, 1).IsPlaying);
        Assert.Equal(1f, Source(0, 0).Time, 2);

        drums.Pause = false;
        Assert.True(Source(0, 0).IsPlaying);
        // From 1 s there are 2 s left to the hand-over, so 1.9 s is just short of it and the next
        // 0.2 s crosses it.
        Host.RunSeconds(1.9f);
        Assert.False(Source(0, 1).IsPlaying);
        Host.RunSeconds(0.2f);
        Assert.True(Source(0, 1).IsPlaying);
    }

    [Fact]
    public void A_mix_with_fewer_layers_silences_the_rest_and_one_with_too_many_is_reported()
    {
        _manager.PlayMusic(null, mixAudio: _mix);
        // The new mix needs only the first model. The second must stop and also drop its pending
        // copy, or the pad would return at its next hand-over.
        _manager.PlayMusic(null, mixAudio: _manager.ListMixAudioClip[1]);

        Assert.True(Source(0, 0).IsPlaying);
        Assert.False(Source(1, 0).IsPlaying);
        Assert.False(_manager.ListMixMusicSource[1].IsNextCopyPending);

        using var logs = new LogCapture();
        // Three layers meet two models: the shortage is logged, not thrown, and the second layer
        // still plays.
        var crowded = Mix(2, Layer("a", 5f, 2f), Layer("b", 5f, 2f), Layer("c", 5f, 2f));
        _manager.PlayMusic(null, mixAudio: crowded);
        Assert.True(logs.Contains("Qel AudioManager PlayMusic: mix \"mix2\" has 3 layers but only 2 source models"));
        Assert.True(Source(1, 0).IsPlaying);
    }

    /// <summary>
    /// The overlap is in seconds and says how long before its end a clip's next copy starts.
    /// </summary>
    private static NoxAudioClipModel Layer(string name, float seconds, float overlap) =>
        new() { AudioClip = Clip(name, seconds), RunTimeBefore = overlap };

    private static NoxMixAudioClipModel Mix(int index, params NoxAudioClipModel[] layers) =>
        new() { Index = index, NameMixAudio = "mix" + index, ListAudioClip = [.. layers] };
}
