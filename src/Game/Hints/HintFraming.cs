using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Hints;

/// <summary>
/// Fits the hint camera to what the hint shows: every object the solution taps and every marker
/// badge, with a margin, however near the board's edge they stand. The view never shrinks below
/// the board's own frame, and it stays centred on the copy, so a level well inside the board looks
/// as before.
/// </summary>
public static class HintFraming
{
    /// <summary>Room left round the outermost picture, in world units.</summary>
    public const float Margin = 0.12f;

    /// <summary>Sets the lens's half height so that everything listed fits; answers it.</summary>
    public static float Fit(Camera lens, IReadOnlyList<HintStep> objects, IReadOnlyList<StepInfo> markers)
    {
        var centre = lens.Transform.Position;
        var aspect = (float)HintView.TargetWidth / HintView.TargetHeight;
        var half = HintView.ViewHalfHeight;
        for (var i = 0; i < objects.Count; i++)
        {
            var renderer = objects[i].Owner.GetComponentInChildren<SpriteRenderer>();
            var reach = renderer?.Sprite is { } sprite
                ? 0.5f * MathF.Max(sprite.Source.Width, sprite.Source.Height) / sprite.PixelsPerUnit * MaxScale(renderer.Transform)
                : 0.3f;
            half = MathF.Max(half, Needed(objects[i].Transform.Position, reach, centre, aspect));
        }

        for (var i = 0; i < markers.Count; i++)
        {
            var badge = markers[i].Badge;
            // Markers grow from nothing: their full size is what must fit.
            var at = badge != null ? markers[i].Transform.Position + badge.LocalPosition : markers[i].Transform.Position;
            half = MathF.Max(half, Needed(at, HintArt.BadgeDiameter / 2f, centre, aspect));
        }

        lens.OrthographicSize = half;
        return half;
    }

    private static float Needed(Vector3 at, float reach, Vector3 centre, float aspect)
    {
        var dx = MathF.Abs(at.X - centre.X) + reach + Margin;
        var dy = MathF.Abs(at.Y - centre.Y) + reach + Margin;
        return MathF.Max(dy, dx / aspect);
    }

    private static float MaxScale(Transform t)
    {
        var s = t.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    /// <summary>
    /// The row offset of a marker's badge: the marker's own, except beside an object under a
    /// padlock, whose body hangs below it; there the rows swap, so the first badge stands above.
    /// </summary>
    public static Vector2 BadgeOffset(Vector2 rowOffset, bool underPadlock) =>
        underPadlock ? rowOffset with { Y = -rowOffset.Y } : rowOffset;

    /// <summary>Whether a padlock of the copy hangs on the object at <paramref name="at"/>.</summary>
    public static bool IsUnderPadlock(Vector3 at, IReadOnlyList<Mechanics.Lock> locks)
    {
        for (var i = 0; i < locks.Count; i++)
        {
            var p = locks[i].Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(at.X, at.Y)) <= Mechanics.Lock.LockRadius * 2f)
                return true;
        }

        return false;
    }
}
