using Raylib_cs;

namespace Screwbound.Desktop;

/// <summary>One GPU texture (or render target) of the <see cref="RaylibTextureCache"/>.</summary>
internal sealed class CachedTexture
{
    public Texture2D Texture;
    public RenderTexture2D Target;
    public bool IsTarget;
    public int Version;
    public long LastUsed;

    /// <summary>Kept while its scene lives, however long it goes undrawn (a popup waiting for its moment).</summary>
    public bool Pinned;

    /// <summary>Kept for the whole run (an ad creative: made again it would be made in the frame that shows it).</summary>
    public bool Lasting;
}
