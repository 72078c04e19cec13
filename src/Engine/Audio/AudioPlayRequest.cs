namespace Screwbound.Engine.Audio;

/// <summary>What a source asks the backend to play. <see cref="Volume"/> is before muting; a muted voice plays silently.</summary>
public readonly record struct AudioPlayRequest(
    AudioClip Clip,
    float Volume,
    bool Muted,
    float Pitch,
    bool Loop,
    bool OneShot,
    string SourceName)
{
    public float EffectiveVolume => Muted ? 0f : Volume;
}
