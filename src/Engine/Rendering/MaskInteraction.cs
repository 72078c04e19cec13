namespace Screwbound.Engine.Rendering;

/// <summary>How a sprite reacts to the sprite masks whose sorting range holds its sorting order.</summary>
public enum MaskInteraction
{
    /// <summary>Masks do not affect it.</summary>
    None,

    /// <summary>It is drawn everywhere except inside the masks (a bar's holes).</summary>
    VisibleOutsideMask,
}
