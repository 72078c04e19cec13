using Raylib_cs;

namespace Screwbound.Desktop;

/// <summary>What the <see cref="RaylibAudioBackend"/> made of one clip: a loaded sound, and/or the WAV bytes in native memory that its streams read from.</summary>
internal sealed unsafe class RaylibClipData
{
    public Sound Sound;
    public bool HasSound;
    public byte* Wav;
    public int WavLength;
    public bool Failed;
}
