namespace Screwbound.Engine.UI;

/// <summary>
/// Brings every box under the root canvases up to date, parents before children. A box whose
/// inputs did not change keeps its values, so a still screen only walks the tree.
/// </summary>
internal static class UiLayoutPass
{
    public static void Run(UiSystem system)
    {
        for (var i = 0; i < system.CanvasCount; i++)
        {
            var canvas = system.GetCanvas(i);
            if (!canvas.RefreshIsRoot())
                continue;
            canvas.PlaceRoot(system);
            LayoutNode(canvas.Rect, null, system);
        }
    }

    private static void LayoutNode(UiRect node, UiRect? parent, UiSystem system)
    {
        if (parent != null)
            node.Arrange(parent, system);
        if (node.Grid is { } grid)
        {
            grid.Arrange(parent?.Size.Y ?? node.Size.Y);
            if (parent != null)
                node.Arrange(parent, system);
        }

        var count = node.Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var child = UiTree.ChildRect(node, i);
            if (child != null)
                LayoutNode(child, node, system);
        }

        if (node.ScrollView is { } view && view.SyncContent())
        {
            var content = view.Content!;
            var contentParent = content.ParentRect;
            if (contentParent != null && content.IsActiveAndEnabled)
                LayoutNode(content, contentParent, system);
        }
    }
}
