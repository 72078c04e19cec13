using Raylib_cs;

namespace Screwbound.Desktop;

/// <summary>A live voice of the <see cref="RaylibAudioBackend"/>: a sound alias or a music stream of its own.</summary>
internal sealed class RaylibVoice
{
    public Sound Alias;
    public Music Stream;
    public bool IsStream;
    public bool Paused;
}
