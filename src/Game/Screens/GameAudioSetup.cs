using com.Qel.MobileThird;
using Screwbound.Engine.Audio;
using Screwbound.Engine.Core;
using Screwbound.Game.Art.Sounds;

namespace Screwbound.Game.Screens;

/// <summary>
/// Builds the startup scene's audio manager with the game's sounds: every effect and
/// loop in <see cref="AudioManager.listSfx"/>, "Music" in <see cref="AudioManager.listMusic"/>,
/// child sources "sfx" and "music", single-track music, and the settings switches' on/off
/// pictures as the payloads of the switch events. The object is configured while inactive
/// and then activated, so the manager reads its stored switches with everything in place.
/// </summary>
public static class GameAudioSetup
{
    public const string ObjectName = "AudioManager";

    /// <summary>
    /// Answers the running manager: the one built here, or the one that already existed (a second
    /// manager destroys itself when it comes up, as a duplicate from a reloaded startup scene does).
    /// Every sound of <paramref name="sounds"/> is synthesized now unless it already was.
    /// </summary>
    public static AudioManager Create(SoundLibrary sounds, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        return Create(sounds, Task.FromResult(sounds.SynthesizeAll()), parent);
    }

    /// <summary>
    /// As above with clips that may still be loading: a finished load is in the manager at once,
    /// otherwise a <see cref="SoundArrival"/> hands the clips over on the first frame after they are there.
    /// </summary>
    public static AudioManager Create(SoundLibrary sounds, Task<IReadOnlyList<AudioClip>> clips, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(clips);
        var existing = AudioManager.Instance;
        if (existing != null)
            return existing;

        var obj = new SceneObject(ObjectName, parent);
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager>();
        manager.sfxSource = AudioManager.NewChildSource(obj.Transform, AudioManager.SfxSourceName);
        manager.musicSource = AudioManager.NewChildSource(obj.Transform, AudioManager.MusicSourceName);
        manager.TypeAudio = ETypeAudio.Single;
        SetPictures(manager.sfxReachedEventArgs, "Sound");
        SetPictures(manager.musicReachedEventArgs, "Music");
        SetPictures(manager.vibrateReachedEventArgs, "Vibration");
        if (clips.IsCompletedSuccessfully)
            AddClips(manager, sounds, clips.Result);
        else
            obj.AddComponent<SoundArrival>().Await(sounds, clips);
        obj.SetActive(true);
        return manager;
    }

    /// <summary>Music to the manager's music list, everything else to its effects.</summary>
    public static void AddClips(AudioManager manager, SoundLibrary sounds, IReadOnlyList<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(clips);
        foreach (var clip in clips)
        {
            if (sounds.KindOf(clip.Name) == SoundKind.Music)
                manager.AddAudioClipMusic(clip);
            else
                manager.listSfx.Add(clip);
        }
    }

    /// <summary>The settings switch's two pictures travel with its change event.</summary>
    private static void SetPictures(AudioReachedEventArgs pictures, string which)
    {
        pictures.spriteOn = UISettingPopupArt.Toggle(which, true);
        pictures.spriteOff = UISettingPopupArt.Toggle(which, false);
    }
}
