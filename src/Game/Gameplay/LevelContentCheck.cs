using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// Refuses level content that reads as valid JSON but cannot be played: numbers that are not
/// finite or absurd for a board a few units across, zero or negative sizes, masses outside a sane
/// range, joints without a body, bodies or colliders with a negative scale, two tappable objects of
/// one name, and missing parts the play code relies on. The first fault is
/// answered the way a malformed template is (file, object, component, field, reason), before the
/// level ever reaches the physics step.
/// </summary>
public static class LevelContentCheck
{
    /// <summary>No position in a level lies this far from the board (it is a few units across).</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>Collider sizes and scales above this are authoring faults.</summary>
    public const float MaxSize = 1000f;

    /// <summary>Smallest scale or size a part may have and still be seen and hit.</summary>
    public const float MinSize = 1e-4f;

    /// <summary>
    /// Both mass limits are themselves allowed, since Range refuses only values below the minimum
    /// or above the maximum.
    /// </summary>
    public const float MinMass = 1e-3f;
    public const float MaxMass = 1e3f;

    /// <summary>The first fault of the level under <paramref name="root"/> (inactive parts included), or null.</summary>
    public static PrefabException? FindFault(SceneObject root, string file)
    {
        var walker = new Walker(root, file);
        return walker.Run();
    }

    private sealed class Walker
    {
        private readonly SceneObject _root;
        private readonly string _file;
        private readonly List<Component> _components = new();
        private readonly HashSet<string> _tappableNames = new(StringComparer.Ordinal);

        public Walker(SceneObject root, string file)
        {
            _root = root;
            _file = file;
        }

        public PrefabException? Run()
        {
            // Tested before the walk, because LoadLevel takes the LevelController from the root
            // object itself and not from a child.
            if (_root.GetComponent<LevelController>() == null)
                return Fault(_root, null, null, "the root has no LevelController");
            // Update counts a level as solved when the correct bars equal all bars, and with none
            // that is 0 == 0 from the first frame.
            if (_root.GetComponentsInChildren<GameBar>(includeInactive: true).Length == 0)
                return Fault(_root, null, null, "the level has no bar (GameBar), so it would be won untouched");
            return Visit(_root);
        }

        private PrefabException? Visit(SceneObject obj)
        {
            var fault = CheckPose(obj);
            if (fault != null)
                return fault;
            _components.Clear();
            obj.GetComponents(_components);
            var tappable = false;
            var physical = false;
            foreach (var c in _components.ToArray())
            {
                fault = CheckComponent(obj, c);
                if (fault != null)
                    return fault;
                tappable |= c is ITouchable;
                physical |= c is Body or Collider;
            }

            // A mirrored picture may have a negative scale; a body or collider cannot: its shape
            // and contacts would be turned inside out.
            if (physical)
            {
                fault = Extent(obj, null, "scale", obj.Transform.LossyScale, allowNegative: false);
                if (fault != null)
                    return fault;
            }

            // Taps, hints and scripts name the level's own tappable objects (its children): two of
            // one name would be one target. Parts inside a device (a fan's wind zone) may share names.
            if (tappable && obj.Transform.Parent == _root.Transform && !_tappableNames.Add(obj.Name))
                return Fault(obj, null, "name", $"another tappable object is already named '{obj.Name}'");

            var children = obj.Transform;
            for (var i = 0; i < children.ChildCount; i++)
            {
                fault = Visit(children.GetChild(i).Owner);
                if (fault != null)
                    return fault;
            }

            return null;
        }

        private PrefabException? CheckPose(SceneObject obj)
        {
            var t = obj.Transform;
            // Negative scale is let through, so a mirrored part at -1 passes, while a scale of 0
            // on any axis does not.
            return Coordinates(obj, null, "position", t.LocalPosition)
                ?? Rotation(obj, t.LocalRotation)
                ?? Extent(obj, null, "scale", t.LocalScale, allowNegative: true);
        }

        private PrefabException? CheckComponent(SceneObject obj, Component c)
        {
            // Component types without a case of their own pass unchecked, so a new kind with needs
            // of its own must be added here.
            switch (c)
            {
                case Body body:
                    return Range(obj, c, "_mass", body.Mass, MinMass, MaxMass)
                        ?? Range(obj, c, "_linearDamping", body.LinearDamping, 0f, 1f)
                        ?? Range(obj, c, "_angularDamping", body.AngularDamping, 0f, 1f);
                case Collider collider:
                    // Friction borrows MaxSize as its upper limit of 1000, so changing that
                    // constant also changes what friction is accepted.
                    return Coordinates(obj, c, "_center", collider.Center)
                        ?? Range(obj, c, "_friction", collider.Friction, 0f, MaxSize)
                        ?? Range(obj, c, "_restitution", collider.Restitution, 0f, 1f)
                        ?? Shape(obj, collider);
                case HingeJoint joint:
                    // The connected body is tested before the joint's own Body, and both before
                    // the anchor and axis, so a joint with several faults reports the missing
                    // connection.
                    if (joint.ConnectedBody == null)
                        return Fault(obj, c, "_connectedBody", "the joint has no connected body, so the bar would hang from nothing");
                    if (obj.GetComponent<Body>() == null)
                        return Fault(obj, c, null, "the joint is on an object without a Body");
                    return Coordinates(obj, c, "_anchor", joint.Anchor)
                        ?? Direction(obj, c, "_axis", joint.Axis);
                case GameBar:
                    if (obj.GetComponent<Body>() == null)
                        return Fault(obj, c, null, "a bar needs a Body on its object");
                    if (obj.GetComponent<Collider>() == null)
                        return Fault(obj, c, null, "a bar needs a collider on its object");
                    return null;
                case AnswerBar:
                    // The lookup gives null both when the child is missing and when it has no
                    // SpriteRenderer, so one message covers the two cases.
                    if (obj.Transform.Find(LevelController.NameRenderInBar)?.Owner.GetComponent<SpriteRenderer>() == null)
                        return Fault(obj, c, null, $"a silhouette needs a \"{LevelController.NameRenderInBar}\" child with a SpriteRenderer");
                    return null;
                case ScrewRemoveable or StaticScrew:
                    if (obj.GetComponent<Collider>() == null)
                        return Fault(obj, c, null, "a screw needs a collider on its object, or it cannot be tapped");
                    if (obj.GetComponent<Body>() == null)
                        return Fault(obj, c, null, "a screw needs a Body on its object for the joints that hold its bars");
                    return null;
                default:
                    return null;
            }
        }

        /// <summary>
        /// Box sizes must be positive on all three axes. A collider of any other type than these
        /// three has no shape check and passes.
        /// </summary>
        private PrefabException? Shape(SceneObject obj, Collider collider) => collider switch
        {
            BoxCollider box => Extent(obj, box, "_size", box.Size, allowNegative: false),
            AxialCollider axial => Range(obj, axial, "_radius", axial.Radius, MinSize, MaxSize)
                ?? Range(obj, axial, "_height", axial.Height, MinSize, MaxSize),
            SphereCollider sphere => Range(obj, sphere, "_radius", sphere.Radius, MinSize, MaxSize),
            _ => null,
        };

        private PrefabException? Coordinates(SceneObject obj, Component? c, string field, Vector3 v)
        {
            // Must come before the limit test: comparisons with NaN are false, so a NaN coordinate
            // would pass it.
            if (!IsFinite(v))
                return Fault(obj, c, field, $"{Show(v)} is not a finite point");
            if (MathF.Abs(v.X) > MaxCoordinate || MathF.Abs(v.Y) > MaxCoordinate || MathF.Abs(v.Z) > MaxCoordinate)
                return Fault(obj, c, field, $"{Show(v)} lies more than {MaxCoordinate} units off the board");
            return null;
        }

        private PrefabException? Rotation(SceneObject obj, Quaternion q)
        {
            if (!float.IsFinite(q.X) || !float.IsFinite(q.Y) || !float.IsFinite(q.Z) || !float.IsFinite(q.W))
                return Fault(obj, null, "rotation", "the rotation is not finite");
            var length = q.Length();
            // Allows for rounding in written numbers: a length of 0.995 passes and 0.98 is
            // refused. An all-zero rotation has length 0 and is refused too.
            if (MathF.Abs(length - 1f) > 1e-2f)
                return Fault(obj, null, "rotation", $"the rotation is not a unit quaternion (length {Show(length)})");
            return null;
        }

        private PrefabException? Extent(SceneObject obj, Component? c, string field, Vector3 v, bool allowNegative)
        {
            if (!IsFinite(v))
                return Fault(obj, c, field, $"{Show(v)} is not finite");
            for (var axis = 0; axis < 3; axis++)
            {
                var value = axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
                // For scales the sign is dropped before measuring, so -2 counts as 2. For box
                // sizes it is kept, so -2 falls below MinSize and is reported as negative.
                var size = allowNegative ? MathF.Abs(value) : value;
                // The wording follows the raw value: 0 is "zero", -0.00005 is "negative" and
                // 0.00005 is "vanishing".
                if (size < MinSize)
                    return Fault(obj, c, field, $"{Show(v)} has a {(value == 0f ? "zero" : value < 0f ? "negative" : "vanishing")} side");
                if (size > MaxSize)
                    return Fault(obj, c, field, $"{Show(v)} is larger than {MaxSize}");
            }

            return null;
        }

        private PrefabException? Direction(SceneObject obj, Component c, string field, Vector3 v)
        {
            // The squared limit 1e-8 means a length under 0.0001. The axis need not be a unit
            // vector: [0, 0, 5] passes and [0, 0, 0] does not.
            if (!IsFinite(v) || v.LengthSquared() < 1e-8f)
                return Fault(obj, c, field, $"{Show(v)} is not a direction");
            return null;
        }

        private PrefabException? Range(SceneObject obj, Component c, string field, float value, float min, float max)
        {
            // Tested first because NaN is neither below the minimum nor above the maximum, and
            // would otherwise pass.
            if (!float.IsFinite(value))
                return Fault(obj, c, field, $"{Show(value)} is not a finite number");
            if (value < min || value > max)
                return Fault(obj, c, field, $"{Show(value)} is outside {Show(min)} to {Show(max)}");
            return null;
        }

        /// <summary>
        /// The component is null when the object itself is at fault, as with its pose or a root
        /// that lacks a controller.
        /// </summary>
        private PrefabException Fault(SceneObject obj, Component? c, string? field, string problem) =>
            new(_file, PathOf(obj), c?.GetType().Name, field, problem);

        private string PathOf(SceneObject obj)
        {
            var path = obj.Name;
            // Climbs up to and including the root, then stops at the root's own parent, giving
            // "Level 7/Bar/Hole" for a hole in a bar. For the root itself the loop does not run
            // and the path is its name.
            for (var t = obj.Transform.Parent; t != null && t.Owner != _root.Transform.Parent?.Owner; t = t.Parent)
                path = t.Owner.Name + "/" + path;
            return path;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Four significant digits, so 0.123456 reads 0.1235, with a decimal point whatever the
    /// machine's language.
    /// </summary>
    private static string Show(float f) => f.ToString("G4", CultureInfo.InvariantCulture);

    private static string Show(Vector3 v) => $"[{Show(v.X)}, {Show(v.Y)}, {Show(v.Z)}]";
}
