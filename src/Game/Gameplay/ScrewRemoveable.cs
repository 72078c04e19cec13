using System.Collections;
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Hints;
using Screwbound.Game.Mechanics;
using Screwbound.Platform.Haptics;
using com.Qel.MobileThird;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// A screw the player taps out: it releases every bar it holds, spins out for 0.5 s, falls and is
/// destroyed 4 s of real time later. While a lock holds it, a tap shows the refusal instead.
/// </summary>
public sealed class ScrewRemoveable : Component, ITouchable, ILockObject
{
    public const string NameScrewRender = "Screw_New";
    public const float SpinSeconds = 0.5f;
    public const float SpinStepDegrees = 10f;
    public const float CleanUpSeconds = 4f;

    [Serialized]
    private List<GameBar> _bars = new();

    [Serialized]
    private bool _isRemoved;

    [Serialized]
    private bool _isLock;

    private Transform? _screwRender;

    /// <summary>
    /// Raised when any screw is removed. This is the one way a removal reaches the bars: every bar
    /// of the level listens and lets go of its joint to this screw (see <see cref="GameBar.RemoveScrew"/>).
    /// </summary>
    public static event Action<ScrewRemoveable> OnRemove
    {
        add => ClassEvents.Here.Add(OnRemoveEvent, value);
        remove => ClassEvents.Here.Remove(OnRemoveEvent, value);
    }

    private const string OnRemoveEvent = "ScrewRemoveable.OnRemove";

    public bool IsRemoved => _isRemoved;

    public bool IsLocked => _isLock;

    public IReadOnlyList<GameBar> Bars => _bars;

    /// <summary>Authoring: the bars this screw holds (level generation).</summary>
    public void Configure(List<GameBar> bars) => _bars = bars;

    protected override void OnStart()
    {
        _screwRender = Transform.Find(NameScrewRender);
        var skin = GameConstant.GetPrefabScrew(GameConstant.CurrentSkinScrew);
        if (skin == null || _screwRender == null)
            return;
        var instance = Resources.Instantiate(skin, _screwRender);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        instance.Transform.LocalRotation = Quaternion.Identity;
    }

    public SceneObject GetGameObject() => Owner;

    public HintStep? GetHintStep() => GetComponent<HintStep>();

    public void Lock() => _isLock = true;

    public void Unlock() => _isLock = false;

    /// <summary>The tap action.</summary>
    public void RemoveScrew()
    {
        if (_isLock)
        {
            LockRefusal.Show(Transform);
            return;
        }

        if (_isRemoved)
            return;
        _isRemoved = true;
        ClassEvents.Here.Raise(OnRemoveEvent, this);
        AudioManager.Instance?.PlaySfx("screw", 0.8f, true);
        AudioManager.Instance?.PlayVibrate(HapticKind.LightImpact);
        var collider = GetComponent<Collider>();
        if (collider != null)
            collider.IsTrigger = true;
        StartRoutine(IEAnimRoll());
    }

    /// <summary>The spin-out: 10 degrees about the screw's own up axis per frame for 0.5 s, then it drops.</summary>
    public IEnumerator IEAnimRoll()
    {
        var remaining = SpinSeconds;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinStepDegrees * MathF.PI / 180f);
        while (remaining > 0f)
        {
            Transform.Rotation *= turn;
            yield return null;
            remaining -= GameTime.DeltaTime;
        }

        var body = GetComponent<Body>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }

        var collider = GetComponent<Collider>();
        if (collider != null)
            collider.Enabled = false;
        SceneObject.Destroy(Owner, CleanUpSeconds, realTime: true);
    }
}
