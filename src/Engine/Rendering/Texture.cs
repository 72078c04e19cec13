namespace Screwbound.Engine.Rendering;

/// <summary>
/// Pixels the backend uploads once (and again when <see cref="Version"/> changes): RGBA8, rows top
/// to bottom, straight alpha. A texture made with <see cref="CreateRenderTarget"/> has no pixels;
/// a camera renders into it.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    private Texture(string name, int width, int height)
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Width = width;
        Height = height;
        IsRenderTarget = true;
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA8 pixels; null for a render target.</summary>
    public byte[]? Pixels { get; }

    public bool IsRenderTarget { get; }

    /// <summary>Bumped when the pixels change, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public static Texture CreateRenderTarget(string name, int width, int height) => new(name, width, height);
}
