using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// The force zone of a fan or magnet: a trigger that, while its object is active, pushes every bar
/// inside it with <c>_strength × _direction</c> (the direction is never normalized, so its length
/// scales the force) on every physics step.
/// </summary>
public sealed class WindZone : Component, ITouchable, ITriggerHandler, IFixedUpdatable
{
    [Serialized] private float _strength = 1f;
    [Serialized] private Vector3 _direction = Vector3.UnitY;

    // Room for every bar of a board from the start, so bars moving in and out never grow it mid-play.
    private readonly List<Body> _bodys = new(16);

    public float Strength => _strength;

    public Vector3 Direction => _direction;

    /// <summary>The bars inside, once per entering collider.</summary>
    public IReadOnlyList<Body> Bodies => _bodys;

    /// <summary>Authoring: force factor and world direction.</summary>
    public void Configure(float strength, Vector3 direction)
    {
        _strength = strength;
        _direction = direction;
    }

    public SceneObject GetGameObject() => Owner;

    public HintStep? GetHintStep() => GetComponent<HintStep>();

    /// <summary>Places the zone's wind picture: at the zone (moved back by the direction for a magnet), turned along the direction.</summary>
    public void LoadFx(bool isInverse)
    {
        var fx = FxManager.Instance?.FxWind();
        if (fx == null)
            return;
        var position = Transform.Position;
        if (isInverse)
            position -= _direction;
        fx.Transform.Position = position;
        fx.Transform.Rotation = FromForward(_direction);
        fx.Transform.SetParent(Transform, keepWorldPose: true);
        fx.Transform.LocalScale = Vector3.One;
        fx.SetActive(true);
    }

    /// <summary>The rotation taking world forward (0, 0, 1) onto <paramref name="direction"/>; identity for a zero vector.</summary>
    public static Quaternion FromForward(Vector3 direction)
    {
        var length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length))
            return Quaternion.Identity;
        var to = direction / length;
        var dot = Vector3.Dot(Vector3.UnitZ, to);
        if (dot > 0.999999f)
            return Quaternion.Identity;
        if (dot < -0.999999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponent<GameBar>() == null)
            return;
        var body = other.Owner.GetComponent<Body>();
        if (body != null)
            _bodys.Add(body);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Owner.GetComponent<GameBar>() == null)
            return;
        var body = other.Owner.GetComponent<Body>();
        if (body != null)
            _bodys.Remove(body);
    }

    // A zone switched off hears no exits; it starts empty when switched on again, and the bars
    // inside enter anew, so a bar is never counted twice.
    protected override void OnDisable() => _bodys.Clear();

    public void FixedUpdate()
    {
        var force = _strength * _direction;
        for (var i = 0; i < _bodys.Count; i++)
        {
            var body = _bodys[i];
            if (!body.IsDestroyed)
                body.AddForce(force, ForceMode.Force);
        }
    }
}
