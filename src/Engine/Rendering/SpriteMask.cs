using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Rendering;

/// <summary>
/// A circular cut-out (a hole in a bar). It removes its circle from every sprite with
/// <see cref="MaskInteraction.VisibleOutsideMask"/> whose sorting order lies in
/// (<see cref="BackSortingOrder"/>, <see cref="FrontSortingOrder"/>]: back exclusive, front inclusive.
/// The circle is <see cref="Radius"/> at scale 1 around the object's position.
/// </summary>
public sealed class SpriteMask : Component
{
    private RenderWorld? _world;

    [field: Serialized]
    public float Radius { get; set; } = 0.5f;

    [field: Serialized]
    public int FrontSortingOrder { get; set; }

    [field: Serialized]
    public int BackSortingOrder { get; set; }

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public bool Affects(int sortingOrder) => sortingOrder > BackSortingOrder && sortingOrder <= FrontSortingOrder;

    protected override void OnEnable()
    {
        _world = Runtime.Current.Rendering;
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }
}
