using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// The look of a wind zone: a few white streaks drifting along the object's local up axis through
/// a <see cref="Length"/> × <see cref="Width"/> area centred on it, fading in and out as they go.
/// </summary>
public sealed class WindStreaks : Component, IUpdatable
{
    public const int StreakCount = 6;

    [Serialized] private Sprite? _streak;
    [Serialized] private int _sortingOrder;
    [Serialized] private float _length = 2.5f;
    [Serialized] private float _width = 1.2f;
    [Serialized] private float _speed = 3f;

    private readonly Transform[] _streaks = new Transform[StreakCount];
    private readonly SpriteRenderer[] _renderers = new SpriteRenderer[StreakCount];
    private readonly float[] _phase = new float[StreakCount];

    public float Length => _length;

    public float Width => _width;

    public void Configure(Sprite? streak, int sortingOrder) => (_streak, _sortingOrder) = (streak, sortingOrder);

    /// <summary>The area the streaks cover, in the object's local units.</summary>
    public void SetArea(float length, float width, float speed)
    {
        _length = length;
        _width = width;
        _speed = speed;
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < StreakCount; i++)
        {
            var name = "Streak " + (i + 1);
            var obj = Transform.Find(name)?.Owner ?? new SceneObject(name, Transform);
            var renderer = obj.GetComponent<SpriteRenderer>() ?? obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = _streak;
            renderer.SortingOrder = _sortingOrder;
            // Streaks lie along the blowing direction: the picture's long side is its local X.
            obj.Transform.LocalRotation = Angles.AboutZ(90f);
            _streaks[i] = obj.Transform;
            _renderers[i] = renderer;
            _phase[i] = (i * 0.37f) % 1f;
        }
    }

    public void Update()
    {
        var step = _length > 0f ? _speed * GameTime.DeltaTime / _length : 0f;
        for (var i = 0; i < StreakCount; i++)
        {
            var p = (_phase[i] + step) % 1f;
            _phase[i] = p;
            var across = ((i * 0.61f) % 1f - 0.5f) * _width;
            _streaks[i].LocalPosition = new Vector3(across, (p - 0.5f) * _length, -0.01f);
            var fade = MathF.Sin(p * MathF.PI);
            _renderers[i].Color = Color.White with { A = 0.7f * fade };
            _streaks[i].LocalScale = new Vector3(0.5f + 0.3f * ((i * 0.29f) % 1f), 1f, 1f);
        }
    }
}
