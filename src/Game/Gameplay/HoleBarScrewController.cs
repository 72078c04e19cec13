using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Gameplay;

/// <summary>One hole of a bar: a rim picture and a mask that cuts the hole out of the bar.</summary>
public sealed class HoleBarScrewController : Component
{
    [Serialized]
    private SpriteRenderer? _holeRender;

    [Serialized]
    private SpriteMask? _spriteMaskHole;

    /// <summary>Authoring: the rim picture and the mask (level generation).</summary>
    public void Configure(SpriteRenderer rim, SpriteMask mask)
    {
        _holeRender = rim;
        _spriteMaskHole = mask;
    }

    /// <summary>The rim draws just above the bar; the mask acts on the bar's own band only.</summary>
    public void SetupOrder(int sortingRenderBar)
    {
        if (_holeRender != null)
            _holeRender.SortingOrder = sortingRenderBar + 1;
        if (_spriteMaskHole != null)
        {
            _spriteMaskHole.FrontSortingOrder = sortingRenderBar + 1;
            _spriteMaskHole.BackSortingOrder = sortingRenderBar - 1;
        }
    }
}
