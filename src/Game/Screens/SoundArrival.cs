using com.Qel.MobileThird;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;
using Screwbound.Game.Art.Sounds;

namespace Screwbound.Game.Screens;

/// <summary>
/// Waits on the audio manager's object for sounds that load on another thread and hands them to
/// the manager on the main thread as soon as they are there, then switches itself off. Music asked
/// for before it arrived starts then (the manager keeps that request).
/// </summary>
public sealed class SoundArrival : Component, IUpdatable
{
    private Task<IReadOnlyList<AudioClip>>? _loading;
    private SoundLibrary? _sounds;

    /// <summary>True once the sounds (or, after a failure, their silent stand-ins) are in the manager.</summary>
    public bool Arrived { get; private set; }

    public void Await(SoundLibrary sounds, Task<IReadOnlyList<AudioClip>> loading)
    {
        _sounds = sounds;
        _loading = loading;
    }

    public void Update()
    {
        if (_loading is not { IsCompleted: true } || _sounds == null)
            return;
        IReadOnlyList<AudioClip> clips;
        if (_loading.IsCompletedSuccessfully)
        {
            clips = _loading.Result;
        }
        else
        {
            Log.Error("Sounds could not be loaded, the game runs silent. ex:" + _loading.Exception?.GetBaseException().Message);
            clips = _sounds.SilentStandIns();
        }

        _loading = null;
        var manager = Owner.GetComponent<AudioManager>();
        if (manager != null)
            GameAudioSetup.AddClips(manager, _sounds, clips);
        Arrived = true;
        Enabled = false;
    }
}
