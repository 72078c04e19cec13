using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// The wind picture of a zone: streaks that flow through the zone's box along the wind while the
/// zone is on, fading in and out at its ends. A magnet's zone shows field arcs instead, shrinking
/// as they close on the magnet, so a pull never looks like wind. The streaks are made once; each
/// frame only moves them.
/// </summary>
public sealed class WindStreaks : Component, ILateUpdatable
{
    public const int StreakCount = 9;
    public const float FlowSpeed = 2.6f;

    private static readonly Color WindTint = Color.White.WithAlpha(0.85f);
    private static readonly Color FieldTint = Color.FromHex("#9BE7FF");

    [Serialized] private Sprite? _streak;
    [Serialized] private Sprite? _pull;
    [Serialized] private int _sortingOrder;

    private readonly Transform[] _streaks = new Transform[StreakCount];
    private readonly SpriteRenderer[] _renderers = new SpriteRenderer[StreakCount];
    private readonly float[] _lanes = new float[StreakCount];
    private readonly float[] _phases = new float[StreakCount];
    private bool _built;
    private Transform? _zone;
    private Vector2 _along;
    private Vector2 _across;
    private float _length;
    private float _width;
    private Color _tint;
    private bool _pulls;

    /// <summary>Template set-up: the streak picture (drawn along its X axis), a magnet's field arc (its hollow side to -X) and their sorting order.</summary>
    public void Configure(Sprite? streak, Sprite? pull, int sortingOrder) => (_streak, _pull, _sortingOrder) = (streak, pull, sortingOrder);

    protected override void OnEnable()
    {
        var zone = Transform.Parent;
        if (zone == null)
            return;
        _zone = zone;
        if (!_built)
            Build(zone);
    }

    private void Build(Transform zone)
    {
        _built = true;
        var forward = Transform.Forward;
        var flat = new Vector2(forward.X, forward.Y);
        _along = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.UnitY;
        _across = new Vector2(-_along.Y, _along.X);
        // The zone's box, measured along and across the wind in its own (possibly turned) axes.
        var size = zone.Owner.GetComponent<BoxCollider>()?.Size ?? Vector3.One;
        var right = new Vector2(zone.Right.X, zone.Right.Y);
        var up = new Vector2(zone.Up.X, zone.Up.Y);
        _length = MathF.Abs(size.X * Vector2.Dot(right, _along)) + MathF.Abs(size.Y * Vector2.Dot(up, _along));
        _width = MathF.Abs(size.X * Vector2.Dot(right, _across)) + MathF.Abs(size.Y * Vector2.Dot(up, _across));
        _pulls = zone.Owner.GetComponentInParent<MagnetController>() != null;
        _tint = _pulls ? FieldTint : WindTint;
        for (var i = 0; i < StreakCount; i++)
        {
            var obj = new SceneObject("Streak " + (i + 1), Transform);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = _pulls && _pull != null ? _pull : _streak;
            renderer.SortingOrder = _sortingOrder;
            _streaks[i] = obj.Transform;
            _renderers[i] = renderer;
            // Lanes spread across the zone, phases spread along it, so the flow looks even.
            _lanes[i] = ((i * 5 % StreakCount) + 0.5f) / StreakCount - 0.5f;
            _phases[i] = i / (float)StreakCount;
        }

        Place();
    }

    public void LateUpdate()
    {
        if (!_built || _zone == null || !(_length > 0f))
            return;
        var step = GameTime.DeltaTime * FlowSpeed / _length;
        for (var i = 0; i < StreakCount; i++)
        {
            _phases[i] += step;
            if (_phases[i] >= 1f)
                _phases[i] -= 1f;
        }

        Place();
    }

    private void Place()
    {
        var centre = _zone!.Position;
        // A field arc turns its hollow side along the flow, towards the magnet.
        var angle = _pulls ? MathF.Atan2(-_along.Y, -_along.X) : MathF.Atan2(_along.Y, _along.X);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        for (var i = 0; i < StreakCount; i++)
        {
            var p = _phases[i];
            var offset = _along * ((p - 0.5f) * _length) + _across * (_lanes[i] * _width * 0.85f);
            _streaks[i].Position = new Vector3(centre.X + offset.X, centre.Y + offset.Y, centre.Z - 0.3f);
            _streaks[i].Rotation = rotation;
            if (_pulls)
                _streaks[i].LocalScale = Vector3.One * (1.3f - 0.7f * p);
            var fade = MathF.Min(1f, MathF.Min(p, 1f - p) * 5f);
            _renderers[i].Color = _tint with { A = _tint.A * fade };
        }
    }
}
