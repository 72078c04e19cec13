using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Hints;
using Screwbound.Game.Mechanics;
using Lock = Screwbound.Game.Mechanics.Lock;

namespace Screwbound.Game.Stuck;

/// <summary>
/// The pieces of one loaded level the detector watches, looked up once: its bars and their bodies,
/// its tappable objects (the level's children a tap acts on, numbered in board order, which is the
/// same in every copy of the level), and the keys, locks, birds, slides and missiles that can still
/// be on their way. Reading them allocates nothing.
/// </summary>
public sealed class BoardParts
{
    private readonly Dictionary<SceneObject, int> _indexOf;
    private readonly Key[] _keys;
    private readonly KeyBirdController[] _birdKeys;
    private readonly Lock[] _locks;
    private readonly BirdController[] _birds;
    private readonly ScrewSlide[] _slides;
    private readonly MissleController[] _missiles;
    private float _still;

    private BoardParts(GameplayManager manager, LevelController level)
    {
        Bars = manager.Bars.ToArray();
        Bodies = new Body?[Bars.Length];
        _lastX = new float[Bars.Length];
        _lastY = new float[Bars.Length];
        _lastAngle = new float[Bars.Length];
        for (var i = 0; i < Bars.Length; i++)
            Bodies[i] = Bars[i].GetComponent<Body>();
        var root = level.Transform;
        var tappables = new List<SceneObject>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).Owner;
            if (IsTappable(child))
                tappables.Add(child);
        }

        Tappables = tappables.ToArray();
        _indexOf = new Dictionary<SceneObject, int>(Tappables.Length);
        for (var i = 0; i < Tappables.Length; i++)
            _indexOf.TryAdd(Tappables[i], i);
        HintSteps = StepsOf(Tappables);
        var owner = level.Owner;
        _keys = owner.GetComponentsInChildren<Key>();
        _birdKeys = owner.GetComponentsInChildren<KeyBirdController>();
        _locks = owner.GetComponentsInChildren<Lock>();
        _birds = owner.GetComponentsInChildren<BirdController>();
        _slides = owner.GetComponentsInChildren<ScrewSlide>();
        _missiles = owner.GetComponentsInChildren<MissleController>();
        _balloons = owner.GetComponentsInChildren<BalloonController>();
        _hasMagnets = owner.GetComponentsInChildren<MagnetController>().Length > 0;
    }

    private readonly BalloonController[] _balloons;
    private readonly bool _hasMagnets;

    /// <summary>
    /// True when a bar with a silhouette has fallen off the board for good: below the board nothing
    /// pushes up (fans and pads sit on the board, gravity pulls down), so it never comes back. Not
    /// claimed in a level with a magnet (its pull may reach below the board) or while a balloon is
    /// still whole (its lift might carry a bar up again).
    /// </summary>
    public bool SilhouetteLost()
    {
        if (_hasMagnets)
            return false;
        for (var i = 0; i < _balloons.Length; i++)
        {
            if (!_balloons[i].IsDestroyed)
                return false;
        }

        for (var i = 0; i < Bars.Length; i++)
        {
            var body = Bodies[i];
            if (Bars[i].AnswerBar != null && body != null && !body.IsDestroyed && body.Transform.Position.Y < StuckRules.FallenY && body.Velocity.Y <= 0f)
                return true;
        }

        return false;
    }

    /// <summary>
    /// True when every bar with a silhouette lies within <see cref="StuckRules.NearMissScale"/>
    /// times the win's reach of it (and is not off the board): a board the search cannot call
    /// lost, since where a bar comes to rest shifts a little with the moment of the taps.
    /// </summary>
    public bool NearWin()
    {
        for (var i = 0; i < Bars.Length; i++)
        {
            var bar = Bars[i];
            var answer = bar.AnswerBar;
            if (answer == null || answer.IsDestroyed)
                continue;
            var body = Bodies[i];
            if (body != null && !IsOnBoard(body))
                return false;
            var distance = Vector3.Distance(bar.Transform.LocalPosition, answer.Transform.LocalPosition);
            var angle = GameBar.SignedAngle(bar.Transform.Up, answer.Transform.Up, Vector3.UnitZ);
            if (distance > GameBar.MaxDistance * StuckRules.NearMissScale || MathF.Abs(angle) > GameBar.MaxAngle * StuckRules.NearMissScale)
                return false;
        }

        return true;
    }

    /// <summary>The parts of the level <paramref name="manager"/> plays, or null while it has none.</summary>
    public static BoardParts? Of(GameplayManager manager) =>
        manager.Level is { } level ? new BoardParts(manager, level) : null;

    public GameBar[] Bars { get; }

    public Body?[] Bodies { get; }

    public SceneObject[] Tappables { get; }

    /// <summary>The hint's taps in step order, as tappable numbers (an object may come more than once).</summary>
    public int[] HintSteps { get; }

    public IReadOnlyList<BirdController> Birds => _birds;

    public IReadOnlyList<Key> Keys => _keys;

    public IReadOnlyList<KeyBirdController> BirdKeys => _birdKeys;

    /// <summary>What a tap acts on: removable screws and the mechanics that answer a tap.</summary>
    public static bool IsTappable(SceneObject obj) =>
        obj.GetComponent<ScrewRemoveable>() != null
        || obj.GetComponent<ScrewSlide>() != null
        || obj.GetComponent<Bounce>() != null
        || obj.GetComponent<WindController>() != null
        || obj.GetComponent<MagnetController>() != null
        || obj.GetComponent<MissleController>() != null
        || obj.GetComponent<BalloonController>() != null;

    /// <summary>The number of a tappable object of this level, or -1.</summary>
    public int IndexOf(SceneObject obj) => _indexOf.TryGetValue(obj, out var i) ? i : -1;

    /// <summary>True when the body is a bar still on the board (not fallen off it).</summary>
    public static bool IsOnBoard(Body body) =>
        !body.IsDestroyed && !body.IsKinematic && body.Transform.Position.Y >= StuckRules.FallenY;

    /// <summary>Every bar on the board is still this frame (as the physics reports its speed) and nothing else is on its way.</summary>
    public bool StillNow()
    {
        for (var i = 0; i < Bodies.Length; i++)
        {
            var body = Bodies[i];
            if (body == null || !IsOnBoard(body))
                continue;
            if (body.Velocity.Length() > StuckRules.StillSpeed || body.AngularVelocity.Length() > StuckRules.StillTurn)
                return false;
        }

        return !Busy();
    }

    /// <summary>
    /// Counts how long the board has been still, by <paramref name="delta"/> (scaled) seconds a
    /// frame; true once it has been for <see cref="StuckRules.RestSeconds"/>. Still means both
    /// <see cref="StillNow"/> and poses that held since the last count: a bar pressed into a bolt
    /// or another bar can creep on (the solver's position correction moves it while its reported
    /// speed is nil) and still reach its silhouette, so it is not at rest.
    /// </summary>
    public bool SettleStep(float delta, float restSeconds = StuckRules.RestSeconds)
    {
        if (delta <= 0f)
            return _still >= restSeconds; // a frozen frame moves nothing and proves nothing
        var held = PosesHeld(delta);
        _still = held && StillNow() ? _still + delta : 0f;
        return _still >= restSeconds;
    }

    /// <summary>Starts the count of <see cref="SettleStep"/> again (a tap set things moving).</summary>
    public void ResetSettle()
    {
        _still = 0f;
        _posesKnown = false;
    }

    private readonly float[] _lastX;
    private readonly float[] _lastY;
    private readonly float[] _lastAngle;
    private bool _posesKnown;

    /// <summary>
    /// True when no bar on the board moved faster than the still speed and turn since the last
    /// call, <paramref name="delta"/> seconds ago (false on the first call after a reset); keeps
    /// the poses for the next call.
    /// </summary>
    private bool PosesHeld(float delta)
    {
        var held = _posesKnown;
        for (var i = 0; i < Bars.Length; i++)
        {
            var body = Bodies[i];
            if (body == null || body.IsDestroyed)
                continue;
            var position = body.Transform.Position;
            var angle = Angles.ZDegrees(body.Transform.Rotation);
            if (held && IsOnBoard(body))
            {
                var dx = position.X - _lastX[i];
                var dy = position.Y - _lastY[i];
                var turn = MathF.Abs(Angles.NormalizeSigned(angle - _lastAngle[i])) * (MathF.PI / 180f);
                if (MathF.Sqrt(dx * dx + dy * dy) > StuckRules.StillSpeed * delta || turn > StuckRules.StillTurn * delta)
                    held = false;
            }

            _lastX[i] = position.X;
            _lastY[i] = position.Y;
            _lastAngle[i] = angle;
        }

        _posesKnown = true;
        return held;
    }

    /// <summary>A key or a bird key in flight, a lock opening, a cage opening or a bird flying off, a screw sliding, a missile flying.</summary>
    public bool Busy()
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            if (!_keys[i].IsDestroyed && _keys[i].IsUnlock)
                return true;
        }

        for (var i = 0; i < _birdKeys.Length; i++)
        {
            if (!_birdKeys[i].IsDestroyed && _birdKeys[i].IsUnlock)
                return true;
        }

        for (var i = 0; i < _locks.Length; i++)
        {
            var padlock = _locks[i];
            if (!padlock.IsDestroyed && padlock.Anim?.CurrentAnimation() == Lock.UnlockAnimation)
                return true;
        }

        for (var i = 0; i < _birds.Length; i++)
        {
            var bird = _birds[i];
            if (!bird.IsUnlock && (bird.Flight != null || bird.CakeSkeleton?.CurrentAnimation() == BirdController.OpenAnimation))
                return true;
        }

        for (var i = 0; i < _slides.Length; i++)
        {
            if (!_slides[i].IsDestroyed && _slides[i].IsSliding)
                return true;
        }

        for (var i = 0; i < _missiles.Length; i++)
        {
            if (!_missiles[i].IsDestroyed && _missiles[i].isMoved)
                return true;
        }

        return false;
    }

    private static int[] StepsOf(SceneObject[] tappables)
    {
        var steps = new SortedDictionary<int, int>();
        for (var i = 0; i < tappables.Length; i++)
        {
            if (tappables[i].GetComponent<HintStep>() is not { } hint)
                continue;
            foreach (var step in hint.HINT_STEP)
                steps.TryAdd(step, i);
        }

        return steps.Values.ToArray();
    }
}
