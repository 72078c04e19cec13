using System.Numerics;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// What one frame draws, built by the engine and consumed by a backend (or inspected by tests).
/// Storage is reused frame to frame, so steady frames allocate nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private MaskCircle[] _masks = new MaskCircle[64];

    public int Count { get; private set; }

    /// <summary>How world commands map to pixels (set by the camera that built a world pass).</summary>
    public RenderView View { get; set; }

    /// <summary>True for a camera's world pass; false for the screen pass (window pixels).</summary>
    public bool IsWorldPass { get; set; }

    public int MaskCount { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public ReadOnlySpan<MaskCircle> Masks => _masks.AsSpan(0, MaskCount);

    public ref DrawCommand this[int index] => ref _commands[index];

    public ref readonly MaskCircle GetMask(int index) => ref _masks[index];

    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
        MaskCount = 0;
    }

    public ref DrawCommand Add()
    {
        if (Count == _commands.Length)
            Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[Count];
        c = default;
        c.Color = Color.White;
        c.Sequence = Count++;
        return ref c;
    }

    /// <summary>Adds a mask circle and answers its index.</summary>
    public int AddMask(Vector2 center, float radius)
    {
        if (MaskCount == _masks.Length)
            Array.Resize(ref _masks, _masks.Length * 2);
        _masks[MaskCount] = new MaskCircle(center, radius);
        return MaskCount++;
    }

    /// <summary>Stable sort of world commands by sorting order, then depth (farther first).</summary>
    public void SortForWorld() => _commands.AsSpan(0, Count).Sort(static (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
            return c;
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    });
}
