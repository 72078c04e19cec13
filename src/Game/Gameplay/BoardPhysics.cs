using System.Numerics;
using Screwbound.Engine.Physics;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// The physical facts of the board, in one place for the game, the level kit, the tests and the
/// bench: bar sizes, depth layers, the world's gravity and how bars are damped.
/// <para>
/// Gravity is four times the engine's (Earth's) 9.81: a board unit is about a centimetre on a
/// phone, and at 9.81 a 3-unit bar swung like a three-metre beam, so the slowest possible settle of
/// a free swing into its silhouette (0.05 units at the centre, so under 2.4° for a 3-unit bar and
/// 1.3° for a 5-unit one) took 1.8 s, plus the half second the win is confirmed over. At 39.24
/// every motion runs twice as fast. The damping was then chosen by measurement (0.02 s steps, 4
/// substeps; a bar released level from a hole 0.3 from its end, time from the tap to the win
/// popup): angular 0.3 and linear 0.03 give 1.0 s for a 1.5-unit bar, 1.3 s for 3 units, 1.55 s
/// for 4 and 1.9 s for 5. Less damping overshoots out of the silhouette and swings back; more
/// is over-damped and creeps in.
/// </para>
/// </summary>
public static class BoardPhysics
{
    public const float Gravity = 4f * 9.81f;

    /// <summary>How thick a bar is, in board units; its picture is drawn at this size (<see cref="Art.ArtLibrary.BarThickness"/>).</summary>
    public const float BarThickness = 0.44f;
    public const float BarDepth = 0.2f;

    /// <summary>A bar's holes sit this far in from its ends.</summary>
    public const float HoleInset = 0.3f;

    public const float ScrewRadius = 0.13f;

    /// <summary>Depth layers are this far apart along Z.</summary>
    public const float LayerSpacing = 0.25f;

    /// <summary>Fraction of a bar's angular velocity removed on every 0.02 s step.</summary>
    public const float BarAngularDamping = 0.3f;

    /// <summary>Fraction of a bar's linear velocity removed on every 0.02 s step.</summary>
    public const float BarLinearDamping = 0.03f;

    /// <summary>
    /// Angular damping of a bar that lost its last screw. The strong damping above belongs to the
    /// swing about a screw; a loose bar keeping it would tip off a bolt or a ledge as if through
    /// honey (one dropped onto a bolt balanced there for seconds and jammed the next bar).
    /// </summary>
    public const float LooseBarAngularDamping = 0.05f;

    /// <summary>The Z of depth layer <paramref name="layer"/>: the camera looks along +Z, so layer n sits nearer it (and draws above) layer n − 1.</summary>
    public static float LayerZ(int layer) => -layer * LayerSpacing;

    /// <summary>Gives the game's physics world the board's gravity.</summary>
    public static void Apply(PhysicsWorld world) => world.Gravity = new Vector3(0f, -Gravity, 0f);

    /// <summary>A bar's body: damped as above, moving only in the board plane.</summary>
    public static void ConfigureBar(Body body)
    {
        body.AngularDamping = BarAngularDamping;
        body.LinearDamping = BarLinearDamping;
        body.AllowedMotion = BodyMotion.Board;
    }

    /// <summary>A screw's body: it stays put (kinematic, no gravity) until its spin-out lets it drop, in the board plane.</summary>
    public static void ConfigureScrew(Body body)
    {
        body.IsKinematic = true;
        body.UseGravity = false;
        body.AllowedMotion = BodyMotion.Board;
    }

    /// <summary>A bar held by no screw any more turns freely (see <see cref="LooseBarAngularDamping"/>).</summary>
    public static void Loosen(Body body) => body.AngularDamping = LooseBarAngularDamping;
}
