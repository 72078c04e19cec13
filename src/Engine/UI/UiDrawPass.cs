using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;

namespace Screwbound.Engine.UI;

/// <summary>
/// Fills the screen pass: canvases in sorting order, each depth first in hierarchy order (later
/// siblings on top). Clipping boxes emit ClipBegin with the clip already intersected with any outer
/// clip, and ClipEnd after their children; graphics wholly outside the clip are skipped.
/// </summary>
internal static class UiDrawPass
{
    public static void Run(UiSystem system, DrawList list)
    {
        list.Clear();
        for (var i = 0; i < system.CanvasCount; i++)
        {
            var canvas = system.GetCanvas(i);
            var alpha = canvas.IsRoot ? 1f : UiTree.AlphaAbove(canvas.Rect);
            DrawNode(canvas.Rect, system, list, alpha, default, false, canvas.SortingOrder, true);
        }
    }

    private static void DrawNode(UiRect node, UiSystem system, DrawList list, float alpha, RectF clip, bool clipped, int order, bool canvasRoot)
    {
        if (!canvasRoot && node.Canvas != null)
            return; // a nested canvas draws in its own turn
        if (node.Group is { } group)
        {
            alpha *= group.Alpha;
            if (alpha <= 0f)
                return;
        }

        var box = node.ScreenRect;
        var graphics = node.Graphics;
        if (graphics.Count > 0 && (!clipped || box.Overlaps(clip)))
        {
            for (var i = 0; i < graphics.Count; i++)
                graphics[i].Emit(list, system, alpha, order);
        }

        var count = node.Transform.ChildCount;
        if (count == 0)
            return;
        if (node.ClipChildren)
        {
            var inner = clipped ? clip.Intersect(box) : box;
            if (inner.IsEmpty)
                return;
            ref var begin = ref list.Add();
            begin.Kind = DrawKind.ClipBegin;
            begin.Center = inner.Center;
            begin.Size = inner.Size;
            begin.SortingOrder = order;
            DrawChildren(node, system, list, alpha, inner, true, order);
            ref var end = ref list.Add();
            end.Kind = DrawKind.ClipEnd;
            end.SortingOrder = order;
            return;
        }

        DrawChildren(node, system, list, alpha, clip, clipped, order);
    }

    private static void DrawChildren(UiRect node, UiSystem system, DrawList list, float alpha, RectF clip, bool clipped, int order)
    {
        var count = node.Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var child = UiTree.ChildRect(node, i);
            if (child != null)
                DrawNode(child, system, list, alpha, clip, clipped, order, false);
        }
    }
}
