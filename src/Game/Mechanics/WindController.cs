using Screwbound.Engine.Animation;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Game.Art.Sounds;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// A wind fan: each tap switches its zone on or off, spins or stops its blades and plays or stops
/// its "wind" loop. A lock can hold it; while held, taps do nothing (a running fan keeps running).
/// </summary>
public sealed class WindController : Component, ILockObject, ITouchable
{
    public const string PlayState = "FanPlayAnim";
    public const string IdleState = "FanIdleAnim";

    [Serialized] private SceneObject? _wind;
    [Serialized] private Animator? _fanAnimator;
    private bool _isStarted;
    private bool _isLock;
    private SceneObject? _preview;
    private readonly DeviceLoopSound _sound = new(SoundNames.Wind);

    public Animator? FanAnimator
    {
        set => _fanAnimator = value;
    }

    public bool IsRunning => _isStarted;

    public bool IsLocked => _isLock;

    public SceneObject? Wind => _wind;

    /// <summary>The faint picture of the wind's way and reach, shown while the fan is off.</summary>
    public SceneObject? Preview => _preview;

    /// <summary>The fan's own looping sound; null until the first switch.</summary>
    public Engine.Audio.AudioSource? AudioSource => _sound.Source;

    /// <summary>Authoring: the zone object (kept inactive so the fan starts off) and the blades' animator.</summary>
    public void Configure(SceneObject wind, Animator? fanAnimator)
    {
        _wind = wind;
        _fanAnimator = fanAnimator;
    }

    protected override void OnCreate()
    {
        if (_fanAnimator != null)
            FanSpin.AddStates(_fanAnimator);
        var zone = _wind?.GetComponent<WindZone>();
        zone?.LoadFx(false);
        if (zone != null)
            _preview = PropPreview.ForZone(Transform, zone, pulls: false);
        _sound.Subscribe();
    }

    protected override void OnDestroy() => _sound.Unsubscribe();

    public SceneObject GetGameObject() => Owner;

    public HintStep? GetHintStep() => GetComponent<HintStep>();

    public void Lock() => _isLock = true;

    public void Unlock() => _isLock = false;

    /// <summary>The tap action; a held fan refuses it as a held screw does.</summary>
    public void OnWindPower()
    {
        if (_isLock)
        {
            LockRefusal.Show(Transform);
            return;
        }

        _isStarted = !_isStarted;
        _wind?.SetActive(_isStarted);
        _preview?.SetActive(!_isStarted);
        _sound.Switch(Transform, _isStarted);
        _fanAnimator?.Play(_isStarted ? PlayState : IdleState);
    }
}
