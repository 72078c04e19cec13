using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.UI;

/// <summary>
/// Places the active child boxes in a grid, row by row from the top-left: fixed cell size and
/// spacing, a fixed number of columns, padding around. With <see cref="FitHeight"/> the box's own
/// height follows the rows (a scroll view's content then scrolls exactly over them). The grid
/// drives its children's anchors (top-left), positions and sizes; their pivots are kept.
/// </summary>
public sealed class UiGridLayout : Component
{
    private Vector2 _cellSize = new(200f, 200f);
    private Vector2 _spacing;
    private int _columns = 1;
    private UiPadding _padding;

    private UiRect? _rect;

    /// <summary>This object's box; available at once, also before the object is first active.</summary>
    public UiRect Rect => _rect ??= UiRect.On(Owner);

    public Vector2 CellSize
    {
        get => _cellSize;
        set => _cellSize = Vector2.Max(Vector2.Zero, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => _spacing = value;
    }

    public int Columns
    {
        get => _columns;
        set => _columns = Math.Max(1, value);
    }

    public UiPadding Padding
    {
        get => _padding;
        set => _padding = value;
    }

    /// <summary>Centre the block of columns between the side paddings instead of starting at the left one.</summary>
    public bool CenterHorizontally { get; set; }

    public bool FitHeight { get; set; } = true;

    /// <summary>Height the rows need, padding included, for <paramref name="itemCount"/> items.</summary>
    public float HeightFor(int itemCount)
    {
        var rows = (itemCount + _columns - 1) / _columns;
        var cells = rows == 0 ? 0f : rows * _cellSize.Y + (rows - 1) * _spacing.Y;
        return _padding.Top + cells + _padding.Bottom;
    }

    /// <summary>Applies the grid to the children; values that do not change cost nothing downstream.</summary>
    internal void Arrange(float parentHeight)
    {
        var transform = Transform;
        var count = 0;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (ChildRect(transform.GetChild(i)) != null)
                count++;
        }

        if (FitHeight)
            Rect.SetHeight(HeightFor(count), parentHeight);

        var columnsUsed = Math.Min(_columns, Math.Max(1, count));
        var x0 = _padding.Left;
        if (CenterHorizontally)
        {
            var blockWidth = columnsUsed * _cellSize.X + (columnsUsed - 1) * _spacing.X;
            x0 += (Rect.Size.X - _padding.Left - _padding.Right - blockWidth) * 0.5f;
        }

        var index = 0;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = ChildRect(transform.GetChild(i));
            if (child == null)
                continue;
            var column = index % _columns;
            var row = index / _columns;
            var cellMin = new Vector2(x0 + column * (_cellSize.X + _spacing.X), _padding.Top + row * (_cellSize.Y + _spacing.Y));
            child.AnchorMin = Vector2.Zero;
            child.AnchorMax = Vector2.Zero;
            child.SizeDelta = _cellSize;
            child.AnchoredPosition = cellMin + _cellSize * child.Pivot;
            index++;
        }
    }

    protected override void OnCreate()
    {
        _ = Rect;
    }

    protected override void OnEnable() => Rect.Grid = this;

    protected override void OnDisable()
    {
        if (Rect.Grid == this)
            Rect.Grid = null;
    }

    private static UiRect? ChildRect(Transform child)
    {
        if (!child.Owner.ActiveInHierarchy)
            return null;
        var rect = child.Owner.GetComponent<UiRect>();
        return rect != null && rect.IsActiveAndEnabled ? rect : null;
    }
}
