using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace com.Qel.MobileThird;

public sealed partial class AudioManager
{
    public const string KeySfx = "KeySfx";
    public const string KeyMusic = "KeyMusic";
    public const string KeyVibrate = "KeyVibrate";

    /// <summary>The stored effects switch; write it through <see cref="IsEnableSfx"/>.</summary>
    public bool isEnableSfx = true;

    /// <summary>The stored music switch; write it through <see cref="IsEnableMusic"/>.</summary>
    public bool isEnableMusic = true;

    private bool _isEnableVibrate = true;

    private const string SfxEvent = "AudioManager.OnChangeSfxValue";
    private const string MusicEvent = "AudioManager.OnChangeMusicValue";
    private const string VibrateEvent = "AudioManager.OnChangeVibrate";

    /// <summary>Raised after the effects switch is applied and stored; read the value back from the manager. Handlers belong to the running game.</summary>
    public static event Action<AudioReachedEventArgs> OnChangeSfxValue
    {
        add => ClassEvents.Here.Add(SfxEvent, value);
        remove => ClassEvents.Here.Remove(SfxEvent, value);
    }

    public static event Action<AudioReachedEventArgs> OnChangeMusicValue
    {
        add => ClassEvents.Here.Add(MusicEvent, value);
        remove => ClassEvents.Here.Remove(MusicEvent, value);
    }

    public static event Action<AudioReachedEventArgs> OnChangeVibrate
    {
        add => ClassEvents.Here.Add(VibrateEvent, value);
        remove => ClassEvents.Here.Remove(VibrateEvent, value);
    }

    /// <summary>
    /// The effects switch: off mutes the effect source and the looping effects. With
    /// <see cref="isOneButtonSelect"/> it sets the music switch too. Stored as "KeySfx".
    /// </summary>
    public bool IsEnableSfx
    {
        get => isEnableSfx;
        set
        {
            isEnableSfx = value;
            if (sfxSource != null)
                sfxSource.Mute = !value;
            foreach (var loop in dicSfxLoop.Values)
                loop.Mute = !value;
            if (isOneButtonSelect)
                IsEnableMusic = value;
            CPlayerPrefs.SetBool(KeySfx, value);
            ClassEvents.Here.Get<Action<AudioReachedEventArgs>>(SfxEvent)?.Invoke(sfxReachedEventArgs);
        }
    }

    /// <summary>The music switch: off mutes the music source and every mix source. Stored as "KeyMusic".</summary>
    public bool IsEnableMusic
    {
        get => isEnableMusic;
        set
        {
            isEnableMusic = value;
            if (musicSource != null)
                musicSource.Mute = !value;
            for (var i = 0; i < _listMixMusicSource.Count; i++)
                _listMixMusicSource[i].Mute = !value;
            CPlayerPrefs.SetBool(KeyMusic, value);
            ClassEvents.Here.Get<Action<AudioReachedEventArgs>>(MusicEvent)?.Invoke(musicReachedEventArgs);
        }
    }

    /// <summary>The vibration switch, consulted by <see cref="PlayVibrate"/>. Stored as "KeyVibrate".</summary>
    public bool IsEnableVibrate
    {
        get => _isEnableVibrate;
        set
        {
            _isEnableVibrate = value;
            CPlayerPrefs.SetBool(KeyVibrate, value);
            ClassEvents.Here.Get<Action<AudioReachedEventArgs>>(VibrateEvent)?.Invoke(vibrateReachedEventArgs);
        }
    }

    public void SwitchMusicVolume() => IsEnableMusic = !IsEnableMusic;

    public void SwitchSfxVolume() => IsEnableSfx = !IsEnableSfx;

    public void SwitchVibrate() => IsEnableVibrate = !IsEnableVibrate;

    /// <summary>Inverts the music switch and shows its new picture on every image.</summary>
    public void SwitchMusicVolume(UiImage?[]? images)
    {
        SwitchMusicVolume();
        ShowSwitch(images, musicReachedEventArgs, IsEnableMusic);
    }

    /// <summary>Inverts the effects switch and shows its new picture on every image.</summary>
    public void SwitchSfxVolume(UiImage?[]? images)
    {
        SwitchSfxVolume();
        ShowSwitch(images, sfxReachedEventArgs, IsEnableSfx);
    }

    private static void ShowSwitch(UiImage?[]? images, AudioReachedEventArgs pictures, bool isOn)
    {
        if (images == null)
            return;
        var sprite = pictures.SpriteFor(isOn);
        foreach (var image in images)
        {
            if (image != null)
                image.Sprite = sprite;
        }
    }
}
