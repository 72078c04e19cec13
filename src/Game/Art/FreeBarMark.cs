using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Art;

/// <summary>
/// Marks a bar that has no silhouette with a small badge, so a player tells it from the bars that
/// have a target. The badge sits in the bar's middle, or a quarter of its length off the middle
/// when a hole is there, just above the bar's own picture.
/// </summary>
public static class FreeBarMark
{
    public const string ObjectName = "Free Mark";
    public const string Sprite = "Props/Hint/FreeBar";

    /// <summary>How far the badge keeps from a hole's centre, along the bar.</summary>
    public const float HoleClearance = 0.35f;

    /// <param name="holes">The bar's holes, as offsets along the bar from its middle.</param>
    public static SceneObject? Attach(Transform bar, SpriteRenderer? picture, IReadOnlyList<float> holes)
    {
        if (picture?.Sprite == null)
            return null;
        var length = picture.Sprite.Source.Width / picture.Sprite.PixelsPerUnit;
        var mark = new SceneObject(ObjectName, bar);
        mark.Transform.LocalPosition = new Vector3(Place(length, holes), 0f, 0f);
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Sprite(Sprite);
        // A bar owns a band of four orders: its picture, then its hole rims; the badge goes on both.
        renderer.SortingOrder = picture.SortingOrder + 2;
        return mark;
    }

    /// <summary>The middle, else a quarter off it to either side, whichever first keeps clear of every hole.</summary>
    public static float Place(float length, IReadOnlyList<float> holes)
    {
        foreach (var at in new[] { 0f, -length / 4f, length / 4f })
        {
            var clear = true;
            for (var i = 0; i < holes.Count; i++)
                clear &= MathF.Abs(holes[i] - at) >= HoleClearance;
            if (clear)
                return at;
        }

        return -length / 4f;
    }
}
