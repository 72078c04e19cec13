namespace Screwbound.Engine.Rendering;

/// <summary>
/// The named object layers (<see cref="Core.SceneObject.Layer"/>) cameras cull by. The table is
/// fixed: "Default" (0) holds everything not placed elsewhere; "Hint" holds what only the hint
/// camera draws (its markers and the highlighted objects of the level copy).
/// </summary>
public static class RenderLayers
{
    public const int Default = 0;
    public const int Hint = 8;

    /// <summary>The layer number of a name, or −1 for a name the table does not have.</summary>
    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "Hint" => Hint,
        _ => -1,
    };

    /// <summary>The culling-mask bit of a layer.</summary>
    public static int Mask(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;
}
