using System.Numerics;
using com.Qel.MobileThird;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using Screwbound.Platform.Haptics;

namespace Screwbound.Game.Mechanics;

/// <summary>
/// Makes the play scene's short effects: the refusal on a tap that cannot act, blasts, balloon
/// bursts (those three pooled), wind streaks and unlock sparkles. The refusal and the blast shake
/// the camera; the refusal also vibrates.
/// </summary>
public sealed class FxManager : Component
{
    [Serialized] private Prefab? _fxLockPrefab;
    [Serialized] private Prefab? _fxExplosionPrefab;
    [Serialized] private Prefab? _fxBreakBalloon;
    [Serialized] private Prefab? _fxUnlock;
    [Serialized] private Prefab? _fxWind;

    private readonly List<FxHandler> _cycleLock = new();
    private readonly List<FxHandler> _cycleExplosion = new();
    private readonly List<FxHandler> _cycleBreakBalloon = new();
    private Action<FxHandler>? _despawnLock;
    private Action<FxHandler>? _despawnExplosion;
    private Action<FxHandler>? _despawnBalloon;

    // Each pooled effect's way home, made once when the effect is made, so a showing allocates nothing.
    private readonly Dictionary<FxHandler, Action> _returns = new();

    /// <summary>The effect manager of the running game (kept per runtime).</summary>
    public static FxManager? Instance
    {
        get => InstanceSlot<FxManager>.Here.Value;
        private set => InstanceSlot<FxManager>.Here.Value = value;
    }

    /// <summary>Idle refusal effects, most recently returned last.</summary>
    public int IdleLockCount => _cycleLock.Count;

    public int IdleExplosionCount => _cycleExplosion.Count;

    public int IdleBalloonCount => _cycleBreakBalloon.Count;

    /// <summary>The idle refusal effects in pool order: the last is the next one shown.</summary>
    public IReadOnlyList<FxHandler> IdleLock => _cycleLock;

    public void Configure(Prefab? lockFx, Prefab? explosion, Prefab? balloon, Prefab? unlock, Prefab? wind)
    {
        _fxLockPrefab = lockFx;
        _fxExplosionPrefab = explosion;
        _fxBreakBalloon = balloon;
        _fxUnlock = unlock;
        _fxWind = wind;
    }

    protected override void OnCreate()
    {
        Instance = this;
        _despawnLock = DespawnFxLock;
        _despawnExplosion = DespawnFxExplosion;
        _despawnBalloon = DespawnFxBalloon;
    }

    public FxHandler? SpawnLockFx(Vector3 position, Transform? parent)
    {
        GameplayManager.Instance?.ShakeCamera();
        AudioManager.Instance?.PlayVibrate(HapticKind.HeavyImpact);
        return Spawn(_cycleLock, _fxLockPrefab, _despawnLock!, position, parent);
    }

    public void DespawnFxLock(FxHandler fx) => Despawn(_cycleLock, fx);

    public FxHandler? SpawnExplosionFx(Vector3 position, Transform? parent)
    {
        GameplayManager.Instance?.ShakeCamera();
        return Spawn(_cycleExplosion, _fxExplosionPrefab, _despawnExplosion!, position, parent);
    }

    public void DespawnFxExplosion(FxHandler fx) => Despawn(_cycleExplosion, fx);

    public FxHandler? SpawnBalloonFx(Vector3 position, Transform? parent) =>
        Spawn(_cycleBreakBalloon, _fxBreakBalloon, _despawnBalloon!, position, parent);

    public void DespawnFxBalloon(FxHandler fx) => Despawn(_cycleBreakBalloon, fx);

    /// <summary>A new, unpooled wind-effect object; the caller places, parents and activates it.</summary>
    public SceneObject? FxWind() => _fxWind == null ? null : Resources.Instantiate(_fxWind);

    public void SpawnFxUnlock(Vector3 position)
    {
        if (_fxUnlock == null)
            return;
        var obj = Resources.Instantiate(_fxUnlock);
        var fx = obj.GetComponent<FxHandler>();
        fx?.Init(() => SceneObject.Destroy(obj));
        obj.SetActive(true);
        obj.Transform.Position = position;
    }

    private FxHandler? Spawn(List<FxHandler> pool, Prefab? template, Action<FxHandler> despawn, Vector3 position, Transform? parent)
    {
        // An effect destroyed with the object it was attached to never comes back.
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i].IsDestroyed)
            {
                _returns.Remove(pool[i]);
                pool.RemoveAt(i);
            }
        }

        if (pool.Count == 0)
        {
            if (template == null)
                return null;
            var made = Resources.Instantiate(template).GetComponent<FxHandler>();
            if (made == null)
                return null;
            made.Owner.SetActive(false);
            _returns[made] = ReturnTo(despawn, made);
            pool.Add(made);
        }

        var fx = pool[^1];
        fx.Init(_returns[fx]);
        fx.Owner.SetActive(true);
        fx.Transform.SetParent(parent, keepWorldPose: false);
        fx.Transform.LocalPosition = position;
        pool.RemoveAt(pool.Count - 1);
        return fx;
    }

    // Kept apart so the closure is made only here, not on every spawn.
    private static Action ReturnTo(Action<FxHandler> despawn, FxHandler fx) => () => despawn(fx);

    private static void Despawn(List<FxHandler> pool, FxHandler fx)
    {
        fx.Owner.SetActive(false);
        pool.Add(fx);
    }
}
