using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// The look of a short effect picture: it pops in with a small overshoot, faces the camera whatever
/// it is attached to, and fades out over the last part of its life.
/// </summary>
public sealed class FxPop : Component, ILateUpdatable
{
    [Serialized] private float _life = 0.6f;
    [Serialized] private float _size = 1f;
    private float _age;
    private SpriteRenderer? _renderer;

    public void Configure(float life, float size)
    {
        _life = life;
        _size = size;
    }

    protected override void OnEnable()
    {
        _age = 0f;
        _renderer = GetComponent<SpriteRenderer>();
        Apply();
    }

    public void LateUpdate()
    {
        _age += GameTime.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        Transform.Rotation = Quaternion.Identity;
        var t = _life <= 0f ? 1f : Math.Clamp(_age / _life, 0f, 1f);
        var grow = Easing.Apply(Ease.OutBack, Math.Clamp(t / 0.3f, 0f, 1f));
        Transform.LocalScale = new Vector3(_size * grow, _size * grow, 1f);
        if (_renderer != null)
            _renderer.Color = _renderer.Color with { A = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f };
    }
}
