using System.Collections.Concurrent;
using EngineTexture = Screwbound.Engine.Rendering.Texture;

namespace Screwbound.Desktop;

/// <summary>
/// Pixels made ready for upload on any thread: edges bled (<see cref="AlphaBleed"/>) and the mip
/// chain built (<see cref="MipChain"/>). Workers stage the first scene's pictures while the window
/// opens; the drawing thread takes what is staged and makes the rest itself.
/// </summary>
internal sealed class TextureStaging
{
    private readonly ConcurrentDictionary<(int Id, int Version), (byte[] Data, int Levels)> _staged = new();

    public int Count => _staged.Count;

    /// <summary>Stages every texture on the thread pool; answers when all are done.</summary>
    public Task StageAll(IReadOnlyList<EngineTexture> textures) =>
        Task.Run(() => Parallel.ForEach(textures, texture =>
        {
            if (texture.Pixels != null && !_staged.ContainsKey(Key(texture)))
                _staged.TryAdd(Key(texture), Make(texture));
        }));

    /// <summary>The texture's upload pixels: the staged ones (forgotten here once taken) or made now.</summary>
    public (byte[] Data, int Levels) Take(EngineTexture texture) =>
        _staged.TryRemove(Key(texture), out var staged) ? staged : Make(texture);

    private static (byte[] Data, int Levels) Make(EngineTexture texture) =>
        MipChain.Build(AlphaBleed.Apply(texture.Pixels!, texture.Width, texture.Height), texture.Width, texture.Height);

    private static (int, int) Key(EngineTexture texture) => (texture.Id, texture.Version);
}
