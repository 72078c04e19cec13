namespace Screwbound.Game.Art.Sounds;

/// <summary>How a sound is finished: one-shots get faded edges, loops and music must keep their seam.</summary>
public enum SoundKind
{
    Effect,
    Loop,
    Music,
}
