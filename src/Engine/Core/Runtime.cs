using System.Security.Cryptography;
using Screwbound.Engine.Input;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Core;

/// <summary>
/// One running game: clock, scenes, per-frame lists, routines, tweens and the queued destroys.
/// The frame, in order: input → pending starts → fixed steps (component fixed steps, then each
/// fixed-step system such as physics with its callbacks) → starts → per-frame steps → late steps →
/// routines → tweens and delayed calls → delayed and queued destroys → scene switch. Rendering is the
/// host's, after <see cref="Frame"/> returns. Code that runs the runtime binds it to its thread
/// with <see cref="Enter"/> for as long as it works with it (a host for its whole run, a test for
/// its length); <see cref="Frame"/> and <see cref="Shutdown"/> bind it for their own length, so
/// runtimes taking turns on one thread each see their own.
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic]
    private static RuntimeBinding? _binding;

    private readonly UpdateList _updates = new(UpdateKind.Update);
    private readonly UpdateList _lates = new(UpdateKind.Late);
    private readonly UpdateList _fixeds = new(UpdateKind.Fixed);
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<DelayedDestroy> _delayed = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IFixedStepSystem> _faultedSystems = new();
    private double _fixedAccumulator;
    private Random _random = new(RandomNumberGenerator.GetInt32(int.MaxValue));

    public Runtime()
    {
        Clock = new Clock();
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(Clock);
        Scenes = new SceneManager(this);
        // A new scene brings new bodies: a system that failed on the last one gets another go.
        Scenes.SceneLoaded += _ => _faultedSystems.Clear();
    }

    /// <summary>The runtime bound to this thread (<see cref="Enter"/>).</summary>
    public static Runtime Current => RuntimeBinding.Live(_binding)?.Runtime ?? throw new InvalidOperationException("No runtime is bound to this thread: enter one first (Runtime.Enter).");

    public static bool HasCurrent => RuntimeBinding.Live(_binding) != null;

    public Clock Clock { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public Pointer Pointer { get; } = new();

    /// <summary>
    /// The one random source of this run: the game's draws (a bird's flight, an idle animation's
    /// period, a win sound, a board skin) and the framework's picks. Seeded from the system's
    /// entropy; runs that must come out the same every time (replays, screenshots) set a seeded one.
    /// </summary>
    public Random Random
    {
        get => _random;
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The run's own logging switch (the framework configuration's debug flag): while false, info
    /// lines written on this runtime's thread are dropped; warnings and errors still pass.
    /// </summary>
    public bool LogsEnabled { get; set; } = true;

    /// <summary>
    /// What the layers above keep for this run: the engine's subsystems (physics, rendering, audio,
    /// UI, resources, preferences, each reached through its own extension of the runtime), the
    /// platform's facts, content caches, manager instances.
    /// </summary>
    public RuntimeServices Services { get; } = new();

    /// <summary>Frames run so far.</summary>
    public long FrameCount => Clock.FrameCount;

    /// <summary>Raised for every exception a component callback threw (after it was logged).</summary>
    public event Action<Component?, Exception>? ComponentFailed;

    /// <summary>
    /// Raised once when a fixed-step system (physics) threw inside its step, after it was logged. The
    /// system is left out of the fixed steps until the next scene load, as its state can no longer be
    /// trusted; the scene decides how to stop (the play scene ends the level with a message).
    /// </summary>
    public event Action<IFixedStepSystem, Exception>? FixedStepFailed;

    /// <summary>True while a fixed-step system is left out after a failure.</summary>
    public bool IsFixedStepFaulted(IFixedStepSystem system) => _faultedSystems.Contains(system);

    public int UpdatableCount => _updates.Count;

    /// <summary>
    /// Binds this runtime (and its logging switch) to the calling thread until the answered scope is
    /// disposed, which binds again whatever was bound before. Scopes nest; dispose them in reverse order.
    /// Entering the runtime already bound here binds nothing new (a frame inside its host's scope
    /// allocates nothing).
    /// </summary>
    public RuntimeScope Enter()
    {
        var live = RuntimeBinding.Live(_binding);
        if (live != null && ReferenceEquals(live.Runtime, this))
            return default;
        var binding = new RuntimeBinding(this, live);
        _binding = binding;
        Log.BindThread(binding);
        return new RuntimeScope(binding);
    }

    /// <summary>Ends a binding of <see cref="Enter"/> on its own thread: the thread gets back what was bound before it.</summary>
    internal static void Leave(RuntimeBinding binding)
    {
        if (binding.Ended)
            return;
        var live = RuntimeBinding.Live(_binding);
        if (!ReferenceEquals(live, binding))
            throw new InvalidOperationException("Runtime scopes ended out of order: the thread is bound to another runtime than the scope entered.");
        binding.End();
        _binding = RuntimeBinding.Live(binding.Previous);
        Log.BindThread(_binding);
    }

    public void AddFixedStepSystem(IFixedStepSystem system)
    {
        if (!_fixedSystems.Contains(system))
            _fixedSystems.Add(system);
    }

    public void RemoveFixedStepSystem(IFixedStepSystem system) => _fixedSystems.Remove(system);

    /// <summary>
    /// A scene switch removed the old scene: the new one starts with its fixed steps in phase with its
    /// first frame. The leftover of the old scene's frames would otherwise shift every fixed step of
    /// the new one against its frames (at 60 frames a second and 50 steps, by one of five phases), so
    /// the same taps would land on other steps and a level would play differently depending on what
    /// ran before it. Subsystems that keep per-scene state renew it on <see cref="SceneCleared"/>.
    /// </summary>
    internal void OnSceneCleared()
    {
        _fixedAccumulator = 0;
        SceneCleared?.Invoke();
    }

    /// <summary>Raised when a scene switch has removed everything of the old scene, before the new one loads.</summary>
    public event Action? SceneCleared;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        using var bound = Enter();
        Clock.BeginFrame(unscaledDelta);
        Pointer.BeginFrame();
        BeforeFrame?.Invoke();
        RunStarts();

        _fixedAccumulator += Clock.FrameDelta;
        var step = Clock.FixedDeltaTime;
        var guard = 0;
        while (_fixedAccumulator + 1e-7 >= step && guard++ < 16)
        {
            _fixedAccumulator -= step;
            Clock.InFixedStep = true;
            try
            {
                _fixeds.Run(this);
                Clock.FixedTime += step;
                RunFixedSystems(step);
            }
            finally
            {
                Clock.InFixedStep = false;
            }

            RunStarts();
        }

        RunStarts();
        _updates.Run(this);
        _lates.Run(this);
        Routines.Tick();
        Tweens.Tick(this);
        RunDelayedDestroys();
        ApplyDestroys();
        Scenes.EndOfFrame();
        ApplyDestroys();
        AfterFrame?.Invoke();
    }

    private void RunFixedSystems(float step)
    {
        for (var i = 0; i < _fixedSystems.Count; i++)
        {
            var system = _fixedSystems[i];
            if (_faultedSystems.Count > 0 && _faultedSystems.Contains(system))
                continue;
            try
            {
                system.FixedStep(step);
            }
            catch (Exception ex)
            {
                _faultedSystems.Add(system);
                Log.Exception(system.GetType().Name + ".FixedStep failed; it is stopped until the next scene", ex);
                FixedStepFailed?.Invoke(system, ex);
            }
        }
    }

    /// <summary>
    /// Ends the run: destroys every object (so their destroy hooks unhook static events), stops
    /// routines and tweens. Tools that run many games in one process call this between them.
    /// </summary>
    public void Shutdown()
    {
        using var bound = Enter();
        Scenes.UnloadAll();
        ApplyDestroys();
        Routines.StopAll();
        Tweens.KillAll();
        _delayed.Clear();
        ShuttingDown?.Invoke();
    }

    /// <summary>Raised by <see cref="Shutdown"/> after every object is gone; subsystems free what they hold.</summary>
    public event Action? ShuttingDown;

    /// <summary>Hooks for subsystems that work at the start and end of each frame (UI input, render list).</summary>
    public event Action? BeforeFrame;

    public event Action? AfterFrame;

    internal void QueueDestroy(SceneObject obj, float delay, bool realTime)
    {
        if (delay > 0f)
        {
            var due = realTime ? Clock.UnscaledTime + delay : Clock.Time + delay;
            _delayed.Add(new DelayedDestroy(obj, null, due, realTime));
            return;
        }

        if (obj.IsDestroyPending)
            return;
        obj.IsDestroyPending = true;
        _destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c, float delay, bool realTime)
    {
        if (delay > 0f)
        {
            var due = realTime ? Clock.UnscaledTime + delay : Clock.Time + delay;
            _delayed.Add(new DelayedDestroy(null, c, due, realTime));
            return;
        }

        if (c.DestroyPending)
            return;
        c.DestroyPending = true;
        _destroyComponents.Add(c);
    }

    internal void Register(Component c)
    {
        if (c is IUpdatable)
            _updates.Add(c);
        if (c is ILateUpdatable)
            _lates.Add(c);
        if (c is IFixedUpdatable)
            _fixeds.Add(c);
        if (!c.IsStarted && !c.PendingStart)
        {
            c.PendingStart = true;
            _pendingStarts.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        if (c.UpdateSlot >= 0)
            _updates.Remove(c);
        if (c.LateSlot >= 0)
            _lates.Remove(c);
        if (c.FixedSlot >= 0)
            _fixeds.Remove(c);
    }

    internal void Invoke(Component c, LifecycleCall call)
    {
        try
        {
            c.Call(call);
        }
        catch (Exception ex)
        {
            ReportException(c, call.ToString(), ex);
        }
    }

    internal void ReportException(Component? c, string phase, Exception ex)
    {
        Log.Exception(Where(c, phase), ex);
        ComponentFailed?.Invoke(c, ex);
    }

    /// <summary>
    /// A component's per-frame work (a step, a routine, a tween or event callback, a physics
    /// callback) threw: the failure is logged with the object's path and the stack, and the component
    /// is switched off so it fails once, not every frame, while the rest of the game goes on.
    /// </summary>
    internal void ReportFault(Component? c, string phase, Exception ex)
    {
        var stopping = c is { Enabled: true, IsDead: false };
        Log.Exception(Where(c, phase) + (stopping ? " failed; the component is switched off" : " failed"), ex);
        if (stopping)
        {
            c!.Enabled = false;
            c.IsFaulted = true;
        }
        ComponentFailed?.Invoke(c, ex);
    }

    /// <summary>"Root/Child/Object:Type.phase" for a log line.</summary>
    internal static string Where(Component? c, string phase)
    {
        if (c?.Owner == null)
            return phase;
        var path = c.Owner.Name;
        for (var t = c.Owner.Transform.Parent; t != null; t = t.Parent)
            path = t.Owner.Name + "/" + path;
        return $"{path}:{c.GetType().Name}.{phase}";
    }

    private void RunStarts()
    {
        if (_pendingStarts.Count == 0)
            return;
        // Starts may enable more components; those start in the next pass.
        _startBatch.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        foreach (var c in _startBatch)
        {
            c.PendingStart = false;
            if (c.IsStarted || c.IsDead || c.Owner.IsDestroyPending)
                continue;
            if (!c.IsLive)
                continue; // started when it is next enabled
            c.IsStarted = true;
            Invoke(c, LifecycleCall.Start);
        }

        _startBatch.Clear();
    }

    private void RunDelayedDestroys()
    {
        if (_delayed.Count == 0)
            return;
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var d = _delayed[i];
            var now = d.RealTime ? Clock.UnscaledTime : Clock.Time;
            if (now + 1e-9 < d.Due)
                continue;
            _delayed.RemoveAt(i);
            if (d.Object != null)
                QueueDestroy(d.Object, 0f, false);
            else if (d.Component != null)
                QueueDestroy(d.Component, 0f, false);
        }
    }

    private void ApplyDestroys()
    {
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            for (var i = 0; i < _destroyComponents.Count; i++)
            {
                var c = _destroyComponents[i];
                if (!c.Owner.IsDestroyed)
                    c.Owner.ApplyDestroy(c);
            }

            _destroyComponents.Clear();
            for (var i = 0; i < _destroyObjects.Count; i++)
                _destroyObjects[i].ApplyDestroy();
            _destroyObjects.Clear();
        }
    }
}
