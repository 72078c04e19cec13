using Screwbound.Engine.Core;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Screens;

/// <summary>
/// A long level list keeps only the rows around the view: a fixed set of entries is reused for
/// whichever levels scroll into sight, and the grid's top and bottom padding stand in for the rows
/// above and below, so the list scrolls over its full height. Up to <see cref="ListAllUpTo"/>
/// levels every level has its own entry.
/// </summary>
public sealed partial class UIMenu : IUpdatable
{
    /// <summary>Lists up to this many levels make one entry per level.</summary>
    public const int ListAllUpTo = 240;

    /// <summary>Rows kept beyond the view on either side, so a fast fling never shows a gap.</summary>
    private const int SpareRows = 3;

    /// <summary>Height the view can ever show: the whole reference screen.</summary>
    private const float MaxViewHeight = 1920f;

    private readonly List<UILevelItem> _window = new();
    private UiGridLayout? _grid;
    private UiPadding _gridPadding;
    private int _windowMaxLevel;
    private int _windowFirstRow = -1;

    /// <summary>Entries the list holds (all levels, or the reused window of a long list).</summary>
    public int EntryCount => _window.Count > 0 ? _window.Count : _levelParent?.ChildCount ?? 0;

    /// <summary>True when the list reuses a window of entries.</summary>
    public bool IsWindowed => _window.Count > 0;

    /// <summary>Makes the reused entries of a long list; false for a short list (or one without a grid), which lists every level.</summary>
    private bool BuildWindow(int maxLevel)
    {
        _grid = _levelParent?.Owner.GetComponent<UiGridLayout>();
        if (maxLevel <= ListAllUpTo || _grid == null)
            return false;
        _gridPadding = _grid.Padding;
        _windowMaxLevel = maxLevel;
        var rows = (int)MathF.Ceiling(MaxViewHeight / RowPitch) + 1 + 2 * SpareRows;
        for (var i = 0; i < rows * _grid.Columns; i++)
        {
            var item = AddItem();
            if (item == null)
                break;
            _window.Add(item);
        }

        ShowRows(0);
        return _window.Count > 0;
    }

    /// <summary>Puts the window where the list opens, so its first drawn frame already shows those levels.</summary>
    private void FollowScrollNow()
    {
        if (_window.Count == 0)
            return;
        var ui = Runtime.Current.UI;
        ui.UpdateLayout(); // the list's height, and with it where it opens
        Update();
        ui.UpdateLayout();
    }

    public void Update()
    {
        if (_window.Count == 0 || _scrollRect == null || _grid == null)
            return;
        var firstSeen = (int)MathF.Floor((_scrollRect.Offset - _gridPadding.Top) / RowPitch);
        ShowRows(firstSeen - SpareRows);
    }

    private float RowPitch => MathF.Max(1f, _grid!.CellSize.Y + _grid.Spacing.Y);

    /// <summary>Gives the window's entries the levels of the rows from <paramref name="firstRow"/> on.</summary>
    private void ShowRows(int firstRow)
    {
        var columns = _grid!.Columns;
        var totalRows = (_windowMaxLevel + columns - 1) / columns;
        var windowRows = _window.Count / columns;
        firstRow = Math.Clamp(firstRow, 0, Math.Max(0, totalRows - windowRows));
        if (firstRow == _windowFirstRow)
            return;
        _windowFirstRow = firstRow;
        var shown = 0;
        for (var i = 0; i < _window.Count; i++)
        {
            var level = firstRow * columns + i + 1;
            if (level <= _windowMaxLevel)
            {
                _window[i].Init(level);
                shown++;
            }
            else
            {
                _window[i].Owner.SetActive(false);
            }
        }

        var shownRows = (shown + columns - 1) / columns;
        _grid.Padding = _gridPadding with
        {
            Top = _gridPadding.Top + firstRow * RowPitch,
            Bottom = _gridPadding.Bottom + (totalRows - firstRow - shownRows) * RowPitch,
        };
    }
}
