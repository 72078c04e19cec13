/*
 * Holds one mix as plain serialized data; the audio manager's Initialization walks its layers to
 * assign their volume keys.
 */
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>One selectable mix: layers that play together, each looping on its own source model.</summary>
public sealed class NoxMixAudioClipModel
{
    [Serialized]
    private int _index;

    [Serialized]
    private string _nameMixAudio = "";

    [Serialized]
    private string _descriptionMixAudio = "";

    [Serialized]
    private List<NoxAudioClipModel> _listAudioClip = new();

    /// <summary>
    /// Volume keys use the mix's position in the manager's list, not this value.
    /// </summary>
    public int Index
    {
        get => _index;
        set => _index = value;
    }

    public string NameMixAudio
    {
        get => _nameMixAudio;
        set => _nameMixAudio = value ?? "";
    }

    public string DescriptionMixAudio
    {
        get => _descriptionMixAudio;
        set => _descriptionMixAudio = value ?? "";
    }

    /// <summary>
    /// Order matters: the third layer of the first mix gets key "Volume_0_2", so reordering changes
    /// which stored volume a layer reads.
    /// </summary>
    public List<NoxAudioClipModel> ListAudioClip
    {
        get => _listAudioClip;
        // Null becomes an empty list, so Initialization can read Count.
        set => _listAudioClip = value ?? new List<NoxAudioClipModel>();
    }
}
