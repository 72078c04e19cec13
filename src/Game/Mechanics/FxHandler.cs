using Screwbound.Engine.Content;
using Screwbound.Engine.Core;

namespace Screwbound.Game.Mechanics;

/// <summary>Counts an effect's showing down on game time and then runs its end action (back to the pool, or away).</summary>
public sealed class FxHandler : Component, IUpdatable
{
    [Serialized] private float _duration = 0.6f;
    private float _elapsedTime;
    private Action? _endAction;

    public float Duration => _duration;

    public void Configure(float duration) => _duration = duration;

    public void Init(Action? onEndAction) => _endAction = onEndAction;

    protected override void OnEnable() => _elapsedTime = _duration;

    public void Update()
    {
        _elapsedTime -= GameTime.DeltaTime;
        if (_elapsedTime <= 0f)
            _endAction?.Invoke();
    }
}
