using System.Collections.Concurrent;
using EngineTexture = Screwbound.Engine.Rendering.Texture;

namespace Screwbound.Desktop;

/// <summary>
/// Pixels made ready for upload on any thread: edges bled (<see cref="AlphaBleed"/>) and the mip
/// chain built (<see cref="MipChain"/>). Workers stage the first scene's pictures while the window
/// opens, and the ad creatives' as they are painted; the drawing thread takes what is staged and
/// makes the rest itself.
/// </summary>
internal sealed class TextureStaging
{
    private readonly ConcurrentDictionary<(int Id, int Version), Staged> _staged = new();

    public int Count => _staged.Count;

    /// <summary>Stages every texture on the thread pool, at most <paramref name="workers"/> at once (-1: as many as there are cores); answers when all are done.</summary>
    public Task StageAll(IReadOnlyList<EngineTexture> textures, int workers = -1) =>
        Task.Run(() => Parallel.ForEach(textures, new ParallelOptions { MaxDegreeOfParallelism = workers }, texture =>
        {
            if (texture.Pixels != null && !_staged.ContainsKey(Key(texture)))
                _staged.TryAdd(Key(texture), Make(texture, lasting: false));
        }));

    /// <summary>
    /// Stages <paramref name="texture"/> on the calling thread (a worker) as a picture the window
    /// keeps once uploaded, however long it goes unused: made again, it would be made on the
    /// drawing thread, in the frame that shows it.
    /// </summary>
    public void StageLasting(EngineTexture texture) => _staged[Key(texture)] = Make(texture, lasting: true);

    /// <summary>Whether the texture's upload pixels are ready.</summary>
    public bool IsStaged(EngineTexture texture) => _staged.ContainsKey(Key(texture));

    /// <summary>Drops the staged pixels of a texture uploaded meanwhile from pixels made elsewhere.</summary>
    public void Forget(EngineTexture texture) => _staged.TryRemove(Key(texture), out _);

    /// <summary>The texture's upload pixels: the staged ones (forgotten here once taken) or made now.</summary>
    public Staged Take(EngineTexture texture) =>
        _staged.TryRemove(Key(texture), out var staged) ? staged : Make(texture, lasting: false);

    private static Staged Make(EngineTexture texture, bool lasting)
    {
        var (data, levels) = MipChain.BuildBled(texture.Pixels!, texture.Width, texture.Height);
        return new Staged(data, levels, lasting);
    }

    private static (int, int) Key(EngineTexture texture) => (texture.Id, texture.Version);

    /// <summary>Upload pixels with their mip levels; a lasting one is never released for going unused.</summary>
    public readonly record struct Staged(byte[] Data, int Levels, bool Lasting);
}
