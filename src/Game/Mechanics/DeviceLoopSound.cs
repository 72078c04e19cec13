using com.Qel.MobileThird;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// The looping sound of a fan or magnet: made on the first switch as a child of the device, it
/// follows the effects switch, plays while the device runs and falls silent at a win.
/// </summary>
public sealed class DeviceLoopSound
{
    public const float Volume = 0.5f;

    private readonly string _clipName;
    private readonly Action _onWin;
    private readonly Action<AudioReachedEventArgs> _onSfx;

    public DeviceLoopSound(string clipName)
    {
        _clipName = clipName;
        _onWin = GameplayManager_OnWin;
        _onSfx = AudioManager_OnChangeSfxValue;
    }

    public AudioSource? Source { get; private set; }

    public void Subscribe()
    {
        Gameplay.GameplayManager.OnWin += _onWin;
        AudioManager.OnChangeSfxValue += _onSfx;
    }

    public void Unsubscribe()
    {
        Gameplay.GameplayManager.OnWin -= _onWin;
        AudioManager.OnChangeSfxValue -= _onSfx;
    }

    /// <summary>Makes the source on the first switch, applies the effects switch, then plays or stops it.</summary>
    public void Switch(Transform device, bool on)
    {
        var audio = AudioManager.Instance;
        if (Source == null && audio != null)
        {
            var source = audio.CreateNewAudioSource(_clipName, false, true);
            source.Transform.SetParent(device, keepWorldPose: false);
            source.Clip = audio.GetAudioSfx(_clipName);
            source.Volume = Volume;
            Source = source;
        }

        AudioManager_OnChangeSfxValue(null);
        if (Source == null)
            return;
        if (on)
            Source.Play();
        else
            Source.Stop();
    }

    private void AudioManager_OnChangeSfxValue(AudioReachedEventArgs? args)
    {
        var audio = AudioManager.Instance;
        if (Source.IsAlive() && audio != null)
            Source!.Mute = !audio.IsEnableSfx;
    }

    private void GameplayManager_OnWin()
    {
        if (Source.IsAlive())
            Source!.Stop();
    }
}
