using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

public sealed partial class AudioManager
{
    /// <summary>
    /// The effect called <paramref name="sfxName"/> (exact, case-sensitive): the first match in
    /// <see cref="listSfx"/>, else in the groups of <see cref="ListAudioSoundInfo"/> in order; null when none.
    /// </summary>
    public AudioClip? GetAudioSfx(string? sfxName)
    {
        if (sfxName == null)
            return null;
        var found = FirstNamed(listSfx, sfxName);
        if (found != null)
            return found;
        for (var i = 0; i < _listAudioSoundInfo.Count; i++)
        {
            var group = _listAudioSoundInfo[i];
            found = group == null ? null : FirstNamed(group.ListAudioClip, sfxName);
            if (found != null)
                return found;
        }

        return null;
    }

    public void PlaySfx(string? sfxName, bool isOneShot = true) => PlaySfx(sfxName, 1f, isOneShot);

    /// <summary>Plays the named effect; an unknown name plays nothing.</summary>
    public void PlaySfx(string? sfxName, float volume, bool isOneShot = true)
    {
        var clip = GetAudioSfx(sfxName);
        if (clip != null)
            PlaySfx(clip, volume, isOneShot);
    }

    /// <summary>
    /// A one-shot overlaps whatever the effect source plays (muted by the effects switch, it plays
    /// silently). A looping effect gets its own source, one per clip name, kept for the next request
    /// and stopped by <see cref="StopSfx"/>; it plays at <paramref name="volume"/> and follows the switch.
    /// </summary>
    public void PlaySfx(AudioClip? clip, float volume = 1f, bool isOneShot = true)
    {
        if (clip == null || !sfxSource.IsAlive())
            return;
        sfxSource!.Volume = volume;
        if (isOneShot)
        {
            sfxSource.Loop = false;
            sfxSource.PlayOneShot(clip);
            return;
        }

        var key = clip.Name;
        if (!dicSfxLoop.TryGetValue(key, out var loop) || !loop.IsAlive())
        {
            loop = AddNewAudioSource(key);
            dicSfxLoop[key] = loop;
        }

        loop.Clip = clip;
        loop.Loop = true;
        loop.Volume = volume;
        loop.Mute = !isEnableSfx;
        loop.Play();
    }

    /// <summary>Stops the looping effect of that name, if one was started.</summary>
    public void StopSfx(string? sfxName)
    {
        if (sfxName != null && dicSfxLoop.TryGetValue(sfxName, out var loop) && loop.IsAlive())
            loop.Stop();
    }

    private static AudioClip? FirstNamed(List<AudioClip>? clips, string name)
    {
        if (clips == null)
            return null;
        for (var i = 0; i < clips.Count; i++)
        {
            var clip = clips[i];
            if (clip != null && string.Equals(clip.Name, name, StringComparison.Ordinal))
                return clip;
        }

        return null;
    }
}
