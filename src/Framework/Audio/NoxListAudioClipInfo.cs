using Screwbound.Engine.Audio;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>A named group of extra sound-effect clips, searched after the manager's own effect list.</summary>
public sealed class NoxListAudioClipInfo
{
    [Serialized]
    private string _nameListAudio = "";

    [Serialized]
    private bool _isSfx;

    [Serialized]
    private List<AudioClip> _listAudioClip = new();

    public string NameListAudio
    {
        get => _nameListAudio;
        set => _nameListAudio = value ?? "";
    }

    /// <summary>Descriptive only: lookups search every group whatever this says.</summary>
    public bool IsSfx
    {
        get => _isSfx;
        set => _isSfx = value;
    }

    public List<AudioClip> ListAudioClip
    {
        get => _listAudioClip;
        set => _listAudioClip = value ?? new List<AudioClip>();
    }
}
