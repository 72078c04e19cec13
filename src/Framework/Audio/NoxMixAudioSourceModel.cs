using Screwbound.Engine.Audio;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// Plays one mix layer without a gap by alternating between its sources: each copy of the clip
/// starts <see cref="NoxAudioClipModel.RunTimeBefore"/> seconds before the previous copy ends. The
/// hand-over is a delayed call on real time, so the music keeps going while game time is paused
/// or scaled.
/// </summary>
public sealed class NoxMixAudioSourceModel
{
    [Serialized]
    private List<AudioSource> _listAudioSources = new();

    private readonly Action _playNextCopy;
    private NoxAudioClipModel? _audioClipModel;
    private int _indexAudioSourceCurrent;
    private Tween? _tweenTimeLoop;
    private double _nextCopyDue;
    private double _pausedRemaining = -1;
    private bool _pause;

    public NoxMixAudioSourceModel()
    {
        _playNextCopy = PlayNextCopy;
    }

    public List<AudioSource> ListAudioSources
    {
        get => _listAudioSources;
        set => _listAudioSources = value ?? new List<AudioSource>();
    }

    /// <summary>The layer being played, if any.</summary>
    public NoxAudioClipModel? AudioClipModel => _audioClipModel;

    /// <summary>Index of the source that started the current copy.</summary>
    public int IndexAudioSourceCurrent => _indexAudioSourceCurrent;

    /// <summary>True while the next copy is scheduled.</summary>
    public bool IsNextCopyPending => _tweenTimeLoop is { IsActive: true };

    /// <summary>
    /// True pauses every source and holds the hand-over; false resumes them where they were and
    /// schedules the next copy for the time that was left.
    /// </summary>
    public bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value)
                return;
            _pause = value;
            if (value)
                HoldPlayback();
            else
                ResumePlayback();
        }
    }

    public float Volume
    {
        set
        {
            for (var i = 0; i < _listAudioSources.Count; i++)
            {
                if (_listAudioSources[i].IsAlive())
                    _listAudioSources[i].Volume = value;
            }
        }
    }

    public bool Mute
    {
        set
        {
            for (var i = 0; i < _listAudioSources.Count; i++)
            {
                if (_listAudioSources[i].IsAlive())
                    _listAudioSources[i].Mute = value;
            }
        }
    }

    /// <summary>Starts playing <paramref name="model"/> from its first copy on the first source.</summary>
    public void Setup(NoxAudioClipModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        _audioClipModel = model;
        model.MixAudioSource = this;
        _indexAudioSourceCurrent = 0;
        _pause = false;
        _pausedRemaining = -1;
        PlayAudioSourceCurrent();
    }

    /// <summary>Starts a copy of the layer on the current source and schedules the next one.</summary>
    public void PlayAudioSourceCurrent()
    {
        NoxMobileUtils.ClearTween(_tweenTimeLoop);
        _tweenTimeLoop = null;
        var model = _audioClipModel;
        var clip = model?.AudioClip;
        if (model == null || clip == null)
            return;
        Log.Info("NoxMixAudioSourceModel PlayAudioSourceCurrent " + clip.Name);
        if (_listAudioSources.Count == 0)
        {
            Log.Warning("Qel NoxMixAudioSourceModel PlayAudioSourceCurrent: no audio sources to play " + clip.Name);
            return;
        }

        if (_indexAudioSourceCurrent >= _listAudioSources.Count)
            _indexAudioSourceCurrent = 0;
        var source = _listAudioSources[_indexAudioSourceCurrent];
        if (!source.IsAlive())
            return;
        source.Clip = clip;
        source.Loop = false;
        source.Volume = model.VolumeAudio;
        source.Play();
        Schedule(CopyInterval(model, clip));
    }

    /// <summary>Activates or deactivates every source's object; a deactivated layer holds its hand-over.</summary>
    public void SetActive(bool active)
    {
        if (!active)
        {
            NoxMobileUtils.ClearTween(_tweenTimeLoop);
            _tweenTimeLoop = null;
        }

        for (var i = 0; i < _listAudioSources.Count; i++)
        {
            if (_listAudioSources[i].IsAlive())
                _listAudioSources[i].Owner.SetActive(active);
        }

        if (active && _audioClipModel != null && !_pause && !IsNextCopyPending)
            PlayAudioSourceCurrent();
    }

    /// <summary>Stops every source and forgets the layer (a new mix has fewer layers than there are models).</summary>
    internal void Stop()
    {
        NoxMobileUtils.ClearTween(_tweenTimeLoop);
        _tweenTimeLoop = null;
        if (_audioClipModel != null && ReferenceEquals(_audioClipModel.MixAudioSource, this))
            _audioClipModel.MixAudioSource = null;
        _audioClipModel = null;
        _pause = false;
        _pausedRemaining = -1;
        for (var i = 0; i < _listAudioSources.Count; i++)
        {
            if (_listAudioSources[i].IsAlive())
                _listAudioSources[i].Stop();
        }
    }

    /// <summary>
    /// Seconds from the start of one copy to the start of the next. A clip no longer than its
    /// overlap would otherwise restart every frame, so such a clip simply repeats back to back.
    /// </summary>
    private static float CopyInterval(NoxAudioClipModel model, AudioClip clip)
    {
        var interval = clip.Length - model.RunTimeBefore;
        if (interval > 0f)
            return interval;
        Log.Warning("Qel NoxMixAudioSourceModel: overlap of " + clip.Name + " is not shorter than the clip; copies play back to back");
        return clip.Length;
    }

    private void Schedule(float seconds)
    {
        if (!(seconds > 0f))
            return;
        var clock = Runtime.Current.Clock;
        _nextCopyDue = clock.UnscaledTime + seconds;
        _tweenTimeLoop = Tweens.Delay(seconds, _playNextCopy, realTime: true);
    }

    private void PlayNextCopy()
    {
        _tweenTimeLoop = null;
        _indexAudioSourceCurrent++;
        if (_indexAudioSourceCurrent >= _listAudioSources.Count)
            _indexAudioSourceCurrent = 0;
        PlayAudioSourceCurrent();
    }

    private void HoldPlayback()
    {
        _pausedRemaining = -1;
        if (IsNextCopyPending)
        {
            _pausedRemaining = Math.Max(0, _nextCopyDue - Runtime.Current.Clock.UnscaledTime);
            NoxMobileUtils.ClearTween(_tweenTimeLoop);
            _tweenTimeLoop = null;
        }

        for (var i = 0; i < _listAudioSources.Count; i++)
        {
            if (_listAudioSources[i].IsAlive())
                _listAudioSources[i].Pause();
        }
    }

    private void ResumePlayback()
    {
        for (var i = 0; i < _listAudioSources.Count; i++)
        {
            if (_listAudioSources[i].IsAlive())
                _listAudioSources[i].UnPause();
        }

        if (_pausedRemaining < 0)
            return;
        var remaining = (float)_pausedRemaining;
        _pausedRemaining = -1;
        if (remaining > 0f)
            Schedule(remaining);
        else
            PlayNextCopy();
    }
}
