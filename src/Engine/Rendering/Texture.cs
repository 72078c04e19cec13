using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// Pixels the backend uploads once (and again when <see cref="Version"/> changes): RGBA8, rows top
/// to bottom, straight alpha. A texture made with <see cref="CreateRenderTarget"/> has no pixels;
/// a camera renders into it. A texture made with a painter paints its pixels the first time they
/// are asked for, so a process that never draws never pays for them.
/// </summary>
[ResourceAsset]
public sealed class Texture
{
    private static int _nextId;
    private readonly object? _paintGate;
    private Func<byte[]>? _paint;
    private byte[]? _pixels;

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
        _pixels = rgba;
    }

    /// <summary>A texture of a known size whose pixels <paramref name="paint"/> makes on first use (once, on whichever thread asks).</summary>
    public Texture(string name, int width, int height, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Width = width;
        Height = height;
        _paint = paint ?? throw new ArgumentNullException(nameof(paint));
        _paintGate = new object();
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

    /// <summary>RGBA8 pixels (painted now if they are still to come); null for a render target.</summary>
    public byte[]? Pixels => _pixels ?? Paint();

    /// <summary>Whether the pixels exist yet (always, unless the texture paints on first use).</summary>
    public bool IsPainted => _pixels != null || IsRenderTarget;

    public bool IsRenderTarget { get; }

    /// <summary>Bumped when the pixels change, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private byte[]? Paint()
    {
        if (_paintGate == null)
            return null;
        lock (_paintGate)
        {
            if (_pixels != null)
                return _pixels;
            var rgba = _paint!();
            if (rgba.Length != Width * Height * 4)
            {
                // A painter that disagrees with its announced size is a content bug: show it, never crash.
                Log.Error($"Texture '{Name}' painted {rgba.Length} bytes for {Width} x {Height}; showing it blank");
                rgba = new byte[Width * Height * 4];
            }

            _paint = null;
            _pixels = rgba;
            return rgba;
        }
    }

    public static Texture CreateRenderTarget(string name, int width, int height) => new(name, width, height);
}
