using Screwbound.Engine.Core;

namespace Screwbound.Engine.UI;

/// <summary>
/// Settings for a whole UI subtree: opacity multiplied into everything below (fades), whether its
/// buttons react, and whether it takes pointer presses at all.
/// </summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;
    private UiRect? _rect;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False: presses go through this subtree to whatever lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    protected override void OnCreate()
    {
        _rect = Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();
    }

    protected override void OnEnable() => _rect!.Group = this;

    protected override void OnDisable()
    {
        if (_rect!.Group == this)
            _rect.Group = null;
    }

    /// <summary>False when this object or an ancestor has a live group that is not interactable.</summary>
    internal static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var group = t.Owner.GetComponent<UiRect>()?.Group;
            if (group != null && !group.Interactable)
                return false;
        }

        return true;
    }
}
