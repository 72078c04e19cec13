using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.Rendering.Imaging;
using Screwbound.Engine.UI;
using Screwbound.Game.Scenes;

namespace Screwbound.Game.Screens;

/// <summary>
/// The play screen around a banner: the HUD's top row moves down below a banner at the top edge,
/// and the camera frames the board between the HUD and a banner at the bottom edge — moved, and
/// zoomed out when the gap is shorter than the board — with the background still covering the view.
/// With the shipped adaptive banner at the bottom the board already clears it and nothing moves.
/// </summary>
public sealed class PlayViewFit : BannerAwareLayout
{
    /// <summary>Room kept between the board and a banner at the bottom, in canvas units.</summary>
    public const float Margin = 20f;

    private readonly List<(UiRect Rect, Vector2 Home)> _topRow = new();
    private Camera? _camera;
    private ViewBackground? _background;
    private float _boardHalfHeight;
    private float _homeSize;
    private Vector3 _homePosition;
    private Func<bool>? _isOver;

    /// <summary>The camera's view half-height now (its orthographic size).</summary>
    public float ViewHalfHeight => _camera?.OrthographicSize ?? 0f;

    /// <param name="hud">The HUD canvas: its children anchored at the top edge form the top row.</param>
    /// <param name="boardHalfHeight">Half the board's height in world units, centred on the world origin.</param>
    /// <param name="isOver">True once the level has ended: the win and lose screens swap the banner for
    /// a medium rectangle, and the board under their popup keeps the framing it was played in.</param>
    public void Configure(Transform hud, Camera camera, ViewBackground? background, float boardHalfHeight, Func<bool>? isOver = null)
    {
        _isOver = isOver;
        _topRow.Clear();
        for (var i = 0; i < hud.ChildCount; i++)
        {
            if (hud.GetChild(i).Owner.GetComponent<UiRect>() is { AnchorMax.Y: 0f } rect)
                _topRow.Add((rect, rect.AnchoredPosition));
        }

        _camera = camera;
        _background = background;
        _boardHalfHeight = boardHalfHeight;
        _homeSize = camera.OrthographicSize;
        _homePosition = camera.Transform.LocalPosition;
        Relayout();
    }

    protected override void Arrange(RectF clear)
    {
        if (_camera == null || _isOver?.Invoke() == true)
            return;
        foreach (var (rect, home) in _topRow)
            rect.AnchoredPosition = home + new Vector2(0f, clear.Y);

        // Canvas units per world unit at home, and the board's home span on the canvas.
        var middle = CanvasSize.Y * 0.5f;
        var homeScale = middle / _homeSize;
        var homeHalf = _boardHalfHeight * homeScale;
        var top = middle - homeHalf + clear.Y;
        var bottom = MathF.Min(CanvasSize.Y, clear.Bottom - (clear.Bottom < CanvasSize.Y ? Margin : 0f));
        var zoom = Math.Clamp((bottom - top) / (2f * homeHalf), 0.1f, 1f);
        var half = homeHalf * zoom;
        var centre = zoom < 1f ? (top + bottom) * 0.5f : Math.Clamp(middle, top + half, bottom - half);

        var size = _homeSize / zoom;
        var shift = (centre - middle) / (homeScale * zoom);
        _camera.OrthographicSize = size;
        _camera.Transform.LocalPosition = _homePosition + new Vector3(0f, shift, 0f);
        if (_background != null)
        {
            _background.Transform.Position = new Vector3(_background.Transform.Position.X, _homePosition.Y + shift, _background.Transform.Position.Z);
            _background.ViewHalfHeight = size;
        }
    }
}
