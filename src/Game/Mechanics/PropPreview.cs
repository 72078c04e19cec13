using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Art;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// Builds the faint pictures that show what a prop will do before it is tapped or touched: a
/// fan's reach with chevrons along its wind, a magnet's reach with field arcs closing on it, a
/// pad's kick marks, a bomb's blast ring, a missile's path, a balloon's lift and a sliding screw's
/// slot over whatever covers it.
/// Built once when the prop is made; nothing moves them per frame.
/// </summary>
public static class PropPreview
{
    public const string ObjectName = "Preview";

    /// <summary>Above the bars, below the devices, screws and padlocks.</summary>
    public const int Order = 58;

    /// <summary>The slot outline lies over the bars but under the screws that ride it.</summary>
    public const int SlotOrder = 95;

    public const float Alpha = 0.55f;
    public const float MarkerSpacing = 0.8f;
    public const int MaxMarkers = 8;

    public static readonly Color WindTint = Color.White;
    public static readonly Color PullTint = Color.FromHex("#9BE7FF");

    private const float Ppu = ArtLibrary.DetailPixelsPerUnit;
    private const float Grid = 0.25f;

    /// <summary>The preview of a fan's or magnet's zone, as a child of <paramref name="device"/>; null without a zone box.</summary>
    public static SceneObject? ForZone(Transform device, WindZone zone, bool pulls)
    {
        var box = zone.GetComponent<BoxCollider>();
        if (box == null)
            return null;
        var holder = new SceneObject(ObjectName, device);
        var centre = zone.Transform.Position;
        var z = device.Position.Z;
        var size = box.Size;
        var zoneAngle = Degrees(new Vector2(zone.Transform.Right.X, zone.Transform.Right.Y));
        var tint = pulls ? PullTint : WindTint;
        var outline = Picture(holder.Transform, "Reach", ReachName(size.X, size.Y), tint.WithAlpha(Alpha * 0.8f));
        outline.Transform.Position = new Vector3(centre.X, centre.Y, z);
        outline.Transform.Rotation = Angles.AboutZ(zoneAngle);

        // The flow: along the force; a zero force falls back on the zone's own axis.
        var flow = new Vector2(zone.Direction.X, zone.Direction.Y);
        flow = flow.LengthSquared() > 1e-8f ? Vector2.Normalize(flow) : new Vector2(zone.Transform.Right.X, zone.Transform.Right.Y);
        var right = new Vector2(zone.Transform.Right.X, zone.Transform.Right.Y);
        var up = new Vector2(zone.Transform.Up.X, zone.Transform.Up.Y);
        var length = MathF.Abs(size.X * Vector2.Dot(right, flow)) + MathF.Abs(size.Y * Vector2.Dot(up, flow));
        var width = MathF.Abs(size.X * Vector2.Dot(right, new Vector2(-flow.Y, flow.X))) + MathF.Abs(size.Y * Vector2.Dot(up, new Vector2(-flow.Y, flow.X)));
        var count = Math.Clamp((int)MathF.Round(length / MarkerSpacing), 1, MaxMarkers);
        var markerScale = Math.Clamp(width / 1.2f, 0.5f, 1.2f);
        for (var i = 0; i < count; i++)
        {
            // Along the flow: 0 where the air (or the pull) enters the zone, 1 where it leaves.
            var t = (i + 0.5f) / count;
            var p = new Vector2(centre.X, centre.Y) + flow * ((t - 0.5f) * length);
            SpriteRenderer marker;
            if (pulls)
            {
                // Field arcs shrink as they close on the magnet, which lies where the pull leaves.
                marker = Picture(holder.Transform, "Arc " + (i + 1).ToString(CultureInfo.InvariantCulture), "Props/Hint/Pull", tint.WithAlpha(Alpha));
                marker.Transform.Rotation = Angles.AboutZ(Degrees(-flow));
                marker.Transform.LocalScale = Vector3.One * (markerScale * (1.25f - 0.6f * t));
            }
            else
            {
                // The wind thins out towards the end of its reach.
                marker = Picture(holder.Transform, "Chevron " + (i + 1).ToString(CultureInfo.InvariantCulture), "Props/Hint/Chevron", tint.WithAlpha(Alpha * (1f - 0.45f * t)));
                marker.Transform.Rotation = Angles.AboutZ(Degrees(flow));
                marker.Transform.LocalScale = Vector3.One * markerScale;
            }

            marker.Transform.Position = new Vector3(p.X, p.Y, z);
        }

        return holder;
    }

    /// <summary>Two kick marks either side of a pad, pointing the way it throws.</summary>
    public static SceneObject ForPad(Transform pad)
    {
        var holder = new SceneObject(ObjectName, pad);
        var kick = Degrees(new Vector2(pad.Up.X, pad.Up.Y));
        foreach (var side in new[] { -1f, 1f })
        {
            var mark = Picture(holder.Transform, side < 0 ? "Kick L" : "Kick R", "Props/Hint/Chevron", WindTint.WithAlpha(Alpha + 0.2f));
            mark.Transform.LocalPosition = new Vector3(side * 0.58f, 0.02f, 0f);
            mark.Transform.Rotation = Angles.AboutZ(kick);
            mark.Transform.LocalScale = Vector3.One * 0.7f;
        }

        return holder;
    }

    /// <summary>A dashed ring round a bomb: whatever bar reaches it sets it off.</summary>
    public static SceneObject ForBomb(Transform bomb)
    {
        var holder = new SceneObject(ObjectName, bomb);
        var ring = Picture(holder.Transform, "Blast", "Props/Hint/Blast", Color.FromHex("#FFB347").WithAlpha(Alpha + 0.15f));
        ring.Transform.LocalPosition = new Vector3(0.02f, 0.03f, 0f);
        return holder;
    }

    /// <summary>Most of a missile's flight path shown ahead of it.</summary>
    public const float MissilePathShown = 3f;

    /// <summary>Chevrons along a resting missile's flight, as far as it flies (at most <see cref="MissilePathShown"/>).</summary>
    public static SceneObject ForMissile(Transform missile, float reach)
    {
        var holder = new SceneObject(ObjectName, missile);
        var forward = new Vector2(missile.Forward.X, missile.Forward.Y);
        forward = forward.LengthSquared() > 1e-8f ? Vector2.Normalize(forward) : Vector2.UnitX;
        var shown = Math.Clamp(reach, 0.5f, MissilePathShown);
        var count = Math.Clamp((int)MathF.Round(shown / 0.6f), 1, MaxMarkers);
        var from = missile.Position;
        for (var i = 0; i < count; i++)
        {
            var t = (i + 1f) / count;
            var p = new Vector2(from.X, from.Y) + forward * (0.55f + t * (shown - 0.55f));
            var mark = Picture(holder.Transform, "Path " + (i + 1).ToString(CultureInfo.InvariantCulture), "Props/Hint/Chevron", Color.FromHex("#FFD6D6").WithAlpha(Alpha * (1f - 0.5f * t)));
            mark.Transform.Position = new Vector3(p.X, p.Y, from.Z);
            mark.Transform.Rotation = Angles.AboutZ(Degrees(forward));
            mark.Transform.LocalScale = Vector3.One * 0.55f;
        }

        return holder;
    }

    /// <summary>Two chevrons over a balloon: it lifts what it is tied to.</summary>
    public static SceneObject ForBalloon(Transform balloon)
    {
        var holder = new SceneObject(ObjectName, balloon);
        for (var i = 0; i < 2; i++)
        {
            var mark = Picture(holder.Transform, "Lift " + (i + 1).ToString(CultureInfo.InvariantCulture), "Props/Hint/Chevron", WindTint.WithAlpha(Alpha - 0.15f * i));
            mark.Transform.LocalPosition = new Vector3(0f, 0.55f + 0.28f * i, 0f);
            mark.Transform.Rotation = Angles.AboutZ(90f);
            mark.Transform.LocalScale = Vector3.One * 0.6f;
        }

        return holder;
    }

    /// <summary>A sliding screw's slot drawn over the bars, as a child of <paramref name="parent"/> (it stays while the screw moves).</summary>
    public static SceneObject ForSlot(Transform parent, string name, Vector3 from, Vector3 to)
    {
        var holder = new SceneObject(ObjectName + " " + name, parent);
        var delta = new Vector2(to.X - from.X, to.Y - from.Y);
        var slot = Picture(holder.Transform, "Slot", SlotName(delta.Length()), Color.White.WithAlpha(Alpha + 0.1f));
        slot.SortingOrder = SlotOrder;
        slot.Transform.Position = (from + to) / 2f;
        slot.Transform.Rotation = Angles.AboutZ(delta.LengthSquared() > 1e-8f ? Degrees(delta) : 0f);
        return holder;
    }

    /// <summary>The outline picture of a zone of that size, on the 0.25 grid.</summary>
    public static string ReachName(float width, float height) =>
        "Props/Reach/" + Pixels(width).ToString(CultureInfo.InvariantCulture) + "x" + Pixels(height).ToString(CultureInfo.InvariantCulture);

    /// <summary>The slot outline for a track of that length (as long as its Track picture).</summary>
    public static string SlotName(float length) =>
        "Props/Slot/" + (Math.Clamp((int)MathF.Round(MathF.Round(length / Grid) * Grid * Ppu), 0, 1900) + PropCatalog.TrackHeight).ToString(CultureInfo.InvariantCulture);

    private static int Pixels(float units) => Math.Clamp((int)MathF.Round(MathF.Round(units / Grid) * Grid * Ppu), 50, 2000);

    private static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    private static SpriteRenderer Picture(Transform parent, string name, string sprite, Color tint)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Sprite(sprite);
        renderer.SortingOrder = Order;
        renderer.Color = tint;
        return renderer;
    }
}
