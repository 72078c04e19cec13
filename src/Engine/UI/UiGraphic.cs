using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.UI;

/// <summary>
/// Something a UI box draws. A graphic with <see cref="RaycastTarget"/> takes pointer presses that
/// land on its box, so the world does not see them, and hands them to the nearest button or scroll
/// view on its object or above it.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    private UiRect? _rect;

    /// <summary>The graphic's box; available at once, also on an object that is not active yet (scene builders lay out hidden popups).</summary>
    public UiRect Rect => _rect ??= UiRect.On(Owner);

    /// <summary>Multiplied into <see cref="Color"/> by a button that drives this graphic's look.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>Appends this graphic's draw commands; <paramref name="alpha"/> is the inherited group opacity.</summary>
    internal abstract void Emit(DrawList list, UiSystem system, float alpha, int sortingOrder);

    /// <summary>The colour to draw with: own colour, button tint, group opacity.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * alpha };
    }

    protected override void OnCreate() => _ = Rect;

    protected override void OnEnable() => Rect.AddGraphic(this);

    protected override void OnDisable() => Rect.RemoveGraphic(this);
}
