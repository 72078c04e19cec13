using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Art;

/// <summary>
/// Marks a bar that has no silhouette with a small badge, so a player tells it from the bars that
/// have a target. The badge sits a quarter of the bar's length from its middle, clear of the end
/// and middle holes, just above the bar's own picture.
/// </summary>
public static class FreeBarMark
{
    public const string ObjectName = "Free Mark";
    public const string Sprite = "Props/Hint/FreeBar";

    public static SceneObject? Attach(Transform bar, SpriteRenderer? picture)
    {
        if (picture?.Sprite == null)
            return null;
        var length = picture.Sprite.Source.Width / picture.Sprite.PixelsPerUnit;
        var mark = new SceneObject(ObjectName, bar);
        mark.Transform.LocalPosition = new Vector3(-length / 4f, 0f, 0f);
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Sprite(Sprite);
        // A bar owns a band of four orders: its picture, then its hole rims; the badge goes on both.
        renderer.SortingOrder = picture.SortingOrder + 2;
        return mark;
    }
}
