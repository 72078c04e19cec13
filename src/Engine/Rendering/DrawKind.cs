namespace Screwbound.Engine.Rendering;

public enum DrawKind
{
    /// <summary>A textured (or, without texture, solid) rectangle, rotated about its centre, optionally rounded.</summary>
    Quad,

    /// <summary>A filled circle (or ring when <see cref="DrawCommand.Thickness"/> &gt; 0).</summary>
    Circle,

    /// <summary>A line of text.</summary>
    Text,

    /// <summary>Start clipping later commands to <see cref="DrawCommand.Center"/>/<see cref="DrawCommand.Size"/> (screen pass).</summary>
    ClipBegin,

    /// <summary>End the innermost clip.</summary>
    ClipEnd,
}
