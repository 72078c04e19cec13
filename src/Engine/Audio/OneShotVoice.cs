namespace Screwbound.Engine.Audio;

/// <summary>A one-shot playing on a source: its backend voice, volume scale and position.</summary>
internal struct OneShotVoice
{
    public int Voice;
    public AudioClip Clip;
    public float VolumeScale;
    public float Time;
}
