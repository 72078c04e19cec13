using Raylib_cs;
using Screwbound.Engine.Logging;
using EngineTexture = Screwbound.Engine.Rendering.Texture;

namespace Screwbound.Desktop;

/// <summary>
/// GPU copies of engine textures, uploaded once per <see cref="EngineTexture.Id"/> and again when
/// its <see cref="EngineTexture.Version"/> changes; render targets become Raylib render textures.
/// Entries unused for a while are released, so scene changes do not pile up GPU memory.
/// </summary>
internal sealed unsafe class RaylibTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<int, CachedTexture> _entries = new();
    private readonly List<int> _stale = new();
    private long _frame;
    private List<string>? _firstUploads;

    public int Count => _entries.Count;

    public RaylibTextureCache(TextureStaging? staging = null)
    {
        Staging = staging ?? new TextureStaging();
    }

    /// <summary>Upload pixels made ahead on workers (the first scene's pictures).</summary>
    public TextureStaging Staging { get; }

    public void BeginFrame() => _frame++;

    /// <summary>Notes the name of every picture uploaded for the first time into <paramref name="names"/> (null: no longer).</summary>
    public void NoteFirstUploads(List<string>? names) => _firstUploads = names;

    /// <summary>The GPU texture for an engine texture (a render target's colour texture for targets).</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (texture.IsRenderTarget)
            return GetTarget(texture).Texture;
        if (_entries.TryGetValue(texture.Id, out var e))
        {
            if (e.Version != texture.Version)
            {
                Upload(texture, ref e.Texture, update: true);
                e.Version = texture.Version;
            }

            e.LastUsed = _frame;
            return e.Texture;
        }

        e = new CachedTexture { Version = texture.Version, LastUsed = _frame };
        e.Lasting = Upload(texture, ref e.Texture, update: false);
        _entries[texture.Id] = e;
        _firstUploads?.Add(texture.Name);
        return e.Texture;
    }

    public RenderTexture2D GetTarget(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture.Id, out var e))
        {
            e.LastUsed = _frame;
            return e.Target;
        }

        var rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        if (!Raylib.IsRenderTextureValid(rt))
            Log.Error($"Renderer: render target '{texture.Name}' ({texture.Width}x{texture.Height}) could not be made.");
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        e = new CachedTexture { Target = rt, IsTarget = true, LastUsed = _frame };
        e.Texture = rt.Texture;
        _entries[texture.Id] = e;
        return rt;
    }

    /// <summary>Whether the texture is on the GPU in its current version.</summary>
    public bool IsUploaded(EngineTexture texture) => _entries.TryGetValue(texture.Id, out var e) && (e.IsTarget || e.Version == texture.Version);

    /// <summary>Uploads <paramref name="texture"/> now, if it is not yet, and keeps it until <see cref="UnpinAll"/>.</summary>
    public void Pin(EngineTexture texture)
    {
        // Not its pixels: asking for them would paint a picture still to be painted here, on the drawing thread.
        if (texture.IsRenderTarget)
            return;
        Get(texture);
        _entries[texture.Id].Pinned = true;
    }

    /// <summary>Lets every pinned texture be released again once unused for a while.</summary>
    public void UnpinAll()
    {
        foreach (var e in _entries.Values)
            e.Pinned = false;
    }

    /// <summary>Releases entries nobody drew for a while (checked now and then, not every frame).</summary>
    public void EndFrame()
    {
        if (_frame % 120 != 0)
            return;
        _stale.Clear();
        foreach (var (id, e) in _entries)
        {
            if (!e.Pinned && !e.Lasting && _frame - e.LastUsed > EvictAfterFrames)
                _stale.Add(id);
        }

        foreach (var id in _stale)
        {
            Release(_entries[id]);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            Release(e);
        _entries.Clear();
    }

    /// <summary>Uploads the texture; answers whether it was staged as lasting.</summary>
    private bool Upload(EngineTexture texture, ref Texture2D gpu, bool update)
    {
        var lasting = false;
        if (update)
        {
            // A changed picture: level 0 again, the smaller levels by the GPU.
            var pixels = AlphaBleed.Apply(texture.Pixels!, texture.Width, texture.Height);
            fixed (byte* p = pixels)
                Raylib.UpdateTexture(gpu, p);
            Raylib.GenTextureMipmaps(ref gpu);
        }
        else
        {
            var (data, levels, keep) = Staging.Take(texture);
            lasting = keep;
            fixed (byte* p = data)
            {
                var image = new Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = levels,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu = Raylib.LoadTextureFromImage(image);
                if (!Raylib.IsTextureValid(gpu))
                    Log.Error($"Renderer: texture '{texture.Name}' could not be uploaded.");
            }
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return lasting;
    }

    private static void Release(CachedTexture e)
    {
        if (e.IsTarget)
            Raylib.UnloadRenderTexture(e.Target);
        else
            Raylib.UnloadTexture(e.Texture);
    }
}
