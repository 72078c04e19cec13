using System.Numerics;

namespace Screwbound.Engine.UI;

/// <summary>
/// Finds the top-most box under a window point that has a raycast-target graphic: canvases from
/// the highest sorting order down, and inside each the reverse of drawing order (later siblings and
/// children first). Clipping boxes hide the parts of their children outside them.
/// </summary>
internal static class UiHitTester
{
    public static UiRect? Hit(UiSystem system, Vector2 point)
    {
        for (var i = system.CanvasCount - 1; i >= 0; i--)
        {
            var hit = HitNode(system.GetCanvas(i).Rect, point, true);
            if (hit != null)
                return hit;
        }

        return null;
    }

    private static UiRect? HitNode(UiRect node, Vector2 point, bool canvasRoot)
    {
        if (!canvasRoot && node.Canvas != null)
            return null;
        if (node.Group is { BlocksRaycasts: false })
            return null;
        var box = node.ScreenRect;
        var inside = box.Contains(point);
        if (inside || !node.ClipChildren)
        {
            for (var i = node.Transform.ChildCount - 1; i >= 0; i--)
            {
                var child = UiTree.ChildRect(node, i);
                if (child == null)
                    continue;
                var hit = HitNode(child, point, false);
                if (hit != null)
                    return hit;
            }
        }

        if (!inside)
            return null;
        var graphics = node.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].RaycastTarget)
                return node;
        }

        return null;
    }
}
