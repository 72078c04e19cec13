using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// A magnet: each tap switches its zone on or off with a "DroneFly" hum; its field picture sits
/// behind the zone, against the pull. No lock can hold it.
/// </summary>
public sealed class MagnetController : Component, ITouchable
{
    [Serialized] private SceneObject? _wind;
    private bool _isStarted;
    private SceneObject? _preview;
    private readonly DeviceLoopSound _sound = new(SoundNames.DroneFly);

    public bool IsRunning => _isStarted;

    public SceneObject? Wind => _wind;

    /// <summary>The faint picture of the pull's reach, shown while the magnet is off.</summary>
    public SceneObject? Preview => _preview;

    public Engine.Audio.AudioSource? AudioSource => _sound.Source;

    /// <summary>Authoring: the zone object, kept inactive so the magnet starts off.</summary>
    public void Configure(SceneObject wind) => _wind = wind;

    protected override void OnCreate()
    {
        var zone = _wind?.GetComponent<WindZone>();
        zone?.LoadFx(true);
        if (zone != null)
            _preview = PropPreview.ForZone(Transform, zone, pulls: true);
        _sound.Subscribe();
    }

    protected override void OnDestroy() => _sound.Unsubscribe();

    public SceneObject GetGameObject() => Owner;

    public HintStep? GetHintStep() => GetComponent<HintStep>();

    /// <summary>The tap action.</summary>
    public void OnWindPower()
    {
        _isStarted = !_isStarted;
        _wind?.SetActive(_isStarted);
        _preview?.SetActive(!_isStarted);
        _sound.Switch(Transform, _isStarted);
    }
}
