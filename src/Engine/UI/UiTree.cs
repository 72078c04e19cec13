using Screwbound.Engine.Core;

namespace Screwbound.Engine.UI;

/// <summary>Walking helpers over the UI boxes of the scene hierarchy.</summary>
internal static class UiTree
{
    /// <summary>The live box of a child object, or null when the child (or its box) is inactive or has none.</summary>
    public static UiRect? ChildRect(UiRect parent, int index)
    {
        var child = parent.Transform.GetChild(index).Owner;
        if (!child.ActiveInHierarchy)
            return null;
        var rect = child.GetComponent<UiRect>();
        return rect != null && rect.IsActiveAndEnabled ? rect : null;
    }

    /// <summary>The first button on the object or above it; null if none or that one cannot be pressed now.</summary>
    public static UiButton? PressableButton(UiRect from)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var button = t.Owner.GetComponent<UiRect>()?.Button;
            if (button == null)
                continue;
            return button.Interactable && UiGroup.AllowsInteraction(button.Transform) ? button : null;
        }

        return null;
    }

    /// <summary>The first scroll view on the object or above it that can be dragged.</summary>
    public static UiScrollView? ScrollViewAbove(UiRect from)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var view = t.Owner.GetComponent<UiRect>()?.ScrollView;
            if (view != null && view.CanDrag)
                return view;
        }

        return null;
    }

    /// <summary>Opacity of the groups above a box (for nested canvases, which draw apart from their parents).</summary>
    public static float AlphaAbove(UiRect rect)
    {
        var alpha = 1f;
        for (var t = rect.Transform.Parent; t != null; t = t.Parent)
        {
            var group = t.Owner.GetComponent<UiRect>()?.Group;
            if (group != null)
                alpha *= group.Alpha;
        }

        return alpha;
    }
}
