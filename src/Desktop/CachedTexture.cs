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
}
