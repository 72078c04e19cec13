using System.Numerics;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// A freed bird's picture above the HUD while it flies off. The world is drawn under the screen's
/// UI, so a bird leaving an upper cage would pass behind the HUD's buttons and vanish there. For
/// the flight its parts are shown on a canvas just above the HUD, following the bird's own
/// pictures and place every frame, and the bird's world pictures are switched off.
/// </summary>
public sealed class BirdFlightOverlay : Component, ILateUpdatable
{
    /// <summary>Above the HUD (0), under the tip card (8) and the popups (10).</summary>
    public const int SortingOrder = 5;

    private SpriteRenderer[] _parts = [];
    private UiImage[] _images = [];
    private Canvas? _canvas;
    private UiRect? _canvasRect;

    /// <summary>The canvas the bird flies on; null before and after the flight.</summary>
    public Canvas? Canvas => _canvas;

    public IReadOnlyList<UiImage> Images => _images;

    /// <summary>Moves the bird's pictures onto the overlay; without a camera the bird stays in the world.</summary>
    public void Begin(SkeletonAnimator bird)
    {
        if (Camera.Main == null || _canvas != null)
            return;
        _parts = bird.GetComponentsInChildren<SpriteRenderer>();
        _canvas = UiFactory.CreateCanvas("Bird Flight " + Owner.Name, SortingOrder);
        _canvasRect = _canvas.Owner.GetComponent<UiRect>();
        _images = new UiImage[_parts.Length];
        for (var i = 0; i < _parts.Length; i++)
        {
            var image = UiFactory.CreateImage(_canvas.Transform, _parts[i].Owner.Name, Color.White);
            image.RaycastTarget = false;
            _images[i] = image;
            _parts[i].Enabled = false;
        }

        Place();
    }

    /// <summary>Takes the overlay away (the flight is over).</summary>
    public void End()
    {
        if (_canvas != null)
            SceneObject.Destroy(_canvas.Owner);
        _canvas = null;
        _canvasRect = null;
    }

    protected override void OnDestroy() => End();

    public void LateUpdate()
    {
        if (_canvas != null)
            Place();
    }

    private void Place()
    {
        var camera = Camera.Main;
        if (camera == null || _canvasRect == null)
            return;
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            var image = _images[i];
            var sprite = part.Sprite;
            image.Sprite = sprite;
            image.Color = part.Color;
            if (sprite == null)
                continue;
            var scale = part.Transform.LossyScale;
            var at = part.Transform.Position;
            var half = new Vector3(sprite.Source.Width / sprite.PixelsPerUnit * MathF.Abs(scale.X), sprite.Source.Height / sprite.PixelsPerUnit * MathF.Abs(scale.Y), 0f) / 2f;
            var centre = _canvasRect.ScreenToLocal(camera.WorldToScreen(at));
            var corner = _canvasRect.ScreenToLocal(camera.WorldToScreen(at + half));
            var size = 2f * new Vector2(MathF.Abs(corner.X - centre.X), MathF.Abs(corner.Y - centre.Y));
            image.Rect.Place(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
            image.FlipX = scale.X < 0f;
        }
    }
}
