using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Logging;
using Screwbound.Engine.Rendering;
using Screwbound.Game.Screens;

namespace Screwbound.Game.Scenario;

/// <summary>
/// Plays a script against a headless game: each action runs in the first frame whose loop time
/// (1/60 s per frame, unaffected by the time scale) has reached its "at"; a press is released in
/// the following frame. Taps go through the real pointer, UI and ray-cast path.
/// </summary>
public sealed class ScenarioRunner
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The button a random pick passes over: it quits the game, which would end the run.</summary>
    private const string QuitHandler = nameof(UISettingPopup.HandleBtnHome_Click);

    private readonly Runtime _runtime;
    private readonly IReadOnlyList<ScenarioAction> _actions;
    private int _next;
    private bool _releasePending;
    private double _elapsed;

    public ScenarioRunner(Runtime runtime, ScenarioScript script)
    {
        _runtime = runtime;
        _actions = script.Actions;
    }

    /// <summary>Actions that could not be carried out (named object or button not found), with why.</summary>
    public List<string> Problems { get; } = new();

    public double Elapsed => _elapsed;

    /// <summary>Runs the host's frames until <paramref name="seconds"/> of loop time have passed, or until <paramref name="stopped"/> says so.</summary>
    public void Run(HeadlessHost host, float seconds, Func<bool>? stopped = null)
    {
        var frames = (int)MathF.Ceiling(seconds / host.FrameTime - 1e-4f);
        for (var i = 0; i < frames && stopped?.Invoke() != true; i++)
        {
            BeforeFrame();
            host.Step();
            Advance(host.FrameTime);
        }
    }

    /// <summary>Releases last frame's press and applies the actions now due; a windowed host calls this before each frame.</summary>
    public void BeforeFrame()
    {
        var runtime = _runtime;
        if (_releasePending)
        {
            runtime.Pointer.Feed(false, runtime.Pointer.Position);
            _releasePending = false;
        }

        while (_next < _actions.Count && _actions[_next].At <= _elapsed + 1e-6)
            Apply(_actions[_next++]);
    }

    /// <summary>For hosts that run frames themselves: the loop time of the next frame.</summary>
    public void Advance(float frameTime) => _elapsed += frameTime;

    private void Apply(ScenarioAction action)
    {
        var runtime = _runtime;
        switch (action.Kind)
        {
            case ScenarioActionKind.TimeScale:
                runtime.Clock.TimeScale = action.Value;
                return;
            case ScenarioActionKind.TapScreen:
                Press(ReferenceToWindow(action.Point));
                return;
            case ScenarioActionKind.Tap:
                var obj = FindByName(runtime, action.Target!);
                var camera = Camera.Main;
                if (obj == null || camera == null)
                {
                    Problem(action, obj == null ? "no object of that name" : "no camera");
                    return;
                }

                Press(camera.WorldToScreen(obj.Transform.Position));
                return;
            case ScenarioActionKind.Press:
                var button = BoundButton.FindVisible(runtime, action.Target!);
                if (button == null)
                {
                    Problem(action, "no visible button bound to that handler");
                    return;
                }

                PressButton(button);
                return;
            case ScenarioActionKind.PressAny:
                var buttons = PickableButtons(runtime);
                if (buttons.Count == 0)
                {
                    Problem(action, "no visible button");
                    return;
                }

                PressButton(buttons[(int)action.Value % buttons.Count]);
                return;
            case ScenarioActionKind.TapAny:
                // What is in sight: the level's objects, or when none is (a popup, the menu) a button.
                var targets = TappablesInSight(runtime);
                if (targets.Count > 0)
                {
                    Press(targets[(int)action.Value % targets.Count]);
                    return;
                }

                var fallback = PickableButtons(runtime);
                if (fallback.Count == 0)
                {
                    Problem(action, "nothing tappable in sight");
                    return;
                }

                PressButton(fallback[(int)action.Value % fallback.Count]);
                return;
        }
    }

    private static List<BoundButton> PickableButtons(Runtime runtime)
    {
        var buttons = BoundButton.AllVisible(runtime);
        buttons.RemoveAll(b => b.Handler == QuitHandler);
        return buttons;
    }

    private void PressButton(BoundButton button)
    {
        var rect = button.Button!.Rect.ScreenRect;
        Press(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    /// <summary>The screen points of the active scene's tappable objects that lie inside the picture, in hierarchy order.</summary>
    private static List<Vector2> TappablesInSight(Runtime runtime)
    {
        var points = new List<Vector2>();
        var camera = Camera.Main;
        if (camera == null)
            return points;
        var view = runtime.Rendering.Viewport;
        var scene = runtime.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            foreach (var touchable in scene.GetRoot(i).GetComponentsInChildren<Gameplay.ITouchable>())
            {
                var point = camera.WorldToScreen(touchable.GetGameObject().Transform.Position);
                if (point.X >= view.X && point.Y >= view.Y && point.X < view.X + view.Width && point.Y < view.Y + view.Height)
                    points.Add(point);
            }
        }

        return points;
    }

    private void Press(Vector2 window)
    {
        _runtime.Pointer.Feed(true, window);
        _releasePending = true;
    }

    private Vector2 ReferenceToWindow(Vector2 reference)
    {
        var view = _runtime.Rendering.Viewport;
        return new Vector2(view.X + reference.X / ReferenceWidth * view.Width, view.Y + reference.Y / ReferenceHeight * view.Height);
    }

    private void Problem(ScenarioAction action, string why)
    {
        var line = $"Scenario: {action}: {why}";
        Problems.Add(line);
        Log.Warning(line);
    }

    /// <summary>The first active object of that name in the loaded scenes, depth first (a scripted look-up, not per frame).</summary>
    public static SceneObject? FindByName(Runtime runtime, string name)
    {
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.PersistentScene })
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                var found = Find(scene.GetRoot(i).Transform, name);
                if (found != null)
                    return found;
            }
        }

        return null;
    }

    private static SceneObject? Find(Transform t, string name)
    {
        if (!t.Owner.ActiveInHierarchy)
            return null;
        if (t.Owner.Name == name)
            return t.Owner;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = Find(t.GetChild(i), name);
            if (found != null)
                return found;
        }

        return null;
    }
}
