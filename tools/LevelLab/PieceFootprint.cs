using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;
using Lock = Screwbound.Game.Mechanics.Lock;

namespace Screwbound.LevelLab;

/// <summary>
/// The space a piece of a level takes on the board where it starts: a box round the object's
/// position, the size its picture is drawn at (screw heads, keys, padlocks, cages, props), shrunk
/// a little for the transparent corners of round pictures. Bars are not pieces.
/// </summary>
internal readonly record struct PieceFootprint(SceneObject Piece, string Kind, Vector2 Center, Vector2 Size)
{
    /// <summary>Share of a picture's box that counts: round pictures leave their corners empty.</summary>
    public const float Solid = 0.85f;

    public Vector2 Min => Center - Size * 0.5f;

    public Vector2 Max => Center + Size * 0.5f;

    /// <summary>The footprint of <paramref name="obj"/>, or null when it is no piece.</summary>
    public static PieceFootprint? Of(SceneObject obj)
    {
        var drawn = DrawnSize(obj);
        if (drawn is not { } size)
            return null;
        var p = obj.Transform.Position;
        var box = size.Box;
        if (size.Elongated)
        {
            // A missile or a pad is turned to its angle: its box is the one round the turned picture.
            var turn = Angles.ZDegrees(obj.Transform.Rotation) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(turn);
            box = new Vector2(MathF.Abs(box.X * cos) + MathF.Abs(box.Y * sin), MathF.Abs(box.X * sin) + MathF.Abs(box.Y * cos));
        }

        return new PieceFootprint(obj, size.Kind, new Vector2(p.X, p.Y + size.Rise), box * Solid);
    }

    /// <summary>True when the two boxes cross by more than <paramref name="slack"/> both ways.</summary>
    public bool Overlaps(PieceFootprint other, float slack) =>
        MathF.Min(Max.X, other.Max.X) - MathF.Max(Min.X, other.Min.X) > slack
        && MathF.Min(Max.Y, other.Max.Y) - MathF.Max(Min.Y, other.Min.Y) > slack;

    private static (string Kind, Vector2 Box, bool Elongated, float Rise)? DrawnSize(SceneObject obj)
    {
        if (obj.GetComponent<ScrewSlide>() != null)
            return ("sliding screw", new Vector2(0.55f, 0.55f), false, 0f);
        if (obj.GetComponent<ScrewRemoveable>() != null)
            return ("screw", new Vector2(0.48f, 0.48f), false, 0f);
        if (obj.GetComponent<StaticScrew>() != null)
            return ("bolt", new Vector2(0.48f, 0.48f), false, 0f);
        if (obj.GetComponent<Lock>() != null)
            return ("padlock", new Vector2(0.81f, 0.96f), false, 0f);
        if (obj.GetComponent<KeyBirdController>() != null)
            return ("bird key", new Vector2(0.82f, 0.82f), false, 0f);
        if (obj.GetComponent<Key>() != null)
            return ("key", new Vector2(0.64f, 0.64f), false, 0f);
        if (obj.GetComponent<BirdController>() != null)
            return ("cage", new Vector2(1.62f, 2f), false, 0f);
        if (obj.GetComponent<WindController>() != null)
            return ("fan", new Vector2(0.9f, 0.9f), false, 0f);
        if (obj.GetComponent<MagnetController>() != null)
            return ("magnet", new Vector2(0.9f, 0.9f), false, 0f);
        if (obj.GetComponent<BalloonController>() != null)
            // The balloon itself, not the string hanging from it down to its bar.
            return ("balloon", new Vector2(0.7f, 0.8f), false, 0.35f);
        if (obj.GetComponent<BombController>() != null)
            return ("bomb", new Vector2(0.65f, 0.65f), false, 0f);
        if (obj.GetComponent<MissleController>() != null)
            return ("missile", new Vector2(1f, 0.45f), true, 0f);
        if (obj.GetComponent<Bounce>() != null)
            return ("pad", new Vector2(0.9f, 0.45f), true, 0f);
        return null;
    }
}
