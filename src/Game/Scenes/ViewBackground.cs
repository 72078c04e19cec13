using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Scenes;

/// <summary>Keeps a background picture covering the camera's view, also after its sprite is swapped or the view changes.</summary>
public sealed class ViewBackground : Component, ILateUpdatable
{
    private SpriteRenderer? _renderer;
    private Sprite? _fitted;
    private float _viewHalfHeight = SceneKit.CameraSize;

    /// <summary>Half the height of the view to cover, in world units (the camera's orthographic size).</summary>
    public float ViewHalfHeight
    {
        get => _viewHalfHeight;
        set
        {
            _viewHalfHeight = value;
            _fitted = null;
        }
    }

    protected override void OnCreate() => _renderer = GetComponent<SpriteRenderer>();

    public void LateUpdate()
    {
        if (_renderer == null || ReferenceEquals(_renderer.Sprite, _fitted))
            return;
        _fitted = _renderer.Sprite;
        SceneKit.CoverView(_renderer, _viewHalfHeight);
    }
}
