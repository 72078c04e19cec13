namespace com.Qel.MobileThird;

/// <summary>How the audio manager plays music: one track on the music source, or layered mixes.</summary>
public enum ETypeAudio
{
    Single = 0,
    Mix = 1,
}
