using System.Numerics;

namespace Screwbound.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the hierarchy.
/// World values are cached and recomputed lazily; every change bumps <see cref="Version"/> on the
/// transform and its whole subtree, which is how physics notices that a body was moved by hand.
/// Each transform counts its own versions: one counter shared by all, bumped atomically, made the
/// threads that play at once (the game and its dead-board search) contend for it on every step.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// World cache, valid only while _dirty is false; call Refresh before reading these three
    /// fields.
    /// </summary>
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _dirty = true;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
        Version = 1;
    }

    public SceneObject Owner { get; }

    /// <summary>Grows whenever the world pose of this transform may have changed (compare it with an earlier reading of the same transform only).</summary>
    public long Version { get; private set; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Searches the parent's list, or asks the scene when there is no parent; 0 when there is no
    /// scene either.
    /// </summary>
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? Owner.Scene?.IndexOfRoot(Owner) ?? 0;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null)
                t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Unit length is kept here because the world maths uses the rotation and its inverse
            // as pure turns.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _position;
        }
        // Stores the point in the parent's space: under an unrotated parent at x = 10 with scale
        // 2, setting world x = 14 stores local x = 2.
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        // Solves parent * local = value for local, matching the product order in Refresh.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>Euler angles in degrees (applied Z, then X, then Y) of the local rotation.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Angles.FromTo(Vector3.UnitY, value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes the fields directly so the subtree is marked once, not once per setter.
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/>, in world or local space.</summary>
    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // Multiplying on the left turns about world axes; on the right, about the object's own
        // axes.
        if (worldSpace)
            Rotation = q * Rotation;
        else
            LocalRotation = _localRotation * q;
    }

    public void Translate(Vector3 delta) => Position += delta;

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _position + Vector3.Transform(local * _lossyScale, _rotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Undoes TransformPoint in reverse order: translation first, then rotation, then scale.
        var v = Vector3.Transform(world - _position, Quaternion.Inverse(_rotation));
        return new Vector3(Div(v.X, _lossyScale.X), Div(v.Y, _lossyScale.Y), Div(v.Z, _lossyScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="keepWorldPose"/> the world pose stays and the local values change.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent)
            return;
        // Starts at the new parent itself, so parenting to itself is refused too; a cycle would
        // make walks such as Root endless.
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Owner.Name}' cannot be parented under its own descendant '{parent!.Owner.Name}'.");
        }

        // Must be read before _parent changes, since these getters compute through the old parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var oldParent = _parent;
        oldParent?._children.Remove(this);
        if (oldParent == null)
            Owner.Scene?.RemoveRoot(Owner);
        _parent = parent;
        // A new child goes to the end of the list; a detached one becomes a root in its former
        // parent's scene.
        if (parent != null)
            parent._children.Add(this);
        else
            (oldParent?.Owner.Scene ?? Owner.Scene)?.AddRoot(Owner);

        Owner.OnParentChanged(parent?.Owner.Scene ?? Owner.Scene);
        if (keepWorldPose)
        {
            _localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent == null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            // World scale 2 under a parent of scale 4 becomes local 0.5; an axis where the
            // parent's scale is zero becomes 0.
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }

        // Needed even when the local values stay, because the same local pose gives another world
        // pose under the new parent.
        MarkDirty();
        Owner.RefreshActiveInHierarchy();
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
            return;
        _parent._children.Remove(this);
        // The count is taken after the removal, so with three children an index of 9 is clamped to
        // 2, the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>
    /// Finds a descendant by a path of direct-child names separated by '/' ("Board/Bar 1").
    /// Only the first segment is a direct child; inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        // Using <= means an empty path or a trailing '/' still looks up an empty segment, which
        // matches only a child with an empty name.
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
                end = path.Length;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                // The comparison is exact and case-sensitive; among children of equal name the
                // first in order wins.
                if (segment.SequenceEqual(child.Owner.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
                return null;
            current = next;
            start = end + 1;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
                return true;
        }

        return false;
    }

    /// <summary>
    /// The live list, not a copy: changes made through it bypass the parent links and MarkDirty.
    /// </summary>
    internal List<Transform> ChildList => _children;

    internal void DetachForDestroy()
    {
        // A subtree is destroyed children last-first, so the child is found at the end of its
        // parent's list: searched from there, destroying n children costs n steps, not n².
        if (_parent != null)
        {
            var siblings = _parent._children;
            var index = siblings.LastIndexOf(this);
            if (index >= 0)
                siblings.RemoveAt(index);
        }

        _parent = null;
    }

    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }

    private void Refresh()
    {
        // A clean node has clean ancestors, since marking spreads down and refreshing starts from
        // the parent; that makes this early return valid.
        if (!_dirty)
            return;
        if (_parent == null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            // Parent at x = 10 with scale 2 and no rotation, local x = 3: world x = 10 + 3 * 2 =
            // 16.
            _position = _parent._position + Vector3.Transform(_localPosition * _parent._lossyScale, _parent._rotation);
            _rotation = Quaternion.Normalize(_parent._rotation * _localRotation);
            _lossyScale = _parent._lossyScale * _localScale;
        }

        _dirty = false;
    }

    /// <summary>
    /// Returns 0 for a zero divisor so that flattened axes don't put infinity or NaN into a pose.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
