using Screwbound.Engine.Core;

namespace Screwbound.Engine.Animation;

/// <summary>
/// A small state machine of named procedural states per layer (camera shake, fan spin). Playing a
/// state starts it at a normalized time, restarting it when it already plays; it advances on scaled
/// game time every frame and a non-looping state stops after its length.
/// </summary>
public sealed class Animator : Component, IUpdatable
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly LayerPlayback[] _layers = new LayerPlayback[4];

    public bool UseRealTime { get; set; }

    /// <summary>Raised when a non-looping state reaches its end, with the state's name.</summary>
    public event Action<string>? StateEnded;

    public void AddState(AnimationState state) => _states[state.Name] = state;

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts <paramref name="stateName"/> on <paramref name="layer"/> at <paramref name="normalizedTime"/>.</summary>
    public bool Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            Logging.Log.Warning($"Animator on '{Owner.Name}': no state named '{stateName}'");
            return false;
        }

        if ((uint)layer >= (uint)_layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer));
        _layers[layer] = new LayerPlayback(state, Math.Clamp(normalizedTime, 0f, 1f) * state.Length);
        state.Sample(Transform, Math.Clamp(normalizedTime, 0f, 1f));
        return true;
    }

    public string? CurrentState(int layer = 0) => _layers[layer].State?.Name;

    public bool IsPlaying(int layer = 0) => _layers[layer].State != null;

    public void Update()
    {
        var dt = UseRealTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        for (var i = 0; i < _layers.Length; i++)
        {
            var state = _layers[i].State;
            if (state == null)
                continue;
            var time = _layers[i].Time + dt;
            if (!state.Loop && time >= state.Length)
            {
                state.Sample(Transform, 1f);
                _layers[i] = default;
                StateEnded?.Invoke(state.Name);
                continue;
            }

            _layers[i].Time = time;
            state.Sample(Transform, state.Loop ? time % state.Length / state.Length : time / state.Length);
        }
    }

    private struct LayerPlayback(AnimationState state, float time)
    {
        public AnimationState? State = state;
        public float Time = time;
    }
}
