using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Scenes;

/// <summary>Keeps a background picture covering the camera's view, also after its sprite is swapped.</summary>
public sealed class ViewBackground : Component, ILateUpdatable
{
    private SpriteRenderer? _renderer;
    private Sprite? _fitted;

    protected override void OnCreate() => _renderer = GetComponent<SpriteRenderer>();

    public void LateUpdate()
    {
        if (_renderer == null || ReferenceEquals(_renderer.Sprite, _fitted))
            return;
        _fitted = _renderer.Sprite;
        SceneKit.CoverView(_renderer);
    }
}
